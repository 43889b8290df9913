using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Desktop.Bench;

/// <summary>
/// The frames of the real window when a player clicks Play on the main menu (the largest level), then
/// the pause button (the process's first dialog), the dialog's replay button, and the pause button
/// again (a dialog opened before), with the pointer driven by xdotool and places read from the game's
/// own layout report; the frame times come from the game's --log-frame-times lines. The frames that
/// write a layout report are the benchmark's own work and are left out.
/// </summary>
internal static partial class PlayRun
{
    private const string PlayButton = "MainBoard/Content/Main/Btn_Play";
    private const string PauseButton = "GameBoard/TopUI/BtnPause";
    private const string ReplayButton = "GamePauseDialog/Content/BG/BottomBtn/RePlay";
    private const string WindowSize = "450x975";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    private static readonly Dictionary<string, (int X, int Y)> Known = new();

    /// <summary>A screen change's worst frame: engine and draw list, and with drawing; and how many frames took over 16 ms of that.</summary>
    public sealed record Change(double WorstOwnWork, double WorstWithDrawing, int FramesOver16);

    /// <summary>The worst frames of each change of one run.</summary>
    public sealed record Changes(Change Play, Change FirstDialog, Change Replay, Change WarmDialog);

    public static Changes Once(Target target, int level)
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
                Thread.Sleep(300);
                var pauseFrom = FrameCount(log);
                Click(window, pause);
                Thread.Sleep(1500);
                var replay = Place(window, log, 3, ReplayButton);
                var replayFrom = FrameCount(log);
                Click(window, replay);
                // The report waits until the floors have flown out and in again.
                pause = Place(window, log, 4, PauseButton);
                Thread.Sleep(300);
                var warmFrom = FrameCount(log);
                Click(window, pause);
                Thread.Sleep(1500);
                var frames = Frames(log);
                return new Changes(Worst(frames, playFrom, pauseFrom), Worst(frames, pauseFrom, replayFrom),
                    Worst(frames, replayFrom, warmFrom), Worst(frames, warmFrom, int.MaxValue));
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

    private static Change Worst(List<(int Frame, double Own, double Drawing, bool Report)> frames, int from, int to)
    {
        var range = frames.Where(f => f.Frame > from && f.Frame <= to && !f.Report).ToList();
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
                    var m = Regex.Matches(text, $@"^\[Layout\] {Regex.Escape(path)} (-?\d+),(-?\d+) (\d+)x(\d+)", RegexOptions.Multiline).LastOrDefault();
                    if (m is null)
                    {
                        // Older builds report no dialogs; the window's size is fixed, so a place another build reported holds.
                        return Known.TryGetValue(path, out var known) ? known : throw new InvalidOperationException($"the layout report has no {path}");
                    }
                    int N(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
                    return Known[path] = (N(1) + N(3) / 2, N(2) + N(4) / 2);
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

    /// <summary>Every frame's times; a frame that wrote a layout report has its lines before its own frame line.</summary>
    private static List<(int Frame, double Own, double Drawing, bool Report)> Frames(string log)
    {
        var text = Read(log);
        var frames = new List<(int, double, double, bool)>();
        var after = 0;
        foreach (Match m in FrameLine().Matches(text))
        {
            var report = text.AsSpan(after, m.Index - after).Contains("[Layout] ", StringComparison.Ordinal);
            after = m.Index + m.Length;
            frames.Add((
                int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
                double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
                m.Groups[4].Success ? double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture) : 0,
                report));
        }
        return frames;
    }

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
