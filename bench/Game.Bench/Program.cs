using BenchmarkDotNet.Running;

namespace Game.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks chosen on the command line, for example: --filter *LevelScreen*</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
