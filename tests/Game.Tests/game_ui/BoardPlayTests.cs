/*
 * Plays levels through the real screen and checks that views and level model agree afterwards. A
 * test opens a level, clicks blocks or buttons through the world or its host, and lets time pass
 * with RunFrames, RunSeconds, WaitUntil or Settle before it looks at the result. Flights, dialogs
 * and star effects need that time, so checking too early would see a half-finished state. WinLevel
 * is the shared path to a won level.
 */
using Ambrel.Data.Json;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

public sealed class BoardPlayTests : IDisposable
{
    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns as soon as the win dialog exists, when its stars may still be appearing. Callers
    /// that check or click the dialog run the host further first.
    /// </summary>
    private GameWinDialog WinLevel(int level)
    {
        world.Open(level);
        world.PlayToWin();
        world.WaitUntil(() => world.Dialog<GameWinDialog>() is not null, "the win dialog did not open");
        return world.Dialog<GameWinDialog>()!;
    }

    [Fact]
    public void Level_1_is_won_through_clicks_and_the_win_dialog_shows_its_stars()
    {
        var win = WinLevel(1);
        // Gives the stars time to finish growing; the check below expects each at full scale.
        world.Host.RunSeconds(2f);

        Assert.Equal(3, world.Level.GetStars());
        Assert.All(win.goStars, s => Assert.True(s.ActiveSelf));
        Assert.All(win.goStars, s => Assert.Equal(System.Numerics.Vector3.One, s.Transform.LocalScale));
        Assert.Equal("Level 1", win.txtLevel.Value);
        Assert.False(world.Level.IsLevelStart);
        // Winning level 1 both stores its stars and opens level 2.
        Assert.Equal(2, world.Level.UnlockMaxLevel);
        Assert.Equal(3, world.Level.GetLevelInfo(1)!.StarsCount);
    }

    [Fact]
    public void A_win_with_one_star_shows_one_and_hides_the_others()
    {
        world.Open(1);
        // Has to come after Open, because setting up a level puts the time back to its full value.
        // Winning with at most 30 seconds left earns a single star.
        world.Level.LeftOverTime = 30f;
        world.PlayToWin();
        world.WaitUntil(() => world.Dialog<GameWinDialog>() is not null, "the win dialog did not open");
        world.Host.RunSeconds(2f);

        var win = world.Dialog<GameWinDialog>()!;
        Assert.Equal([true, false, false], win.goStars.Select(s => s.ActiveSelf));
        Assert.Equal(1, world.Level.GetLevelInfo(1)!.StarsCount);
    }

    [Fact]
    public void Next_level_builds_the_next_board_on_the_same_level_screen()
    {
        var win = WinLevel(1);
        // Kept to show later that the next level reuses this board instead of opening another
        // screen.
        var board = world.Board;
        world.Host.RunSeconds(1.6f);

        world.Host.Click(win.Transform.Find("Content/BG/BottomBtn/NextLevel")!.SceneObject);
        // The click takes effect only once the host runs, so the dialog is still there before this
        // call.
        world.Host.RunFrames();

        Assert.Null(world.Dialog<GameWinDialog>());
        Assert.Same(board, GameBoard.Ins);
        Assert.Equal(2, world.Level.CurrentLevel);
        Assert.Equal(world.Level.CurrentLevelData!.TotalNum, board.listBlocks.Count);
        Assert.Equal("Level 2", board.txtLevel.Value);
        world.WaitUntil(() => world.Level.IsLevelStart, "level 2 did not fly in");
        // Views of the old level that are marked for destruction can still hang under the floors,
        // so they are left out of the count.
        Assert.Equal(world.Level.CurrentLevelData.TotalNum, board.trsFloor.Sum(f => f.Children.Count(h => !h.SceneObject.IsDestroyPending)));
    }

    [Fact]
    public void The_win_is_saved_at_once_and_comes_back_after_a_restart()
    {
        // Nothing here asks for a save, so the file read next must have been written by the win
        // itself.
        WinLevel(1);

        var save = JObject.Parse(File.ReadAllText(world.World.SavePath))!;
        // OptInt gives 0 for a missing or unusable member, so a gap in the save shows up as a
        // wrong number instead of an exception.
        Assert.Equal(2, save["ModLevel"]["UnlockMaxLevel"].OptInt(0));
        Assert.Equal(3, save["ModLevel"]["LevelInfo"]["1"]["Stars"].OptInt(0));

        world.Restart();

        Assert.Equal(2, world.Level.UnlockMaxLevel);
        Assert.Equal(3, world.Level.GetLevelInfo(1)!.StarsCount);
        // Level 2 is open but not won, hence 0 stars; level 3 is still locked.
        Assert.Equal(0, world.Level.GetLevelInfo(2)!.StarsCount);
        Assert.True(world.Level.GetLevelInfo(3)!.IsLock);
    }

    [Fact]
    public void The_first_win_of_the_vip_level_offers_vip_once()
    {
        // Taken from the configuration, so the test follows the setting instead of fixing a level
        // number.
        var vipLevel = world.Client.Config.vip_safe_open;
        WinLevel(vipLevel);
        world.Host.RunFrames();

        Assert.NotNull(world.Dialog<VIPDialog>());
        Assert.True(world.Game.IsVipDialogShow);
        Assert.False(world.Board.IsTryingWallPaper);
    }

