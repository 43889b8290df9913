/*
 * Drives the engine's frame from shared static lists of enabled components, waiting starts, frame
 * systems and objects to destroy. Enabling a component appends it to the live list and, until it
 * has started, queues its start; disabling it only blanks its slot, so passes that walk the list
 * by index keep their place. Each frame drains the start queue before the updates, and holds
 * destruction, the pending scene load and the closing of blank slots until the hooks have run.
 * Exceptions from component hooks and systems are logged and the pass goes on.
 */
namespace Engine;

/// <summary>
/// Runs frames. One frame: input and early systems, fixed steps, starts, updates, routines, update
/// systems, late updates, late systems, end-of-frame routines, then deferred destruction and a
/// pending scene load. Hosts call <see cref="RunFrame"/>; game code never does.
/// </summary>
public static partial class EngineLoop
{
    private static readonly List<Behaviour?> Live = new();
    private static readonly List<Behaviour> PendingStart = new();
    private static readonly List<EngineObject> DestroyQueue = new();
    private static readonly List<IFrameSystem> Systems = new();
    /// <summary>
    /// Replaced by a new array on each change and not edited in place, so a system may add or
    /// remove systems while a phase runs; the change shows from the next phase.
    /// </summary>
    private static IFrameSystem[] _systemSnapshot = [];
    private static double _fixedAccumulator;
    private static int _liveHoles;

    /// <summary>True while a frame is being run.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Number of components taking part in the frame (enabled, on active objects).</summary>
    public static int LiveCount => Live.Count - _liveHoles;

    public static void RunFrame(float unscaledDelta)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            Input.BeginFrame();
            RunSystems(FramePhase.EarlyUpdate);
            RunFixedSteps();
            // Must come before the updates, which skip components that have not started.
            RunPendingStarts();
            ForEachLive(static b => b.Update());
            RoutineScheduler.RunFramePhase();
            RunSystems(FramePhase.Update);
            ForEachLive(static b => b.LateUpdate());
            RunSystems(FramePhase.LateUpdate);
            RoutineScheduler.RunEndOfFrame();
            FlushDestroyQueue();
            SceneManager.RunPendingLoad();
            // Flushes again so that objects queued for destruction during the scene load go in
            // this same frame.
            FlushDestroyQueue();
            CompactLive();
        }
        finally
        {
            InFrame = false;
        }
    }

    public static void AddSystem(IFrameSystem system)
    {
        if (Systems.Contains(system))
            return;
        Systems.Add(system);
        Systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _systemSnapshot = Systems.ToArray();
    }

    public static void RemoveSystem(IFrameSystem system)
    {
        if (Systems.Remove(system))
            _systemSnapshot = Systems.ToArray();
    }

    public static T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in Systems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>Tells every live component that the application paused (true) or resumed (false).</summary>
    public static void SendApplicationPause(bool paused) => ForEachAwake(b => b.OnApplicationPause(paused));

    /// <summary>Tells every live component that the application is quitting, then waits until what they saved is on disk.</summary>
    public static void SendApplicationQuit()
    {
        ForEachAwake(static b => b.OnApplicationQuit());
        Platform.Preferences.SaveAndWait();
    }

    private static void RunSystems(FramePhase phase)
    {
        foreach (var s in _systemSnapshot)
        {
            try
            {
                s.OnFrame(phase);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void RunFixedSteps()
    {
        // Time left over carries to the next frame: with a step of 0.02, a delta of 0.05 runs two
        // steps and keeps about 0.01.
        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= Time.FixedDeltaTime)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            Time.FixedTime += Time.FixedDeltaTime;
            ForEachLive(static b => b.FixedUpdate(), startedOnly: true);
            RoutineScheduler.RunFixedStep();
        }
    }

    private static void RunPendingStarts()
    {
        if (PendingStart.Count == 0)
            return;
        // Works on a copy, so a component enabled by one of these start hooks is queued for the
        // next frame.
        var batch = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (var b in batch)
        {
            // Cleared even when the start is skipped, or enabling the component later would not
            // queue it again.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed)
                continue;
            if (!b.IsActiveAndEnabled)
            {
                // It starts when it is next enabled.
                continue;
            }
            b.Started = true;
            SafeCall(b, static x => x.Start());
        }
    }

    private static void ForEachLive(Action<Behaviour> hook, bool startedOnly = true)
    {
        // The count is taken once, so components appended by a hook wait for the next pass.
        var count = Live.Count;
        for (var i = 0; i < count; i++)
        {
            var b = Live[i];
            if (b is null || b.IsDestroyed || (startedOnly && !b.Started))
                continue;
            SafeCall(b, hook);
        }
    }

    private static void ForEachAwake(Action<Behaviour> hook)
    {
        // Unlike the frame passes, this also reaches components that have not started yet.
        foreach (var b in Live.ToArray())
            if (b is not null && !b.IsDestroyed)
                SafeCall(b, hook);
    }

    internal static void SafeCall(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal static void QueueDestroy(EngineObject obj) => DestroyQueue.Add(obj);

    private static void FlushDestroyQueue()
    {
        // Destroying an object may queue more, so it repeats until the queue stays empty; the
        // check below skips objects queued twice or already destroyed along the way.
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var obj in batch)
                if (!obj.IsDestroyed)
                    obj.DestroyNow();
        }
    }

    private static void CompactLive()
    {
        // Compacts at 64 holes, or once a quarter of the list is holes: of 100 slots, 24 holes
        // stay and 25 are closed.
        if (_liveHoles < 64 && _liveHoles * 4 < Live.Count)
            return;
        var w = 0;
        for (var r = 0; r < Live.Count; r++)
        {
            var b = Live[r];
            if (b is null)
                continue;
            // Disabling finds the slot through this index; a stale one would leave the component
            // in the list.
            b.LiveIndex = w;
            Live[w++] = b;
        }
        Live.RemoveRange(w, Live.Count - w);
        _liveHoles = 0;
    }
}
