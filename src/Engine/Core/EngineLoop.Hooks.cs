namespace Engine;

public static partial class EngineLoop
{
    /// <summary>Runs the creation hook if it has not run, then the enable hook when the component is enabled.</summary>
    internal static void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            SafeCall(b, static x => x.Awake());
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
                return;
        }
        if (b.Enabled && !b.EnableInvoked)
            DoEnable(b);
    }

    internal static void DoEnable(Behaviour b)
    {
        if (b.EnableInvoked)
            return;
        b.EnableInvoked = true;
        b.LiveIndex = Live.Count;
        Live.Add(b);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            PendingStart.Add(b);
        }
        SafeCall(b, static x => x.OnEnable());
    }

    internal static void DoDisable(Behaviour b)
    {
        if (!b.EnableInvoked)
            return;
        b.EnableInvoked = false;
        if (b.LiveIndex >= 0 && b.LiveIndex < Live.Count && Live[b.LiveIndex] == b)
        {
            Live[b.LiveIndex] = null;
            _liveHoles++;
        }
        b.LiveIndex = -1;
        b.StopAllRoutines();
        SafeCall(b, static x => x.OnDisable());
    }

    /// <summary>Clears every object, system, routine and clock; tests call it between cases.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        DestroyQueue.Clear();
        Live.Clear();
        PendingStart.Clear();
        _liveHoles = 0;
        foreach (var s in Systems.ToArray())
            if (s is IDisposable d)
                d.Dispose();
        Systems.Clear();
        _systemSnapshot = [];
        _fixedAccumulator = 0;
        RoutineScheduler.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Application.ResetQuit();
        ResetHooks?.Invoke();
    }

    /// <summary>Other engine parts clear their static state here when the engine is reset.</summary>
    public static event Action? ResetHooks;
}
