namespace Engine;

/// <summary>
/// A component with hooks. The engine calls the hooks by virtual dispatch in a fixed order:
/// <see cref="Awake"/> and <see cref="OnEnable"/> synchronously when the component is added to an
/// active object or its object becomes active, <see cref="Start"/> just before the first
/// <see cref="Update"/>, then the per-frame hooks, and <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/> on the way out.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableInvoked;
    internal bool StartQueued;
    internal int LiveIndex = -1;

    /// <summary>Whether the component takes part in the frame; switching it runs the enable or disable hook.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsDestroyed || !Awoken || !SceneObject.ActiveInHierarchy)
                return;
            if (value)
                EngineLoop.DoEnable(this);
            else
                EngineLoop.DoDisable(this);
        }
    }

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Runs once, when the component first becomes part of an active object.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, just before the component's first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    /// <summary>Runs after every component's <see cref="Update"/> and the running routines of the frame.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs on the fixed step (every <see cref="Time.FixedDeltaTime"/> of scaled time).</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Runs when the component or its object is destroyed, once, if it ever woke.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The application lost focus or was minimised (true), or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The rectangle of this object's rect transform changed size.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>This object's transform got a new parent.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    internal override void Teardown()
    {
        StopAllRoutines();
        base.Teardown();
    }
}
