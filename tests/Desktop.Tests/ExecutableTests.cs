/*
 * Runs the built executable as a child process and judges it from outside, by its exit code,
 * output, log and screenshot pixels. Runs that end by themselves are given a frame limit, a
 * screenshot or an early exit, and are waited for before their results are read. The input tests
 * instead keep the window open, send real events and wait for the matching log lines. Scene files,
 * logs and screenshots go into a temporary folder that belongs to one test.
 */
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The real executable in a real window on the test's display.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// A run that passes this limit is killed by WaitForExit and fails with a TimeoutException, so
    /// a hang cannot block the suite.
    /// </summary>
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(30);
    private readonly string _folder = Directory.CreateTempSubdirectory("tristack-test-").FullName;

    /// <summary>
    /// The test method's using has already killed the process by now, so no child is still writing
    /// into the folder being deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_screenshot_of_frame_10_has_the_window_size_and_the_clear_colour_and_the_run_ends_with_0()
    {
        var shot = Path.Combine(_folder, "out.png");
        using var app = DesktopProcess.Start("--size", "300x650", "--scene-file", EmptyScene(), "--screenshot-after", "10", "--screenshot", shot);

        // Waiting comes first because the screenshot is only sure to be complete once the process
        // has ended.
        Assert.Equal(0, app.WaitForExit(ExitLimit));

        var png = PngReader.Read(shot);
        Assert.Equal((300, 650), (png.Width, png.Height));
        var clear = Color32.From(Program.ClearColor);
        // The four corners and the centre. Pixels count from zero, so a 300x650 picture ends at
        // (299, 649).
        foreach (var (x, y) in new[] { (0, 0), (299, 0), (150, 325), (0, 649), (299, 649) })
            AssertNear(clear, png[x, y]);
    }

    [Fact]
    public void Without_a_size_the_window_is_portrait_and_its_very_first_frame_fills_it()
    {
        var shot = Path.Combine(_folder, "default.png");
        using var app = DesktopProcess.Start("--scene-file", EmptyScene(), "--screenshot-after", "1", "--screenshot", shot);

        Assert.Equal(0, app.WaitForExit(ExitLimit));

        var png = PngReader.Read(shot);
        // Only the shape is fixed, not the size: 1125/2436 is about 0.462, so ratios from about
        // 0.452 to 0.472 pass. A 450x975 window, at 0.4615, would do.
        Assert.InRange((float)png.Width / png.Height, 1125f / 2436f - 0.01f, 1125f / 2436f + 0.01f);
        var clear = Color32.From(Program.ClearColor);
        foreach (var (x, y) in new[] { (0, 0), (png.Width - 1, 0), (0, png.Height - 1), (png.Width - 1, png.Height - 1) })
            AssertNear(clear, png[x, y]);
        Assert.Contains("[Window] first frame shown", app.Output);
    }

    [Fact]
    public void A_window_where_nothing_changes_runs_every_frame_but_draws_almost_none()
    {
        using var app = DesktopProcess.Start("--size", "300x650", "--scene-file", EmptyScene(), "--frames", "60", "--log-frame-times");

        Assert.Equal(0, app.WaitForExit(ExitLimit));
        Assert.Contains("[Frame] 1: engine ", app.Output);
        Assert.Contains("[Frame] 60: engine ", app.Output);
        Assert.Contains(", not drawn", app.Output);

        // The closing summary gives frames run and frames drawn as two numbers. All 60 must have
        // run, however few were drawn.
        var counts = System.Text.RegularExpressions.Regex.Match(app.Output, @"\[Window\] (\d+) frames run, (\d+) of them drawn");
        Assert.True(counts.Success, app.Output);
        Assert.Equal(60, int.Parse(counts.Groups[1].Value));
        // The first frame, and one more should the window system ask for the pixels again.
        Assert.InRange(int.Parse(counts.Groups[2].Value), 1, 3);
    }

    [Fact]
    public void A_real_click_reaches_the_engine_as_a_press_and_a_release_at_the_flipped_point()
    {
        var log = Path.Combine(_folder, "input.log");
        // StartShown returns only after the first frame is shown and the window is found, so the
        // click has a window to land in. The 3600 frames keep the process alive while the log is
        // watched; leaving the test kills it.
        using var app = DesktopProcess.StartShown(log, out var window, "--size", "300x650", "--log-input", "--frames", "3600");

        Xdo.Click(window, 100, 200);

        // The window is 650 pixels high, so the point 200 from its top is 450 from its bottom.
        LogWatch.WaitForLine(log, "[Input] pointer Down 100,450 button 0");
        LogWatch.WaitForLine(log, "[Input] pointer Up 100,450 button 0");
    }

    [Fact]
    public void A_key_pressed_and_released_at_once_reaches_the_engine_as_both()
    {
        var log = Path.Combine(_folder, "keys.log");
        using var app = DesktopProcess.StartShown(log, out var window, "--size", "300x650", "--log-input", "--frames", "3600");

        Xdo.Key(window, "Escape");
        Xdo.Key(window, "Right");

        // Both halves of the press are awaited, because a key that goes down and up between two
        // frames is lost if only its current state is looked at.
        LogWatch.WaitForLine(log, "[Input] key Escape down");
        LogWatch.WaitForLine(log, "[Input] key Escape up");
        LogWatch.WaitForLine(log, "[Input] key RightArrow up");
    }

    /// <summary>
    /// A refused command line exits with 2, while a well-formed one whose scene cannot be loaded
    /// exits with 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--no-such-option" }, 2, "unknown option")]
    [InlineData(new[] { "--scene", "NoSuchScene", "--frames", "1" }, 1, "scene \"NoSuchScene\" cannot be loaded")]
    public void Mistakes_end_the_run_with_a_failure_code_and_a_reason(string[] args, int code, string reason)
    {
        using var app = DesktopProcess.Start(args);

        Assert.Equal(code, app.WaitForExit(ExitLimit));
        Assert.Contains(reason, app.Output);
    }

    /// <summary>A scene with nothing in it, so only the window's clear colour is drawn.</summary>
    [Fact]
    public void Without_a_sound_device_a_start_says_so_once_and_the_console_stays_quiet()
    {
        var config = Path.Combine(_folder, "asound.conf");
        // Points ALSA's default device at card 99, which the test counts on being absent, so
        // opening sound fails even on a machine that has a sound card.
        File.WriteAllText(config, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        // The variable is set for the child process only; the test's own environment stays
        // unchanged.
        using var app = DesktopProcess.Start(
            new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
            "--size", "360x640", "--data-dir", Path.Combine(_folder, "data"), "--exit-on-menu");

        Assert.Equal(0, app.WaitForExit(ExitLimit));

        var lines = app.Output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Single fails on no match as well as on two, so the notice must appear exactly once.
        Assert.Single(lines, l => l.Contains("[Audio] no audio device", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("AUDIO:", StringComparison.Ordinal));
    }

    private string EmptyScene()
    {
        var path = Path.Combine(_folder, "Empty.scene.json");
        File.WriteAllText(path, """{"name": "Empty", "roots": [{"name": "Nothing"}]}""");
        return path;
    }

    private static void AssertNear(Color32 expected, Color32 actual)
    {
        // Each channel may be off by one step, so a colour rounded differently still passes: 120
        // against 121 is near, 120 against 122 is not. Alpha is not compared.
        var near = Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 && Math.Abs(expected.B - actual.B) <= 1;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
