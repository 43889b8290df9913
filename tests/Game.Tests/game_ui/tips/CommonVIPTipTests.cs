/*
 * Checks the timing of the VIP tip and how it shares one box with the common tip. Each test boots
 * the menu, shows tips through the static Show methods and steps the headless host to just before
 * and just after the two-second mark.
 */
using Engine;
using UI;

namespace Game.Tests.game_ui.tips;

public sealed class CommonVIPTipTests : IDisposable
{
    private readonly MenuWorld world = new();

    public CommonVIPTipTests() => world.Boot();

    public void Dispose()
    {
        // The time scale is static, so a test that froze it must put it back for the tests that
        // follow.
        Time.TimeScale = 1f;
        world.Dispose();
    }

    [Fact]
    public void The_VIP_tip_makes_the_tip_box_and_runs_two_seconds_on_unscaled_time()
    {
        Time.TimeScale = 0f;

        CommonVIPTip.Show("welcome, VIP");

        var tip = CommonVIPTip.Ins!;
        Assert.Same(ModTip.Ins!.Transform, tip.Transform.Parent);
        Assert.Equal("welcome, VIP", world.TipText);
        world.Host.RunSeconds(0.25f);
        Assert.Equal(1f, tip.CanvasGroup!.Alpha, 3);
        // 0.25 + 1.6 = 1.85 seconds, still inside the two; the next 0.2 makes 2.05, just past
        // them.
        world.Host.RunSeconds(1.6f);
        Assert.NotNull(world.VisibleTip);
        world.Host.RunSeconds(0.2f);
        Assert.Null(world.VisibleTip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_tip_replaces_the_other_in_the_one_box_and_lasts_its_own_two_seconds(bool vipFirst)
    {
        Action<string> first = vipFirst ? CommonVIPTip.Show : CommonTip.Show;
        Action<string> second = vipFirst ? CommonTip.Show : CommonVIPTip.Show;
        first("first");
        world.Host.RunSeconds(1.5f);

        second("second");

        Assert.Equal("second", world.TipText);
        Assert.Single(ModTip.Ins!.SceneObject.GetComponentsInChildren<CommonTip>(true));
        // By now 1.5 + 1.9 = 3.4 seconds have passed since the first tip, so its timer would have
        // ended the second one early had it survived the replacement.
        world.Host.RunSeconds(1.9f);
        Assert.Equal("second", world.TipText);
        world.Host.RunSeconds(0.2f);
        Assert.Null(world.VisibleTip);
    }
}
