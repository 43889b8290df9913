namespace Engine.Resources;

/// <summary>
/// Builds scenes from the scene files of the resources ("Scenes/Menu.scene.json" for the scene
/// "Menu"). Hosts install it once after resetting the engine, before loading the first scene.
/// </summary>
public sealed class SceneFiles : ISceneSource
{
    public static void Install() => SceneManager.Source = new SceneFiles();

    public bool CanLoad(string sceneName) => BuiltinResources.HasScene(sceneName);

    public void Populate(string sceneName)
    {
        var scene = BuiltinResources.LoadScene(sceneName);
        if (scene is null)
        {
            Log.Error($"[Scene] no scene file for \"{sceneName}\"");
            return;
        }
        scene.InstantiateAll();
    }
}
