/*
 * Tests the three props of a level (revoke, magic and shuffling) through their buttons: what each
 * does to the row and the floors, when its count is spent, and when a press is refused. Each test
 * opens a level in its own BoardWorld, brings the board into a state by clicking free views,
 * presses a prop button and checks the counts, the labels and the block data. Whether the world is
 * settled between two presses decides the case, because several refusals depend on a block or the
 * floors still flying. The props start at 5, so 4 means one was spent.
 */
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

public sealed class BoardPropsTests : IDisposable
{
    /// <summary>A level with all three props unlocked under the default configuration that introduces none of them.</summary>
    private const int AllUnlockedLevel = 9;

    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    private GameBoard Board => world.Board;

    private void Press(Transform button) => world.Host.Click(button.SceneObject);

    [Fact]
    public void Revoke_flies_the_last_pick_back_to_its_place_and_spends_one()
    {
        world.Open(AllUnlockedLevel);
        var view = world.FreeViews()[0];
        // Taken before the click, since the view leaves this place as soon as it flies to the row.
        var home = view.Transform.Position;
        world.Click(view);
        world.Settle();
        Assert.Single(world.Level.listStoreBlockData);

        Press(Board.trsRevoke);
        // The prop is paid for at the press, while the flight is still ahead, so count and label
        // are checked before settling.
        Assert.Equal(4, world.Game.Prop_RevokeNum);
        Assert.Equal("4", Board.txtRevokeNum.Value);
        world.Settle();

        Assert.Empty(world.Level.listStoreBlockData);
        Assert.Contains(view, Board.listBlocks);
        Assert.True(view.IsCanClick);
        Assert.Null(view.commond);
        // The flag must be down again after landing, because a block on the floors with IsFlyEnd
        // set counts as still flying back.
        Assert.False(view.data.IsFlyEnd);
        Assert.Equal(home.X, view.Transform.Position.X, 0.01f);
        Assert.Equal(home.Y, view.Transform.Position.Y, 0.01f);
        Assert.Same(view.trsPreParent, view.Transform.Parent);
    }

