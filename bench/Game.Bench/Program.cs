using BenchmarkDotNet.Running;

namespace Game.Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks chosen on the command line, for example: --filter *LevelScreen*; with --first,
    /// times the first screen changes of this process instead.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["--first", ..])
            return FirstChanges.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
