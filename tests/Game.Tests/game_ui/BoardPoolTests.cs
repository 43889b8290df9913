/*
 * Tests how block views and prepared screens travel between the screen stack and a running level.
 * The tests drive a BoardWorld: they open or start a level, run frames, then compare the stack's
 * free, prepared and spawned counts with the block counts of the deal. Views should leave the pool
 * when a board is built, and return after a cleared triple or on leaving the level. A replay
 * should reuse them with their state reset. The counts are relative to a reading taken earlier in
 * the same test, or to the level data, so the order of reading, acting and waiting matters.
 */
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

/// <summary>Block views come from the screen stack's pool, which the main menu fills ahead of Play, and go back to it.</summary>
public sealed class BoardPoolTests : IDisposable
{
    private const int ReplayLevel = 2;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with its own
    /// world, and Dispose tears it down afterwards.
    /// </summary>
    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    private static Template ViewTemplate => AmbrelUI.UIMod.GetTemplate(GameBoard.BlockViewTemplatePath)!;

    /// <summary>
    /// The pool has to cover the level with the most blocks, so the expected size comes from the
    /// level data and follows it when levels change.
    /// </summary>
    private int LargestLevelBlocks => world.Level.GetLevelDatas().Max(d => d.TotalNum);

    [Fact]
    public void The_menu_fills_the_pool_for_the_largest_level_a_few_views_a_frame_and_Play_takes_its_views_from_it()
    {
        // The division drops a remainder, so the 3 extra frames must also cover a last, partly
        // filled batch: 100 blocks at 8 a frame would give 12 full batches and one of 4.
        world.Host.RunFrames(MainBoard.WarmupDelayFrames + LargestLevelBlocks / GameBoard.WarmViewsPerFrame + 3);
        var free = world.Stack.FreeCount(ViewTemplate);
        Assert.Equal(LargestLevelBlocks, free);

        var board = world.Open(ReplayLevel);

        Assert.All(board.listBlocks, v => Assert.True(world.Stack.IsSpawned(v.SceneObject)));
        // Holds for any number of views on the board, because what the board took must be exactly
        // what the pool lost. A view created beside the pool would break the equality.
        Assert.Equal(free - board.listBlocks.Count, world.Stack.FreeCount(ViewTemplate));
    }

    [Fact]
    public void The_menu_makes_the_level_screen_and_the_dialogs_of_a_level_ahead_and_Play_and_the_pause_button_take_them()
    {
        // Allows a frame per dialog and one more than the pool test, since the level screen and
        // the dialogs are prepared on top of the block views.
        world.Host.RunFrames(MainBoard.WarmupDelayFrames + LargestLevelBlocks / GameBoard.WarmViewsPerFrame + MainBoard.LevelDialogs.Length + 4);
        var screen = AmbrelUI.UIMod.GetTemplate(GameBoard.TemplatePath)!;
        var dialogs = MainBoard.LevelDialogs.Select(p => AmbrelUI.UIMod.GetTemplate(p)!).ToList();
        Assert.Equal(1, world.Stack.PreparedCount(screen));
        Assert.All(dialogs, d => Assert.Equal(1, world.Stack.PreparedCount(d)));

        MainBoard.StartLevel(ReplayLevel);
        // The prepared screen must be used up by the call itself, with no frame run in between.
        Assert.Equal(0, world.Stack.PreparedCount(screen));
        Assert.Equal(world.Level.CurrentLevelData!.Blocks[0].posBlock.Count, world.Board.listBlocks.Count);
        world.UntilPlaying();
        GamePauseDialog.Show();
        world.Host.RunFrames();

        Assert.NotNull(world.Dialog<GamePauseDialog>());
        // The order of LevelDialogs matters here: the first two have been taken by now, while the
        // third must still be waiting.
        Assert.Equal(0, world.Stack.PreparedCount(dialogs[0]));
        Assert.Equal(0, world.Stack.PreparedCount(dialogs[1]));
        Assert.Equal(1, world.Stack.PreparedCount(dialogs[2]));
    }

    [Fact]
    public void Play_sets_up_the_first_floor_at_once_and_every_other_floor_in_the_next_frames_before_it_flies_in()
    {
        // The level with the most blocks puts the most work into the frames between the first
        // floor and the rest.
        var largest = world.Level.GetLevelDatas().MaxBy(d => d.TotalNum)!.Level;
        MainBoard.StartLevel(largest);
        var deal = world.Level.CurrentLevelData!;
        var opened = Time.ScaledTime;

        Assert.Equal(deal.Blocks[0].posBlock.Count, world.Board.listBlocks.Count);
        // One floor is set up per frame and the first is already there, so a level of 5 floors
        // needs 4 more frames.
        world.Host.RunFrames(deal.Blocks.Count - 1);

        // The second floor starts its flight once the first has arrived.
        Assert.True(Time.ScaledTime - opened < GameBoard.FLOOR_FLYTIME);
        var board = world.Board;
        Assert.Equal(deal.TotalNum, board.listBlocks.Count);
        for (var i = 0; i < deal.Blocks.Count; i++)
            Assert.Equal(deal.Blocks[i].posBlock.Count, board.trsFloor[i].ChildCount);
        Assert.All(world.Level.listBlockData, b => Assert.NotNull(b.go));
        foreach (var view in board.listBlocks)
        {
            // IsBeCovered counts floors from the other end than the block data: Floor 1 becomes
            // MAX_COLROW_NUM, and Floor MAX_COLROW_NUM becomes 1.
            var covered = world.Level.IsBeCovered(LevelModule.MAX_COLROW_NUM + 1 - view.data.Floor, view.data.X, view.data.Y);
            Assert.Equal(!covered, view.IsCanClick);
        }
        world.UntilPlaying();
        // A real click after the fly-in shows that a board built over several frames also takes
        // input.
        world.Click(world.FreeViews()[^1]);
        world.Settle();
        Assert.Single(world.Level.listStoreBlockData);
    }

