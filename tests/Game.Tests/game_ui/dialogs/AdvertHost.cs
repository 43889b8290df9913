using Ambrel.Data.Json;
using Engine.Platform;
using Game.Tests.services;
using GameClient;

namespace Game.Tests.game_ui.dialogs;

/// <summary>
/// The game on the headless host behind a scripted host application whose rewarded video is ready
/// when <see cref="VideoReady"/> says so; a test ends a shown video with <see cref="EndVideo"/>.
/// </summary>
public sealed class AdvertHost : IDisposable
{
    public AdvertHost()
    {
        foreach (var (name, number) in NativeFunc.Names)
            Bridge.Name(number, name);
        Bridge.OnCall(NativeFunc.Init, call =>
        {
            Bridge.SendCallback(HostWorld.CallbackOf(call, 0), "{}");
            return null;
        });
        Bridge.OnCall(NativeFunc.IsVideoAdsReady, _ => VideoReady ? "true" : "false");
        HostBridge.Current = Bridge;
        World = new BoardWorld();
    }

    public ScriptedHostBridge Bridge { get; } = new();

    public BoardWorld World { get; }

    public bool VideoReady { get; set; }

    /// <summary>How many videos the game asked the host to show.</summary>
    public int VideosShown => Bridge.CallsTo(NativeFunc.ShowVideoAds).Length;

    /// <summary>Ends the last shown video, watched to the end or not, and runs a frame for the deferred callback.</summary>
    public void EndVideo(bool watched)
    {
        var call = Bridge.CallsTo(NativeFunc.ShowVideoAds).Last();
        Bridge.SendCallback(HostWorld.CallbackOf(call, 2), new JObject { ["Status"] = watched }.ToString());
        World.Host.RunFrames(2);
    }

    /// <summary>The analytics events of one id reported so far, with their parameters.</summary>
    public List<Dictionary<string, object>> Events(string id) =>
        Bridge.CallsTo(NativeFunc.ReportEvent)
            .Where(c => (string)c.Args[0]! == id)
            .Select(c => new Dictionary<string, object>((IDictionary<string, object>)c.Args[1]!))
            .ToList();

    public void Dispose()
    {
        World.Dispose();
        HostBridge.Current = null;
    }
}
