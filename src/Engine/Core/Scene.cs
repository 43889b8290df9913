namespace Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    internal IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The root objects that still exist, in order.</summary>
    public SceneObject[] GetRootObjects() => _roots.Where(r => !r.IsDestroyed).ToArray();

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
            _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj))
            return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
