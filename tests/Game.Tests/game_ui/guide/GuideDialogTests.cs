/*
 * Plays the tutorial dialog on a simulated board and checks when it opens, what its animated pages
 * show at given moments, and how it closes. Automatic pages are reached through Play, after Reach
 * has written a save where the level needs one; manual ones mostly through OpenRulesFromPause,
 * which clicks its way in from the pause dialog. Time moves only when a test runs the host, so the
 * waits within a test add up and each assertion depends on those before it.
 */
using System.Globalization;
using System.Numerics;
using Ambrel.Data.Json;
using Ambrel.Localization;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui.guide;

public sealed class GuideDialogTests : IDisposable
{
    /// <summary>Scaled seconds of one loop of the first-level page, up to its reset.</summary>
    private const float FirstLoop = 6.4f;

    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Restarts the game on a save with <paramref name="unlockMaxLevel"/> reached.</summary>
    private void Reach(int unlockMaxLevel)
    {
        var infos = new JObject();
        // Levels below the last get three stars and the last none: for 3, levels 1 and 2 hold 3
        // stars and level 3 holds 0.
        for (var level = 1; level <= unlockMaxLevel; level++)
            infos[level.ToString(CultureInfo.InvariantCulture)] = new JObject { ["Stars"] = level < unlockMaxLevel ? 3 : 0 };
        Assert.True(SaveFile.Write(new JObject { ["ModLevel"] = new JObject { ["LevelInfo"] = infos, ["UnlockMaxLevel"] = unlockMaxLevel } }));
        // The save must be on disk before the restart, which is what makes the game read it; the
        // assertion after it catches a save that was not taken up.
        world.Restart();
        Assert.Equal(unlockMaxLevel, world.Level.UnlockMaxLevel);
    }

    /// <summary>
    /// Returns the tutorial that is open once the level has flown in, or null when the level brings
    /// none.
    /// </summary>
    private GuideDialog? Play(int level)
    {
        MainBoard.StartLevel(level);
        return world.UntilFlownIn();
    }

    /// <summary>
    /// Fails unless exactly one page is active, so each use also checks that the other pages are
    /// hidden.
    /// </summary>
    private static Guide ShownPage(GuideDialog dialog) => Assert.Single(dialog.Guides, g => g.SceneObject.ActiveSelf);

    [Theory]
    [InlineData(1, 1, GuideType.FirstLevel)]
    [InlineData(1, 2, null)]
    [InlineData(2, 2, null)]
    [InlineData(3, 1, GuideType.Revoke)]
    [InlineData(3, 3, GuideType.Revoke)]
    [InlineData(3, 4, null)]
    [InlineData(5, 5, GuideType.Magic)]
    [InlineData(8, 8, GuideType.Shuffling)]
    [InlineData(8, 9, null)]
    [InlineData(9, 9, null)]
    public void The_page_a_level_introduces_opens_while_the_player_has_not_gone_past_it(int level, int reached, GuideType? expected)
    {
        // With 1 reached no save is written and the level runs on the world's initial state.
        if (reached > 1)
            Reach(reached);

        var dialog = Play(level);

        if (expected is not { } type)
        {
            Assert.Null(dialog);
            return;
        }
        Assert.NotNull(dialog);
        // Enum values count from 1 and the page and text arrays from 0, so the type's value less
        // one picks both.
        Assert.Same(dialog.Guides[(int)type - 1], ShownPage(dialog));
        Assert.Equal(LocalizedUtil.T(GuideDialog.DescriptionKeys[(int)type - 1]), dialog.txtDes.Value);
        Assert.False(dialog.IsManual);
    }

    [Fact]
    public void The_first_level_page_stops_the_clock_and_its_close_shows_after_the_first_loop()
    {
        var dialog = Play(1)!;
        var page = ShownPage(dialog);
        // Taken before any time runs, as the reference for both the stopped clock and the one that
        // runs again after closing.
        var left = world.Level.LeftOverTime;
        Assert.False(world.Level.IsLevelStart);
        Assert.True(dialog.goCloseMask.ActiveSelf);
        Assert.False(dialog.goNextMask.ActiveSelf);
        Assert.True(page.goMask.ActiveSelf);
        Assert.False(page.goClose.ActiveSelf);
        Assert.False(page.goDes.ActiveSelf);
        Assert.All(page.Floor_1_Blocks, b => Assert.Equal(BlockItem.Grey, b.imgIcon.Color));
        Assert.All(page.Floor_2_Blocks, b => Assert.Equal(Color.White, b.imgBG.Color));

        world.Host.RunSeconds(FirstLoop);

        Assert.Equal(left, world.Level.LeftOverTime);
        Assert.False(page.goMask.ActiveSelf);
        Assert.True(page.goClose.ActiveSelf);
        Assert.True(page.goDes.ActiveSelf);

        world.Host.Click(page.goClose);
        world.Host.RunFrames(1);

        Assert.Null(world.Tutorial);
        Assert.True(world.Level.IsLevelStart);
        world.Host.RunSeconds(1f);
        Assert.True(world.Level.LeftOverTime < left);
    }

