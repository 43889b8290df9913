using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Ambrel.Bench;

/// <summary>
/// Runs the benchmarks, for example: dotnet run -c Release --project bench/Ambrel.Bench -- --filter '*' --job short.
/// With --baseline DIR (an earlier Ambrel laid out by build-baseline.sh) every benchmark runs twice in the
/// same session, as "Before" against that build and as "After" against this tree, side by side.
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
        var index = Array.IndexOf(args, BaselineOption);
        if (index >= 0 && index + 1 < args.Length)
        {
            var folder = Path.GetFullPath(args[index + 1]);
            args = [.. args[..index], .. args[(index + 2)..]];
            var run = Job.ShortRun.WithWarmupCount(4).WithIterationCount(7);
            config = config
                .AddJob(run.WithArguments([new MsBuildArgument($"/p:AmbrelBaseline={folder}")]).WithId("Before"))
                .AddJob(run.WithId("After"));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