    [Fact]
    public void A_block_flying_back_stays_unclickable_and_keeps_its_place_when_another_pick_refreshes_the_floors()
    {
        world.Open(AllUnlockedLevel);
        var views = world.FreeViews();
        var back = views[0];
        var home = back.prePosition;
        world.Click(back);
        world.Settle();

        Press(Board.trsRevoke);
        // This pick lands in the middle of the return flight and makes the floors refresh, which
        // must neither free the returning block nor record its position in the air as its place.
        world.Host.Click(views[1].trsImg.SceneObject);
        world.Host.RunFrames(3);
        Assert.False(back.IsCanClick);
        Assert.Equal(home, back.prePosition);

        world.Settle();
        Assert.True(back.IsCanClick);
        Assert.Equal(home.X, back.Transform.Position.X, 0.01f);
        Assert.Equal(home.Y, back.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Revoke_with_nothing_to_undo_shakes_and_tells_and_spends_nothing()
    {
        world.Open(AllUnlockedLevel);
        Press(Board.trsRevoke);
        Assert.Equal(5, world.Game.Prop_RevokeNum);
        Assert.Equal(LocalizedUtil.T(LString.UI_GAMEBOARD_BTNREVOKE), CommonTip.LastText);
    }

    [Fact]
    public void Revoke_while_a_pick_is_flying_does_nothing()
    {
        world.Open(AllUnlockedLevel);
        world.Click(world.FreeViews()[0]);
        // No settling before this press: the block is still on its way to the row, so the undo
        // must leave it alone and the pick must land as usual.
        Press(Board.trsRevoke);
        Assert.Equal(5, world.Game.Prop_RevokeNum);
        world.Settle();
        Assert.Single(world.Level.listStoreBlockData);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_prop_without_count_opens_the_buy_dialog_of_its_type_and_spends_nothing(int count)
    {
        world.Open(AllUnlockedLevel);
        world.Game.Prop_RevokeNum = count;
        world.Game.Prop_MagicNum = count;
        world.Game.Prop_ShufflingNum = count;
        // The counts were written directly into the game data, so the labels have to be refreshed
        // by hand before they show the plus sign.
        Board.RefreshPropState();
        Assert.Equal("+", Board.txtShufflingNum.Value);

        var shown = new List<int>();
        foreach (var button in new[] { Board.trsRevoke, Board.trsMagic, Board.trsShuffling })
        {
            Press(button);
            shown.Add(BuyPropDialog.Ins!.type);
            // Each dialog is closed before the next press, so that BuyPropDialog.Ins belongs to
            // the button just pressed.
            world.Stack.Back(true);
            world.Host.RunFrames(1);
        }

        // The dialog's type tells which prop it sells: 1 for revoke, 2 for magic, 3 for shuffling,
        // in the order of the presses.
        Assert.Equal([1, 2, 3], shown);
        Assert.Equal(count, world.Game.Prop_RevokeNum);
        Assert.Equal(count, world.Game.Prop_MagicNum);
        Assert.Equal(count, world.Game.Prop_ShufflingNum);
        Assert.False(Board.IsFloorFlying);
    }

    [Fact]
    public void Locked_props_show_their_lock_and_only_shake()
    {
        var board = world.Open(1);
        Assert.True(board.lockRevoke.ActiveSelf);
        Assert.False(board.goRevoke.ActiveSelf);
        Assert.True(board.lockShuffling.ActiveSelf);
        var rest = board.trsShuffling.LocalPosition;

        Press(board.trsRevoke);
        Press(board.trsMagic);
        Press(board.trsShuffling);
        // Three frames put the button in mid-shake, and the 1.1 seconds below let it end. The
        // position must then be exactly the old one, or repeated presses would move the button bit
        // by bit.
        world.Host.RunFrames(3);
        Assert.NotEqual(rest, board.trsShuffling.LocalPosition);
        world.Host.RunSeconds(1.1f);

        Assert.Equal(rest, board.trsShuffling.LocalPosition);
        Assert.Equal((5, 5, 5), (world.Game.Prop_RevokeNum, world.Game.Prop_MagicNum, world.Game.Prop_ShufflingNum));
        Assert.Null(BuyPropDialog.Ins);
        Assert.False(board.IsFloorFlying);
    }

    [Fact]
    public void Magic_on_an_empty_row_picks_a_triple_that_clears()
    {
        world.Open(AllUnlockedLevel);
        var total = world.Level.BlocksNum;

        Press(Board.trsMagic);
        Assert.Equal(4, world.Game.Prop_MagicNum);
        Assert.Equal("4", Board.txtMagicNum.Value);
        // The row's data already holds the triple at the press, ahead of the views that are still
        // flying there.
        Assert.Equal(LevelModule.DESTROY_NUM, world.Level.listStoreBlockData.Count);
        Assert.Single(world.Level.listStoreBlockData.Select(b => b.Type).Distinct());
        world.Settle();

        Assert.Empty(world.Level.listStoreBlockData);
        Assert.Equal(total - LevelModule.DESTROY_NUM, world.Level.BlocksNum);
        Assert.Empty(Board.listStoreBlocks);
        // Magic must be available again once its triple has cleared, otherwise one use would block
        // the prop for the rest of the level.
        Assert.True(world.Level.IsCanUseMagic);
    }

    [Fact]
    public void Magic_while_a_block_is_flying_is_refused_and_spends_nothing()
    {
        world.Open(AllUnlockedLevel);
        world.Click(world.FreeViews()[0]);

        Press(Board.trsMagic);

        Assert.Equal(5, world.Game.Prop_MagicNum);
        Assert.True(world.Level.IsCanUseMagic);
        // The clicked block is in the row's data from the click on. A magic that went through
        // would have added three more.
        Assert.Single(world.Level.listStoreBlockData);
    }

    [Fact]
    public void Magic_while_a_block_flies_back_from_an_undo_is_refused_and_spends_nothing()
    {
        world.Open(AllUnlockedLevel);
        world.Click(world.FreeViews()[0]);
        world.Settle();
        Press(Board.trsRevoke);

        Press(Board.trsMagic);

        Assert.Equal(5, world.Game.Prop_MagicNum);
        // The undo takes the block out of the row's data at the press, so an empty row alone does
        // not mean that nothing is flying.
        Assert.Empty(world.Level.listStoreBlockData);
    }

    [Fact]
    public void Magic_on_a_full_row_is_refused_and_spends_nothing()
    {
        List<BlockData> free = [];
        // The callback runs as part of opening the level and hands out free blocks of different
        // types. No three of them match, so nothing clears and the row fills to its limit.
        world.Open(24, () => free = world.DealDistinctFree(LevelModule.MAX_STORE_NUM));
        foreach (var block in free)
            world.Click(BoardWorld.ViewOf(block));
        // Waits for the landing, so that the refusal below comes from the full row and not from a
        // block in the air.
        world.WaitUntil(() => world.Level.isAllBlocksFlyEnd, "the picks did not land");

        Board.BtnMagic();

        Assert.Equal(5, world.Game.Prop_MagicNum);
        Assert.True(world.Level.IsCanUseMagic);
        Assert.Equal(LevelModule.MAX_STORE_NUM, world.Level.listStoreBlockData.Count);
    }

    [Fact]
    public void Shuffle_deals_the_floors_anew_behind_a_fly_out_and_refuses_a_second_press()
    {
        world.Open(AllUnlockedLevel);
        var picked = world.FreeViews()[0];
        world.Click(picked);
        world.Settle();
        // Number of blocks per type on the floors. A shuffle may move types around but must keep
        // these numbers, or some triples could no longer be completed.
        var before = world.Level.dicFloorsBlock.Values.SelectMany(b => b).GroupBy(b => b.Type).ToDictionary(g => g.Key, g => g.Count());
        var pickedType = picked.data.Type;

        Press(Board.trsShuffling);
        Assert.True(Board.IsFloorFlying);
        // The label still shows 5 during the fly-out, because the prop is spent only when the
        // floors are dealt anew.
        Assert.Equal("5", Board.txtShufflingNum.Value);
        world.Host.RunFrames(5);
        // Pressed during the fly-out. Had it counted as well, the number below would be 3 and not
        // 4.
        Press(Board.trsShuffling);
        world.WaitUntil(() => !Board.IsFloorFlying, "the floors did not come back");

        Assert.Equal(4, world.Game.Prop_ShufflingNum);
        Assert.Equal("4", Board.txtShufflingNum.Value);
        var after = world.Level.dicFloorsBlock.Values.SelectMany(b => b).GroupBy(b => b.Type).ToDictionary(g => g.Key, g => g.Count());
        // Both sides are sorted by type because a dictionary promises no order, and the comparison
        // goes pair by pair.
        Assert.Equal(before.OrderBy(p => p.Key), after.OrderBy(p => p.Key));
        Assert.Equal(pickedType, picked.data.Type);
        var atlas = Ambrel.Resources.UResources.Load<Atlas>(Atlas.IconPath)!;
        // The data alone is not enough: each view must also show the icon of its new type, whose
        // sprite name is the prefix plus the type's number.
        Assert.All(Board.listBlocks, v => Assert.Same(atlas.GetSprite(BlockItem.IconPrefix + (int)v.data.Type), v.imgIcon.Sprite));
        Assert.True(world.Level.IsLevelStart);
        var floors = world.Level.CurrentLevelData!.Blocks.Count;
        // Limited to the floors this level uses, as the board can have more containers than the
        // level has floors.
        Assert.All(Board.trsFloor.Take(floors), f => Assert.Equal(System.Numerics.Vector3.Zero, f.LocalPosition));
    }

    [Fact]
    public void Shuffle_while_the_last_triple_flies_is_refused_and_the_won_level_keeps_its_clock_stopped()
    {
        // The first level is small enough to play through by types; the prop is unlocked for it.
        world.Client.Config.transform_rune_unlock = 1;
        world.Open(1);
        // Triples of the type with the most free blocks; the group that empties the floors is left in the air.
        while (world.Level.BlocksNum > 0)
        {
            // Blocks per type already waiting in the row, left there when an earlier round found
            // fewer than a full triple.
            var inRow = world.Level.listStoreBlockData.GroupBy(b => b.Type).ToDictionary(g => g.Key, g => g.Count());
            var best = world.FreeViews().GroupBy(v => v.data.Type)
                .OrderByDescending(g => g.Count() + inRow.GetValueOrDefault(g.Key)).First();
            // Takes just what completes the triple: with one block of the type in the row, two
            // more are clicked. If fewer are free, those are taken and the rest waits for a later
            // round.
            foreach (var view in best.Take(LevelModule.DESTROY_NUM - inRow.GetValueOrDefault(best.Key)))
                world.Click(view);
            // Settling is skipped once the floors are empty, so the last triple is still in the
            // air when the loop ends.
            if (world.Level.BlocksNum > 0)
                world.Settle();
        }
        Assert.False(world.Level.isAllBlocksFlyEnd);

        Press(Board.trsShuffling);
        Assert.False(Board.IsFloorFlying);
        world.WaitUntil(() => world.Dialog<GameWinDialog>() is not null, "the win dialog did not open");
        var left = world.Level.LeftOverTime;
        // Two readings 120 frames apart would differ if the refused shuffle had set the clock of
        // the won level running again.
        world.Host.RunFrames(120);

        Assert.Equal(5, world.Game.Prop_ShufflingNum);
        Assert.False(world.Level.IsLevelStart);
        Assert.Equal(left, world.Level.LeftOverTime);
    }
}
