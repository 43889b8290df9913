/*
 * Checks that a block returned by undo or by the revive ends on its own floor, at the place where
 * it rested before any pick. The tests drive a BoardWorld through real clicks: they open a level,
 * note every view's resting position, pick blocks, start a replay or shuffle, and then take the
 * pick back. Timing is the point, so some steps deliberately skip Settle and act while blocks or
 * floors are still moving. Positions must be noted with the floors at rest, since a flying floor
 * would give a wrong home.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

/// <summary>
/// An undone block goes back to its place on its floor, also when the floors were flying while it
/// was refreshed (after a replay, around a shuffle) or while it flew back.
/// </summary>
public sealed class BoardUndoTests : IDisposable
{
    private const int AllUnlockedLevel = 9;
    private const int LossLevel = 24;

    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    private GameBoard Board => world.Board;

    private void Press(Transform button) => world.Host.Click(button.SceneObject);

    /// <summary>
    /// Waits for both conditions, so the caller gets a started level whose floors are also no
    /// longer moving.
    /// </summary>
    private void UntilFloorsAtRest() =>
        world.WaitUntil(() => world.Level.IsLevelStart && !Board.IsFloorFlying, "the floors did not come back");

    /// <summary>Where each view stands with the floors at rest, before anything is picked.</summary>
    private Dictionary<BlockItem, Vector3> Homes() => Board.listBlocks.ToDictionary(v => v, v => v.Transform.Position);

    /// <summary>
    /// The parent must match as well as the position, because a block left under another parent
    /// could look right and still not belong to its floor. Only X and Y are compared, within 0.01.
    /// </summary>
    private void AssertHome(BlockItem view, Vector3 home)
    {
        Assert.Same(view.trsPreParent, view.Transform.Parent);
        Assert.Equal(home.X, view.Transform.Position.X, 0.01f);
        Assert.Equal(home.Y, view.Transform.Position.Y, 0.01f);
        Assert.True(view.IsCanClick, $"{view.SceneObject.Name} is not clickable at home");
    }

    private void Replay()
    {
        world.Level.RePlayLevel();
        UntilFloorsAtRest();
        world.Host.RunFrames(2);
    }

    [Fact]
    public void Undo_after_a_replay_brings_the_block_back_to_its_floor()
    {
        world.Open(AllUnlockedLevel);
        Replay();
        var homes = Homes();
        var view = world.FreeViews()[0];
        // The position the view keeps for its way back must equal the resting place before the
        // pick; a value recorded while the replay moved the floors would differ here.
        Assert.Equal(homes[view], view.prePosition);

        world.Click(view);
        world.Settle();
        Press(Board.trsRevoke);
        world.Settle();

        AssertHome(view, homes[view]);
    }

    [Fact]
    public void Undo_of_a_pick_made_after_a_shuffle_that_a_landing_interrupted_brings_it_home()
    {
        world.Open(AllUnlockedLevel);
        var homes = Homes();
        var first = world.FreeViews()[0];
        // No Settle follows, so this block is still on its way to the row when the shuffle starts.
        world.Click(first);
        // The first pick lands while the floors fly out, which refreshes every floor view off-screen.
        Press(Board.trsShuffling);
        UntilFloorsAtRest();
        world.Settle();
        var second = world.FreeViews()[0];

        // This view was refreshed while its floor was away, so its undo shows whether the refresh
        // spoiled the way back. Its home was noted before the shuffle.
        world.Click(second);
        world.Settle();
        Press(Board.trsRevoke);
        world.Settle();

        AssertHome(second, homes[second]);
    }

    [Fact]
    public void Undo_pressed_during_a_shuffle_fly_out_lands_the_block_on_its_floor()
    {
        world.Open(AllUnlockedLevel);
        var homes = Homes();
        var view = world.FreeViews()[0];
        world.Click(view);
        world.Settle();

        Press(Board.trsShuffling);
        world.Host.RunFrames(3);
        // Proves that three frames into the shuffle the floors are still moving; without it the
        // undo could come too late and the test would pass without covering its case.
        Assert.True(Board.IsFloorFlying);
        Press(Board.trsRevoke);
        UntilFloorsAtRest();
        world.Settle();

        AssertHome(view, homes[view]);
    }

    [Fact]
    public void A_revive_after_a_shuffle_brings_the_three_blocks_back_to_their_floors()
    {
        world.Game.IsVip = true;
        List<BlockData> free = [];
        // The deal is changed before the board is built, so the views show the swapped types.
        // Distinct types keep the picks from forming a triple, which would clear and leave the row
        // short of a loss.
        world.Open(LossLevel, () => free = world.DealDistinctFree(LevelModule.MAX_STORE_NUM));
        var homes = Homes();
        const int BeforeShuffle = 4;
        foreach (var block in free.Take(BeforeShuffle))
            world.Click(BoardWorld.ViewOf(block));
        // The last of these lands while the floors fly out, refreshing the floor views off-screen.
        Press(Board.trsShuffling);
        UntilFloorsAtRest();
        world.Settle();
        var inRow = world.Level.listStoreBlockData.Select(b => b.Type).ToHashSet();
        // HashSet.Add returns true only for a type not yet in the set and records it, so the
        // chosen views differ from the row and from each other. ToList matters: a second run of
        // the query would find those types already added and yield nothing.
        var after = world.FreeViews().Where(v => inRow.Add(v.data.Type)).Take(LevelModule.MAX_STORE_NUM - BeforeShuffle).ToList();
        Assert.Equal(LevelModule.MAX_STORE_NUM - BeforeShuffle, after.Count);
        foreach (var view in after)
            world.Click(view);
        world.WaitUntil(() => world.Dialog<GameFailedProDialog>() is not null, "the loss did not offer the revive");

        var revive = world.Dialog<GameFailedProDialog>()!;
        world.Host.Click(revive.extraOnlyBtn.Transform.Find("Extra")!.SceneObject);
        world.Host.RunFrames(2);
        world.Settle();

        // The revive takes back just the picks made after the shuffle; the four earlier ones stay
        // in the row.
        Assert.Equal(BeforeShuffle, world.Level.listStoreBlockData.Count);
        Assert.All(after, v => AssertHome(v, homes[v]));
    }
}
