using BenchmarkDotNet.Running;

namespace Engine.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks chosen on the command line, for example: --filter *UIFrame*</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
