using Engine.Templates;

namespace Engine.Resources;

/// <summary>
/// Builds scenes from the scene files of the resources ("Scenes/Menu.scene.json" for the scene
/// "Menu"). Hosts install it once after resetting the engine, before loading the first scene.
/// </summary>
public sealed class SceneFiles : ISceneSource
{
    private readonly Dictionary<string, Template> _files = new(StringComparer.Ordinal);

    public static void Install() => SceneManager.Source = new SceneFiles();

    /// <summary>
    /// Installs a source that also knows one scene read from a file outside the resources (a test
    /// scene, say) and returns that scene's name; assets it names still come from the resources.
    /// </summary>
    public static string InstallWithFile(string filePath)
    {
        var template = TemplateReader.ReadScene(Path.GetFileName(filePath), File.ReadAllBytes(filePath), BuiltinResources.Loader);
        var source = new SceneFiles();
        var name = Path.GetFileName(filePath);
        foreach (var suffix in new[] { ".scene.json", ".json" })
            if (name.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))
            {
                name = name[..^suffix.Length];
                break;
            }
        source._files[name] = template;
        SceneManager.Source = source;
        return name;
    }

    public bool CanLoad(string sceneName) => _files.ContainsKey(sceneName) || BuiltinResources.HasScene(sceneName);

    /// <summary>A refused scene file is logged and leaves the scene empty, rather than ending the frame loop.</summary>
    public void Populate(string sceneName)
    {
        try
        {
            var scene = _files.GetValueOrDefault(sceneName) ?? BuiltinResources.LoadScene(sceneName);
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
