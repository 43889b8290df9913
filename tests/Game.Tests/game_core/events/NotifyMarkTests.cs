/*
 * Checks NotifyMark, a flag that tells listeners when it changes and passes its state up to parent
 * marks. A parent counts its lit children and stays lit until that count is back at zero. A new
 * listener is told the current state at once, so the seen list starts with that value before any
 * change is made.
 */
using GameClient;

namespace Game.Tests.game_core.events;

public sealed class NotifyMarkTests
{
    private readonly NotifyMark mark = new();
    private readonly List<bool> seen = [];

    [Fact]
    public void A_listener_added_to_a_lit_mark_hears_true_at_once()
    {
        mark.ChangeNotify(true);

        mark.OnChange += seen.Add;

        Assert.Equal([true], seen);
    }

    [Fact]
    public void Lighting_twice_tells_once_and_clearing_tells_again()
    {
        mark.OnChange += seen.Add;
        mark.ChangeNotify(true);
        mark.ChangeNotify(true);
        mark.ChangeNotify(false);

        // The leading false comes from adding the listener. The second ChangeNotify(true) changes
        // nothing and is not reported.
        Assert.Equal([false, true, false], seen);
        Assert.False(mark);
    }

    [Fact]
    public void Setting_the_flag_directly_tells_nobody()
    {
        mark.OnChange += seen.Add;
        // Writing the property skips the listeners; only ChangeNotify reports, so code that needs
        // others to hear must call that.
        mark.IsNotify = true;

        Assert.Equal([false], seen);
        Assert.True(mark);
    }

    [Fact]
    public void A_removed_listener_hears_nothing_more()
    {
        Action<bool> listener = seen.Add;
        mark.OnChange += listener;
        mark.OnChange -= listener;

        mark.ChangeNotify(true);

        Assert.Equal([false], seen);
    }

    /// <summary>
    /// The parent's count runs 1, 2, 1, 0. The root hears only the first step up and the last one
    /// down, because the steps between don't change whether the parent is lit.
    /// </summary>
    [Fact]
    public void A_parent_stays_lit_while_any_child_is_lit_and_the_change_travels_up()
    {
        var root = new NotifyMark();
        var parent = new NotifyMark();
        var a = new NotifyMark();
        var b = new NotifyMark();
        parent.SetParentNotify(root);
        a.SetParentNotify(parent);
        b.SetParentNotify(parent);
        root.OnChange += seen.Add;

        a.ChangeNotify(true);
        b.ChangeNotify(true);
        a.ChangeNotify(false);
        Assert.True(parent);
        Assert.True(root);

        b.ChangeNotify(false);
        Assert.False(parent);
        Assert.Equal(0, parent.SubNotifyCount);
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void A_lit_mark_moving_to_a_new_parent_withdraws_from_the_old_one()
    {
        var first = new NotifyMark();
        var second = new NotifyMark();
        mark.SetParentNotify(first);
        mark.ChangeNotify(true);

        // The repeated call must not count the mark twice: second stays at 1, and three calls
        // leave ParentMarks at two entries.
        mark.SetParentNotify(second);
        mark.SetParentNotify(second);

        Assert.False(first);
        Assert.True(second);
        Assert.Equal(1, second.SubNotifyCount);
        Assert.Equal(2, mark.ParentMarks.Count);
    }

    [Fact]
    public void OnSubNotifyChange_CleanSub_and_Reset_count_and_clear()
    {
        mark.OnChange += seen.Add;
        mark.OnSubNotifyChange(true);
        mark.OnSubNotifyChange(true);
        // Two up and one down leave a count of 1, so the mark is still lit. CleanSub then drops
        // the count to 0 and reports false.
        mark.OnSubNotifyChange(false);
        Assert.True(mark);

        mark.CleanSub();
        Assert.False(mark);
        Assert.Equal(0, mark.SubNotifyCount);

        mark.SetParentNotify(new NotifyMark());
        mark.Reset();
        // Reset has dropped the listener as well as the parents, so this change adds nothing to
        // seen.
        mark.ChangeNotify(true);
        Assert.Empty(mark.ParentMarks);
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void A_missing_mark_counts_as_unlit()
    {
        // The conversion to bool accepts null, so a caller may test a mark that was never set.
        NotifyMark? none = null;

        Assert.False(none);
    }
}
