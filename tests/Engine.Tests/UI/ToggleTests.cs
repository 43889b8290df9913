/*
 * Checks a single toggle and the one-at-a-time rule of a ToggleGroup. MakeToggle builds toggles
 * under a shared panel and has each write "name=value" to _events, so tests can check the order of
 * reports as well as the final states. Clicks go straight to the toggle's handler. Frames are run
 * where a group has to settle its members at start.
 */
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleTests
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _panel = UIKit.Root("Tabs", 0, 0, 600, 100);
    private readonly List<string> _events = new();

    private Toggle MakeToggle(string name, ToggleGroup? group = null, bool on = false)
    {
        var rt = UIKit.Fill(name, _panel);
        var check = UIKit.Add<TestGraphic>(UIKit.Fill(name + "Check", rt));
        var t = UIKit.Add<Toggle>(rt);
        t.CheckGraphic = check;
        // The state is set before the toggle joins its group, so a toggle made with on: true is
        // already on when it joins. The listener comes last and hears nothing of this toggle's own
        // setup.
        t.SetIsOnWithoutNotify(on);
        t.Group = group;
        t.OnValueChanged.AddListener(v => _events.Add($"{name}={v}"));
        return t;
    }

    private void Click(Toggle t) => t.OnPointerClick(UIKit.Pointer(10, 10));

    [Fact]
    public void A_click_flips_it_shows_the_check_and_reports_the_change()
    {
        var t = MakeToggle("Music");
        Assert.False(t.CheckGraphic!.Enabled);

        Click(t);
        Assert.True(t.IsOn);
        Assert.True(t.CheckGraphic.Enabled);
        Click(t);
        Assert.False(t.IsOn);
        Assert.Equal(["Music=True", "Music=False"], _events);

        // A silent change still has to update the check mark, though it adds no event.
        t.SetIsOnWithoutNotify(true);
        Assert.True(t.CheckGraphic.Enabled);
        t.Interactable = false;
        Click(t);
        Assert.True(t.IsOn);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_and_turns_the_previous_off_first()
    {
        var group = UIKit.Add<ToggleGroup>(_panel);
        var a = MakeToggle("A", group, on: true);
        var b = MakeToggle("B", group);
        var c = MakeToggle("C", group);

        Click(b);
        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        // The order matters to listeners: the old toggle reports off before the new one reports
        // on.
        Assert.Equal(["A=False", "B=True"], _events);

        // Without switch-off the last toggle on stays on, and says nothing.
        Click(b);
        Assert.True(b.IsOn);
        Assert.Equal(2, _events.Count);
        Assert.True(group.AnyTogglesOn());
        Assert.Same(b, group.GetFirstActiveToggle());
    }

    [Fact]
    public void With_switch_off_allowed_the_last_toggle_may_go_off_and_all_can_be_switched_off()
    {
        var group = UIKit.Add<ToggleGroup>(_panel);
        group.AllowSwitchOff = true;
        var a = MakeToggle("A", group, on: true);
        var b = MakeToggle("B", group);

        Click(a);
        Assert.False(group.AnyTogglesOn());

        Click(b);
        // Switching all off works even while the group forbids an empty state by clicks, and it
        // leaves that setting as it was. B still reports its change.
        group.AllowSwitchOff = false;
        group.SetAllTogglesOff();
        Assert.False(a.IsOn || b.IsOn);
        Assert.False(group.AllowSwitchOff);
        Assert.Equal(["A=False", "B=True", "B=False"], _events);
    }

    [Fact]
    public void A_group_that_may_not_be_empty_switches_its_first_toggle_on_when_it_starts()
    {
        var group = UIKit.Add<ToggleGroup>(_panel);
        var a = MakeToggle("A", group);
        var b = MakeToggle("B", group);
        // The group makes its choice at start, so a frame has to run before A is on.
        _host.RunFrames();
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
    }

    [Fact]
    public void Two_toggles_on_when_they_join_leave_only_one_on()
    {
        var group = UIKit.Add<ToggleGroup>(_panel);
        var a = MakeToggle("A", group, on: true);
        var b = MakeToggle("B", group, on: true);
        _host.RunFrames();
        Assert.Single(group.ActiveToggles());
        // Either toggle may win; the test only requires that exactly one stays on.
        Assert.True(a.IsOn ^ b.IsOn);
    }

    [Fact]
    public void An_inactive_toggle_leaves_its_group()
    {
        var group = UIKit.Add<ToggleGroup>(_panel);
        var a = MakeToggle("A", group, on: true);
        var b = MakeToggle("B", group);
        b.SceneObject.SetActive(false);
        Assert.DoesNotContain(b, group.Toggles);
        b.SceneObject.SetActive(true);
        Assert.Contains(b, group.Toggles);
        // Turning A off by clicking B shows that the returned toggle takes part in the group's
        // rule again, beyond being listed.
        Click(b);
        Assert.False(a.IsOn);
    }
}
