using GameClient;

namespace Game.Tests.game_ui.dialogs;

/// <summary>
/// The level screen world seen from the host's advert side: whether a rewarded video is ready, how
/// many were shown, ending the last one, and the analytics events reported.
/// </summary>
public sealed class AdvertHost : IDisposable
{
    public BoardWorld World { get; } = new();

    public bool VideoReady
    {
        get => World.AdvertReady;
        set => World.AdvertReady = value;
    }

    public int VideosShown => World.Bridge.CallsTo(NativeFunc.ShowVideoAds).Length;

    /// <summary>Ends the last shown video, watched to the end or not, and lets the game act on it.</summary>
    public void EndVideo(bool watched)
    {
        World.FinishAdvert(watched);
        World.Host.RunFrames(1);
    }

    /// <summary>The events of one id with their parameters, in a form that compares by content.</summary>
    public List<Dictionary<string, object>> Events(string id) =>
        World.Events(id).Select(e => new Dictionary<string, object>(e)).ToList();

    public void Dispose() => World.Dispose();
}
