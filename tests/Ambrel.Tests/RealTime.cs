using System.Diagnostics;
using Engine.Hosting;

namespace Ambrel.Tests;

/// <summary>Frames for work that happens off the main thread (transfers): run them until it shows, on a real-time limit.</summary>
public static class RealTime
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Runs frames, sleeping a moment between them, until the condition holds or the patience runs out.</summary>
    public static bool RunUntilReal(this HeadlessHost host, Func<bool> condition, TimeSpan? patience = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > (patience ?? Patience))
                return false;
            host.RunFrames();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Waits without running frames, so nothing on the main thread moves meanwhile.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan? patience = null) =>
        SpinWait.SpinUntil(condition, patience ?? Patience);
}
