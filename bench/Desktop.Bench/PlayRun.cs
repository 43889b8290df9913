using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Desktop.Bench;

/// <summary>
/// The frames of the real window when a player clicks Play on the main menu (the largest level) and
/// then the pause button, with the pointer driven by xdotool and places read from the game's own
/// layout report; the frame times come from the game's --log-frame-times lines.
/// </summary>
internal static partial class PlayRun
{
    private const string PlayButton = "MainBoard/Content/Main/Btn_Play";
    private const string PauseButton = "GameBoard/TopUI/BtnPause";
    private const string WindowSize = "450x975";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>A screen change's worst frame: engine and draw list, and with drawing; and how many frames took over 16 ms of that.</summary>
    public sealed record Change(double WorstOwnWork, double WorstWithDrawing, int FramesOver16);

    public static (Change Play, Change Pause) Once(Target target, int level)
    {
        var folder = Directory.CreateTempSubdirectory("tristack-play-").FullName;
        var output = new StringBuilder();
        try
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            // Past the tutorials and signed in today, so the daily dialog stays shut.
            var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            File.WriteAllText(Path.Combine(data, "SaveData"),
                $"{{\"ModLevel\": {{\"UnlockMaxLevel\": {level}}}, \"ModDailySign\": {{\"LastSignTime\": {now}, \"DayNum\": 1}}}}");
            var log = Path.Combine(folder, "run.log");
            using var process = StartRun.Start(target, ["--data-dir", data, "--log", log, "--size", WindowSize, "--log-layout", "--log-frame-times"], output);
            try
            {
                WaitFor(log, "[Window] main menu ready");
                var window = Xdo("search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                // A player looks at the menu for a moment before clicking.
                Thread.Sleep(1500);
                var play = Place(window, log, 1, PlayButton);
                var playFrom = FrameCount(log);
                Click(window, play);
                var pause = Place(window, log, 2, PauseButton);
                var pauseFrom = FrameCount(log);
                Thread.Sleep(300);
                Click(window, pause);
                Thread.Sleep(1500);
                var frames = Frames(log);
                return (Worst(frames, playFrom, pauseFrom), Worst(frames, pauseFrom, int.MaxValue));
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

    private static Change Worst(List<(int Frame, double Own, double Drawing)> frames, int from, int to)
    {
        var range = frames.Where(f => f.Frame > from && f.Frame <= to).ToList();
        return new Change(range.Max(f => f.Own), range.Max(f => f.Own + f.Drawing), range.Count(f => f.Own > 16));
    }

    /// <summary>Asks for a layout report (F11) and returns the centre of a node in the window, in pixels from its top-left.</summary>
    private static (int X, int Y) Place(string window, string log, int report, string path)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            Xdo("key", "--window", window, "F11");
            var until = Stopwatch.StartNew();
            while (until.Elapsed < TimeSpan.FromSeconds(1))
            {
                var text = Read(log);
                if (text.Contains($"[Layout] end {report}", StringComparison.Ordinal))
                {
                    var m = Regex.Matches(text, $@"^\[Layout\] {Regex.Escape(path)} (-?\d+),(-?\d+) (\d+)x(\d+)", RegexOptions.Multiline).LastOrDefault()
                        ?? throw new InvalidOperationException($"the layout report has no {path}");
                    int N(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
                    return (N(1) + N(3) / 2, N(2) + N(4) / 2);
                }
                Thread.Sleep(50);
            }
            // The report waits for flights to end; a later key press asks again.
            if (Read(log).Contains($"[Layout] end {report}", StringComparison.Ordinal))
                break;
        }
        throw new TimeoutException($"no layout report {report} came");
    }

    private static void Click(string window, (int X, int Y) p) =>
        Xdo("mousemove", "--sync", "--window", window, p.X.ToString(CultureInfo.InvariantCulture), p.Y.ToString(CultureInfo.InvariantCulture), "click", "1");

    private static int FrameCount(string log) => Frames(log).Select(f => f.Frame).DefaultIfEmpty(0).Max();

    private static List<(int Frame, double Own, double Drawing)> Frames(string log) =>
        FrameLine().Matches(Read(log)).Select(m => (
            int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
            m.Groups[4].Success ? double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture) : 0)).ToList();

    private static void WaitFor(string log, string line)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            if (File.Exists(log) && Read(log).Contains(line, StringComparison.Ordinal))
                return;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"the log never said \"{line}\"");
    }

    private static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static string Xdo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    [GeneratedRegex(@"^\[Frame\] (\d+): engine ([\d.]+) ms, draw list ([\d.]+) ms, (?:drawing ([\d.]+) ms|not drawn)", RegexOptions.Multiline)]
    private static partial Regex FrameLine();
}
