using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The real executable with a damaged file: a downloaded bundle that is no bundle still gives the
/// main menu, and a damaged built-in file gives the error screen and a failing exit code instead of
/// an endless loading screen. Built-in files are damaged in a copy of the build, never in place.
/// </summary>
public sealed class DamagedFilesTests : IDisposable
{
    private const int Width = 450;
    private const int Height = 975;
    private const int ErrorExitCode = 3;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>The error panel's cream and ink, as the boot's error screen draws them.</summary>
    private static readonly Color32 Ink = new(0x6B, 0x3A, 0x1F, 0xFF);

    private readonly string _temp = Directory.CreateTempSubdirectory("tristack-damaged-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void A_downloaded_bundle_that_is_no_bundle_is_set_aside_and_the_main_menu_opens()
    {
        var data = Path.Combine(_temp, "data");
        var update = Directory.CreateDirectory(Path.Combine(data, "Update")).FullName;
        File.WriteAllBytes(Path.Combine(update, "zh_!_UIPrefabText"), "PK\u0003\u0004 cut short"u8.ToArray());
        var log = Path.Combine(DesktopProcess.Folder, "DamagedBundle.log");

        using var app = DesktopProcess.Start("--log", log, "--data-dir", data, "--size", $"{Width}x{Height}", "--exit-on-menu");

        Assert.Equal(0, app.WaitForExit(Limit));
        var text = LogWatch.Read(log);
        Assert.Contains("[Window] main menu ready", text);
        Assert.Contains("[Resources] the downloaded file zh_!_UIPrefabText cannot be used", text);
        Assert.False(File.Exists(Path.Combine(update, "zh_!_UIPrefabText")));
        Assert.True(File.Exists(Path.Combine(update, ".damaged", "zh_!_UIPrefabText")));
    }

    [Fact]
    public void A_damaged_built_in_Data_shows_the_error_screen_and_ends_the_run_with_a_failing_code()
    {
        var build = Path.Combine(_temp, "build");
        Copy(DesktopProcess.Folder, build);
        var dataFile = Path.Combine(build, "resources", "Data.json");
        var original = File.ReadAllBytes(dataFile);
        File.WriteAllBytes(dataFile, original[..(original.Length / 2)]);
        var shot = Path.Combine(DesktopProcess.Folder, "BootError.png");
        var log = Path.Combine(DesktopProcess.Folder, "DamagedData.log");

        using var app = DesktopProcess.StartShownIn(build, log, out var window,
            "--data-dir", Path.Combine(_temp, "data"), "--size", $"{Width}x{Height}", "--screenshot-key", shot);
        LogWatch.WaitForLine(log, "[Boot] \"Data\" cannot be used");
        var geometry = Xdo.Geometry(window);
        Xdo.Key(window, "F12");
        LogWatch.WaitForLine(log, $"[Window] screenshot saved to {shot}");

        Assert.Equal(ErrorExitCode, app.WaitForExit(Limit));
        Assert.DoesNotContain("[Window] main menu ready", LogWatch.Read(log));
        var png = PngReader.Read(shot);
        Assert.Equal((geometry.Width, geometry.Height), (png.Width, png.Height));
        // The panel is 960 by 820 of the 1125-wide layout, centred; its title sits in its top fifth.
        var scale = png.Width / 1125f;
        var panel = new WindowRect((png.Width - 960 * scale) / 2, (png.Height - 820 * scale) / 2, 960 * scale, 820 * scale);
        var checks = new ScreenshotChecks(png);
        // The game's own cream card from the atlas, below the message where nothing is written.
        checks.Near("the card", panel.At(0.1f, 0.85f), new AtlasSheet(build).CentreOfMiddle("Panel"));
        checks.HasInk("the title", new WindowRect(panel.Left, panel.Top, panel.Width, panel.Height * 0.22f), Ink);
        checks.HasInk("the message naming the file", new WindowRect(panel.Left, panel.Top + panel.Height * 0.22f, panel.Width, panel.Height * 0.7f), Ink);
        checks.AssertAll("BootError.png");
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from))
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
