/*
 * Tests that a board can be replaced at an awkward moment without leaving traces. Start brings a
 * level into one of several motions and returns in the middle of it. The test then replays or
 * leaves, usually through the buttons of the pause dialog, and AssertPlayable waits for the new
 * board, checks its state and plays one triple on it. The revive and shuffle tests build their own
 * starting states but end in the same checks or a part of them. Nothing may be settled between
 * starting the motion and cutting it short, or the case under test is gone.
 */
using Engine;
using Engine.Hosting;
using Engine.Tweening;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

/// <summary>
/// A board rebuilt while something on it moves (a pick, an undo, a clearing triple, the floors of a
/// shuffle or of the fly-in) is as playable as a fresh one: nothing of the old board acts on the
/// views that the pool hands to the new one, and the clock starts full once the floors are in.
/// </summary>
public sealed class BoardRebuildTests : IDisposable
{
    private const int AllUnlockedLevel = 9;
    private const int LossLevel = 24;
    /// <summary>
    /// Path of the replay button. The revive dialog has its replay button under the same path, so
    /// one test uses it there too.
    /// </summary>
    private const string PauseRePlay = "Content/BG/BottomBtn/RePlay";
    private const string PauseToMainBoard = "Content/BG/BottomBtn/ToMainBoard";

    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    private GameBoard Board => world.Board;

    private LevelModule Level => world.Level;

    private void Press(Transform button) => world.Host.Click(button.SceneObject);

    /// <summary>
    /// Opens the dialog through the real button, so it needs a top bar that is already in reach,
    /// and throws if no dialog appears.
    /// </summary>
    private GamePauseDialog Pause()
    {
        world.Host.Click(Board.Transform.Find("TopUI/BtnPause")!.SceneObject);
        return world.Dialog<GamePauseDialog>() ?? throw new InvalidOperationException("the pause dialog did not open");
    }

    private void PauseAnd(string button)
    {
        var pause = Pause();
        world.Host.Click(pause.Transform.Find(button)!.SceneObject);
    }

    /// <summary>
    /// The motions a replay can interrupt. A shuffle has two entries because its prop is spent
    /// between the fly-out and the fly-in.
    /// </summary>
    public enum Motion
    {
        Pick,
        Undo,
        ClearingTriple,
        ShuffleFlyOut,
        ShuffleFlyIn,
        LevelFlyIn,
    }

    /// <summary>Starts the motion on level 9 and returns while it is still under way.</summary>
    private void Start(Motion motion)
    {
        if (motion == Motion.LevelFlyIn)
        {
            MainBoard.StartLevel(AllUnlockedLevel);
            // The pause button hangs on the top bar, so the test waits until the bar has almost
            // arrived while the floors are still flying.
            world.WaitUntil(() => GameBoard.Ins is { IsFloorFlying: true } && Board.trsTopUI.LocalPosition.Y < 1f, "the top bar did not fly in");
            Assert.False(Level.IsLevelStart);
            return;
        }
        world.Open(AllUnlockedLevel);
        switch (motion)
        {
            case Motion.Pick:
                world.Click(world.FreeViews()[0]);
                break;
            case Motion.Undo:
                world.Click(world.FreeViews()[0]);
                world.Settle();
                Press(Board.trsRevoke);
                // A block listed on the floors with IsFlyEnd set is one on its way back from the
                // row, which proves that the undo is still running.
                Assert.Contains(Board.listBlocks, v => v.data.IsFlyEnd);
                break;
            case Motion.ClearingTriple:
                var triple = world.FreeViews().GroupBy(v => v.data.Type).First(g => g.Count() >= LevelModule.DESTROY_NUM).Take(LevelModule.DESTROY_NUM).ToList();
                foreach (var view in triple)
                    world.Click(view);
                // Stops at the first view marked for destruction, after the landing but before the
                // triple has shrunk away.
                world.WaitUntil(() => triple.Exists(v => v.IsInDestroy), "the triple did not clear");
                break;
            case Motion.ShuffleFlyOut:
                Press(Board.trsShuffling);
                world.Host.RunFrames(3);
                Assert.True(Board.IsFloorFlying);
                break;
            case Motion.ShuffleFlyIn:
                var shuffles = world.Game.Prop_ShufflingNum;
                Press(Board.trsShuffling);
                // The drop in the count marks the moment the floors are dealt anew, so three
                // frames later they are on their way in.
                world.WaitUntil(() => world.Game.Prop_ShufflingNum < shuffles, "the shuffle did not deal");
                world.Host.RunFrames(3);
                Assert.True(Board.IsFloorFlying);
                break;
        }
    }

