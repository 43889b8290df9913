namespace Engine;

/// <summary>Resumes routines at the phase of the frame their wait asks for.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Running = new();
    private static readonly List<Routine> Scratch = new();

    internal static void Start(Routine routine)
    {
        Running.Add(routine);
        routine.Step();
    }

    /// <summary>Resumes routines waiting for a frame, seconds, frames or a condition (after the updates).</summary>
    internal static void RunFramePhase() => Resume(static r => r.Waiting is null or IYield && r.ResumeFrame <= Time.FrameCount);

    internal static void RunEndOfFrame() => Resume(static r => r.Waiting is WaitEndOfFrame);

    internal static void RunFixedStep() => Resume(static r => r.Waiting is WaitFixedStep);

    private static void Resume(Func<Routine, bool> due)
    {
        Scratch.Clear();
        Scratch.AddRange(Running);
        foreach (var r in Scratch)
        {
            if (r.IsDone || !due(r))
                continue;
            if (r.Waiting is IYield wait && wait.KeepWaiting)
                continue;
            r.Step();
        }
        Running.RemoveAll(static r => r.IsDone);
    }

    internal static void Reset()
    {
        Running.Clear();
        Scratch.Clear();
    }

    internal static int Count => Running.Count;
}