    [Fact]
    public void A_replay_builds_the_new_board_from_the_views_of_the_last_one_each_as_good_as_new()
    {
        var board = world.Open(ReplayLevel);
        var before = board.listBlocks.ToHashSet();
        var picked = world.FreeViews().Take(2).ToList();
        // Picked and hovered views are put into the old board on purpose, as their changed parent,
        // command and scale are what a reused view could carry over.
        foreach (var view in picked)
            view.Pick();
        world.Settle();
        var hovered = world.FreeViews()[0];
        hovered.OnPointerEnter(null!);
        world.Host.RunFrames(3);

        world.Level.RePlayLevel();
        world.WaitUntil(() => world.Level.IsLevelStart && !world.Board.IsFloorFlying, "the replay did not fly in");

        var views = world.Board.listBlocks;
        Assert.Equal(world.Level.CurrentLevelData!.TotalNum, views.Count);
        // The first argument is the superset: the new board may use no view that the old one did
        // not have.
        Assert.Subset(before, views.ToHashSet());
        Assert.Empty(world.Board.listStoreBlocks);
        foreach (var view in views)
        {
            Assert.Equal(Vector3.One, view.Transform.LocalScale);
            Assert.Equal(Vector3.One, view.trsImg.LocalScale);
            Assert.Equal(Vector3.One, view.trsShadow!.LocalScale);
            Assert.Same(view.SceneObject, view.data.go);
            Assert.Null(view.commond);
            Assert.False(view.IsInDestroy);
            Assert.True(view.trsImg.SceneObject.GetComponent<Image>()!.RaycastTarget);
            // The pre-parent must hang under one of the current board's floors, and the view must
            // sit in it again, even if it was picked into the row before.
            Assert.Contains(view.trsPreParent!.Parent, world.Board.trsFloor);
            Assert.Same(view.trsPreParent, view.Transform.Parent);
            var covered = world.Level.IsBeCovered(LevelModule.MAX_COLROW_NUM + 1 - view.data.Floor, view.data.X, view.data.Y);
            Assert.Equal(!covered, view.IsCanClick);
        }

        var next = world.FreeViews()[0];
        world.Click(next);
        world.Settle();
        Assert.Contains(next, world.Board.listStoreBlocks);
    }

    [Fact]
    public void A_cleared_triple_goes_back_to_the_pool_once_it_has_shrunk_away()
    {
        var board = world.Open(12);
        var free = world.Stack.FreeCount(ViewTemplate);
        // First throws when no type has enough free blocks, so the test relies on level 12 dealing
        // such a group.
        var triple = world.FreeViews().GroupBy(v => v.data.Type).First(g => g.Count() >= LevelModule.DESTROY_NUM).Take(LevelModule.DESTROY_NUM).ToList();
        foreach (var view in triple)
            world.Click(view);
        world.WaitUntil(() => triple.Exists(v => v.IsInDestroy), "the triple did not clear");
        // A view still shrinking must not be free yet, or the pool could hand it out while its
        // animation is running.
        Assert.Equal(free, world.Stack.FreeCount(ViewTemplate));

        world.Settle();

        Assert.Equal(free + LevelModule.DESTROY_NUM, world.Stack.FreeCount(ViewTemplate));
        Assert.All(triple, v => Assert.False(v.SceneObject.ActiveSelf));
        Assert.DoesNotContain(board.listStoreBlocks, triple.Contains);
        Assert.Empty(world.Level.listBlockItemCommand);
        // The floor containers must lose exactly the cleared views, so no returned view stays
        // parented to the board.
        Assert.Equal(world.Level.CurrentLevelData!.TotalNum - LevelModule.DESTROY_NUM, board.trsFloor.Sum(f => f.ChildCount));
    }

    [Fact]
    public void Leaving_the_level_puts_its_views_back_in_the_pool_for_the_next_board()
    {
        var board = world.Open(ReplayLevel);
        var views = board.listBlocks.Select(v => v.SceneObject).ToList();
        var freeWhilePlaying = world.Stack.FreeCount(ViewTemplate);

        LevelLeave.ToMainBoard();
        world.Host.RunFrames(2);

        Assert.Null(GameBoard.Ins);
        // The views must outlive the screen they were shown on: inactive, but not destroyed with
        // it.
        Assert.All(views, v => Assert.True(EngineObject.Exists(v) && !v.ActiveSelf));
        Assert.Equal(freeWhilePlaying + views.Count, world.Stack.FreeCount(ViewTemplate));
        var again = world.Open(ReplayLevel);
        Assert.Subset(views.ToHashSet(), again.listBlocks.Select(v => v.SceneObject).ToHashSet());
    }
}
