/*
 * Checks how MenuBackBtn closes dialogs on the back key and on a click. Each test starts from a
 * booted main menu and stacks dialog groups on ModMenu through DialogWithBackButtons. It then
 * sends Escape or a click and asks ModMenu which groups remain.
 */
using AmbrelUI;
using Engine;
using Engine.Hosting;
using UI;

namespace Game.Tests.game_ui.components;

public sealed class MenuBackBtnTests : IDisposable
{
    private readonly MenuWorld world = new();

    public MenuBackBtnTests() => world.Boot();

    public void Dispose() => world.Dispose();

    /// <summary>A dialog group on the boot screen's stack whose instance carries <paramref name="buttons"/> back buttons.</summary>
    private static UIGroup DialogWithBackButtons(int buttons = 1)
    {
        // The group is built from a single template, so group[0] is the instance that receives the
        // buttons.
        var group = ModMenu.Ins!.Overlay(["UI/Menu/AlphaBlock"])!;
        for (var i = 0; i < buttons; i++)
        {
            var button = SceneObject.CreateUI("Back" + i);
            button.Transform.SetParent(group[0].Instance.Transform, worldPositionStays: false);
            button.AddComponent<MenuBackBtn>();
        }
        return group;
    }

    [Fact]
    public void One_release_of_the_back_key_closes_only_the_topmost_dialog()
    {
        var lower = DialogWithBackButtons();
        var upper = DialogWithBackButtons();

        world.Host.PressKey(KeyCode.Escape);

        Assert.False(ModMenu.Ins!.Contains(upper));
        Assert.True(ModMenu.Ins.Contains(lower));
        // The second release reaches the lower dialog, now the topmost, and the main board stays
        // open beneath it.
        world.Host.PressKey(KeyCode.Escape);
        Assert.False(ModMenu.Ins.Contains(lower));
        Assert.NotNull(MainBoard.Ins);
    }

    [Fact]
    public void A_dialog_with_two_back_buttons_closes_once_per_release()
    {
        var lower = DialogWithBackButtons();
        // Two buttons hear the same release. If both acted on it, the second would close the lower
        // dialog as well.
        var upper = DialogWithBackButtons(buttons: 2);

        world.Host.PressKey(KeyCode.Escape);

        Assert.False(ModMenu.Ins!.Contains(upper));
        Assert.True(ModMenu.Ins.Contains(lower));
    }

    [Fact]
    public void A_button_that_ignores_the_key_still_closes_on_a_click()
    {
        var group = DialogWithBackButtons();
        var back = group[0].Instance.GetComponentInChildren<MenuBackBtn>()!;
        // The flag turns off the key alone: Escape leaves the group on the stack, and the click
        // that follows removes it.
        back.dontRespondToEscapeKey = true;

        world.Host.PressKey(KeyCode.Escape);
        Assert.True(ModMenu.Ins!.Contains(group));

        back.OnPointerClick(null!);
        Assert.False(ModMenu.Ins.Contains(group));
    }

    [Fact]
    public void The_back_key_does_nothing_where_no_back_button_is_open()
    {
        world.Host.PressKey(KeyCode.Escape);

        Assert.NotNull(MainBoard.Ins);
    }
}