    [Fact]
    public void A_click_on_the_visible_part_of_a_covered_block_does_nothing()
    {
        var board = world.Open(12);
        // Blocks that cannot be clicked may be hidden completely; those yield no point and are
        // passed over. First raises if no covered block shows any part of itself.
        var (covered, point) = board.listBlocks.Where(v => !v.IsCanClick)
            .Select(v => (View: v, Point: VisiblePoint(v)))
            .First(p => p.Point is not null);
        Assert.Equal(BlockItem.Grey, covered.imgIcon.Color);

        world.Host.Click(point!.Value);
        world.Host.RunFrames(2);

        Assert.Empty(world.Level.listStoreBlockData);
        Assert.Contains(covered, board.listBlocks);
        // The view still hangs under its former parent, so it was not merely kept out of the row
        // but never started to fly.
        Assert.Same(covered.trsPreParent, covered.Transform.Parent);
    }

    /// <summary>A point of the view's tile that no other tile lies over, or null.</summary>
    private System.Numerics.Vector2? VisiblePoint(BlockItem view)
    {
        // Corners 0 and 2 lie diagonally opposite each other, so the two are enough to span the
        // tile.
        var corners = ((RectTransform)view.trsImg).GetWorldCorners();
        // Tries a grid of 7 × 7 inner points at eighths of the tile. On a tile 80 wide they lie 10
        // to 70 from its edge, so the border, where neighbouring tiles meet, is never tried.
        for (var i = 1; i < 8; i++)
        {
            for (var j = 1; j < 8; j++)
            {
                var p = new System.Numerics.Vector2(
                    corners[0].X + (corners[2].X - corners[0].X) * i / 8f,
                    corners[0].Y + (corners[2].Y - corners[0].Y) * j / 8f);
                // The hit may land on a child of the view, so the test is for descent from the
                // view, not for equality.
                if (world.Host.HitAt(p) is { } hit && hit.Transform.IsChildOf(view.Transform))
                    return p;
            }
        }
        return null;
    }

    [Fact]
    public void Picks_fly_to_their_cells_and_the_row_closes_up_after_a_triple()
    {
        var board = world.Open(12);
        var free = world.FreeViews();
        var type = free.GroupBy(v => v.data.Type).First(g => g.Count() >= 3).Key;
        var other = free.First(v => v.data.Type != type);
        // Picked first, so it takes cell 1 and is the one block left when the triple behind it is
        // gone.
        world.Click(other);
        foreach (var view in free.Where(v => v.data.Type == type).Take(3))
            world.Click(view);
        // All four picks are already in the row here, so a count of 1 can only mean that the
        // triple has been removed. The second condition waits for the remaining flights.
        world.WaitUntil(() => world.Level.listStoreBlockData.Count == 1 && world.Level.isAllBlocksFlyEnd, "the triple did not clear");

        // The gap closes 0.2 s after the clearing landing, in a sixth of a second.
        world.Host.RunSeconds(0.5f);
        Assert.Single(board.listStoreBlocks);
        // Cells are numbered from 1 and spaced a seventh of the way between the two markers: cell
        // 1 is one step right of the left marker, and cell 7 lies on the right marker.
        var cell = board.GetStorePos(1);
        Assert.Equal(cell.X, other.Transform.LocalPosition.X, 0.01f);
        Assert.Same(board.trsStoreChild, other.Transform.Parent);
        Assert.Equal(board.rectStoreLeft.LocalPosition.X + (board.rectStoreRight.LocalPosition.X - board.rectStoreLeft.LocalPosition.X) / 7f, cell.X, 0.01f);
        Assert.Equal(board.rectStoreRight.LocalPosition.X, board.GetStorePos(7).X, 0.01f);
    }

    [Fact]
    public void A_block_still_flying_when_a_later_pick_lands_before_it_moves_to_its_new_cell_after_landing()
    {
        var board = world.Open(12);
        var free = world.FreeViews();
        var pair = free.GroupBy(v => v.data.Type).First(g => g.Count() >= 2).ToList();
        var other = free.First(v => v.data.Type != pair[0].data.Type);
        world.Click(pair[0]);
        // The first of the pair must have landed, so that only the other block is in the air when
        // the row is rearranged.
        world.Settle();

        world.Click(other);
        // Equal types stand together, so this block goes in behind its partner at cell 2 and
        // pushes the other block, still on its way there, to cell 3.
        world.Click(pair[1]);
        // Guards the set-up: had the other block landed already, the test would no longer cover a
        // change of target during flight.
        Assert.False(other.data.IsFlyEnd, "the first pick had already landed");
        // The index counts from 0, so 2 here is the cell that GetStorePos calls 3.
        Assert.Equal(2, world.Level.GetStoreBlockIndex(other.data));
        world.Settle();

        Assert.Equal(board.GetStorePos(3).X, other.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(board.GetStorePos(2).X, pair[1].Transform.LocalPosition.X, 0.01f);
        // The order of the child objects must follow the row too, not just their positions.
        Assert.Equal([pair[0], pair[1], other], board.trsStoreChild.Children.Select(c => c.SceneObject.GetComponent<BlockItem>()));
    }
}
