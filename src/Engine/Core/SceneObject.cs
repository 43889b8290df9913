namespace Engine;

/// <summary>
/// An object of the scene: a name, a layer, an active flag, a transform (a rect transform for UI
/// objects) and an ordered list of components.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private string _name;
    private int _layer;

    /// <summary>Makes an active root object of the active scene with a plain transform.</summary>
    public SceneObject(string name = "SceneObject") : this(name, rect: false, dormant: false) { }

    private SceneObject(string name, bool rect, bool dormant)
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
        _dormant = dormant;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = SceneManager.ActiveScene;
        Scene.AddRoot(this);
        _activeInHierarchy = !dormant;
    }

    /// <summary>Makes an active root object with a rect transform, for UI.</summary>
    public static SceneObject CreateUI(string name) => new(name, rect: true, dormant: false);

    /// <summary>
    /// Makes an object that runs no hooks until <see cref="Awaken"/> is called, so a loader can add
    /// every component and child first.
    /// </summary>
    internal static SceneObject CreateDormant(string name, bool rect) => new(name, rect, dormant: true);

    public override string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), "a layer is 0 to 31");
            _layer = value;
        }
    }

    public Transform Transform { get; private set; }

    /// <summary>The rect transform, or null for an object with a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>
    /// Finds an active object by name or by a path of names ("Canvas/Menu/Play"), starting at the
    /// roots of every loaded scene.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.TrimStart('/').Split('/');
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed || !root.ActiveInHierarchy)
                    continue;
                if (parts.Length == 1)
                {
                    var hit = FindByName(root, parts[0]);
                    if (hit is not null)
                        return hit;
                }
                else if (root.Name == parts[0])
                {
                    var t = root.Transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                    if (t is not null && t.SceneObject.ActiveInHierarchy)
                        return t.SceneObject;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
            return null;
        if (node.Name == name)
            return node;
        foreach (var child in node.Transform.Children)
        {
            var hit = FindByName(child.SceneObject, name);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>Makes a root object kept across scene loads that carries one component, for services made on first use.</summary>
    public static T CreatePersistent<T>(string name) where T : Component, new()
    {
        var holder = new SceneObject(name);
        DontDestroyOnLoad(holder);
        return holder.AddComponent<T>();
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => SceneManager.MoveToPersistent(obj);

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        if (_activeInHierarchy)
            SetHierarchyActive(false, runHooks: true);
        DestroyTree();
        Transform.DetachForDestroy();
    }

    private void DestroyTree()
    {
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed)
                EngineLoop.SafeCall(b, static x => x.OnDestroy());
        }
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.DestroyTree();
        foreach (var c in _components)
            c.Teardown();
        IsDestroyed = true;
        IsDestroyPending = true;
    }
}
