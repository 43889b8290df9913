namespace Engine.Resources;

/// <summary>
/// Builds scenes from the scene files of the resources ("Scenes/Menu.scene.json" for the scene
/// "Menu"). Hosts install it once after resetting the engine, before loading the first scene.
/// </summary>
public sealed class SceneFiles : ISceneSource
{
    public static void Install() => SceneManager.Source = new SceneFiles();

    public bool CanLoad(string sceneName) => BuiltinResources.HasScene(sceneName);

    /// <summary>A refused scene file is logged and leaves the scene empty, rather than ending the frame loop.</summary>
    public void Populate(string sceneName)
    {
        try
        {
            var scene = BuiltinResources.LoadScene(sceneName);
            if (scene is null)
                Log.Error($"[Scene] no scene file for \"{sceneName}\"");
            else
                scene.InstantiateAll();
        }
        catch (ResourceFormatException e)
        {
            Log.Error(e.Message);
        }
    }
}
