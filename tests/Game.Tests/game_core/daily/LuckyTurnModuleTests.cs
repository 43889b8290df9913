/*
 * Checks the lucky wheel: its sectors, the multiplier bought with coins, the five daily turns and
 * what is saved. Upgrade raises the multiplier by a half, Turn uses up one of the day's turns, and
 * GetReward pays a given sector times the multiplier, then puts the multiplier back to 1. Because
 * GetReward takes the sector's index, prizes can be checked without chance. The day change resets
 * both the turns and the multiplier.
 */
using Game.Tests.game_core.economy;
using GameClient;
using UI;

namespace Game.Tests.game_core.daily;

public sealed class LuckyTurnModuleTests : IDisposable
{
    private EconomyWorld world = new();

    public void Dispose() => world.Dispose();

    private LuckyTurnModule Wheel => world.Client.LuckyTurn;

    private GameModule Game => world.Game;

    /// <summary>
    /// Supplies the coins for the upgrades and then spends whatever is left, so that a test can
    /// read its prize straight from Coin.
    /// </summary>
    private void Upgrade(int times)
    {
        Game.AddCoin(times * LuckyTurnModule.UPGRADE_COST);
        for (var i = 0; i < times; i++)
        {
            Wheel.Upgrade();
        }
        Game.UseCoin(Game.Coin);
    }

    [Fact]
    public void The_sectors_weigh_one_hundred_and_eight_in_all()
    {
        Assert.Equal([20, 40, 3, 5, 30, 10], Wheel.arrTurnData.Select(s => s.Probability));
        // Probability is a weight and not a percentage, as the sum is 108.
        Assert.Equal(108, Wheel.arrTurnData.Sum(s => s.Probability));
        Assert.Equal([150, 50, 1500, 10, 100, 200], Wheel.arrTurnData.Select(s => s.Count));
        Assert.Equal(LuckyTurnItemType.Item_3, Wheel.arrTurnData[3].ItemType);
    }

    [Fact]
    public void Five_spins_put_the_dot_out_and_the_day_change_lights_it_again()
    {
        Assert.True(Wheel.NotifyMark.IsNotify);
        Upgrade(2);
        for (var i = 0; i < LuckyTurnModule.MAX_TURNTIMES; i++)
        {
            Wheel.Turn();
        }
        Assert.False(Wheel.NotifyMark.IsNotify);
        // Turns alone leave the multiplier in place: two upgrades made it 2.0, and it is still 2.0
        // after five turns.
        Assert.Equal("""{"TodayTurnTimes":5,"LastTurnTime":1773108000,"UpgradeTimes":2.0}""", world.Saved()["ModLuckyTurn"].ToString());

        world.Now = new DateTimeOffset(2026, 3, 11, 0, 0, 5, TimeSpan.FromHours(8));
        world.World.Host.RunSeconds(1.2f);

        Assert.True(Wheel.NotifyMark.IsNotify);
        Assert.Equal(0, Wheel.TodayTurnTimes);
        Assert.Equal(1f, Wheel.UpgradeTimes);
        // The reset is saved without being asked for. LastTurnTime stays as it was, since it
        // records the last turn and not the reset.
        Assert.Equal("""{"TodayTurnTimes":0,"LastTurnTime":1773108000,"UpgradeTimes":1.0}""", world.Saved()["ModLuckyTurn"].ToString());
    }

    [Fact]
    public void With_the_multiplier_at_two_and_a_half_the_props_sector_grants_twenty_five_of_each()
    {
        Upgrade(3);
        Assert.Equal(2.5f, Wheel.UpgradeTimes);

        Wheel.GetReward(3);

        // The sector's 10 times 2.5 is 25, added to the 5 of each prop that a fresh game holds.
        Assert.Equal((30, 30, 30), (Game.Prop_RevokeNum, Game.Prop_MagicNum, Game.Prop_ShufflingNum));
        Assert.Equal("UI_LUCKEYDIALOG_ONUISHOWARGS_2", CommonTip.LastText);
        Assert.Equal(1f, Wheel.UpgradeTimes);
    }

    /// <summary>
    /// Three upgrades give 2.5, so 1500 becomes 3750. Four reach 3, and the row with nine still
    /// pays 3 times 1500, which shows that the multiplier stops at 3.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3750)]
    [InlineData(1, 0, 225)]
    [InlineData(0, 1, 50)]
    [InlineData(4, 5, 600)]
    [InlineData(9, 2, 4500)]
    public void A_prize_is_the_sector_times_the_multiplier(int upgrades, int sector, int coins)
    {
        Upgrade(upgrades);

        Wheel.GetReward(sector);

        Assert.Equal(coins, Game.Coin);
        // The first prize used up the multiplier, so the same sector now pays its plain count.
        Wheel.GetReward(sector);
        Assert.Equal(coins + Wheel.arrTurnData[sector].Count, Game.Coin);
    }

    [Fact]
    public void A_prize_is_saved_when_it_is_granted()
    {
        Wheel.GetReward(2);

        Assert.Equal(1500, world.Saved()["ModGame"]["Coin"].AsInt());
    }

    [Fact]
    public void The_multiplier_rises_only_when_the_coins_were_spent()
    {
        // One coin short of the price of 150: the upgrade must neither spend nor raise anything.
        Game.AddCoin(149);

        Wheel.Upgrade();

        Assert.Equal(1f, Wheel.UpgradeTimes);
        Assert.Equal(149, Game.Coin);

        Game.AddCoin(1);
        Wheel.Upgrade();
        Assert.Equal(1.5f, Wheel.UpgradeTimes);
        Assert.Equal(0, Game.Coin);
    }

    [Fact]
    public void The_saved_wheel_is_read_back()
    {
        world.Dispose();
        // The saved turn lies earlier on the same local day as the test clock, so the five used
        // turns still count and the mark stays out.
        world = new EconomyWorld("""{"ModLuckyTurn":{"TodayTurnTimes":5,"LastTurnTime":1773100000,"UpgradeTimes":1.5}}""");

        Assert.Equal((5, 1773100000L, 1.5f), (Wheel.TodayTurnTimes, Wheel.LastTurnTime, Wheel.UpgradeTimes));
        Assert.False(Wheel.NotifyMark.IsNotify);
    }
}
