namespace Desktop.Tests;

/// <summary>
/// One run of the real executable in a window of the game's test size, with the layout reports, real
/// pointer clicks and screenshots (kept beside the tests) that window tests need; disposing kills it.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int Width = 450;
    public const int Height = 975;

    /// <summary>Reports taken while a dialog drops in until two in a row agree on where a node is.</summary>
    private const int SettleReports = 10;

    private readonly DesktopProcess _app;
    private readonly string _window;
    private readonly WindowGeometry _geometry;
    private readonly string _log;
    private readonly string _shot;
    private int _reports;
    private int _shots;

    public GameWindow(string data, string log, string shot)
    {
        _log = log;
        _shot = shot;
        File.Delete(log);
        _app = DesktopProcess.StartShown(log, out _window,
            "--size", $"{Width}x{Height}", "--data-dir", data, "--screenshot-key", shot, "--log-layout", "--frames", "3600");
        _geometry = Xdo.Geometry(_window);
        LogWatch.WaitForLine(log, "[Window] main menu ready");
    }

    public LayoutReport Report() => LayoutReport.Request(_window, _log, ++_reports);

    /// <summary>Reports until <paramref name="place"/> finds its node at the same place twice in a row.</summary>
    public LayoutReport SettledReport(Func<LayoutReport, object?> place)
    {
        object? last = null;
        for (var i = 0; i < SettleReports; i++)
        {
            var report = Report();
            var now = place(report);
            if (now is not null && now.Equals(last))
                return report;
            last = now;
            Thread.Sleep(150);
        }
        throw new InvalidOperationException($"the screen did not settle in {SettleReports} layout reports; last seen: {last}");
    }

    public void Click(WindowRect rect)
    {
        Xdo.MoveTo(_geometry.X + rect.Centre.X, _geometry.Y + rect.Centre.Y);
        Xdo.Click();
    }

    public PngReader Screenshot(string keep)
    {
        // Off every button, so nothing is drawn raised or tinted by the pointer.
        Xdo.MoveTo(_geometry.X + _geometry.Width - 2, _geometry.Y + 2);
        Xdo.Key(_window, "F12");
        LogWatch.WaitForCount(_log, $"[Window] screenshot saved to {_shot}", ++_shots);
        var kept = Path.Combine(DesktopProcess.Folder, keep);
        File.Copy(_shot, kept, overwrite: true);
        var png = PngReader.Read(kept);
        Assert.Equal((_geometry.Width, _geometry.Height), (png.Width, png.Height));
        return png;
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A save past the first level (<paramref name="unlocked"/> levels open) and signed in today, so
    /// neither a tutorial nor the daily sign-in covers the screens; <paramref name="coins"/> coins when given.
    /// </summary>
    public static void WriteStartSave(string data, int? coins = null, int unlocked = 2)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var game = coins is { } c ? $", \"ModGame\": {{\"Coin\": {c}, \"Diamond\": -1}}" : "";
        File.WriteAllText(Path.Combine(data, "SaveData"),
            $"{{\"ModLevel\": {{\"UnlockMaxLevel\": {unlocked}}}, \"ModDailySign\": {{\"LastSignTime\": {now}, \"DayNum\": 1}}{game}}}");
    }
}
