/*
 * Checks the daily sign-in and its seven-day cycle of coin rewards, on a clock fixed to UTC+8 that
 * moves only when a test moves it. The module's state is LastSignTime and DayNum, read from the
 * save at start-up, so Restart sets up a case by starting a new world from a save with just those
 * two. DailyStatus follows from the calendar days between the last sign-in and now, and the notify
 * mark is lit whenever today's reward is still open.
 */
using Game.Tests.game_core.economy;
using GameClient;

namespace Game.Tests.game_core.daily;

public sealed class DailySignModuleTests : IDisposable
{
    private EconomyWorld world = new();

    public void Dispose() => world.Dispose();

    private DailySignModule Sign => world.Client.Sign;

    private void Restart(long lastSignTime, int dayNum, DateTimeOffset now)
    {
        // The old world is disposed first because worlds share static state, such as
        // CommonTip.LastText, which disposal clears.
        world.Dispose();
        world = new EconomyWorld("{\"ModDailySign\":{\"LastSignTime\":" + lastSignTime + ",\"DayNum\":" + dayNum + "}}", now);
    }

    private static DateTimeOffset Local(int day, int hour = 10) => new(2026, 3, day, hour, 0, 0, TimeSpan.FromHours(8));

    [Fact]
    public void A_first_sign_in_pays_day_one_and_closes_today()
    {
        Assert.Equal(DailyStatus.CanGet, Sign.DailyStatus);
        Assert.True(Sign.NotifyMark.IsNotify);
        Assert.True(Sign.IsCanSign);

        var reward = Sign.Sign();

        Assert.Equal((1, 50), (reward!.DayNum, reward.Count));
        Assert.Equal(50, world.Game.Coin);
        Assert.Equal(1, Sign.DayNum);
        Assert.Equal(DailyStatus.AlreadyGet, Sign.DailyStatus);
        Assert.False(Sign.NotifyMark.IsNotify);
        Assert.False(Sign.IsCanSign);
        // Sign writes the save itself; nothing here asks the client to save. The stamp is 10:00 on
        // 10 March in UTC+8.
        Assert.Equal("""{"LastSignTime":1773108000,"DayNum":1}""", world.Saved()["ModDailySign"].ToString());
        Assert.Equal(world.Now.ToUnixTimeSeconds(), Sign.LastSignTime);
    }

    [Fact]
    public void The_advert_sign_in_pays_double()
    {
        // Day two was signed yesterday evening, so today is day three: 150 coins, doubled to 300.
        Restart(EconomyWorld.Stamp(2026, 3, 9, 20), 2, Local(10));

        var reward = Sign.Sign(isAdSign: true);

        Assert.Equal(3, reward!.DayNum);
        Assert.Equal(300, world.Game.Coin);
        Assert.Equal(3, Sign.DayNum);
    }

    /// <summary>
    /// Calendar days count, not elapsed hours. Midnight at the start of 9 March lies 34 hours back
    /// and still gives CanGet, while one second earlier belongs to 8 March and gives Break.
    /// </summary>
    [Theory]
    [InlineData(9, 23, 59, 0, DailyStatus.CanGet)]
    [InlineData(9, 0, 0, 0, DailyStatus.CanGet)]
    [InlineData(8, 23, 59, 59, DailyStatus.Break)]
    [InlineData(10, 0, 0, 0, DailyStatus.AlreadyGet)]
    [InlineData(1, 12, 0, 0, DailyStatus.Break)]
    public void Today_is_open_after_yesterday_and_broken_after_a_skipped_day(int day, int hour, int minute, int second, DailyStatus status)
    {
        Restart(EconomyWorld.Stamp(2026, 3, day, hour, minute, second), 3, Local(10));

        Assert.Equal(status, Sign.DailyStatus);
        Assert.Equal(status != DailyStatus.AlreadyGet, Sign.NotifyMark.IsNotify);
    }

    [Fact]
    public void A_broken_streak_goes_on_with_the_next_day_of_the_cycle()
    {
        Restart(EconomyWorld.Stamp(2026, 3, 5, 9), 4, Local(10));
        Assert.Equal(DailyStatus.Break, Sign.DailyStatus);

        // A skipped day does not reset the cycle: after day four comes day five with its 250
        // coins.
        Assert.Equal(5, Sign.Sign()!.DayNum);
        Assert.Equal(250, world.Game.Coin);
    }

    [Fact]
    public void After_the_seventh_day_a_later_day_starts_the_cycle_again()
    {
        Restart(EconomyWorld.Stamp(2026, 3, 9, 9), 7, Local(10));
        // The start-up has already turned the finished cycle back to 0, because day seven was
        // signed on an earlier day.
        Assert.Equal(0, Sign.DayNum);
        Assert.Equal(1, Sign.Sign()!.DayNum);
    }

    [Fact]
    public void After_the_seventh_day_the_same_day_keeps_the_cycle()
    {
        Restart(EconomyWorld.Stamp(2026, 3, 10, 9), 7, Local(10));
        Sign.CheckSign();
        Assert.Equal(7, Sign.DayNum);
        Assert.Equal(DailyStatus.AlreadyGet, Sign.DailyStatus);
    }

    [Fact]
    public void Signing_past_the_cycle_without_its_check_grants_nothing()
    {
        Restart(EconomyWorld.Stamp(2026, 3, 10, 9), 7, Local(10));
        // Removes the save so that HasSaved shows whether Sign writes one. After day seven the
        // next day would be eight, which has no reward, so Sign returns null and changes nothing.
        world.ForgetSave();

        Assert.Null(Sign.Sign());
        Assert.Equal(7, Sign.DayNum);
        Assert.Equal(0, world.Game.Coin);
        Assert.False(world.HasSaved);
    }

    [Fact]
    public void The_day_change_lights_the_dot_again()
    {
        Sign.Sign();
        Assert.False(Sign.NotifyMark.IsNotify);

        world.Now = Local(11, 0).AddSeconds(30);
        // The day check runs about once a second, so the host must run a little longer than that.
        world.World.Host.RunSeconds(1.2f);

        Assert.True(Sign.NotifyMark.IsNotify);
        Assert.Equal(DailyStatus.CanGet, Sign.DailyStatus);
    }

    [Fact]
    public void The_seven_days_pay_fifty_to_three_hundred_and_fifty_coins()
    {
        Assert.Equal([50, 100, 150, 200, 250, 300, 350], Enumerable.Range(1, 7).Select(d => Sign.GetDayReward(d)!.Count));
        Assert.All(Enumerable.Range(1, 7), d => Assert.Equal(SignItemType.Coin, Sign.GetDayReward(d)!.ItemType));
        // Days outside one to seven give null rather than an exception.
        Assert.Null(Sign.GetDayReward(0));
        Assert.Null(Sign.GetDayReward(8));
    }
}
