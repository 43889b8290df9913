/*
 * Checks how WaitingDialog sits on the ModMenu page stack: its Ins lives as long as the dialog is
 * open, it takes the pointer hits meant for the menu below, and it resists both ways of going
 * back. Each test boots its own MenuWorld and opens the dialog with Show.
 */
using Engine.Hosting;
using Engine;
using UI;

namespace Game.Tests.game_ui.tips;

public sealed class WaitingDialogTests : IDisposable
{
    private readonly MenuWorld world = new();

    public WaitingDialogTests() => world.Boot();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Ins_is_set_exactly_while_the_dialog_is_open()
    {
        WaitingDialog.Show();
        Assert.NotNull(WaitingDialog.Ins);
        var page = ModMenu.Ins!.Pages.Peek();
        // The dialog has the page's last layer to itself, so going back removes it and leaves the
        // first layer with MainBoard.
        Assert.Single(page.Last!.Value);

        ModMenu.Ins.Back(true);

        Assert.Null(WaitingDialog.Ins);
        Assert.Same(MainBoard.Ins, page.First!.Value[0].Instance.GetComponent<MainBoard>());
    }

    [Fact]
    public void The_waiting_box_blocks_the_screen_below()
    {
        WaitingDialog.Show();
        world.Host.RunFrames(1);

        var hit = world.Host.HitAt(world.Host.ScreenPointOf(world.Menu("Content/Main/Btn_Play")));

        Assert.Same(WaitingDialog.Ins!.SceneObject, hit);
    }

    [Fact]
    public void While_it_is_open_back_buttons_and_the_back_key_close_nothing()
    {
        // A closable overlay goes underneath first, so that a back action slipping past the
        // waiting dialog would have something to close.
        var dialog = ModMenu.Ins!.Overlay(["UI/Menu/AlphaBlock"])!;
        var back = dialog[0].Instance.AddComponent<MenuBackBtn>();
        WaitingDialog.Show();

        back.GoBack();
        world.Host.PressKey(KeyCode.Escape);

        Assert.NotNull(WaitingDialog.Ins);
        Assert.True(ModMenu.Ins.Contains(dialog));
    }
}
