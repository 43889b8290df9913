namespace Engine;

/// <summary>
/// Base of everything that lives in the scene and can be destroyed: scene objects and components.
/// Destruction is deferred to the end of the frame; <see cref="IsDestroyed"/> is the reliable
/// "still exists" test once it has happened.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a <see cref="Destroy"/> request and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>True when <paramref name="obj"/> is not null and has not been destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        EngineLoop.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now. Meant for tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        obj.IsDestroyPending = true;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
