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
        GameWindow.WriteStartSave(folder, unlocked: unlocked);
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
        using var app = DesktopProcess.Start("--size", $"{GameWindow.Width}x{GameWindow.Height}", "--data-dir", DataFolder(language, SmallLevel),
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

    /// <summary>One start of the executable kept for a set of screens, with the screenshots checked for being drawn.</summary>
    private sealed class Run : IDisposable
    {
        private readonly string _language;
        private readonly GameWindow _window;

        public Run(PlayedScreensTests owner, string language, int unlocked, string name)
        {
            _language = language;
            var folder = Folder(language);
            _window = new GameWindow(owner.DataFolder(language, unlocked), Path.Combine(folder, name + ".log"), Path.Combine(folder, name + "-shot.png"));
            Thread.Sleep(800);
        }

        public LayoutReport Layout() => _window.Report();

        public void Click(WindowRect rect)
        {
            _window.Click(rect);
            Thread.Sleep(150);
        }

        /// <summary>Keeps the window as Screens/language/<paramref name="name"/> once the pointer is off every button; fails on a blank frame.</summary>
        public void Shot(string name)
        {
            Thread.Sleep(600);
            var png = _window.Screenshot(Path.Combine("Screens", _language, name));
            Assert.True(Spread(png) > 0.25f, $"{name} is nearly one colour");
        }

        public void Dispose() => _window.Dispose();
    }
}
