namespace Engine;

/// <summary>
/// Loads scenes by name. A load replaces the active scene at the end of the frame: every root object
/// not kept across loads is destroyed, the new scene is populated, then <see cref="SceneLoaded"/> fires.
/// </summary>
public static class SceneManager
{
    private const string PersistentSceneName = "DontDestroyOnLoad";
    private static string? _pendingLoad;

    public static Scene ActiveScene { get; private set; } = new("Untitled");

    /// <summary>Holds the objects kept across scene loads.</summary>
    internal static Scene PersistentScene { get; private set; } = new(PersistentSceneName);

    public static ISceneSource? Source { get; set; }

    /// <summary>Fires after a scene was loaded and populated.</summary>
    public static event Action<Scene>? SceneLoaded;

    internal static IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    public static bool CanLoad(string sceneName) => Source?.CanLoad(sceneName) ?? false;

    /// <summary>Asks for a scene load, carried out at the end of the current frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!CanLoad(sceneName))
        {
            Log.Error($"[Scene] scene \"{sceneName}\" cannot be loaded");
            return;
        }
        _pendingLoad = sceneName;
    }

    /// <summary>Loads a scene now; hosts use it for the first scene.</summary>
    public static void LoadSceneNow(string sceneName)
    {
        _pendingLoad = null;
        var old = ActiveScene;
        foreach (var root in old.GetRootObjects())
            EngineObject.DestroyImmediate(root);
        old.IsLoaded = false;
        ActiveScene = new Scene(sceneName);
        Source?.Populate(sceneName);
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal static void RunPendingLoad()
    {
        if (_pendingLoad is { } name)
            LoadSceneNow(name);
    }

    internal static void MoveToPersistent(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            Log.Warning($"[Scene] {obj.Name}: only root objects can be kept across scene loads");
            return;
        }
        if (obj.Scene == PersistentScene)
            return;
        obj.Scene.RemoveRoot(obj);
        PersistentScene.AddRoot(obj);
        SetScene(obj.Transform, PersistentScene);
    }

    private static void SetScene(Transform t, Scene scene)
    {
        t.SceneObject.Scene = scene;
        foreach (var c in t.Children)
            SetScene(c, scene);
    }

    internal static void Reset()
    {
        foreach (var scene in LoadedScenes.ToArray())
            foreach (var root in scene.GetRootObjects())
                EngineObject.DestroyImmediate(root);
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene(PersistentSceneName);
        _pendingLoad = null;
        SceneLoaded = null;
        Source = null;
    }
}
