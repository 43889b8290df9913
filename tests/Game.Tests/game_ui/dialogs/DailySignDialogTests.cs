/*
 * Checks the daily sign-in: the plain, doubled and advert rewards, and how the dialog looks once
 * the day is taken. OpenDue lets the menu bring up the dialog by itself at boot, while other tests
 * open it through world.Open after preparing the state. Rewards are compared with the amount
 * world.Client.Sign gives for day 1, so the tests do not depend on a fixed number of coins. The
 * balance is always read before the action under test.
 */
using Ambrel.Localization;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

public sealed class DailySignDialogTests : IDisposable
{
    private readonly DialogWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Nothing here calls Show: booting with keepSignIn leaves the sign-in that the menu opens when
    /// a day is due. A test that needs other conditions must set them before this call.
    /// </summary>
    private DailySignDialog OpenDue()
    {
        world.Boot(keepSignIn: true);
        world.Host.RunSeconds(1f);
        return DailySignDialog.Ins ?? throw new InvalidOperationException("the sign-in did not open");
    }

    /// <summary>
    /// Asks for activity in the hierarchy, so a dot under a hidden parent counts as not shown.
    /// </summary>
    private bool MenuSignDot => world.Menu.Menu("Content/Main/Left/Btn_Sign/RedDot").ActiveInHierarchy;

    [Fact]
    public void The_plain_sign_in_grants_the_first_day_marks_it_and_clears_the_red_dot()
    {
        var dialog = OpenDue();
        var day1 = world.Client.Sign.GetDayReward(1)!;
        var coins = world.Client.Game.Coin;
        // On a fresh save the first item is the one due, and todayItem must be that very object,
        // not an equal copy.
        Assert.Same(dialog.SignItems[0], dialog.todayItem);
        Assert.True(dialog.SignItems[0].imgToday.SceneObject.ActiveSelf);
        Assert.Equal(LocalizedUtil.T(LString.UI_SIGNITEM_SETORIGIN, 1), dialog.SignItems[0].txtDayNum.Value);
        Assert.Equal("+" + day1.Count, dialog.SignItems[0].txtCount.Value);
        Assert.Equal(LocalizedUtil.T(LString.DailySignDialog_Content_Buttons_SignBtn_Text), dialog.SignText.Value);
        Assert.True(MenuSignDot);

        world.Click(dialog, "Content/BG/Buttons/BtnSign");
        world.Host.RunSeconds(0.5f);

        Assert.Equal(coins + day1.Count, world.Client.Game.Coin);
        Assert.Equal(1, world.Client.Sign.DayNum);
        // The notify mark is the data side of the red dot; the dot itself is checked after the
        // dialog has closed.
        Assert.False(world.Client.Sign.NotifyMark.IsNotify);
        Assert.False(dialog.goSignBtn.ActiveSelf);
        Assert.True(dialog.goSigntip.ActiveSelf);
        Assert.True(dialog.SignItems[0].goSigned.ActiveSelf);
        Assert.False(dialog.SignItems[0].imgToday.SceneObject.ActiveSelf);

        world.Click(dialog, "Content/BG/BtnClose");
        world.Host.RunFrames(2);
        Assert.Null(DailySignDialog.Ins);
        Assert.False(MenuSignDot);
    }

    [Fact]
    public void A_vip_gets_twice_the_day_from_the_plain_button()
    {
        // Boots without keeping the sign-in, so that IsVip is set before the dialog opens and
        // chooses its button text.
        world.Boot();
        world.Client.Game.IsVip = true;
        var dialog = world.Open<DailySignDialog>(DailySignDialog.Show);
        var count = world.Client.Sign.GetDayReward(1)!.Count;
        var coins = world.Client.Game.Coin;
        Assert.Equal(LocalizedUtil.T(LString.UI_SIGNITEM_VIPSIGNTEXT), dialog.SignText.Value);

        // Calls the button's handler directly. The reward is there on return, without running a
        // frame.
        dialog.BtnSign();
        Assert.Equal(coins + 2 * count, world.Client.Game.Coin);
    }

    [Fact]
    public void The_advert_sign_in_grants_twice_only_after_a_watched_advert()
    {
        world.AdvertReady(true);
        var dialog = OpenDue();
        var count = world.Client.Sign.GetDayReward(1)!.Count;
        var coins = world.Client.Game.Coin;

        world.Click(dialog, "Content/BG/Buttons/BtnAdsSign");
        // Closing the video early must leave the day open: the coins stay the same and the sign
        // button remains, which lets the second click below try again.
        world.FinishVideo(watched: false);
        Assert.Equal(coins, world.Client.Game.Coin);
        Assert.True(dialog.goSignBtn.ActiveSelf);

        world.Click(dialog, "Content/BG/Buttons/BtnAdsSign");
        world.FinishVideo(watched: true);

        Assert.Equal(coins + 2 * count, world.Client.Game.Coin);
        // Two clicks and one finished video give two pairs of click events but a single pair of
        // finish events, in this order.
        Assert.Equal(["Ad_Reward_Any_Click", "Ad_Reward_DoubleSign_Click", "Ad_Reward_Any_Click", "Ad_Reward_DoubleSign_Click", "Ad_Reward_Any_Finish", "Ad_Reward_DoubleSign_Finish"],
            world.Events().Where(e => e.StartsWith("Ad_Reward", StringComparison.Ordinal)));
        Assert.Equal("DoubleSign", world.LastEvent("Ad_Reward_Any_Finish")["scene"]);
    }

    [Fact]
    public void Without_a_ready_advert_the_day_is_not_taken()
    {
        var dialog = OpenDue();
        var coins = world.Client.Game.Coin;

        world.Click(dialog, "Content/BG/Buttons/BtnAdsSign");

        Assert.Equal(LocalizedUtil.T(Utility.NoVideoTipKey), world.TipText);
        Assert.Equal(coins, world.Client.Game.Coin);
        Assert.True(world.Client.Sign.IsCanSign);
    }

    [Fact]
    public void Opened_on_a_taken_day_it_marks_no_today_hides_the_buttons_and_ticks_the_days_taken()
    {
        var dialog = OpenDue();
        // Takes the day first, so the coins read on the next line already include the reward.
        dialog.BtnSign();
        var coins = world.Client.Game.Coin;
        world.Click(dialog, "Content/BG/BtnClose");
        world.Host.RunFrames(2);

        // Shown again on the same day, now built from the taken state instead of being updated by
        // a click.
        dialog = world.Open<DailySignDialog>(DailySignDialog.Show);

        Assert.Null(dialog.todayItem);
        Assert.False(dialog.goSignBtn.ActiveSelf);
        Assert.True(dialog.goSigntip.ActiveSelf);
        Assert.True(dialog.SignItems[0].goSigned.ActiveSelf);
        Assert.All(dialog.SignItems.Skip(1), item => Assert.True(item.goNoSigned.ActiveSelf));
        Assert.All(dialog.SignItems, item => Assert.False(item.imgToday.SceneObject.ActiveSelf));
        // The buttons are hidden, so the method is called directly: it must refuse a second reward
        // for the day by itself.
        dialog.Sign(false);
        Assert.Equal(coins, world.Client.Game.Coin);
    }
}
