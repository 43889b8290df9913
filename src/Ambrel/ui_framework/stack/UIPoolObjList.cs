using Engine;
using Engine.Templates;

namespace AmbrelUI;

/// <summary>
/// The instances of one template: those handed out, the free ones (oldest first), and those made
/// ahead that have never been woken.
/// </summary>
public sealed class UIPoolObjList
{
    private const string DestroyedWhileFree = "生成物体:{0}时出错，回收池中的一个实例为空，你是否手动的销毁了该物体";

    private readonly List<SceneObject> _spawned = new();
    private readonly List<SceneObject> _despawned = new();
    private readonly List<SceneObject> _prepared = new();

    internal IReadOnlyList<SceneObject> Spawned => _spawned;

    internal IReadOnlyList<SceneObject> Despawned => _despawned;

    internal int PreparedCount => _prepared.Count;

    /// <summary>
    /// The free instance returned earliest, else one made ahead, moved under <paramref name="parent"/>
    /// where its creation hooks run as a new one's would, else a new copy of the template under <paramref name="parent"/>.
    /// </summary>
    public SceneObject Spawn(Template template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneObject? instance = null;
        while (_despawned.Count > 0)
        {
            var free = _despawned[0];
            _despawned.RemoveAt(0);
            if (EngineObject.Exists(free))
            {
                instance = free;
                break;
            }
            Log.Error(string.Format(DestroyedWhileFree, template.Name));
        }
        while (instance is null && _prepared.Count > 0)
        {
            var made = _prepared[0];
            _prepared.RemoveAt(0);
            if (!EngineObject.Exists(made))
                continue;
            instance = made;
            instance.Transform.SetParent(parent, worldPositionStays: false);
        }
        instance ??= template.Instantiate(parent);
        _spawned.Add(instance);
        return instance;
    }

    /// <summary>Makes an instance under <paramref name="holder"/>, an inactive object, so that none of its hooks runs until it is spawned.</summary>
    public SceneObject Prepare(Template template, Transform holder)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = template.Instantiate(holder);
        _prepared.Add(instance);
        return instance;
    }

    public void Despawn(SceneObject instance, bool destroy)
    {
        _spawned.Remove(instance);
        if (!destroy)
            _despawned.Add(instance);
    }

    public void Clean(bool destroy)
    {
        if (destroy)
        {
            foreach (var o in _spawned)
                EngineObject.Destroy(o);
            foreach (var o in _despawned)
                EngineObject.Destroy(o);
        }
        // Instances made ahead have never been handed out and belong to nobody else.
        foreach (var o in _prepared)
            EngineObject.Destroy(o);
        _spawned.Clear();
        _despawned.Clear();
        _prepared.Clear();
    }

    /// <summary>Forgets handed-out instances that other code destroyed; returns them so the pool can drop them too.</summary>
    internal void DropDestroyed(List<SceneObject> into)
    {
        for (var i = _spawned.Count - 1; i >= 0; i--)
        {
            if (EngineObject.Exists(_spawned[i]))
                continue;
            into.Add(_spawned[i]);
            _spawned.RemoveAt(i);
        }
    }
}
