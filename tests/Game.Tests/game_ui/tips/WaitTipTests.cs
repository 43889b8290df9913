/*
 * Checks that the WaitTip indicator stays invisible for the first second of a wait, fades in after
 * it, and is cancelled by an earlier Hide. Each test boots its own MenuWorld and reads the one
 * indicator through WaitTip.Ins.
 */
using UI;

namespace Game.Tests.game_ui.tips;

public sealed class WaitTipTests : IDisposable
{
    private readonly MenuWorld world = new();

    public WaitTipTests() => world.Boot();

    public void Dispose() => world.Dispose();

    private static WaitTip Tip => WaitTip.Ins!;

    [Fact]
    public void The_indicator_waits_hidden_until_it_is_shown()
    {
        Assert.False(Tip.SceneObject.ActiveSelf);
        Assert.Equal(0f, Tip.CanvasGroup!.Alpha);
    }

    [Fact]
    public void A_wait_longer_than_a_second_fades_the_indicator_in()
    {
        WaitTip.Show();
        world.Host.RunSeconds(0.9f);
        Assert.Equal(0f, Tip.CanvasGroup!.Alpha);

        // The total is now 1.2 seconds, so the fade must complete within 0.2 seconds of the
        // one-second delay.
        world.Host.RunSeconds(0.3f);

        Assert.True(Tip.SceneObject.ActiveSelf);
        Assert.Equal(1f, Tip.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void A_wait_ended_within_a_second_never_shows_anything_and_the_next_starts_invisible()
    {
        WaitTip.Show();
        world.Host.RunSeconds(0.5f);
        WaitTip.Hide();
        // Running to 2.0 seconds in total passes the delay, so a fade that Hide failed to cancel
        // would show up here.
        world.Host.RunSeconds(1.5f);

        Assert.False(Tip.SceneObject.ActiveSelf);
        Assert.Equal(0f, Tip.CanvasGroup!.Alpha);

        WaitTip.Show();
        world.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Tip.CanvasGroup.Alpha);
    }
}
