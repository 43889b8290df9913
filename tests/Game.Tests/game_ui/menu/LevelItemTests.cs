/*
 * Checks what the level grid shows for a given progress, where it opens, and what a tap on a cell
 * or on the close button does. OpenGrid writes the progress, boots the menu and opens the panel;
 * the tests then reach cells through the scroller by item index. Item indexes count from 0 and
 * levels from 1, so index 2 is level 3.
 */
using Engine.Hosting;
using System.Globalization;
using Game;
using GameClient;
using UI;

namespace Game.Tests.game_ui.menu;

/// <summary>The level grid of the main menu and its cells.</summary>
public sealed class LevelItemTests : IDisposable
{
    private readonly MenuWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The progress must be written before Boot, which reads it; the frame after the click lets the
    /// grid lay out its cells before a test looks them up.
    /// </summary>
    private MainBoard OpenGrid(int unlockMaxLevel, int stars = 2)
    {
        world.WriteProgress(unlockMaxLevel, stars);
        var board = world.Boot();
        world.ClickMenu("Content/Main/Btn_Levels");
        world.Host.RunFrames(1);
        return board;
    }

    [Fact]
    public void The_grid_lists_the_levels_with_their_stars_passes_and_locks()
    {
        var board = OpenGrid(unlockMaxLevel: 4, stars: 2);
        var level = world.Client.Level;

        Assert.True(board.goLevelPanel!.ActiveSelf);
        Assert.False(board.goMain!.ActiveSelf);
        // Levels 1 to 3 are passed with 2 stars each, which makes 6; level 4 is open but has none
        // yet.
        Assert.Equal("6/" + level.TotalStars.ToString(CultureInfo.InvariantCulture), board.txtStarsNum!.Value);
        Assert.Equal("BG_002", Wallpaper.Ins!.rawWallPaper!.Texture!.Name);
        var cells = board.scrLevel!.VisibleCells;
        Assert.NotEmpty(cells);
        foreach (var holder in cells)
        {
            // With 4 unlocked, level 3 shows its pass mark and 2 stars, level 4 an empty star row,
            // and level 5 the lock without a star row.
            var cell = holder.Root.GetComponent<LevelItem>()!;
            var index = holder.ItemIndex + 1;
            Assert.Equal(index, cell.Info!.LevelIndex);
            Assert.Equal(index.ToString(CultureInfo.CurrentCulture), cell.txtLevel!.Value);
            Assert.Equal(index > 4, cell.goLock!.ActiveSelf);
            Assert.Equal(index < 4, cell.goPass!.ActiveSelf);
            Assert.Equal(index <= 4, cell.goStarParent!.ActiveSelf);
            Assert.Equal(index < 4 ? 2 : 0, cell.goStars.Count(s => s.ActiveSelf));
        }
    }

    /// <summary>
    /// The target is the unlocked level less eight, but at least 1: 20 gives 12, 9 gives 1, and 1
    /// gives 1 instead of -7. The result is used as an item index.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(20, 12)]
    public void The_grid_opens_at_the_highest_unlocked_level_less_eight(int unlockMaxLevel, int topIndex)
    {
        var board = OpenGrid(unlockMaxLevel);
        var grid = board.scrLevel!;

        // The top edge is worked out from the pivot: a cell 100 high with pivot 0.5 at Y -50 has
        // its top at 50 - 50 = 0, which matches a scroll offset of 0.
        var top = grid.GetVisibleCell(topIndex)!.Root;
        // The row of that record starts at the top of the view.
        Assert.Equal(grid.ScrollOffset, -top.AnchoredPosition.Y - (1f - top.Pivot.Y) * top.Rect.Height, 2);
    }

    [Fact]
    public void Scrolling_the_grid_refills_recycled_cells_with_their_new_levels()
    {
        var board = OpenGrid(unlockMaxLevel: 1);
        var grid = board.scrLevel!;

        grid.ScrollToIndex(100, 0f);
        world.Host.RunFrames(1);

        foreach (var holder in grid.VisibleCells)
            Assert.Equal(holder.ItemIndex + 1, holder.Root.GetComponent<LevelItem>()!.Info!.LevelIndex);
        Assert.Contains(grid.VisibleCells, h => h.ItemIndex == 100);
    }

    [Fact]
    public void A_locked_level_only_shakes()
    {
        var board = OpenGrid(unlockMaxLevel: 3);
        // Index 5 is level 6, beyond the 3 unlocked. The tap sets tw for the shake, and tw must be
        // null again once it has ended.
        var locked = board.scrLevel!.GetVisibleCell(5)!.Root;

        world.Host.Click(locked.SceneObject);

        var cell = locked.GetComponent<LevelItem>()!;
        Assert.NotNull(cell.tw);
        Assert.Same(board, MainBoard.Ins);
        world.Host.RunSeconds(1.1f);
        Assert.Null(cell.tw);
    }

    [Fact]
    public void An_unlocked_level_starts_on_the_level_screen()
    {
        var board = OpenGrid(unlockMaxLevel: 6);

        world.Host.Click(board.scrLevel!.GetVisibleCell(2)!.Root.SceneObject);

        Assert.Null(MainBoard.Ins);
        Assert.Equal(3, world.Client.Level.CurrentLevel);
        Assert.NotNull(GameBoard.Ins);
    }

    [Fact]
    public void Closing_the_grid_brings_back_the_chosen_wallpaper_and_the_main_panel()
    {
        var board = OpenGrid(unlockMaxLevel: 1);

        world.ClickMenu("Content/LevelPanel/Panel/Btn_Close");

        Assert.False(board.goLevelPanel!.ActiveSelf);
        Assert.True(board.goMain!.ActiveSelf);
        Assert.Equal("Main_WallPaper_0", Wallpaper.Ins!.rawWallPaper!.Texture!.Name);
    }
}
