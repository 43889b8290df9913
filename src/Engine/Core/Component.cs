namespace Engine;

/// <summary>A part of a scene object. Components without hooks (transforms, markers) derive from it directly.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _owner?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    internal void Attach(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    internal override void DestroyNow()
    {
        if (_owner is { } owner)
            owner.RemoveComponent(this);
        else
            IsDestroyed = true;
    }

    /// <summary>Called when the component is removed from its object or its object is destroyed.</summary>
    internal virtual void Teardown()
    {
        IsDestroyed = true;
    }
}
