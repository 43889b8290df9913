/*
 * Opens the wallpaper panel from the main menu and checks its slide, the marks on its cells and
 * what a tap on a cell leads to. A tap either changes the wallpaper at once or opens the VIP or
 * the unlock dialog, depending on the lock, the kind of wallpaper and the player's VIP state.
 * Tests that need another lock or VIP state set it between Boot and opening the panel, so that the
 * cells are filled from it. The others use OpenPanel, which does both steps.
 */
using Engine.Hosting;
using Engine;
using Game;
using GameClient;
using UI;

namespace Game.Tests.game_ui.menu;

/// <summary>The sliding wallpaper panel of the main menu and its cells.</summary>
public sealed class PaperlItemTests : IDisposable
{
    /// <summary>
    /// Indexes into listWallpaperInfos, which also number the cells and the sprite and texture
    /// names. In a fresh save both of these wallpapers are locked.
    /// </summary>
    private const int FirstVipPaper = 1;
    private const int CoinPaper = 4;

    private readonly MenuWorld world = new();

    public void Dispose() => world.Dispose();

    private MainBoard OpenPanel()
    {
        var board = world.Boot();
        world.ClickMenu("Content/Main/Btn_Wallpaper");
        // 0.6 seconds outlast the slide, so the cells have reached their final place before a test
        // clicks them.
        world.Host.RunSeconds(0.6f);
        return board;
    }

    /// <summary>
    /// Works only for a cell in view, since the list is asked for its visible cells; an index
    /// scrolled out of sight would fail here.
    /// </summary>
    private PaperlItem Cell(MainBoard board, int index) => board.scrPaper!.GetVisibleCell(index)!.Root.GetComponent<PaperlItem>()!;

    [Fact]
    public void The_panel_slides_in_with_every_wallpaper_and_its_marks_then_slides_out()
    {
        var board = world.Boot();
        // Taken before the click, as both end positions are measured from it.
        var closedX = board.rectWallpaper!.AnchoredPosition.X;

        world.ClickMenu("Content/Main/Btn_Wallpaper");
        Assert.True(board.isWallpaperOpen);
        Assert.False(board.goWallpaperBack!.ActiveSelf, "the backdrop waits for the slide to end");
        world.Host.RunSeconds(0.6f);

        Assert.True(board.goWallpaperBack.ActiveSelf);
        // The panel moves left by exactly its own width; positions are compared to one decimal.
        Assert.Equal(closedX - board.rectWallpaper.Rect.Width, board.rectWallpaper.AnchoredPosition.X, 1);
        Assert.Equal(world.Client.Game.listWallpaperInfos.Count, board.scrPaper!.ItemCount);
        var free = Cell(board, 0);
        // Wallpaper 0 is the current one in a fresh save, so it alone of the two cells carries the
        // selection mark.
        Assert.True(free.goSelect!.ActiveSelf);
        Assert.False(free.goLock!.ActiveSelf);
        Assert.False(free.goVIP!.ActiveSelf);
        var vip = Cell(board, FirstVipPaper);
        Assert.True(vip.goVIP!.ActiveSelf);
        Assert.True(vip.goLock!.ActiveSelf);
        Assert.False(vip.goSelect!.ActiveSelf);
        Assert.Equal("Icon_WallPaper_" + FirstVipPaper, vip.imgWallPaper!.Sprite!.Name);

        // The backdrop takes a tap beside the panel.
        world.Host.Click(new System.Numerics.Vector2(150f, 1200f));
        world.Host.RunSeconds(0.6f);
        Assert.False(board.isWallpaperOpen);
        Assert.False(board.goWallpaperBack.ActiveSelf);
        Assert.Equal(closedX, board.rectWallpaper.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Choosing_an_unlocked_wallpaper_changes_the_background_and_moves_the_mark()
    {
        var board = world.Boot();
        world.Client.Game.listWallpaperInfos[CoinPaper].IsLock = false;
        world.ClickMenu("Content/Main/Btn_Wallpaper");
        world.Host.RunSeconds(0.6f);

        world.Host.Click(Cell(board, CoinPaper).SceneObject);

        Assert.Equal(CoinPaper, world.Client.Game.CurrentPaperIndex);
        Assert.Equal("Main_WallPaper_" + CoinPaper, Wallpaper.Ins!.rawWallPaper!.Texture!.Name);
        // The cells are looked up again after the choice, so the check does not depend on the list
        // having kept the same cell objects.
        Assert.True(Cell(board, CoinPaper).goSelect!.ActiveSelf);
        Assert.False(Cell(board, 0).goSelect!.ActiveSelf);
    }

    [Fact]
    public void A_VIP_player_sees_no_lock_on_VIP_wallpapers_and_picks_them_directly()
    {
        var board = world.Boot();
        world.Client.Game.IsVip = true;
        world.ClickMenu("Content/Main/Btn_Wallpaper");
        world.Host.RunSeconds(0.6f);
        var vip = Cell(board, FirstVipPaper);
        Assert.False(vip.goLock!.ActiveSelf);
        // VIP only hides the lock: the stored entry stays locked, yet the tap below still selects
        // it.
        Assert.True(vip.Info!.IsLock);

        world.Host.Click(vip.SceneObject);

        Assert.Equal(FirstVipPaper, world.Client.Game.CurrentPaperIndex);
    }

    [Fact]
    public void A_locked_VIP_wallpaper_offers_VIP_instead()
    {
        var board = OpenPanel();

        world.Host.Click(Cell(board, FirstVipPaper).SceneObject);
        world.Host.RunFrames(2);

        Assert.NotNull(VIPDialog.Ins);
        Assert.Equal(0, world.Client.Game.CurrentPaperIndex);
    }

    [Fact]
    public void A_locked_coin_wallpaper_opens_its_unlock_dialog()
    {
        var board = OpenPanel();

        world.Host.Click(Cell(board, CoinPaper).SceneObject);
        world.Host.RunFrames(2);

        // Single fails on two dialogs as well as on none, so one tap must open exactly one.
        var dialog = Assert.Single(ModMenu.Ins!.GetComponentsInChildren<WallpaperDialog>());
        Assert.Equal(CoinPaper, dialog.Info!.Data.Index);
        // Opening the dialog must not select the wallpaper already.
        Assert.Equal(0, world.Client.Game.CurrentPaperIndex);
    }
}
