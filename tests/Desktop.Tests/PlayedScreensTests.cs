using Ambrel.Security;
using Engine;
using Engine.Platform;

namespace Desktop.Tests;

/// <summary>
/// The real executable in each language, operated with the real pointer: the loading screen, the
/// main menu, the level select with three-digit levels, the wallpaper panel, the lucky wheel, the
/// level screen and a won level's dialog. Each screen is kept as a screenshot beside the tests
/// ("Screens/en/Wheel.png") and checked for being drawn at all.
/// </summary>
public sealed class PlayedScreensTests : IDisposable
{
    private const int Width = 450;
    private const int Height = 975;
    private const string Menu = "MainBoard/Content/Main/";
    private const string Floors = "GameBoard/Board/BlockParent/Floor_";

    /// <summary>Levels unlocked for the menu run, so the level select shows three-digit numbers.</summary>
    private const int ManyLevels = 120;

    /// <summary>A small level that teaches nothing, for the played run.</summary>
    private const int SmallLevel = 2;

    private readonly string _data = Directory.CreateTempSubdirectory("tristack-screens-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    public static TheoryData<string> Languages() => ["zh", "zht", "en"];

    private static string Folder(string language)
    {
        var folder = Path.Combine(DesktopProcess.Folder, "Screens", language);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>A data folder that starts in <paramref name="language"/> with <paramref name="unlocked"/> levels open and today's sign-in taken.</summary>
    private string DataFolder(string language, int unlocked)
    {
        var folder = Path.Combine(_data, $"{language}-{unlocked}");
        Directory.CreateDirectory(folder);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        File.WriteAllText(Path.Combine(folder, "SaveData"),
            $"{{\"ModLevel\": {{\"UnlockMaxLevel\": {unlocked}}}, \"ModDailySign\": {{\"LastSignTime\": {now}, \"DayNum\": 1}}}}");
        var saved = Application.PersistentDataPath;
        try
        {
            Application.PersistentDataPath = folder;
            Preferences.Reload();
            PlayerPrefsAES.SetString("lang", language);
            Assert.True(Preferences.Save());
        }
        finally
        {
            Application.PersistentDataPath = saved;
            Preferences.Reload();
        }
        return folder;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_loading_screen_shows_the_title_art_and_a_visible_progress_bar(string language)
    {
        var shot = Path.Combine(Folder(language), "Loading.png");
        using var app = DesktopProcess.Start("--size", $"{Width}x{Height}", "--data-dir", DataFolder(language, SmallLevel),
            "--screenshot-after", "2", "--screenshot", shot);
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(30)));

        var png = PngReader.Read(shot);
        Assert.True(Spread(png) > 0.25f, "the loading screen is nearly one colour");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_menu_and_its_panels_and_the_wheel_are_drawn(string language)
    {
        using var run = new Run(this, language, ManyLevels, "Menu");
        run.Shot("MainMenu.png");

        var menu = run.Layout();
        run.Click(menu.Rect(Menu + "Btn_Levels"));
        run.Shot("LevelSelect.png");
        run.Click(run.Layout().Rect("MainBoard/Content/LevelPanel/Panel/Btn_Close"));

        run.Click(menu.Rect(Menu + "Btn_Wallpaper"));
        Thread.Sleep(800);
        run.Shot("WallpaperPanel.png");
        run.Click(run.Layout().Rect("MainBoard/Content/WallpaperPanel/Btn_Close"));
        Thread.Sleep(800);

        run.Click(menu.Rect(Menu + "Left/Btn_Turn/Icon"));
        Thread.Sleep(800);
        run.Shot("Wheel.png");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_level_is_played_to_its_win_dialog(string language)
    {
        using var run = new Run(this, language, SmallLevel, "Level");
        run.Click(run.Layout().Rect(Menu + "Btn_Play"));
        var level = run.Layout();
        run.Shot("LevelScreen.png");

        // Triples of the type with the most free blocks until the floors are empty.
        for (var guard = 0; guard < 20; guard++)
        {
            var free = level.FreeBlocksUnder(Floors);
            if (free.Count == 0)
                break;
            var best = free.GroupBy(b => b.Type).OrderByDescending(g => g.Count()).First().Take(3).ToList();
            foreach (var block in best)
                run.Click(block.Rect);
            Thread.Sleep(900);
            level = run.Layout();
        }
        Thread.Sleep(2500);
        run.Shot("WinDialog.png");
    }

    /// <summary>Share of sampled pixels that differ clearly from the picture's most common colour.</summary>
    private static float Spread(PngReader png)
    {
        var samples = new List<Engine.Rendering.Color32>();
        for (var y = 0; y < png.Height; y += 7)
            for (var x = 0; x < png.Width; x += 7)
                samples.Add(png[x, y]);
        var common = samples.GroupBy(c => (c.R / 16, c.G / 16, c.B / 16)).OrderByDescending(g => g.Count()).First().First();
        return samples.Count(c => !ScreenshotChecks.IsNear(common, c)) / (float)samples.Count;
    }

    /// <summary>One start of the executable with a layout log and a screenshot key.</summary>
    private sealed class Run : IDisposable
    {
        private readonly string _folder;
        private readonly string _shot;
        private readonly string _log;
        private readonly DesktopProcess _app;
        private readonly string _window;
        private readonly WindowGeometry _geometry;
        private int _shots;
        private int _layouts;

        public Run(PlayedScreensTests owner, string language, int unlocked, string name)
        {
            _folder = Folder(language);
            _shot = Path.Combine(_folder, name + "-shot.png");
            _log = Path.Combine(_folder, name + ".log");
            File.Delete(_log);
            _app = DesktopProcess.StartShown(_log, out _window, "--size", $"{Width}x{Height}", "--data-dir", owner.DataFolder(language, unlocked),
                "--screenshot-key", _shot, "--log-layout", "--frames", "100000");
            _geometry = Xdo.Geometry(_window);
            LogWatch.WaitForLine(_log, "[Window] main menu ready");
            Thread.Sleep(800);
        }

        public LayoutReport Layout() => LayoutReport.Request(_window, _log, ++_layouts);

        public void Click(WindowRect rect)
        {
            Xdo.MoveTo(_geometry.X + rect.Centre.X, _geometry.Y + rect.Centre.Y);
            Xdo.Click();
            Thread.Sleep(150);
        }

        /// <summary>Saves the window as <paramref name="name"/> with the pointer off every button; fails on a blank frame.</summary>
        public void Shot(string name)
        {
            Xdo.MoveTo(_geometry.X + _geometry.Width - 2, _geometry.Y + 2);
            Thread.Sleep(600);
            Xdo.Key(_window, "F12");
            LogWatch.WaitForCount(_log, $"[Window] screenshot saved to {_shot}", ++_shots);
            var kept = Path.Combine(_folder, name);
            File.Copy(_shot, kept, overwrite: true);
            Assert.True(Spread(PngReader.Read(kept)) > 0.25f, $"{name} is nearly one colour");
        }

        public void Dispose() => _app.Dispose();
    }
}
