using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop.Bench;

/// <summary>
/// The processor time the whole game process (every thread) spends on its main menu, with nothing
/// touched, over a stretch of wall-clock time; read from /proc.
/// </summary>
internal static class IdleRun
{
    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Processor seconds per wall-clock second, measured from <paramref name="settle"/> after the ready
    /// main menu on a fresh save folder (the menu starts animations of its own after a while).
    /// </summary>
    public static double Once(Target target, TimeSpan stretch, TimeSpan settle)
    {
        var folder = Directory.CreateTempSubdirectory("tristack-idle-").FullName;
        var output = new StringBuilder();
        try
        {
            var log = Path.Combine(folder, "run.log");
            using var process = StartRun.Start(target, ["--data-dir", Path.Combine(folder, "data"), "--log", log], output);
            try
            {
                WaitForMenu(log);
                Thread.Sleep(settle);
                var clock = Stopwatch.StartNew();
                var before = ProcessorSeconds(process.Id);
                Thread.Sleep(stretch);
                var used = ProcessorSeconds(process.Id) - before;
                return used / clock.Elapsed.TotalSeconds;
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void WaitForMenu(string log)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < ReadyLimit)
        {
            if (File.Exists(log) && StartRun.MenuReady().IsMatch(ReadShared(log)))
                return;
            Thread.Sleep(20);
        }
        throw new TimeoutException("the game did not reach its main menu");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>User and system time of a process and all its threads so far, from /proc/PID/stat.</summary>
    private static double ProcessorSeconds(int pid)
    {
        // Zero-based fields of the line: 0 the id, 1 the name, 2 the state, 13 user and 14 system ticks.
        const int userField = 13, systemField = 14;
        const double ticksPerSecond = 100;
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name in parentheses may hold spaces; the fields after it are plain.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var offset = 2;
        var ticks = long.Parse(fields[userField - offset], CultureInfo.InvariantCulture) + long.Parse(fields[systemField - offset], CultureInfo.InvariantCulture);
        return ticks / ticksPerSecond;
    }
}