    [Theory]
    [InlineData(Motion.Pick)]
    [InlineData(Motion.Undo)]
    [InlineData(Motion.ClearingTriple)]
    [InlineData(Motion.ShuffleFlyOut)]
    [InlineData(Motion.ShuffleFlyIn)]
    [InlineData(Motion.LevelFlyIn)]
    public void A_replay_from_the_pause_dialog_while_something_moves_leaves_a_playable_board(Motion motion)
    {
        Start(motion);
        // Read after the motion has started: a fly-out has not paid yet, a fly-in already has, and
        // in both cases the replay must leave the number as it is.
        var shuffles = world.Game.Prop_ShufflingNum;

        PauseAnd(PauseRePlay);

        AssertPlayable();
        // A shuffle cut short by the replay deals nothing and so costs nothing.
        Assert.Equal(shuffles, world.Game.Prop_ShufflingNum);
    }

    [Fact]
    public void Leaving_for_the_menu_while_a_pick_flies_leaves_the_clock_stopped_and_the_next_board_playable()
    {
        world.Open(AllUnlockedLevel);
        world.Click(world.FreeViews()[0]);

        PauseAnd(PauseToMainBoard);
        // Gives the flight of the old pick time to end, so that a late landing callback would show
        // up by starting the clock or reviving the board.
        world.Host.RunSeconds(1f);

        Assert.Null(GameBoard.Ins);
        Assert.False(Level.IsLevelStart);
        MainBoard.StartLevel(AllUnlockedLevel);
        AssertPlayable();
    }

    [Fact]
    public void A_replay_while_the_revive_flies_three_blocks_back_leaves_a_playable_board()
    {
        world.Game.IsVip = true;
        List<BlockData> free = [];
        // Blocks of different types fill the row without clearing, which is the way to lose a
        // level on purpose.
        world.Open(LossLevel, () => free = world.DealDistinctFree(LevelModule.MAX_STORE_NUM));
        foreach (var block in free)
            world.Click(BoardWorld.ViewOf(block));
        world.WaitUntil(() => world.Dialog<GameFailedProDialog>() is not null, "the loss did not offer the revive");
        var revive = world.Dialog<GameFailedProDialog>()!;
        world.Host.Click(revive.extraOnlyBtn.Transform.Find("Extra")!.SceneObject);
        world.Host.RunFrames(2);
        // Makes sure the revive's blocks are still flying back when the replay comes. Without this
        // the test could pass on a board at rest.
        Assert.Contains(Board.listBlocks, v => v.data.IsFlyEnd);

        PauseAnd(PauseRePlay);

        AssertPlayable();
    }

    [Fact]
    public void A_replay_from_the_revive_that_a_landing_opened_during_a_shuffle_stops_the_shuffle()
    {
        List<BlockData> free = [];
        world.Open(LossLevel, () => free = world.DealDistinctFree(LevelModule.MAX_STORE_NUM));
        // Leaves the row one short of full and settled, so that the loss hangs on the single pick
        // that follows.
        foreach (var block in free.SkipLast(1))
            world.Click(BoardWorld.ViewOf(block));
        world.Settle();
        var shuffles = world.Game.Prop_ShufflingNum;
        world.Click(BoardWorld.ViewOf(free[^1]));
        // Pressed while the last pick is in the air. Its landing then opens the revive during the
        // shuffle, and the two overlap.
        Press(Board.trsShuffling);
        world.WaitUntil(() => world.Dialog<GameFailedProDialog>() is not null, "the loss did not offer the revive");
        Assert.True(Board.IsFloorFlying);

        world.Host.Click(world.Dialog<GameFailedProDialog>()!.Transform.Find(PauseRePlay)!.SceneObject);

        AssertPlayable();
        // The shuffle was stopped before it dealt, so it must not have been paid for.
        Assert.Equal(shuffles, world.Game.Prop_ShufflingNum);
    }

    [Fact]
    public void A_shuffle_pressed_while_a_pick_and_an_undo_fly_leaves_a_playable_board()
    {
        world.Open(AllUnlockedLevel);
        var first = world.FreeViews()[0];
        world.Click(first);
        world.Settle();
        Press(Board.trsRevoke);
        // The undone block is left out, so that one view flies back to the floors while another
        // flies to the row.
        world.Click(world.FreeViews().First(v => v != first));

        Press(Board.trsShuffling);
        world.WaitUntil(() => Level.IsLevelStart && !Board.IsFloorFlying, "the shuffle did not fly back in");
        world.Settle();

        // The undone block is back on the floors and the second pick has landed, which leaves
        // exactly one in the row.
        Assert.Single(Level.listStoreBlockData);
        AssertFreeViewsPickable();
        ClearOneTriple();
    }

