namespace Engine.EventSystems;

/// <summary>
/// Sends events to handler components. <see cref="Execute{T}"/> reaches every enabled handler of one
/// object; <see cref="ExecuteHierarchy{T}"/> the nearest object from there upwards that has one.
/// A failing handler is logged and the others still run.
/// </summary>
public static partial class ExecuteEvents
{
    private static readonly Stack<List<IEventSystemHandler>> Pool = new();

    /// <summary>Sends the event to every enabled <typeparamref name="T"/> on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(functor);
        if (!EngineObject.Exists(target) || !target.ActiveInHierarchy)
            return false;
        var handlers = Pool.Count > 0 ? Pool.Pop() : new List<IEventSystemHandler>();
        try
        {
            Collect<T>(target, handlers);
            foreach (var h in handlers)
            {
                try
                {
                    functor((T)h, eventData);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            Pool.Push(handlers);
        }
    }

    /// <summary>Sends the event to the nearest object from <paramref name="root"/> upwards that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(root);
        return target is not null && Execute(target, eventData, functor) ? target : null;
    }

    /// <summary>Whether <paramref name="obj"/> has an enabled <typeparamref name="T"/> handler.</summary>
    public static bool CanHandleEvent<T>(SceneObject? obj) where T : class, IEventSystemHandler
    {
        if (!EngineObject.Exists(obj) || !obj.ActiveInHierarchy)
            return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i]))
                return true;
        return false;
    }

    /// <summary>The nearest object from <paramref name="root"/> upwards with an enabled <typeparamref name="T"/> handler.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var t = EngineObject.Exists(root) ? root.Transform : null; t is not null; t = t.Parent)
            if (CanHandleEvent<T>(t.SceneObject))
                return t.SceneObject;
        return null;
    }

    /// <summary>The event data as <typeparamref name="T"/>; a handler that receives the wrong kind of data is a programming error.</summary>
    public static T ValidateEventData<T>(BaseEventData data) where T : BaseEventData =>
        data as T ?? throw new ArgumentException($"{typeof(T).Name} expected, got {data.GetType().Name}", nameof(data));

    private static void Collect<T>(SceneObject target, List<IEventSystemHandler> into) where T : class, IEventSystemHandler
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && IsLive(components[i]))
                into.Add(handler);
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
