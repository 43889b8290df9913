using System.Diagnostics;
using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Runs one step of a test component and logs how long it took with its result.</summary>
internal static class TimedLog
{
    public static string Run(string tag, string step, Func<string> work)
    {
        var watch = Stopwatch.StartNew();
        var result = work();
        Log.Info($"[{tag}] {step} {watch.ElapsedMilliseconds} ms: {result}");
        return result;
    }
}
