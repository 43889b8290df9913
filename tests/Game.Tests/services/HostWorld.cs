using Ambrel.Data.Json;
using Engine.Platform;
using Game.Tests.game_core;
using GameClient;

namespace Game.Tests.services;

/// <summary>
/// A game world whose host is a scripted bridge that names every function of the game's table and
/// answers "init" at once with <see cref="InitReply"/> (null: never). Calls are recorded in order.
/// </summary>
public sealed class HostWorld : IDisposable
{
    public GameWorld World { get; } = new();

    public ScriptedHostBridge Bridge { get; } = new();

    public string? InitReply { get; set; } = "{}";

    /// <param name="unnamed">Functions the host does not name, as a host without them would.</param>
    public HostWorld(params int[] unnamed)
    {
        foreach (var (name, number) in NativeFunc.Names)
        {
            if (!unnamed.Contains(number))
                Bridge.Name(number, name);
        }
        Bridge.OnCall(NativeFunc.Init, call =>
        {
            if (InitReply is not null)
                Bridge.SendCallback(CallbackOf(call, 0), InitReply);
            return null;
        });
        HostBridge.Current = Bridge;
    }

    public Client StartClient() => World.StartClient();

    /// <summary>The callback number a call passed at <paramref name="index"/>.</summary>
    public static int CallbackOf(HostCall call, int index) => Assert.IsType<int>(call.Args[index]);

    /// <summary>The last call of a function; fails when there was none.</summary>
    public HostCall Last(int function) => Bridge.CallsTo(function).LastOrDefault()
        ?? throw new Xunit.Sdk.XunitException($"the host function {NativeFunc.NameOf(function)} was not called");

    /// <summary>The analytics events reported so far, with their parameters as the host got them.</summary>
    public List<(string Id, Dictionary<string, object> Params)> Events() =>
        Bridge.CallsTo(NativeFunc.ReportEvent)
            .Select(c => ((string)c.Args[0]!, new Dictionary<string, object>((IDictionary<string, object>)c.Args[1]!)))
            .ToList();

    /// <summary>Answers the host's way: a callback number with a JSON text.</summary>
    public void Answer(int id, JObject content) => Bridge.SendCallback(id, content.ToString());

    public void Dispose()
    {
        HostBridge.Current = null;
        World.Dispose();
    }
}
