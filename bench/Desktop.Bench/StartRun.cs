using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Desktop.Bench;

/// <summary>One start of a program until its first frame (and, for the game, its ready main menu), with the marks it logged.</summary>
internal sealed partial record StartRun(double FirstFrameMilliseconds, double MenuMilliseconds, double ExitMilliseconds)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Starts the game in <paramref name="target"/>'s folder on a fresh save folder and lets it quit at the ready main menu.</summary>
    public static StartRun Game(Target target)
    {
        var folder = Directory.CreateTempSubdirectory("tristack-bench-").FullName;
        try
        {
            var log = Path.Combine(folder, "run.log");
            var (exit, _) = RunToEnd(target, ["--data-dir", Path.Combine(folder, "data"), "--log", log, "--exit-on-menu"]);
            var text = File.ReadAllText(log);
            return new StartRun(Mark(FirstFrame(), text), Mark(MenuReady(), text), exit);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the floor program, which presents one frame and quits; its first frame is its ready mark.</summary>
    public static StartRun Floor(Target target)
    {
        var (exit, output) = RunToEnd(target, []);
        var first = Mark(FirstFrame(), output);
        return new StartRun(first, first, exit);
    }

    private static (double ExitMilliseconds, string Output) RunToEnd(Target target, string[] args)
    {
        var output = new StringBuilder();
        var clock = Stopwatch.StartNew();
        using var process = Start(target, args, output);
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{target.Name} did not finish its start within {Limit.TotalSeconds:0} s");
        }
        var exit = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        lock (output)
            return (exit, output.ToString());
    }

    /// <summary>Starts a target's program with its output collected into <paramref name="output"/>.</summary>
    public static Process Start(Target target, IEnumerable<string> args, StringBuilder output)
    {
        var info = new ProcessStartInfo("dotnet", ["exec", target.Program, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(target.Program)!,
        };
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{target.Name} did not start");
        DataReceivedEventHandler collect = (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (output)
                output.AppendLine(e.Data);
        };
        process.OutputDataReceived += collect;
        process.ErrorDataReceived += collect;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static double Mark(Regex line, string log) =>
        line.Match(log) is { Success: true } m
            ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"the log has no line matching {line}:\n{log}");

    [GeneratedRegex(@"\[Window\] first frame shown (\d+) ms after start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"\[Window\] main menu ready (\d+) ms after start")]
    internal static partial Regex MenuReady();
}
