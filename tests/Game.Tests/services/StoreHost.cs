using Ambrel.Data.Json;
using Engine.Platform;
using GameClient;

namespace Game.Tests.services;

/// <summary>
/// The host application's store as tests script it on any scripted host: each payment is answered as
/// <see cref="Payment"/> says (paid, cancelled, not JSON, or held until <see cref="AnswerLast"/>), and
/// each restore with <see cref="RestoreAnswer"/>.
/// </summary>
public sealed class StoreHost
{
    public enum Outcome { Paid, Cancelled, NotJson, Held }

    private readonly ScriptedHostBridge bridge;

    public StoreHost(ScriptedHostBridge bridge)
    {
        this.bridge = bridge;
        bridge.OnCall(NativeFunc.Order, call =>
        {
            var answer = Payment switch
            {
                Outcome.Paid => """{"paid":true}""",
                Outcome.Cancelled => "",
                Outcome.NotJson => "paid, probably",
                _ => null,
            };
            if (answer is not null)
                bridge.SendCallback(HostWorld.CallbackOf(call, 1), answer);
            return null;
        });
        bridge.OnCall(NativeFunc.Restore, call =>
        {
            bridge.SendCallback(HostWorld.CallbackOf(call, 1), RestoreAnswer);
            return null;
        });
    }

    public Outcome Payment { get; set; } = Outcome.Paid;

    /// <summary>The host's answer to "restore": a JSON text, "" for none.</summary>
    public string RestoreAnswer { get; set; } = "";

    public int Payments => bridge.CallsTo(NativeFunc.Order).Length;

    public int Restores => bridge.CallsTo(NativeFunc.Restore).Length;

    /// <summary>The store ids of the orders the host was asked to pay, in order.</summary>
    public IEnumerable<string> Paid => bridge.CallsTo(NativeFunc.Order).Select(c => JObject.Parse((string)c.Args[0]!)!["storeID"].OptString("") ?? "");

    /// <summary>Answers the last payment asked for (one held open): paid or cancelled.</summary>
    public void AnswerLast(bool paid)
    {
        var call = bridge.CallsTo(NativeFunc.Order).Last();
        bridge.SendCallback(HostWorld.CallbackOf(call, 1), paid ? "{}" : "");
    }
}
