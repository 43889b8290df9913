using Engine;
using Engine.Hosting;
using Engine.Platform;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

/// <summary>
/// The main menu on the headless host with a scripted host application behind it: adverts are
/// ready or not as a test says, and a shown rewarded advert is finished with <see cref="FinishVideo"/>.
/// </summary>
public sealed class DialogWorld : IDisposable
{
    public static readonly DateTimeOffset Noon = new(2024, 5, 10, 12, 0, 0, TimeSpan.Zero);

    public MenuWorld Menu { get; } = new();

    public ScriptedHostBridge Bridge { get; }

    private bool advertReady;

    public DialogWorld()
    {
        Bridge = GameHost.Create(() => advertReady);
        HostBridge.Current = Bridge;
        Menu.SetNow(Noon);
    }

    public HeadlessHost Host => Menu.Host;

    public Client Client => Menu.Client;

    public MainBoard Boot(bool keepSignIn = false) => Menu.Boot(keepSignIn: keepSignIn);

    public void AdvertReady(bool ready) => advertReady = ready;

    /// <summary>Answers the last shown rewarded advert as watched to the end or closed early, and lets the answer arrive.</summary>
    public void FinishVideo(bool watched)
    {
        var call = Bridge.CallsTo(NativeFunc.ShowVideoAds).Last();
        Bridge.SendCallback((int)call.Args[1]!, "{}");
        Bridge.SendCallback((int)call.Args[2]!, watched ? """{"Status":true}""" : """{"Status":false}""");
        Host.RunFrames(2);
    }

    public int VideosShown => Bridge.CallsTo(NativeFunc.ShowVideoAds).Count();

    /// <summary>The analytics event names reported so far, in order.</summary>
    public List<string> Events() => Bridge.CallsTo(NativeFunc.ReportEvent).Select(c => (string)c.Args[0]!).ToList();

    public Dictionary<string, object> LastEvent(string id) =>
        new((IDictionary<string, object>)Bridge.CallsTo(NativeFunc.ReportEvent).Last(c => (string)c.Args[0]! == id).Args[1]!);

    /// <summary>Opens a dialog by its static Show and runs until its drop-in has settled.</summary>
    public T Open<T>(Action show) where T : Behaviour
    {
        show();
        Host.RunSeconds(1f);
        return Assert.Single(ModMenu.Ins!.GetComponentsInChildren<T>());
    }

    /// <summary>Clicks a node of an open dialog where the player would.</summary>
    public void Click(Behaviour dialog, string path)
    {
        Host.Click(dialog.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"no \"{path}\" in {dialog.SceneObject.Name}"));
        Host.RunFrames(1);
    }

    public string Text(Behaviour dialog, string path) => Host.TextOf(dialog.Transform.Find(path)!.SceneObject);

    public bool IsOpen<T>() where T : Behaviour => ModMenu.Ins!.GetComponentsInChildren<T>().Length > 0;

    public string? TipText => Menu.TipText;

    public IEnumerable<string> Lines(LogLevel level) => Menu.Lines(level);

    public void Dispose()
    {
        HostBridge.Current = null;
        Menu.Dispose();
    }
}
