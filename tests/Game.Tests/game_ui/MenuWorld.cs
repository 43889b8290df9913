using Ambrel.Security;
using Engine;
using Engine.Hosting;
using Engine.Resources;
using Game.Tests.game_core;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

/// <summary>
/// The boot scene "Menu" on the headless host, with its own persistent data folder: loads the
/// scene, runs until the main menu is shown, and offers the steps the screen tests read as.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    private readonly GameWorld world = new();

    public HeadlessHost Host => world.Host;

    public List<(LogLevel Level, string Text)> Logs => world.Logs;

    public string DataDir => world.DataDir;

    public IEnumerable<string> Lines(LogLevel level) => world.Lines(level);

    /// <summary>Loads the boot scene; with <paramref name="language"/> the stored language is set first.</summary>
    public void LoadBootScene(string? language = "en")
    {
        if (language is not null)
            PlayerPrefsAES.SetString("lang", language);
        SceneFiles.Install();
        SceneManager.LoadSceneNow(Client.BootSceneName);
    }

    /// <summary>Loads the boot scene and runs until the main menu is open.</summary>
    public MainBoard Boot(string? language = "en")
    {
        LoadBootScene(language);
        Assert.True(Host.RunUntil(() => MainBoard.Ins is not null, 300), "the main menu did not open");
        Host.RunFrames(2);
        return MainBoard.Ins!;
    }

    public Client Client => Client.Ins ?? throw new InvalidOperationException("no client");

    public SceneObject Get(string path) => Host.Get(path);

    public void Click(string path) => Host.Click(path);

    public void Dispose() => world.Dispose();
}
