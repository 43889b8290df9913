/*
 * Times the code between a Start and a Stop of the same case-sensitive name, which share one
 * dictionary of running watches.
 */
using System.Diagnostics;
using Engine;

namespace DaskUtility;

/// <summary>Named stopwatches that log their elapsed milliseconds when stopped.</summary>
public static class StopWatchUtil
{
    public static readonly Dictionary<string, Stopwatch> watchs = new(StringComparer.Ordinal);

    static StopWatchUtil() => EngineLoop.ResetHooks += watchs.Clear;

    public static void Start(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A duplicate name throws and leaves the earlier watch running, its elapsed time intact.
        if (!watchs.TryAdd(name, Stopwatch.StartNew()))
            throw new ArgumentException($"[StopWatch] a stopwatch named \"{name}\" is already running", nameof(name));
    }

    public static void Stop(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Taking the entry out here frees the name for another Start.
        if (!watchs.Remove(name, out var watch))
            throw new ArgumentException($"[StopWatch] no stopwatch named \"{name}\" is running", nameof(name));
        watch.Stop();
        Log.Info(name + " : " + watch.ElapsedMilliseconds);
    }
}
