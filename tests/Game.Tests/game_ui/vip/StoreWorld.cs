using Ambrel.Data.Json;
using Engine;
using Game.Tests.game_ui.dialogs;
using Game.Tests.services;
using GameClient;
using UI;

namespace Game.Tests.game_ui.vip;

/// <summary>
/// The main menu with the build's own products and a scripted store behind it: each payment is
/// answered as <see cref="Payment"/> says (paid, cancelled, failed, or held until <see cref="AnswerPayment"/>),
/// and each restore as <see cref="RestoreAnswer"/> says.
/// </summary>
public sealed class StoreWorld : IDisposable
{
    public enum Outcome { Paid, Cancelled, NotJson, Held }

    public DialogWorld Dialogs { get; } = new();

    public Outcome Payment { get; set; } = Outcome.Paid;

    /// <summary>The host's answer to "restore": a JSON text, "" for none.</summary>
    public string RestoreAnswer { get; set; } = "";

    public StoreWorld()
    {
        Dialogs.Bridge.OnCall(NativeFunc.Order, call =>
        {
            var answer = Payment switch
            {
                Outcome.Paid => """{"paid":true}""",
                Outcome.Cancelled => "",
                Outcome.NotJson => "paid, probably",
                _ => null,
            };
            if (answer is not null)
                Dialogs.Bridge.SendCallback(HostWorld.CallbackOf(call, 1), answer);
            return null;
        });
        Dialogs.Bridge.OnCall(NativeFunc.Restore, call =>
        {
            Dialogs.Bridge.SendCallback(HostWorld.CallbackOf(call, 1), RestoreAnswer);
            return null;
        });
    }

    public Client Client => Dialogs.Client;

    public GameModule Game => Client.Game;

    public int Payments => Dialogs.Bridge.CallsTo(NativeFunc.Order).Length;

    /// <summary>The store ids of the orders the host was asked to pay, in order.</summary>
    public IEnumerable<string> Paid => Dialogs.Bridge.CallsTo(NativeFunc.Order).Select(c => JObject.Parse((string)c.Args[0]!)!["storeID"].OptString("") ?? "");

    /// <summary>Boots to the main menu, with the save file removed so a test can see the purchase write it.</summary>
    public MainBoard Boot()
    {
        var board = Dialogs.Boot();
        File.Delete(Dialogs.Menu.SavePath);
        return board;
    }

    /// <summary>The save file was written since <see cref="Boot"/> (waiting a little, in case it is written off the main thread).</summary>
    public bool Saved => RealTime.RunUntil(Dialogs.Host, () => File.Exists(Dialogs.Menu.SavePath));

    public T Open<T>(Action show) where T : Behaviour => Dialogs.Open<T>(show);

    /// <summary>Clicks a node of a dialog under its card ("MiddleBtn/FreeTrial") and lets the store's answer arrive.</summary>
    public void Press(Behaviour dialog, string path)
    {
        Dialogs.Click(dialog, "Content/BG/" + path);
        Dialogs.Host.RunFrames(2);
    }

    /// <summary>Answers the last held payment.</summary>
    public void AnswerPayment(bool paid)
    {
        var call = Dialogs.Bridge.CallsTo(NativeFunc.Order).Last();
        Dialogs.Bridge.SendCallback(HostWorld.CallbackOf(call, 1), paid ? "{}" : "");
        Dialogs.Host.RunFrames(2);
    }

    public bool IsOpen<T>() where T : Behaviour => Dialogs.IsOpen<T>();

    public bool Waiting => WaitingDialog.Ins is not null;

    public string? TipText => Dialogs.TipText;

    public void Dispose() => Dialogs.Dispose();
}
