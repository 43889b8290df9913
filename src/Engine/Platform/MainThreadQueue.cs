using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Hands work from other threads (web requests, host calls) to the main thread, and spreads
/// asynchronous resource loads over frames. Everything queued runs in the EarlyUpdate phase of a
/// later frame, before any component's update, so routines waiting on it resume in that frame.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    /// <summary>Before every other frame system, so their EarlyUpdate already sees the results.</summary>
    public const int FrameOrder = -10_000;

    /// <summary>Main-thread time per frame given to asynchronous loads; at least one runs every frame.</summary>
    private static readonly TimeSpan LoadBudget = TimeSpan.FromMilliseconds(4);

    private static readonly ConcurrentQueue<(int Generation, Action Work)> Posted = new();
    private static readonly Queue<Action> Loads = new();
    private static int _generation;

    static MainThreadQueue()
    {
        EngineLoop.ResetHooks += OnEngineReset;
    }

    private MainThreadQueue() { }

    public int Order => FrameOrder;

    /// <summary>Counts engine resets; work posted for an earlier count is dropped, so a reset forgets old requests.</summary>
    public static int Generation => Volatile.Read(ref _generation);

    /// <summary>Number of items waiting (posted work and loads).</summary>
    public static int PendingCount => Posted.Count + Loads.Count;

    /// <summary>Runs <paramref name="work"/> on the main thread in a later frame; safe from any thread.</summary>
    public static void Post(Action work) => PostFor(Generation, work);

    /// <summary>Like <see cref="Post"/>, but dropped when the engine was reset after <paramref name="generation"/> was read.</summary>
    public static void PostFor(int generation, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Posted.Enqueue((generation, work));
    }

    /// <summary>Makes sure the queue runs every frame; call it on the main thread (every main-thread entry point here does).</summary>
    public static void EnsureRunning()
    {
        if (EngineLoop.GetSystem<MainThreadQueue>() is null)
            EngineLoop.AddSystem(new MainThreadQueue());
    }

    internal static void QueueLoad(Action load)
    {
        EnsureRunning();
        Loads.Enqueue(load);
    }

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate)
            return;
        RunPosted();
        RunLoads();
    }

    private static void RunPosted()
    {
        // Work posted while this runs waits for the next frame, so a re-posting item cannot stall the frame.
        var count = Posted.Count;
        var generation = Generation;
        for (var i = 0; i < count && Posted.TryDequeue(out var item); i++)
        {
            if (item.Generation != generation)
                continue;
            Run(item.Work);
        }
    }

    private static void RunLoads()
    {
        if (Loads.Count == 0)
            return;
        var start = Stopwatch.GetTimestamp();
        var count = Loads.Count;
        for (var i = 0; i < count && Loads.Count > 0; i++)
        {
            Run(Loads.Dequeue());
            if (Stopwatch.GetElapsedTime(start) > LoadBudget)
                break;
        }
    }

    private static void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void OnEngineReset()
    {
        Interlocked.Increment(ref _generation);
        Posted.Clear();
        Loads.Clear();
    }
}
