using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Ambrel.Bench;

/// <summary>
/// Runs the benchmarks, for example: dotnet run -c Release --project bench/Ambrel.Bench -- --filter '*' --job short.
/// With --baseline DIR (an earlier Ambrel laid out by build-baseline.sh) every benchmark runs twice in the
/// same session, as "Before" against that build and as "After" against this tree, side by side. The option may
/// be given more than once, as --baseline NAME=DIR (or plain DIRs, each job then named after its folder), to set
/// several earlier builds beside this tree.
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
        var baselines = new List<(string? Name, string Folder)>();
        for (var index = Array.IndexOf(args, BaselineOption); index >= 0 && index + 1 < args.Length; index = Array.IndexOf(args, BaselineOption))
        {
            var value = args[index + 1];
            args = [.. args[..index], .. args[(index + 2)..]];
            var named = value.IndexOf('=');
            baselines.Add((named > 0 ? value[..named] : null, Path.GetFullPath(named > 0 ? value[(named + 1)..] : value)));
        }
        if (baselines.Count > 0)
        {
            var run = Job.ShortRun.WithWarmupCount(4).WithIterationCount(7);
            foreach (var (name, folder) in baselines)
            {
                var id = name ?? (baselines.Count == 1 ? "Before" : Path.GetFileName(folder));
                config = config.AddJob(run.WithArguments([new MsBuildArgument($"/p:AmbrelBaseline={folder}")]).WithId(id));
            }
            config = config.AddJob(run.WithId("After"));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
