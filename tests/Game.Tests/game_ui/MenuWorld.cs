using Ambrel.Data.Json;
using Ambrel.Security;
using Ambrel.Update;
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

    public IEnumerable<string> Lines(LogLevel level) => world.Lines(level);

    /// <summary>The custom data of the last update check; every check hands the update manager a new object.</summary>
    public static JObject? LastCheck => UpdateManager.Ins.CustomData;

    public void SetNow(DateTimeOffset utc) => world.SetNow(utc);

    public string SavePath => world.SavePath;

    /// <summary>Writes the save file the client will read at start.</summary>
    public void WriteSave(JObject save) => Assert.True(SaveFile.Write(save));

    /// <summary>A save with <paramref name="unlockMaxLevel"/> unlocked and the levels below it won with the given stars.</summary>
    public void WriteProgress(int unlockMaxLevel, int stars = 3)
    {
        var infos = new JObject();
        for (var level = 1; level <= unlockMaxLevel; level++)
            infos[level.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JObject { ["Stars"] = level < unlockMaxLevel ? stars : 0 };
        WriteSave(new JObject { ["ModLevel"] = new JObject { ["LevelInfo"] = infos, ["UnlockMaxLevel"] = unlockMaxLevel } });
    }

    /// <summary>Loads the boot scene; with <paramref name="language"/> the stored language is set first.</summary>
    public void LoadBootScene(string? language = "en")
    {
        if (language is not null)
            PlayerPrefsAES.SetString("lang", language);
        SceneFiles.Install();
        SceneManager.LoadSceneNow(Client.BootSceneName);
    }

    /// <summary>
    /// Loads the boot scene and runs until the main menu is open; the sign-in that the menu opens by
    /// itself on a due day is closed unless <paramref name="keepSignIn"/>.
    /// </summary>
    public MainBoard Boot(string? language = "en", bool keepSignIn = false)
    {
        LoadBootScene(language);
        return UntilMainMenu(keepSignIn);
    }

    public MainBoard UntilMainMenu(bool keepSignIn = false)
    {
        Assert.True(Host.RunUntil(() => MainBoard.Ins is not null, 300), "the main menu did not open");
        Host.RunFrames(2);
        if (!keepSignIn && DailySignDialog.Ins is not null)
        {
            ModMenu.Ins!.Back(true);
            Host.RunFrames(2);
        }
        return MainBoard.Ins!;
    }

    public Client Client => Client.Ins ?? throw new InvalidOperationException("no client");

    /// <summary>The object at a path inside the open main menu ("Content/Main/Btn_Play").</summary>
    public SceneObject Menu(string path)
    {
        var board = MainBoard.Ins ?? throw new InvalidOperationException("the main menu is not open");
        return board.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"the main menu has no \"{path}\"");
    }

    /// <summary>Clicks an object of the main menu where the player would.</summary>
    public void ClickMenu(string path) => Host.Click(Menu(path));

    /// <summary>The tip box on screen now, or null.</summary>
    public CommonTip? VisibleTip => CommonTip.Ins is { } tip && tip.SceneObject.ActiveInHierarchy ? tip : null;

    public string? TipText => VisibleTip?.Content?.Value;

    public void Dispose() => world.Dispose();
}
