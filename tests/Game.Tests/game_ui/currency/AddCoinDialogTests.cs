/*
 * Checks AddCoinDialog when opened over a running level: the pause of the level clock and the
 * shared state of its two tabs. Open starts the level, shows the dialog and returns it once it is
 * up.
 */
using Engine.Hosting;
using Engine;
using UI;

namespace Game.Tests.game_ui.currency;

public sealed class AddCoinDialogTests : IDisposable
{
    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    private AddCoinDialog Open()
    {
        world.Open(3);
        AddCoinDialog.Show();
        // A second of frames lets the dialog finish opening before it is looked up.
        world.Host.RunSeconds(1f);
        return world.Dialog<AddCoinDialog>() ?? throw new InvalidOperationException("the add-coin dialog did not open");
    }

    [Fact]
    public void Over_the_level_it_stops_only_the_level_clock_and_starts_it_again_on_closing()
    {
        var dialog = Open();
        Assert.False(world.Level.IsLevelStart);
        // The time scale stays at 1, so the pause shows in IsLevelStart alone and the rest of the
        // game keeps running.
        Assert.Equal(1f, Time.TimeScale);

        world.Host.Click(dialog.Transform.Find("Content/BG/Close")!.SceneObject);
        world.Host.RunFrames(1);

        Assert.Null(world.Dialog<AddCoinDialog>());
        Assert.True(world.Level.IsLevelStart);
    }

    [Fact]
    public void Either_tab_flips_both_tabs()
    {
        var dialog = Open();
        Assert.True(dialog.Shoptoggle.Interactable);
        Assert.True(dialog.Cointoggle.Interactable);

        world.Host.Click(dialog.Shoptoggle.SceneObject);
        // One click on the shop tab makes both toggles non-interactable, and OnBtnClick makes both
        // interactable again.
        Assert.False(dialog.Shoptoggle.Interactable);
        Assert.False(dialog.Cointoggle.Interactable);

        dialog.OnBtnClick();
        Assert.True(dialog.Shoptoggle.Interactable);
        Assert.True(dialog.Cointoggle.Interactable);
    }
}
