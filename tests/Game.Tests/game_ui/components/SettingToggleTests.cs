/*
 * Checks that SettingToggle switches its on and off nodes with the Toggle on the same object, but
 * only from the first change onward.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using UI;

namespace Game.Tests.game_ui.components;

public sealed class SettingToggleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => EngineLoop.Reset();

    [Fact]
    public void The_nodes_follow_each_change_of_the_toggle_but_not_its_first_state()
    {
        var obj = SceneObject.CreateUI("Switch");
        obj.SetActive(false);
        var toggle = obj.AddComponent<Toggle>();
        var setting = obj.AddComponent<SettingToggle>();
        setting.onNode = SceneObject.CreateUI("On");
        setting.offNode = SceneObject.CreateUI("Off");
        obj.SetActive(true);
        // A new scene object is active, so an active off node shows that start-up left it alone.
        Assert.True(setting.offNode.ActiveSelf);

        // Inverting twice tests both directions without relying on the toggle's initial state.
        toggle.IsOn = !toggle.IsOn;
        Assert.Equal(toggle.IsOn, setting.onNode.ActiveSelf);
        Assert.Equal(!toggle.IsOn, setting.offNode.ActiveSelf);
        toggle.IsOn = !toggle.IsOn;
        Assert.Equal(toggle.IsOn, setting.onNode.ActiveSelf);
        Assert.Equal(!toggle.IsOn, setting.offNode.ActiveSelf);
    }
}
