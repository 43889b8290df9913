/*
 * Checks the lucky wheel: the weighted draw, the labels, the advert that pays for a spin, the
 * four-second turn and its prize, the daily limit and the lights. Open boots the menu and shows
 * the dialog, a click on the advert button followed by FinishVideo starts a spin, and running the
 * host carries the wheel to rest. The drawn sector is random, so the spin tests read currentIndex
 * afterwards and compare prize and wheel position with it. SectorUnderPointer measures the
 * position from the scene, independent of the dialog's own angles.
 */
using System.Numerics;
using Ambrel.Localization;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

public sealed class LuckyTurnDialogTests : IDisposable
{
    private const string AdsButton = "Content/BG/Buttons/BtnAds";
    private readonly DialogWorld world = new();

    /// <summary>
    /// Time.TimeScale is static and one test sets it to 0, so it goes back to 1 before the world is
    /// torn down; otherwise later tests would start with time standing still.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        world.Dispose();
    }

    private LuckyTurnDialog Open()
    {
        world.Boot();
        return world.Open<LuckyTurnDialog>(LuckyTurnDialog.Show);
    }

    /// <summary>
    /// Reads the live count, so a test stores it before the spin and compares after. Prizes that
    /// are not coins are checked against this prop.
    /// </summary>
    private int Props => world.Client.Game.Prop_RevokeNum;

    /// <summary>The sector whose label stands under the pointer, straight above the wheel's centre.</summary>
    private static int SectorUnderPointer(LuckyTurnDialog dialog)
    {
        var centre = dialog.goCircle.Transform.Position;
        var pointer = dialog.Transform.Find("Content/BG/Wheel/Pointer")!.Position;
        Assert.True(pointer.Y > centre.Y);
        var nearest = dialog.TurnItems.MinBy(item => Vector3.Distance(item.Transform.Position, pointer))!;
        // Atan2 gets X first and Y second, so zero is straight up: an offset of (0, 1) gives 0
        // degrees, and (1, 1) gives 45, which is outside the allowed 30.
        var label = nearest.Transform.Position;
        // The label's own angle from the top stays inside its 60-degree sector.
        Assert.InRange(MathF.Abs(MathF.Atan2(label.X - centre.X, label.Y - centre.Y)) * 180f / MathF.PI, 0f, 30f);
        return Array.IndexOf(dialog.TurnItems, nearest);
    }

    /// <summary>
    /// The weights 20, 40, 3, 5, 30 and 10 add up to band ends of 20, 60, 63, 68, 98 and 108. The
    /// rows take the first and last draw of each band: 62 is past 60 but below 63, so it picks
    /// sector 2, while 63 already belongs to sector 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(62, 2)]
    [InlineData(63, 3)]
    [InlineData(67, 3)]
    [InlineData(68, 4)]
    [InlineData(97, 4)]
    [InlineData(98, 5)]
    [InlineData(107, 5)]
    public void The_weighted_pick_walks_the_weight_bands(int draw, int sector)
    {
        LuckyTurnItemData[] sectors = [.. new[] { 20, 40, 3, 5, 30, 10 }.Select(w => new LuckyTurnItemData(LuckyTurnItemType.Coin_20, CurrencyType.Coin, w, 1))];

        Assert.Equal(108, LuckyTurnDialog.TotalWeight(sectors));
        Assert.Equal(sector, LuckyTurnDialog.PickSector(sectors, draw));
        // A sector of weight 0 has an empty band, so even draw 0 finds nothing and the result is
        // -1.
        Assert.Equal(-1, LuckyTurnDialog.PickSector([new(LuckyTurnItemType.Coin_20, CurrencyType.Coin, 0, 1)], 0));
    }

    [Fact]
    public void The_labels_show_the_sectors_and_the_texts_the_spins_left_and_the_multiplier()
    {
        var dialog = Open();
        var sectors = world.Client.LuckyTurn.arrTurnData;

        // Each label must hold the very data object of its sector, in the same order, since
        // currentIndex is used on both arrays.
        for (var k = 0; k < 6; k++)
            Assert.Same(sectors[k], dialog.TurnItems[k].Data);
        Assert.Equal(LocalizedUtil.T(LString.UI_TURNITEM_SETDATA_1, sectors[0].Count), dialog.TurnItems[0].txtCount.Value);
        Assert.Equal(Icons.Get("Icon_Coin_6"), dialog.TurnItems[2].imgIcon.Sprite);
        Assert.Equal(LocalizedUtil.T(LString.UI_LUCKYTURNDIALOG_REFRESHINFO, 5, 5), world.Text(dialog, "Content/BG/FreeTimes"));
        Assert.Equal("×1.0", world.Text(dialog, "Content/BG/Multiplier/Times"));
    }

    [Fact]
    public void Every_sector_label_reads_the_right_way_up_on_the_resting_wheel()
    {
        var dialog = Open();

        foreach (var item in dialog.TurnItems)
        {
            // Upright within a quarter turn either way: the lower sectors' labels are turned round.
            var tilt = (item.txtCount.Transform.EulerZ % 360f + 360f) % 360f;
            // The double remainder brings negative angles into 0 to 360: -30 becomes 330 and
            // passes, while 180 would be upside down and fails.
            Assert.True(tilt <= 90f || tilt >= 270f, $"{item.SceneObject.Name}'s label is turned {tilt:0}°");
        }
    }

    [Fact]
    public void Without_a_ready_advert_nothing_turns_and_nothing_is_counted()
    {
        var dialog = Open();

        world.Click(dialog, AdsButton);
        Assert.Equal(LocalizedUtil.T(Utility.NoVideoTipKey), world.TipText);
        // Longer than a whole spin, so a turn that started late would also be noticed.
        world.Host.RunSeconds(5f);

        Assert.Equal(0, world.Client.LuckyTurn.TodayTurnTimes);
        Assert.False(dialog.isStarted);
        Assert.Equal(0, world.VideosShown);
    }

    /// <summary>
    /// The second step is coarse: 0.3 does not divide four seconds evenly, so a frame oversteps the
    /// end, and the wheel must still stop exactly on its sector and pay once.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    public void A_watched_advert_spins_four_seconds_grants_the_sector_once_and_rests_on_it(float frameStep)
    {
        world.AdvertReady(true);
        var dialog = Open();
        var game = world.Client.Game;
        var coins = game.Coin;
        var props = Props;

        world.Click(dialog, AdsButton);
        world.FinishVideo(watched: true);

        // The spin is counted as soon as the video is done, while the wheel is still turning.
        Assert.Equal(1, world.Client.LuckyTurn.TodayTurnTimes);
        Assert.True(dialog.isStarted);
        // During the spin neither the close button nor another advert click may do anything, so
        // the dialog stays open and the videos stay at one.
        world.Click(dialog, "Content/BG/BtnClose");
        Assert.True(world.IsOpen<LuckyTurnDialog>());
        world.Click(dialog, AdsButton);
        Assert.Equal(1, world.VideosShown);

        // The step is changed only after the clicks. 3.2 seconds must still be turning; 1.5 more
        // makes 4.7, past the end of the spin.
        world.Host.Step = frameStep;
        world.Host.RunSeconds(3.2f);
        Assert.True(dialog.isStarted);
        world.Host.RunSeconds(1.5f);
        world.Host.Step = 1f / 60f;
        Assert.False(dialog.isStarted);

        var sector = world.Client.LuckyTurn.arrTurnData[dialog.currentIndex];
        if (sector.CurrencyType == CurrencyType.Coin)
            Assert.Equal(coins + sector.Count, game.Coin);
        else
            Assert.Equal(props + sector.Count, Props);
        Assert.Equal(dialog.currentIndex, SectorUnderPointer(dialog));
        // The resting angle becomes the next start with full turns removed, and the wheel object
        // must really stand there.
        Assert.Equal(dialog.finalAngle % 360f, dialog.startAngle);
        Assert.Equal(dialog.startAngle, dialog.goCircle.Transform.LocalEulerZ, 0.001f);

        // Five more seconds would expose a second grant of the same prize.
        world.Host.RunSeconds(5f);
        Assert.Equal(sector.CurrencyType == CurrencyType.Coin ? coins + sector.Count : coins, game.Coin);
        Assert.Equal(LocalizedUtil.T(LString.UI_LUCKYTURNDIALOG_REFRESHINFO, 4, 5), world.Text(dialog, "Content/BG/FreeTimes"));
        Assert.Equal(["Ad_Reward_Any_Click", "Ad_Reward_LuckyTurn_Click", "Ad_Reward_Any_Finish", "Ad_Reward_LuckyTurn_Finish"],
            world.Events().Where(e => e.StartsWith("Ad_Reward", StringComparison.Ordinal)));
        Assert.Equal("LuckTurn", world.LastEvent("Ad_Reward_Any_Click")["scenes"]);
    }

    [Fact]
    public void The_wheel_turns_at_full_speed_while_the_time_scale_is_zero()
    {
        world.AdvertReady(true);
        var dialog = Open();
        world.Click(dialog, AdsButton);
        world.FinishVideo(watched: true);

        // Set once the spin has begun. The wheel must still finish within 4.3 host seconds, so its
        // turn cannot depend on scaled time.
        Time.TimeScale = 0f;
        world.Host.RunSeconds(4.3f);

        Assert.False(dialog.isStarted);
        Assert.Equal(dialog.currentIndex, SectorUnderPointer(dialog));
    }

    [Fact]
    public void The_end_angle_is_five_turns_past_the_sector_and_the_next_spin_starts_inside_it()
    {
        var dialog = Open();

        // Five turns are 1800 degrees, two sectors of 60 add 120 and the offset adds 7, which
        // makes 1927. Without the full turns 127 is left, still inside sector 2.
        Assert.Equal(1927f, dialog.FinalAngleFor(2, 7));
        Assert.Equal(127f, 1927f % 360f);
    }

    [Fact]
    public void A_fifth_spin_is_allowed_and_a_sixth_refused()
    {
        world.AdvertReady(true);
        world.Boot();
        // Uses up four spins directly, without adverts. It happens before the dialog opens, so the
        // text must already show one left of five.
        for (var i = 0; i < 4; i++)
            world.Client.LuckyTurn.Turn();
        var dialog = world.Open<LuckyTurnDialog>(LuckyTurnDialog.Show);
        Assert.Equal(LocalizedUtil.T(LString.UI_LUCKYTURNDIALOG_REFRESHINFO, 1, 5), world.Text(dialog, "Content/BG/FreeTimes"));

        world.Click(dialog, AdsButton);
        world.FinishVideo(watched: true);
        // The wheel must be at rest before the next click; a click during the spin would be
        // ignored and would not test the daily limit.
        world.Host.RunSeconds(4.5f);
        world.Click(dialog, AdsButton);

        Assert.Equal(1, world.VideosShown);
        Assert.Equal(LocalizedUtil.T(LString.UI_LUCKYTURNDIALOG_BTNADS), world.TipText);
        Assert.Equal(5, world.Client.LuckyTurn.TodayTurnTimes);
        world.Click(dialog, "Content/BG/BtnClose");
        world.Host.RunFrames(2);
        Assert.False(world.IsOpen<LuckyTurnDialog>());
    }

    [Fact]
    public void The_lights_alternate_in_two_sets()
    {
        var dialog = Open();
        // ToArray takes a snapshot. A lazy query would be evaluated again after the lights changed
        // and would compare the new state with itself.
        var first = dialog.goLight.Select(l => l.ActiveSelf).ToArray();

        world.Host.RunSeconds(0.5f);
        var second = dialog.goLight.Select(l => l.ActiveSelf).ToArray();

        Assert.Equal(18, first.Length);
        // Neighbours must differ along the whole row, and half a second later each light must have
        // flipped.
        for (var j = 1; j < first.Length; j++)
            Assert.NotEqual(first[j - 1], first[j]);
        Assert.Equal(first.Select(b => !b), second);
    }
}
