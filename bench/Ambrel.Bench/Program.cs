using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Ambrel.Bench;

/// <summary>
/// Runs the benchmarks, for example: dotnet run -c Release --project bench/Ambrel.Bench -- --filter '*' --job short.
/// With --baseline DIR (an earlier Ambrel laid out by build-baseline.sh) every benchmark runs twice in the
/// same session, as "Before" against that build and as "After" against this tree, side by side; the option
/// may be given more than once, each earlier build then running under its folder's name.
/// </summary>
public static class Program
{
    private const string BaselineOption = "--baseline";

    public static void Main(string[] args)
    {
        IConfig config = DefaultConfig.Instance
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumn(new AllocationPerTokenColumn())
            .AddColumn(new ThroughputColumn());
        // Each --baseline DIR adds a job; with several, each job is named after its folder.
        var folders = new List<string>();
        for (var index = Array.IndexOf(args, BaselineOption); index >= 0 && index + 1 < args.Length; index = Array.IndexOf(args, BaselineOption))
        {
            folders.Add(Path.GetFullPath(args[index + 1]));
            args = [.. args[..index], .. args[(index + 2)..]];
        }
        if (folders.Count > 0)
        {
            var run = Job.ShortRun.WithWarmupCount(4).WithIterationCount(7);
            foreach (var folder in folders)
            {
                var id = folders.Count == 1 ? "Before" : Path.GetFileName(folder);
                config = config.AddJob(run.WithArguments([new MsBuildArgument($"/p:AmbrelBaseline={folder}")]).WithId(id));
            }
            config = config.AddJob(run.WithId("After"));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
