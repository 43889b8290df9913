using Engine;

namespace Desktop;

/// <summary>Chooses and loads the first scene.</summary>
internal static class SceneBoot
{
    /// <summary>The game's boot scene, loaded when no scene is named on the command line.</summary>
    public const string BootScene = "Menu";

    /// <summary>Loads the scene the options ask for; false (after logging why) when it cannot be loaded.</summary>
    public static bool Start(DesktopOptions options)
    {
        // ---- Scene source --------------------------------------------------------------------
        // The resource layer's scene source is installed here (SceneManager.Source), and scene
        // documents given with --scene-file are read here. Until then no scene exists and the
        // window shows the clear colour alone.
        // ---------------------------------------------------------------------------------------
        if (options.SceneFile is not null)
        {
            Log.Error($"[Scene] cannot load the scene file \"{options.SceneFile}\": no scene reader is installed");
            return false;
        }
        var name = options.Scene ?? BootScene;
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