    /// <summary>
    /// The rebuilt board as a fresh one: every block on its floor with its own view, nothing moving,
    /// the row and the undo list empty, the clock full and running; then a triple can be played.
    /// </summary>
    private void AssertPlayable()
    {
        // Set by the condition below, which doubles as a probe: each time it is evaluated it also
        // looks for play that begins too soon.
        var early = false;
        world.WaitUntil(() =>
        {
            // Play counts as begun when the clock runs or the mask is gone. At that moment each
            // floor with blocks must be at its rest position, while empty containers do not
            // matter.
            if (GameBoard.Ins is { } b && (Level.IsLevelStart || !b.goMask.ActiveSelf)
                && b.trsFloor.Any(f => f.ChildCount > 0 && f.LocalPosition != GameBoard.FloorRestPosition))
                early = true;
            // A tutorial ends this wait as well, since a level may show one before its clock
            // starts.
            return Level.IsLevelStart || world.Tutorial is not null;
        }, "the rebuilt board did not fly in");
        Assert.False(early, "play began before the floors were in");
        world.UntilPlaying("the rebuilt board did not fly in");
        // The clock must start from the full time. The 0.1 seconds allow for the frames that pass
        // before this check.
        Assert.InRange(Level.LeftOverTime, LevelModule.LEVEL_TIME - 0.1f, LevelModule.LEVEL_TIME);
        // A second of play lets leftover tweens or callbacks of the old board do their damage
        // before the state is checked.
        world.Host.RunSeconds(1f);
        var board = Board;
        Assert.False(board.IsFloorFlying);
        Assert.Empty(Level.listStoreBlockData);
        Assert.Empty(Level.listBlockItemCommand);
        Assert.Empty(board.listStoreBlocks);
        Assert.Empty(board.trsStoreChild.Children);
        Assert.Equal(Level.CurrentLevelData!.TotalNum, board.listBlocks.Count);
        Assert.All(Level.listBlockData, b => Assert.False(b.IsFlyEnd, "a block of the new deal counts as flying"));
        foreach (var view in board.listBlocks)
        {
            Assert.Same(view.SceneObject, view.data.go);
            Assert.Null(view.commond);
            Assert.False(view.IsInDestroy);
            Assert.False(TweenManager.IsTweening(view.Transform), $"{view.SceneObject.Name} is still moving");
            Assert.Same(view.trsPreParent, view.Transform.Parent);
            var covered = Level.IsBeCovered(LevelModule.MAX_COLROW_NUM + 1 - view.data.Floor, view.data.X, view.data.Y);
            Assert.Equal(!covered, view.IsCanClick);
        }
        AssertFreeViewsPickable();
        ClearOneTriple();
    }

    private void AssertFreeViewsPickable()
    {
        var free = world.FreeViews();
        Assert.NotEmpty(free);
        foreach (var view in free)
            Assert.True(world.Host.HitAt(world.PointOf(view)) is { } hit && hit.Transform.IsChildOf(view.Transform), $"{view.SceneObject.Name} cannot be clicked");
    }

    /// <summary>Clicks free blocks of the type closest to a triple, as a player would, until one clears.</summary>
    private void ClearOneTriple()
    {
        var before = Level.HitScore;
        // HitScore rises when a triple clears and ends the loop. The guard bounds the rounds, so a
        // board where nothing clears fails below and does not hang.
        for (var guard = 0; guard < LevelModule.MAX_STORE_NUM && Level.HitScore == before; guard++)
        {
            var inRow = Level.listStoreBlockData.GroupBy(b => b.Type).ToDictionary(g => g.Key, g => g.Count());
            // Ranks types by free blocks plus those in the row: two free and one waiting (3) beat
            // two free and none waiting (2).
            var best = world.FreeViews().GroupBy(v => v.data.Type)
                .OrderByDescending(g => g.Count() + inRow.GetValueOrDefault(g.Key))
                .First();
            foreach (var view in best.Take(LevelModule.DESTROY_NUM - inRow.GetValueOrDefault(best.Key)))
                world.Click(view);
            world.Settle();
        }
        Assert.Equal(before + 1, Level.HitScore);
        // The clicks must not have filled the row on the way, which would have lost the level.
        Assert.Null(world.Dialog<GameFailedProDialog>());
    }
}
