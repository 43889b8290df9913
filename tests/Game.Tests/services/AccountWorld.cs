using Ambrel.Data.Json;
using Ambrel.Localization;
using DevServer;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Game.Tests.game_ui;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>
/// The boot scene on the headless host with the account service on a DevServer at 127.0.0.1 and a
/// scripted host that turns the account service on, as the desktop host does when one is configured.
/// Waits for replies go by the wall clock; the account screen is driven by clicks and typed keys.
/// </summary>
public sealed class AccountWorld : IDisposable
{
    public const string Page = "Content/BG/";

    public AccountWorld(DevServerHost server, bool tvMode = false)
    {
        Server = server;
        server.Reset();
        BuildSettings.Current = ServiceWorld.Online(server) with { TvMode = tvMode };
        Bridge = GameHost.Create(() => false);
        Bridge.OnCall(NativeFunc.Init, call =>
        {
            Bridge.SendCallback((int)call.Args[0]!, """{"Config":{"UseVorn":true,"SupportQRCode":true}}""");
            return null;
        });
        HostBridge.Current = Bridge;
        CommonTip.LastText = null;
    }

    public MenuWorld Menu { get; } = new();

    public ScriptedHostBridge Bridge { get; }

    public DevServerHost Server { get; }

    public HeadlessHost Host => Menu.Host;

    /// <summary>Every log line so far, of every level.</summary>
    public IEnumerable<string> Logs => Enum.GetValues<LogLevel>().SelectMany(Menu.Lines);

    public MainBoard Boot() => Menu.Boot();

    /// <summary>The way a player gets there: the settings button, then the account button of its panel.</summary>
    public QolbexUI OpenFromMenu()
    {
        Menu.ClickMenu("Content/Main/Btn_Others");
        Menu.ClickMenu("Content/Main/BtnPanel/Btn_Account");
        return Settled();
    }

    /// <summary>Opens the screen directly, as the login module does, with a handler that records its calls.</summary>
    public QolbexUI Open(List<JObject?> answers, bool showBindCard = false)
    {
        QolbexUI.Show(ServiceWorld.VornAppId, answers.Add, showBindCard);
        return Settled();
    }

    private QolbexUI Settled()
    {
        Host.RunSeconds(1f);
        return Screen ?? throw new InvalidOperationException("the account screen did not open");
    }

    public QolbexUI? Screen => QolbexUI.Current;

    public bool IsOpen => Screen is not null;

    /// <summary>The name of the page shown now ("Login", "Register", ...), or null.</summary>
    public string? PageShown
    {
        get
        {
            if (Screen?.Transform.Find(Page.TrimEnd('/')) is not { } card)
                return null;
            string[] pages = ["UserAgreement", "Login", "Register", "FindPassword", "BindCard"];
            var shown = Enumerable.Range(0, card.ChildCount).Select(card.GetChild)
                .Where(c => c.SceneObject.ActiveSelf && pages.Contains(c.SceneObject.Name)).ToList();
            return Assert.Single(shown).SceneObject.Name;
        }
    }

    public SceneObject Node(string path) =>
        Screen?.Transform.Find(Page + path)?.SceneObject ?? throw new InvalidOperationException($"the account screen has no \"{path}\"");

    public InputField Field(string path) => Node(path + "/Input").GetComponent<InputField>()!;

    public void Click(string path)
    {
        Host.Click(Node(path));
        Host.RunFrames(2);
    }

    /// <summary>Clicks into a field, as a player does, and types the text character by character.</summary>
    public void TypeInto(string path, string text)
    {
        Host.Click(Node(path + "/Input"));
        Host.RunFrames(1);
        Type(text);
    }

    public void Type(string text)
    {
        foreach (var c in text)
        {
            Input.FeedChar(c);
            Host.RunFrames(1);
        }
    }

    public void Press(KeyCode key) => Host.PressKey(key);

    /// <summary>Frames in real time until the condition holds, asserting that it did.</summary>
    public void WaitFor(Func<bool> condition, string what) =>
        Assert.True(RealTime.RunUntil(Host, condition), $"no answer: {what}");

    /// <summary>Frames in real time until the account screen has sent a request and its answer arrived.</summary>
    public void WaitForRequests(int count) =>
        WaitFor(() => Server.Account.Requests.Count >= count && !IsWaiting, $"{count} account request(s)");

    /// <summary>The busy indicator of the network wait is up (shown or still in its delay).</summary>
    public static bool IsWaiting => WaitTip.Ins is { } tip && tip.SceneObject.ActiveSelf;

    public static string T(string key) => LocalizedUtil.T(key);

    public string? Tip => CommonTip.LastText;

    public Client Client => Menu.Client;

    public void Dispose()
    {
        HostBridge.Current = null;
        Menu.Dispose();
        BuildSettings.Current = null;
    }
}
