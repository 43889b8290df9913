namespace Engine;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = new();

    /// <summary>The components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component. On an active object its creation and enable hooks run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of a run-time type, which needs a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one transform", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object {Name}");
        if (component is Transform && _components.Count > 0)
            throw new InvalidOperationException("an object has exactly one transform");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b && _activeInHierarchy)
            EngineLoop.Wake(b);
        return component;
    }

    /// <summary>The first component of type T (classes and interfaces alike), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    /// <summary>Every component of type T on this object only, enabled or not, in component order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var count = 0;
        foreach (var c in _components)
            if (c is T && !c.IsDestroyed)
                count++;
        if (count == 0)
            return [];
        var found = new T[count];
        var n = 0;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                found[n++] = t;
        return found;
    }

    /// <summary>As <see cref="GetComponents{T}()"/>, into <paramref name="results"/> (cleared first), allocating nothing.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var hit = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o._activeInHierarchy)
                continue;
            var hit = o.GetComponent<T>();
            if (hit is not null)
                return hit;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (component is Transform)
            throw new InvalidOperationException("a transform goes only with its object");
        if (component is Behaviour b)
        {
            if (b.EnableInvoked)
                EngineLoop.DoDisable(b);
            if (b.Awoken)
                EngineLoop.SafeCall(b, static x => x.OnDestroy());
        }
        _components.Remove(component);
        component.Teardown();
    }
}
