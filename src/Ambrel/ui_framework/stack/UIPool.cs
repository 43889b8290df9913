using Engine;
using Engine.Templates;

namespace AmbrelUI;

/// <summary>
/// Hands out scene objects made from screen templates and takes them back, keeping the returned
/// ones inactive under its own object for reuse, first in, first out.
/// </summary>
public class UIPool : Behaviour
{
    private const string PreparedHolderName = "Prepared";

    private readonly Dictionary<Template, UIPoolObjList> _templateToList = new();
    private readonly Dictionary<SceneObject, UIPoolObjList> _insToList = new();
    private readonly List<SceneObject> _dead = new();
    private readonly List<IUIPoolBehaviour> _hooks = new();
    private SceneObject? _preparedHolder;

    /// <summary>An active instance of the template; its pool behaviours hear <see cref="IUIPoolBehaviour.OnUISpawned"/>.</summary>
    public SceneObject Spawn(Template template) => Spawn(template, null);

    /// <summary>
    /// As <see cref="Spawn(Template)"/>, put under <paramref name="parent"/> (keeping the local placement)
    /// before it is activated, so an instance bound for an inactive parent is not woken on the way.
    /// </summary>
    public SceneObject Spawn(Template template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var list = ListFor(template);
        // Instances other code destroyed while handed out would otherwise be held for good.
        ForgetDestroyed(list);
        var instance = list.Spawn(template, parent ?? Transform);
        _insToList[instance] = list;
        if (parent is not null && instance.Transform.Parent != parent)
            instance.Transform.SetParent(parent, worldPositionStays: false);
        instance.SetActive(true);
        TellPoolBehaviours(instance, spawned: true);
        return instance;
    }

    /// <summary>
    /// Makes an instance of the template ahead of its first spawn, where a frame has time to spare: it
    /// waits unwoken under an inactive object of the pool, and the spawn that takes it wakes it where a
    /// new instance would be made, so its hooks run in the same order as a new one's.
    /// </summary>
    public SceneObject Prepare(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_preparedHolder is null || !EngineObject.Exists(_preparedHolder))
        {
            _preparedHolder = SceneObject.CreateUI(PreparedHolderName);
            _preparedHolder.SetActive(false);
            _preparedHolder.Transform.SetParent(Transform, worldPositionStays: false);
        }
        return ListFor(template).Prepare(template, _preparedHolder.Transform);
    }

    /// <summary>How many instances of the template were made ahead and wait for their first spawn.</summary>
    public int PreparedCount(Template template) => _templateToList.GetValueOrDefault(template)?.PreparedCount ?? 0;

    /// <summary>Takes an instance back: destroyed when <paramref name="destroy"/> is set, else kept inactive for reuse.</summary>
    public void Despawn(SceneObject? instance, bool destroy)
    {
        if (instance is null || !_insToList.TryGetValue(instance, out var list))
            return;
        _insToList.Remove(instance);
        // A destroyed instance is only forgotten: it has nothing left to tell and cannot be reused.
        if (!EngineObject.Exists(instance))
        {
            list.Despawn(instance, destroy: true);
            return;
        }
        list.Despawn(instance, destroy);
        TellPoolBehaviours(instance, spawned: false);
        if (destroy)
        {
            EngineObject.Destroy(instance);
            return;
        }
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>
    /// Forgets every instance of every template, destroying them all when <paramref name="destroy"/> is
    /// set; those made ahead, which nothing else holds, are destroyed either way. No pool hook runs.
    /// </summary>
    public void Clean(bool destroy)
    {
        foreach (var list in _templateToList.Values)
            list.Clean(destroy);
        _templateToList.Clear();
        _insToList.Clear();
    }

    /// <summary>Whether the instance is one this pool has handed out and not taken back.</summary>
    public bool IsSpawned(SceneObject instance) => _insToList.ContainsKey(instance);

    /// <summary>How many instances of the template wait in the pool for reuse.</summary>
    public int FreeCount(Template template) => _templateToList.GetValueOrDefault(template)?.Despawned.Count ?? 0;

    private UIPoolObjList ListFor(Template template)
    {
        if (!_templateToList.TryGetValue(template, out var list))
        {
            list = new UIPoolObjList();
            _templateToList[template] = list;
        }
        return list;
    }

    internal UIPoolObjList? ListOf(Template template) => _templateToList.GetValueOrDefault(template);

    /// <summary>Runs the instance's pool hooks; an instance without any (a plain part of a screen) allocates nothing.</summary>
    private void TellPoolBehaviours(SceneObject instance, bool spawned)
    {
        instance.GetComponents(_hooks);
        if (_hooks.Count == 0)
            return;
        // A hook may spawn or despawn in turn, which refills the shared list.
        var hooks = _hooks.ToArray();
        _hooks.Clear();
        foreach (var b in hooks)
        {
            if (spawned)
                b.OnUISpawned();
            else
                b.OnUIDespawn();
        }
    }

    private void ForgetDestroyed(UIPoolObjList list)
    {
        _dead.Clear();
        list.DropDestroyed(_dead);
        foreach (var o in _dead)
            _insToList.Remove(o);
    }
}
