using Engine;
using Engine.Templates;

namespace AmbrelUI;

/// <summary>
/// Hands out scene objects made from screen templates and takes them back, keeping the returned
/// ones inactive under its own object for reuse, first in, first out.
/// </summary>
public class UIPool : Behaviour
{
    private readonly Dictionary<Template, UIPoolObjList> _templateToList = new();
    private readonly Dictionary<SceneObject, UIPoolObjList> _insToList = new();
    private readonly List<SceneObject> _dead = new();
    private readonly List<IUIPoolBehaviour> _hooks = new();

    /// <summary>An active instance of the template; its pool behaviours hear <see cref="IUIPoolBehaviour.OnUISpawned"/>.</summary>
    public SceneObject Spawn(Template template) => Spawn(template, null);

    /// <summary>
    /// As <see cref="Spawn(Template)"/>, put under <paramref name="parent"/> (keeping the local placement)
    /// before it is activated, so an instance bound for an inactive parent is not woken on the way.
    /// </summary>
    public SceneObject Spawn(Template template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_templateToList.TryGetValue(template, out var list))
        {
            list = new UIPoolObjList();
            _templateToList[template] = list;
        }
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

    /// <summary>Forgets every instance of every template, destroying them all when <paramref name="destroy"/> is set. No pool hook runs.</summary>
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
