/*
 * Checks FocusManager, the single object that groups focus items by root, chooses which one has
 * the focus and passes keys on. An item registers some frames after it is enabled, so tests add
 * roots and items, call Settle and then read the manager's state. The choice goes by root first,
 * with the higher priority winning and the later root winning a tie, and then by item: a forced,
 * remembered or marked one before the first in the list.
 */
using Ambrel.Focus;
using Engine;

namespace Ambrel.Tests.ui_framework.focus;

public class FocusManagerTests : FocusFixture
{
    [Fact]
    public void Dormant_navigation_refuses_items_and_ignores_every_key()
    {
        var root = MakeRoot("Screen");
        AddItem(root, "A", 0f, 0f);
        AddItem(root, "B", 100f, 0f);
        var shown = SceneObject.CreateUI("TvHint");
        shown.AddComponent<EnableOnFocusable>();
        var touch = SceneObject.CreateUI("TouchHint");
        touch.AddComponent<DisableOnFocusable>();
        var cancel = AddItem(root, "Close", 0f, 100f).SceneObject.AddComponent<FocusCancelItem>();
        // A full second outlasts both registration and the OK filter, so neither can explain why
        // nothing happens below.
        Host.RunSeconds(1f);

        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.Return, KeyCode.Escape, KeyCode.Menu, KeyCode.Home })
            Press(key);

        // No line here sets Enable; the test relies on navigation being off at the start.
        Assert.False(FocusManager.Enable);
        Assert.Empty(Manager.Containers);
        Assert.Null(Manager.CurrentFocusItem);
        Assert.Empty(Clicks);
        Assert.False(shown.ActiveSelf);
        Assert.True(touch.ActiveSelf);
        // Receivers still join and leave the manager's lists.
        Assert.Equal([cancel], Manager.CancelItems);
        // Disabling a receiver removes it at once, without a frame.
        cancel.Enabled = false;
        Assert.Empty(Manager.CancelItems);
    }

    [Fact]
    public void The_manager_is_made_once_on_an_object_kept_across_scene_loads()
    {
        var first = FocusManager.Ins;

        Assert.Same(first, FocusManager.Ins);
        Assert.Equal(FocusManager.AutoObjectName, first.SceneObject.Name);
        Assert.NotNull(first.GetComponent<FocusInputListener>());
        Assert.Equal("DontDestroyOnLoad", first.SceneObject.Scene.Name);
    }

    [Fact]
    public void Switching_on_twice_attaches_the_key_handlers_once()
    {
        var lost = 0;
        // Attached before a focus exists; the first choice takes the focus from nobody and so
        // raises no loss.
        Manager.OnLoseFocus += () => lost++;
        FocusManager.Enable = true;
        FocusManager.Enable = true;
        FocusManager.Enable = false;
        FocusManager.Enable = true;
        var root = MakeRoot("Screen");
        AddItem(root, "A", 0f, 0f).FirstFocus = true;
        AddItem(root, "B", 100f, 0f);
        AddItem(root, "C", 200f, 0f);
        Settle();

        // A handler attached twice would move from A through B to C and count two losses.
        Press(KeyCode.RightArrow);

        Assert.Equal(1, lost);
        Assert.Equal("B", Focused);
        Assert.True(Manager.ClickEnable);
        Assert.True(Manager.BackEnable);
    }

    [Fact]
    public void The_first_focus_is_the_first_item_unless_one_is_marked()
    {
        EnableNavigation();
        var root = MakeRoot("Screen");
        AddItem(root, "A", 0f, 0f);
        AddItem(root, "B", 100f, 0f).FirstFocus = true;
        Settle();

        Assert.Equal("B", Focused);

        // Both roots have priority 0, so the later one takes the focus from B.
        var other = MakeRoot("Other");
        AddItem(other, "X", 0f, 0f);
        Settle();

        Assert.Equal("X", Focused);
    }

    [Fact]
    public void The_root_of_highest_priority_wins_and_a_later_equal_one_wins_the_tie()
    {
        EnableNavigation();
        AddItem(MakeRoot("Low", priority: 2), "L", 0f, 0f);
        AddItem(MakeRoot("High", priority: 1), "H", 0f, 0f);
        Settle();
        Assert.Equal("L", Focused);

        // Ties with Low at 2 and wins by coming later; High at 1 lost although it came after Low.
        AddItem(MakeRoot("Later", priority: 2), "T", 0f, 0f);
        Settle();

        Assert.Equal("T", Focused);
        Assert.Equal("Later", Manager.LastFocusContainer!.Root.Name);
    }

    [Fact]
    public void Roots_of_one_layer_are_navigated_as_one_list_unless_the_last_has_priority()
    {
        EnableNavigation();
        var left = MakeRoot("Left", layer: 3);
        var right = MakeRoot("Right", layer: 3);
        // The mark matters across the layer: Right is the later root, yet the focus starts on A in
        // Left.
        AddItem(left, "A", 0f, 0f).FirstFocus = true;
        AddItem(right, "B", 100f, 0f);
        Settle();
        Assert.Equal(["A", "B"], Manager.LastFocusItems!.Select(i => i.Name));

        Press(KeyCode.RightArrow);
        Assert.Equal("B", Focused);

        // Same layer but higher priority, so its items stand alone and A and B drop out of the
        // list.
        var alone = MakeRoot("Alone", priority: 1, layer: 3);
        AddItem(alone, "C", 0f, 100f);
        Settle();

        Assert.Equal(["C"], Manager.LastFocusItems!.Select(i => i.Name));
        Assert.Equal("C", Focused);
    }

    [Fact]
    public void A_forced_first_focus_takes_over_and_a_current_item_otherwise_stays()
    {
        EnableNavigation();
        var root = MakeRoot("Screen");
        AddItem(root, "A", 0f, 0f);
        AddItem(root, "B", 100f, 0f);
        Settle();
        Press(KeyCode.RightArrow);
        Assert.Equal("B", Focused);

        // A new item in the same root does not disturb a focus that is already held.
        AddItem(root, "C", 200f, 0f);
        Settle();
        Assert.Equal("B", Focused);

        AddItem(root, "Forced", 300f, 0f).ForceFirstFocus = true;
        Settle();
        Assert.Equal("Forced", Focused);
    }

    [Fact]
    public void A_remembered_key_brings_the_first_focus_back_to_a_recreated_item()
    {
        EnableNavigation();
        // Remembered before the item exists, as when a screen is rebuilt; adding the key twice
        // keeps one entry.
        Manager.AddFirstFocus("ShopListRowBtn");
        Manager.AddFirstFocus("ShopListRowBtn");
        Assert.Single(Manager.FirstFocusItems);

        var shop = MakeRoot("Shop");
        var list = SceneObject.CreateUI("List");
        list.Transform.SetParent(shop.Transform, false);
        var row = SceneObject.CreateUI("Row");
        row.Transform.SetParent(list.Transform, false);
        // Comes first in the list, so it would get the focus if the key were not recognised.
        AddItem(row.Transform, "Other", 0f, 0f);
        var btn = AddItem(row.Transform, "Btn", 100f, 0f);
        Settle();

        Assert.Equal("ShopListRowBtn", btn.EncodeString);
        Assert.Equal("Btn", Focused);
    }

    [Fact]
    public void Destroyed_items_leave_the_focus_with_nobody()
    {
        EnableNavigation();
        var root = MakeRoot("Screen");
        AddItem(root, "A", 0f, 0f);
        Settle();
        Assert.Equal("A", Focused);
        var lost = 0;
        // Attached after A has the focus, so the one loss counted is due to the destruction.
        Manager.OnLoseFocus += () => lost++;

        EngineObject.Destroy(root.SceneObject);
        Settle();

        Assert.Null(Manager.CurrentFocusItem);
        Assert.Empty(Manager.Containers);
        Assert.Equal(1, lost);
    }

    [Fact]
    public void A_delayed_focus_is_dropped_when_another_root_holds_the_focus_by_then()
    {
        EnableNavigation();
        var first = MakeRoot("First");
        var a = AddItem(first, "A", 0f, 0f);
        var b = AddItem(first, "B", 100f, 0f);
        var second = MakeRoot("Second");
        var c = AddItem(second, "C", 0f, 100f);
        Settle();
        Assert.Equal("C", Focused);

        // The item belongs to First while Second holds the focus, so the request is dropped;
        // checking after three and then four frames covers the moment it falls due.
        Manager.FocusDelayed(b);
        Host.RunFrames(3);
        Assert.Equal("C", Focused);
        Host.RunFrames(1);
        Assert.Equal("C", Focused);

        // Moves the focus into First, so the same delayed request now succeeds within four frames.
        Manager.Focus(a);
        Manager.FocusDelayed(b);
        Host.RunFrames(4);
        Assert.Equal("B", Focused);
        Assert.NotNull(c);
    }

    [Fact]
    public void Focus_moves_tell_the_old_and_the_new_item()
    {
        EnableNavigation();
        var root = MakeRoot("Screen");
        var a = AddItem(root, "A", 0f, 0f);
        var b = AddItem(root, "B", 100f, 0f);
        var events = new List<string>();
        a.OnGetFocus += () => events.Add("A+");
        a.OnLoseFocus += () => events.Add("A-");
        b.OnGetFocus += () => events.Add("B+");
        Settle();

        Press(KeyCode.RightArrow);
        // B already has the focus, so asking again must not add a second "B+".
        Manager.Focus(b);

        // The old item hears of its loss before the new one hears of its gain.
        Assert.Equal(["A+", "A-", "B+"], events);
    }
}
