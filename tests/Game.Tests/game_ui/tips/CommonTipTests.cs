/*
 * Runs CommonTip inside a booted MenuWorld and checks its fade timing, its replacement by a newer
 * tip, its clock at zero time scale and that clicks pass through it. xUnit builds a new instance
 * for each test, so the constructor boots a fresh world and Dispose tears it down. Tests advance
 * time with world.Host.RunSeconds and read the tip through world.VisibleTip, which is null once
 * the tip has gone.
 */
using Engine;
using UI;

namespace Game.Tests.game_ui.tips;

public sealed class CommonTipTests : IDisposable
{
    private readonly MenuWorld world = new();

    public CommonTipTests() => world.Boot();

    public void Dispose()
    {
        // The time scale is static and the pause test sets it to 0, so without this reset a later
        // test could start paused.
        Time.TimeScale = 1f;
        world.Dispose();
    }

    [Fact]
    public void A_tip_fades_in_stays_and_fades_out_in_two_seconds()
    {
        CommonTip.Show("first");

        var tip = world.VisibleTip!;
        Assert.Same(ModTip.Ins!.Transform, tip.Transform.Parent);
        Assert.Equal("first", world.TipText);
        world.Host.RunSeconds(0.25f);
        Assert.Equal(1f, tip.CanvasGroup!.Alpha, 3);
        // 0.25 + 1.6 = 1.85 seconds: still present but already fading, and the next 0.2 passes the
        // two-second end.
        world.Host.RunSeconds(1.6f);
        Assert.NotNull(world.VisibleTip);
        Assert.True(tip.CanvasGroup.Alpha < 1f);
        world.Host.RunSeconds(0.2f);
        Assert.Null(world.VisibleTip);
    }

    [Fact]
    public void A_new_tip_replaces_the_current_one_at_once_and_lasts_its_own_two_seconds()
    {
        CommonTip.Show("first");
        world.Host.RunSeconds(0.5f);
        var tip = world.VisibleTip!;

        CommonTip.Show("second");

        Assert.Same(tip, world.VisibleTip);
        Assert.Equal("second", world.TipText);
        Assert.Equal(0f, tip.CanvasGroup!.Alpha);
        Assert.Single(ModTip.Ins!.SceneObject.GetComponentsInChildren<CommonTip>());
        // This is 2.4 seconds after the first tip but 1.9 after the second, so surviving here
        // proves the clock restarted.
        world.Host.RunSeconds(1.9f);
        Assert.NotNull(world.VisibleTip);
        world.Host.RunSeconds(0.2f);
        Assert.Null(world.VisibleTip);
    }

    [Fact]
    public void A_tip_runs_while_the_game_is_paused()
    {
        Time.TimeScale = 0f;

        CommonTip.Show("paused");
        world.Host.RunSeconds(0.3f);
        Assert.Equal(1f, world.VisibleTip!.CanvasGroup!.Alpha, 3);
        world.Host.RunSeconds(1.8f);

        Assert.Null(world.VisibleTip);
    }

    [Fact]
    public void The_tip_box_does_not_take_pointer_hits()
    {
        CommonTip.Show("over the play button");
        world.Host.RunSeconds(0.3f);

        world.ClickMenu("Content/Main/Btn_Others");

        Assert.True(MainBoard.Ins!.btnPanel!.ActiveSelf);
    }
}
