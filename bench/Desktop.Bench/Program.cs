using System.Globalization;

namespace Desktop.Bench;

/// <summary>
/// Cold start of the real executable: runs it again and again on the current display, each time on
/// a fresh save folder, and reports how long it took from process start to the first frame of a
/// main menu that takes input (the executable's own mark, read from its log).
/// Run under a display: xvfb-run -a dotnet run -c Release --project bench/Desktop.Bench -- [runs] [folder],
/// where the folder holds a published Tristack.dll (by default the build copied next to the benchmark).
/// </summary>
public static class Program
{
    private const int DefaultRuns = 15;
    private const double TargetMilliseconds = 1000;

    public static int Main(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultRuns;
        var folder = args.Length > 1 ? Path.GetFullPath(args[1]) : AppContext.BaseDirectory;
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("no DISPLAY: run under a display, e.g. xvfb-run -a");
            return 2;
        }
        Console.WriteLine($"the executable in {folder}");
        var starts = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var run = StartRun.Once(folder);
            starts.Add(run.MenuMilliseconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1,2}: first frame {run.FirstFrameMilliseconds,5:F0} ms, ready main menu {run.MenuMilliseconds,5:F0} ms, process ended after {run.ExitMilliseconds,5:F0} ms"));
        }
        starts.Sort();
        var median = starts.Count % 2 == 1 ? starts[starts.Count / 2] : (starts[starts.Count / 2 - 1] + starts[starts.Count / 2]) / 2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cold start to the ready main menu over {runs} runs: median {median:F0} ms, best {starts[0]:F0} ms, worst {starts[^1]:F0} ms (target {TargetMilliseconds:F0} ms)"));
        return 0;
    }
}