    [Fact]
    public void In_the_automatic_mode_a_tap_anywhere_closes_it_once_the_first_loop_has_run()
    {
        var dialog = Play(1)!;
        // This tap comes before the first loop is over and must leave the same dialog open.
        world.Host.Click(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.1f));
        world.Host.RunFrames(1);
        Assert.Same(dialog, world.Tutorial);
        world.Host.RunSeconds(FirstLoop);

        world.Host.Click(dialog.goCloseMask);
        world.Host.RunFrames(1);

        Assert.Null(world.Tutorial);
    }

    [Fact]
    public void The_first_level_loop_picks_three_triples_and_puts_the_board_back()
    {
        var page = ShownPage(Play(1)!);
        var f1 = page.Floor_1_Blocks;
        var f2 = page.Floor_2_Blocks;
        // Parents, positions and scales change during the loop, so the starting positions are
        // recorded before the first frame of it is run.
        var starts = f1.Concat(f2).ToDictionary(b => b, b => b.Transform.Position);

        // The extra 0.05 s puts the reading just after the first block's move has ended, not on
        // its last frame.
        world.Host.RunSeconds(1f + GuideItem.MoveTime + 0.05f);
        Assert.Same(page.trsStoreParent, f2[6].Transform.Parent);
        AssertNear(page.trsStore[0].Position, f2[6].Transform.Position);

        // A scale of zero shows that the block's triple has been cleared.
        world.Host.RunSeconds(1.2f);
        Assert.Equal(Vector3.Zero, f2[8].imgBG.Transform.LocalScale);

        // By now the picks have uncovered the first block of the lower floor, which turns white,
        // while the third is still covered and grey.
        world.Host.RunSeconds(2.6f);
        Assert.Equal(Color.White, f1[0].imgIcon.Color);
        Assert.Equal(BlockItem.Grey, f1[2].imgIcon.Color);

        // The fixed parts of the waits so far are 1 + 0.05 + 1.2 + 2.6 = 4.85 s, so this one ends
        // the run at FirstLoop plus one MoveTime, just after the reset.
        world.Host.RunSeconds(FirstLoop - 4.85f);
        foreach (var (item, start) in starts)
        {
            Assert.Same(item.trsPreParent, item.Transform.Parent);
            AssertNear(start, item.Transform.Position);
            Assert.Equal(item.PreScale, item.imgBG.Transform.LocalScale);
        }
        Assert.Equal(BlockItem.Grey, f1[0].imgIcon.Color);
        // Sibling order is read two frames later than the positions.
        world.Host.RunFrames(2);
        Assert.All(f2, b => Assert.Equal(b.index, b.Transform.SiblingIndex));
    }

    [Fact]
    public void The_revoke_page_picks_a_block_and_undoes_it_with_the_count_going_down()
    {
        Reach(3);
        var page = ShownPage(Play(3)!);
        var block = page.Floor_2_Blocks[13];
        var start = block.Transform.Position;

        // The count has dropped to 9 here, while the undone block still needs its move back, which
        // the next wait covers.
        world.Host.RunSeconds(2.05f);
        Assert.Equal("9", page.txt_Prop_Revoke.Value);

        world.Host.RunSeconds(GuideItem.MoveTime + 0.05f);
        Assert.Same(block.trsPreParent, block.Transform.Parent);
        AssertNear(start, block.Transform.Position);

        // The loop's reset restores the count, and with the first loop over the close button
        // shows.
        world.Host.RunSeconds(0.5f);
        Assert.Equal(Guide.StartCount, page.txt_Prop_Revoke.Value);
        Assert.True(page.goClose.ActiveSelf);
    }

    [Fact]
    public void The_shuffling_page_swaps_its_floors_and_puts_them_back()
    {
        Reach(8);
        var page = ShownPage(Play(8)!);
        var floors = page.Floors.Select(f => f.Transform).ToArray();
        Assert.Equal(4, floors.Length);
        Assert.Equal(Guide.FloorAbove, floors[2].LocalPosition);

        // The terms are the page's successive steps, 2.4 s in all, plus 0.05 s of margin. By then
        // the two pairs have traded places: floors 0 and 1 lie above and to the right, floors 2
        // and 3 at the origin.
        world.Host.RunSeconds(1f + 0.2f + 0.5f + 0.2f + 0.5f + 0.05f);
        Assert.Equal("9", page.txt_Prop_Shuffling.Value);
        AssertNear(Guide.FloorRight, floors[1].LocalPosition);
        AssertNear(Guide.FloorAbove, floors[0].LocalPosition);
        AssertNear(Vector3.Zero, floors[2].LocalPosition);
        AssertNear(Vector3.Zero, floors[3].LocalPosition);

        // After the reset the positions must match exactly, without the tolerance used in
        // mid-animation.
        world.Host.RunSeconds(1f);
        Assert.Equal(new[] { Vector3.Zero, Vector3.Zero, Guide.FloorAbove, Guide.FloorRight }, floors.Select(f => f.LocalPosition));
    }

    /// <summary>
    /// Uses level 9 because it opens no tutorial of its own, so the dialog returned can only be the
    /// one the Rule button opened.
    /// </summary>
    private (GamePauseDialog Pause, GuideDialog Rules) OpenRulesFromPause()
    {
        Reach(9);
        world.Open(9);
        world.Host.Click(world.Board.Transform.Find("TopUI/BtnPause")!.SceneObject);
        world.Host.RunSeconds(0.5f);
        var pause = world.Dialog<GamePauseDialog>()!;
        world.Host.Click(pause.Transform.Find("Content/BG/MiddleBtn/Rule")!.SceneObject);
        world.Host.RunFrames(1);
        return (pause, world.Tutorial!);
    }

    [Fact]
    public void From_the_pause_dialog_the_rules_walk_through_the_four_pages_and_close_back_into_it()
    {
        var (pause, dialog) = OpenRulesFromPause();

        Assert.True(dialog.IsManual);
        Assert.False(dialog.goCloseMask.ActiveSelf);
        Assert.True(dialog.goNextMask.ActiveSelf);
        var seen = new List<(Guide, string)>();
        for (var page = 0; page < GuideDialog.PageCount; page++)
        {
            var shown = ShownPage(dialog);
            Assert.False(shown.goMask.ActiveSelf);
            Assert.True(shown.goClose.ActiveSelf);
            Assert.True(shown.goDes.ActiveSelf);
            // The page and its text are recorded before the click, since the click moves on to the
            // next page, or closes the dialog on the last one.
            seen.Add((shown, dialog.txtDes.Value));
            world.Host.Click(dialog.goNextMask);
            world.Host.RunFrames(1);
        }

        // Compares pairs in order, so a page shown out of turn or with another page's text fails.
        Assert.Equal(dialog.Guides.Zip(GuideDialog.DescriptionKeys.Select(k => LocalizedUtil.T(k))), seen);
        Assert.Null(world.Tutorial);
        Assert.Same(pause, world.Dialog<GamePauseDialog>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_rules_leaves_the_clock_stopped_until_the_pause_dialog_closes(bool throughTheLastNext)
    {
        var (pause, dialog) = OpenRulesFromPause();
        // Both ways out are tried: clicking next through all the pages, or the close button on the
        // first.
        if (throughTheLastNext)
        {
            for (var page = 0; page < GuideDialog.PageCount; page++)
            {
                world.Host.Click(dialog.goNextMask);
                world.Host.RunFrames(1);
            }
        }
        else
        {
            world.Host.Click(ShownPage(dialog).goClose);
            world.Host.RunFrames(1);
        }
        Assert.Null(world.Tutorial);

        // Closing the rules must not restart the level while the pause dialog is still open; only
        // Continue below does that.
        var left = world.Level.LeftOverTime;
        world.Host.RunSeconds(3f);
        Assert.False(world.Level.IsLevelStart);
        Assert.Equal(left, world.Level.LeftOverTime);

        world.Host.Click(pause.Transform.Find("Content/BG/BottomBtn/Continue")!.SceneObject);
        world.Host.RunSeconds(1f);
        Assert.True(world.Level.IsLevelStart);
        Assert.True(world.Level.LeftOverTime < left);
    }

    [Fact]
    public void The_automatic_page_has_a_shorter_panel_that_still_holds_its_props_and_the_manual_one_the_full_panel()
    {
        var auto = Play(1)!;
        var bg = auto.rectBG!;
        // The automatic panel is AutoTrim shorter, so adding it back gives the height expected of
        // the manual one.
        var full = bg.SizeDelta.Y + GuideDialog.AutoTrim;
        var panel = Engine.UI.RectTransformUtility.GetScreenRect(bg);
        var props = Engine.UI.RectTransformUtility.GetScreenRect((Engine.RectTransform)ShownPage(auto).Transform.Find("Props")!);
        // The gap under the props must be above zero, so they stay inside the panel, yet smaller
        // than the trimmed height.
        Assert.True(props.YMin > panel.YMin && props.YMin - panel.YMin < GuideDialog.AutoTrim, $"props at {props.YMin}, panel bottom at {panel.YMin}");
        // The automatic dialog is closed first, so that the tutorial measured below is the manual
        // one.
        world.Stack.Back(true);
        world.Host.RunFrames(1);

        GuideDialog.Show(GuideType.FirstLevel, true);
        world.Host.RunFrames(1);
        Assert.Equal(full, world.Tutorial!.rectBG!.SizeDelta.Y);
    }

    /// <summary>
    /// Allows a distance of up to half a unit, as positions read around a move need not land
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");
}
