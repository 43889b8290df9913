/*
 * Checks that TabBtn components in one row behave as an exclusive group. Tab builds a tab with its
 * own toggle, state nodes and page, and appends its events to the shared raised list, from which
 * the tests read both content and order.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using UI;

namespace Game.Tests.game_ui.components;

public sealed class TabBtnTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> raised = [];

    public void Dispose() => EngineLoop.Reset();

    private TabBtn Tab(SceneObject row, string name)
    {
        var obj = SceneObject.CreateUI(name);
        // Tabs placed under the same row affect each other, so both tabs of a test need the same
        // parent.
        obj.Transform.SetParent(row.Transform, false);
        obj.AddComponent<Toggle>();
        var tab = obj.AddComponent<TabBtn>();
        tab.activeNode = SceneObject.CreateUI(name + "On");
        tab.disactiveNode = SceneObject.CreateUI(name + "Off");
        tab.contents = [SceneObject.CreateUI(name + "Page")];
        tab.customArg = name;
        tab.onActiveChange.AddListener((active, arg) => raised.Add($"{arg}:{active}"));
        return tab;
    }

    [Fact]
    public void Switching_on_a_second_tab_turns_the_first_off_before_its_own_event()
    {
        var row = SceneObject.CreateUI("Row");
        var a = Tab(row, "A");
        var b = Tab(row, "B");
        a.SetActive(true);
        Assert.True(a.isActived);
        Assert.True(a.contents[0].ActiveSelf);
        // Activating A raised an event of its own; clearing it leaves just what the switch to B
        // causes.
        raised.Clear();

        b.SetActive(true);

        // The order matters to listeners: A reports that it is off before B reports that it is on,
        // so a handler never hears of two active tabs.
        Assert.Equal(["A:False", "B:True"], raised);
        Assert.False(a.isActived);
        Assert.False(a.contents[0].ActiveSelf);
        Assert.False(a.activeNode!.ActiveSelf);
        Assert.True(a.disactiveNode!.ActiveSelf);
        Assert.True(b.activeNode!.ActiveSelf);
        Assert.True(b.contents[0].ActiveSelf);
    }

    [Fact]
    public void An_active_tab_ignores_its_toggle_again_and_set_active_false_does_nothing()
    {
        var row = SceneObject.CreateUI("Row");
        var a = Tab(row, "A");
        a.SetActive(true);
        raised.Clear();

        // Neither call changes anything: the tab is already on, and SetActive(false) is not a way
        // to turn it off. In the test above, activating a sibling does that.
        a.OnToggleOn(true);
        a.SetActive(false);

        Assert.Empty(raised);
        Assert.True(a.isActived);
    }
}
