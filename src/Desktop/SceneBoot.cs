using Engine;
using Engine.Resources;

namespace Desktop;

/// <summary>Chooses and loads the first scene.</summary>
internal static class SceneBoot
{
    /// <summary>The game's boot scene, loaded when no scene is named on the command line.</summary>
    public const string BootScene = "Menu";

    /// <summary>Loads the scene the options ask for; false (after logging why) when it cannot be loaded.</summary>
    public static bool Start(DesktopOptions options)
    {
        string? fileScene = null;
        if (options.SceneFile is not null)
        {
            try
            {
                fileScene = SceneFiles.InstallWithFile(options.SceneFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ResourceFormatException)
            {
                Log.Error($"[Scene] cannot load the scene file \"{options.SceneFile}\": {e.Message}");
                return false;
            }
        }
        else
        {
            SceneFiles.Install();
        }
        var name = fileScene ?? options.Scene ?? BootScene;
        if (SceneManager.CanLoad(name))
        {
            SceneManager.LoadSceneNow(name);
            return true;
        }
        if (options.Scene is not null)
        {
            Log.Error($"[Scene] scene \"{name}\" cannot be loaded");
            return false;
        }
        Log.Info($"[Scene] no boot scene \"{name}\" yet; showing an empty window");
        return true;
    }
}
