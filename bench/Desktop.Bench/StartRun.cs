/*
 * Launches the executable in its own process with an empty temporary folder for save data and log,
 * and waits for it to exit by itself at the main menu. Only then is the log read, and the two
 * times the executable reported are extracted by regular expression. The exit time is measured
 * here instead, from outside the process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Bench;

/// <summary>One start of the executable until its main menu is ready, with the marks it logged.</summary>
internal sealed partial record StartRun(double FirstFrameMilliseconds, double MenuMilliseconds, double ExitMilliseconds)
{
    private const string Executable = "Tristack.dll";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <param name="executableFolder">The folder of Tristack.dll and its resources.</param>
    public static StartRun Once(string executableFolder)
    {
        var folder = Directory.CreateTempSubdirectory("tristack-bench-").FullName;
        try
        {
            var log = Path.Combine(folder, "run.log");
            var info = new ProcessStartInfo("dotnet", ["exec", Path.Combine(executableFolder, Executable),
                "--data-dir", Path.Combine(folder, "data"), "--log", log, "--exit-on-menu"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = executableFolder,
            };
            // Started before the launch, so the exit time includes creating the process.
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info) ?? throw new InvalidOperationException("the executable did not start");
            // Output is read and discarded: a redirected pipe that nobody drains fills up and
            // would block the child.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the executable did not reach its main menu within {Limit.TotalSeconds:0} s");
            }
            // Taken before the log is read, so that file access does not count.
            var exit = clock.Elapsed.TotalMilliseconds;
            var text = File.ReadAllText(log);
            return new StartRun(Mark(FirstFrame(), text), Mark(MenuReady(), text), exit);
        }
        finally
        {
            // Runs after a time-out or a missing mark too, so failed runs leave no folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Uses the first matching line, so "[Window] main menu ready 812 ms after start" yields 812. A
    /// missing line throws with the pattern and the whole log, since the folder is deleted by then.
    /// </summary>
    private static double Mark(Regex line, string log) =>
        line.Match(log) is { Success: true } m
            ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"the log has no line matching {line}:\n{log}");

    [GeneratedRegex(@"\[Window\] first frame shown (\d+) ms after start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"\[Window\] main menu ready (\d+) ms after start")]
    private static partial Regex MenuReady();
}
