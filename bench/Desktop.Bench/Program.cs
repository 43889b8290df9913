using System.Globalization;

namespace Desktop.Bench;

/// <summary>
/// Cold start of the real executable: runs it again and again on the current display, each time on
/// a fresh save folder, and reports how long it took from process start to the first frame of a
/// main menu that takes input (the executable's own mark, read from its log). Several build folders
/// are started in turn, one run each per round, so they share the machine's load alike; --floor adds
/// a program that only opens a window and presents one frame, the floor of this stack.
/// With --idle SECONDS it measures instead the processor time of the process on its main menu (from
/// --settle SECONDS after it is ready, default at once); with
/// --play LEVEL the frames of a click on Play (LEVEL being the largest level), on the pause button,
/// on the dialog's replay button and on the pause button again.
/// Run under a display (--play needs xdotool):
///   xvfb-run -a dotnet run -c Release --project bench/Desktop.Bench -- [runs] [--floor] [--idle SECONDS [--settle SECONDS]] [--play LEVEL] [folder ...]
/// where each folder holds a Tristack.dll (by default the build copied next to the benchmark).
/// </summary>
public static class Program
{
    private const int DefaultRuns = 15;
    private const double TargetMilliseconds = 600;

    public static int Main(string[] args)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("no DISPLAY: run under a display, e.g. xvfb-run -a");
            return 2;
        }
        var runs = DefaultRuns;
        var floor = false;
        double? idleSeconds = null;
        var settleSeconds = 0.0;
        int? playLevel = null;
        var targets = new List<Target>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--floor": floor = true; break;
                case "--idle": idleSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--settle": settleSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--play": playLevel = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case var a when int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var n): runs = n; break;
                default: targets.Add(Target.Game(Path.GetFullPath(args[i]))); break;
            }
        }
        if (targets.Count == 0)
            targets.Add(Target.Game(AppContext.BaseDirectory));
        if (playLevel is { } level)
            return Play(targets, runs, level);
        if (idleSeconds is { } seconds)
            return Idle(targets, runs, TimeSpan.FromSeconds(seconds), TimeSpan.FromSeconds(settleSeconds));
        if (floor)
            targets.Add(Target.Floor());
        return Starts(targets, runs);
    }

    private static int Starts(List<Target> targets, int runs)
    {
        var starts = targets.ToDictionary(t => t, _ => new List<double>());
        for (var i = 0; i < runs; i++)
        {
            foreach (var target in targets)
            {
                var run = target.IsFloor ? StartRun.Floor(target) : StartRun.Game(target);
                starts[target].Add(run.MenuMilliseconds);
                Console.WriteLine(Invariant(
                    $"run {i + 1,2} {target.Name}: first frame {run.FirstFrameMilliseconds,5:F0} ms, ready {run.MenuMilliseconds,5:F0} ms, process ended after {run.ExitMilliseconds,5:F0} ms"));
            }
        }
        var floorMedian = targets.FirstOrDefault(t => t.IsFloor) is { } f ? Median(starts[f]) : (double?)null;
        foreach (var target in targets)
        {
            var times = starts[target];
            var median = Median(times);
            var ratio = floorMedian is { } fm && !target.IsFloor ? Invariant($", {median / fm:F2} times the floor") : "";
            Console.WriteLine(Invariant(
                $"{target.Name}: cold start to the ready main menu over {runs} runs: median {median:F0} ms, best {times.Min():F0} ms, worst {times.Max():F0} ms{ratio} (target {TargetMilliseconds:F0} ms published)"));
        }
        return 0;
    }

    private static int Idle(List<Target> targets, int runs, TimeSpan stretch, TimeSpan settle)
    {
        var loads = targets.ToDictionary(t => t, _ => new List<double>());
        for (var i = 0; i < runs; i++)
        {
            foreach (var target in targets)
            {
                var load = IdleRun.Once(target, stretch, settle);
                loads[target].Add(load);
                Console.WriteLine(Invariant($"run {i + 1,2} {target.Name}: {load * 100,6:F1} % of one core on the idle main menu"));
            }
        }
        foreach (var target in targets)
            Console.WriteLine(Invariant(
                $"{target.Name}: processor time on the idle main menu over {stretch.TotalSeconds:0} s from {settle.TotalSeconds:0} s after it was ready, {runs} runs: median {Median(loads[target]) * 100:F1} % of one core"));
        return 0;
    }

    private static int Play(List<Target> targets, int runs, int level)
    {
        var changes = targets.ToDictionary(t => t, _ => new List<PlayRun.Changes>());
        var named = new (string Name, Func<PlayRun.Changes, PlayRun.Change> Of)[]
        {
            ("Play", c => c.Play), ("first dialog", c => c.FirstDialog), ("replay", c => c.Replay), ("warm dialog", c => c.WarmDialog),
        };
        for (var i = 0; i < runs; i++)
        {
            foreach (var target in targets)
            {
                var run = PlayRun.Once(target, level);
                changes[target].Add(run);
                Console.WriteLine(Invariant($"run {i + 1,2} {target.Name}: ") + string.Join("; ", named.Select(n => Invariant(
                    $"{n.Name} {n.Of(run).WorstOwnWork,5:F1} ms ({n.Of(run).WorstWithDrawing,5:F1} with drawing, {n.Of(run).FramesOver16} over 16)"))));
            }
        }
        Console.WriteLine("worst frame of engine and draw list, median over the runs (with drawing), and the runs with a frame over 16 ms:");
        foreach (var target in targets)
        {
            var c = changes[target];
            Console.WriteLine(Invariant($"{target.Name}: ") + string.Join("; ", named.Select(n => Invariant(
                $"{n.Name} {Median(c.Select(x => n.Of(x).WorstOwnWork).ToList()):F1} ms ({Median(c.Select(x => n.Of(x).WorstWithDrawing).ToList()):F1}), {c.Count(x => n.Of(x).FramesOver16 > 0)} of {runs} over"))));
        }
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
