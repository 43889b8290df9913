using System.Diagnostics;
using Engine.Hosting;

namespace Game.Tests.services;

/// <summary>Frames run while replies arrive on other threads, so waiting goes by the wall clock.</summary>
public static class RealTime
{
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(10);

    public static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(700);

    /// <summary>Runs frames until the condition holds; false when it did not within <see cref="WaitLimit"/>.</summary>
    public static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > WaitLimit)
                return false;
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs frames for <see cref="SettleTime"/> of wall-clock time, so a reply that should not come has had its chance.</summary>
    public static void Settle(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < SettleTime)
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}
