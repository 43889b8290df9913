using Engine;
using Engine.Platform;
using Game.Tests.game_ui;
using GameClient;
using UI;

namespace Game.Tests.startup;

/// <summary>
/// One start of the game core from the boot scene on the headless host, in a fresh engine with its
/// own persistent data folder, the built-in resources seen through <see cref="Overlay"/> when one is set.
/// </summary>
public sealed class StartWorld : IDisposable
{
    /// <summary>Frames (at 60 per second) the boot may take to open the main menu or its error screen.</summary>
    public const int StartFrames = 600;

    /// <summary>Frames the error screen may stay before the run must have ended.</summary>
    public const int ErrorFrames = (int)(BootErrorScreen.ShowSeconds * 60) + 60;

    private readonly MenuWorld menu = new();
    private readonly List<string> variables = [];

    public StartWorld(BuiltinOverlay? overlay) => Overlay = overlay;

    public BuiltinOverlay? Overlay { get; }

    public MenuWorld Menu => menu;

    public string DataDir => Application.PersistentDataPath;

    public string DownloadDir => Path.Combine(DataDir, Ambrel.Resources.ResManager.DOWNLOAD_FOLDER);

    /// <summary>Writes a file under the persistent data folder ("Update/.patchIndex", "keys.json").</summary>
    public string WriteData(string relative, byte[] data)
    {
        var path = Path.Combine(DataDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        return path;
    }

    public void WriteBuiltin(string relative, byte[] data) =>
        (Overlay ?? throw new InvalidOperationException("this input needs an overlay of the built-in resources")).Write(relative, data);

    /// <summary>Sets an environment variable for this start only.</summary>
    public void SetVariable(string name, string value)
    {
        variables.Add(name);
        Environment.SetEnvironmentVariable(name, value);
    }

    /// <summary>Loads the boot scene with no stored language and runs until the menu is ready, the error screen has ended the run, or the bound.</summary>
    public StartOutcome Boot()
    {
        BuildSettings.Current = null;
        var thrown = new List<string>();
        var frames = 0;
        bool Step()
        {
            frames++;
            try
            {
                menu.Host.RunFrames(1);
                return true;
            }
            catch (Exception e)
            {
                thrown.Add(e.ToString());
                return false;
            }
        }
        try
        {
            menu.LoadBootScene(language: null);
        }
        catch (Exception e)
        {
            thrown.Add(e.ToString());
        }
        var result = StartResult.Stuck;
        string? named = null;
        while (frames < StartFrames && Step())
        {
            if (MenuReady())
            {
                result = StartResult.Started;
                break;
            }
            if (BootErrorScreen.Ins is { } screen)
            {
                named = screen.FileName;
                var shownAt = frames;
                while (!Application.IsQuitting && frames - shownAt < ErrorFrames && Step())
                {
                }
                result = Application.IsQuitting && Application.ExitCode == BootErrorScreen.ExitCode && named is not null
                    ? StartResult.ReportedError
                    : StartResult.Stuck;
                break;
            }
        }
        var exceptions = thrown.Concat(menu.Lines(LogLevel.Exception)).ToList();
        return new StartOutcome(result, exceptions, named, frames);
    }

    private static bool MenuReady() =>
        MainBoard.Ins is { } board && board.SceneObject.ActiveInHierarchy
        && ModMenu.Ins is { } boot && (boot.goLoading is null || !boot.goLoading.ActiveInHierarchy);

    public void Dispose()
    {
        foreach (var name in variables)
            Environment.SetEnvironmentVariable(name, null);
        BuildSettings.Current = null;
        menu.Dispose();
    }
}
