namespace Desktop.Tests;

/// <summary>
/// The real executable starts the game on a save past the first level and signed in today, so neither
/// the daily sign-in nor a tutorial covers the screens: the main menu comes up, a real click on Play
/// opens the level screen with its floors, and a click on a free block flies it into the row.
/// Screen places come from the executable's own layout report, so the test follows the templates.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    private const string PlayButton = "MainBoard/Content/Main/Btn_Play";
    private const string PlaySprite = "Btn_Green";
    private const string Floors = "GameBoard/Board/BlockParent/Floor_";
    private const string FirstSlot = "GameBoard/Store/Slots/Slot_1";

    /// <summary>The share of a slot's pixels that change when a block lands in it; an empty slot stays as it was.</summary>
    private const float LandedShare = 0.3f;

    private readonly string _data = Directory.CreateTempSubdirectory("tristack-game-").FullName;

    // Level 2 teaches nothing new, and a sign-in taken today keeps the daily dialog shut.
    public GameWindowTests() => GameWindow.WriteStartSave(_data);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_menu_opens_Play_shows_the_floors_and_a_clicked_free_block_lands_in_the_row()
    {
        // Kept beside the tests after the run, to look at when a check fails.
        var shot = Path.Combine(DesktopProcess.Folder, "Screenshot.png");
        var log = Path.Combine(DesktopProcess.Folder, "GameWindow.log");
        using var app = new GameWindow(_data, log, shot);

        var menu = app.Report();
        var play = menu.Rect(PlayButton);
        var menuShot = app.Screenshot("MainMenu.png");
        var atlas = new AtlasSheet(DesktopProcess.Folder);
        var menuChecks = new ScreenshotChecks(menuShot);
        // Beside the play glyph and past the end of the label, where only the button's face shows.
        foreach (var fx in new[] { 0.28f, 0.9f })
            menuChecks.Near($"Play button at {fx:P0}", play.At(fx, 0.5f), atlas.CentreOfMiddle(PlaySprite));
        menuChecks.AssertAll("MainMenu.png");

        app.Click(play);
        var level = app.Report();
        var onFloors = level.CountUnder(Floors);
        Assert.True(onFloors > 0, "the level screen shows no block on its floors");
        var free = level.FreeBlocks.Where(b => b.Path.StartsWith(Floors, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(free);
        var slot = level.Rect(FirstSlot);
        var before = app.Screenshot("LevelScreen.png");

        app.Click(free[0].Rect);
        var picked = app.Report();
        Assert.Equal(onFloors - 1, picked.CountUnder(Floors));
        var after = app.Screenshot("LevelScreenPicked.png");

        var changed = ChangedShare(before, after, slot);
        Assert.True(changed >= LandedShare, $"only {changed:P0} of the first row slot {slot} changed after the pick");
    }

    private static float ChangedShare(PngReader before, PngReader after, WindowRect rect)
    {
        int changed = 0, all = 0;
        for (var y = (int)rect.Top; y < (int)(rect.Top + rect.Height); y++)
            for (var x = (int)rect.Left; x < (int)(rect.Left + rect.Width); x++)
            {
                all++;
                if (!ScreenshotChecks.IsNear(before[x, y], after[x, y]))
                    changed++;
            }
        return all == 0 ? 0f : (float)changed / all;
    }
}
