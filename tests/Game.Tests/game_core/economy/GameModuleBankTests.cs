/*
 * Checks the parts of GameModule around the coin bank, rewarded videos, the advert cool-down,
 * advert removal, the new player window and preferences that are set only once. Two kinds of time
 * are involved: the cool-down runs on the host's scaled frame time, while the new player window
 * follows the world's clock. Tests therefore either run frames or move Now.
 */
using Engine;
using GameClient;

namespace Game.Tests.game_core.economy;

public sealed class GameModuleBankTests : IDisposable
{
    private readonly EconomyWorld world = new();

    public void Dispose() => world.Dispose();

    private GameModule Game => world.Game;

    [Fact]
    public void The_bank_grows_by_thirty_to_forty_nine_coins_every_second_to_fourth_triple()
    {
        // A fixed seed makes the random gaps and amounts repeatable, so the check that all three
        // gaps occur does not depend on luck.
        Rand.InitState(11);
        var gaps = new List<int>();
        var growths = new List<int>();
        var sinceLast = 0;
        for (var triple = 0; triple < 300; triple++)
        {
            var before = Game.AddBankMoneyNum;
            Game.AddBankMoney();
            sinceLast++;
            // A full bank no longer changes, so calls after that add nothing to either list. Even
            // with gaps of 4 and growths of 30, 300 triples would offer 2250 coins, enough to fill
            // it.
            if (Game.AddBankMoneyNum != before)
            {
                gaps.Add(sinceLast);
                growths.Add(Game.AddBankMoneyNum - before);
                sinceLast = 0;
            }
        }

        Assert.All(gaps, g => Assert.InRange(g, 2, 4));
        Assert.Equal([2, 3, 4], gaps.Distinct().Order());
        // The last growth is cut short by the limit and may be under 30, so it is left out.
        Assert.All(growths.SkipLast(1), g => Assert.InRange(g, 30, 49));
        Assert.Equal(GameModule.BANK_MAX_MONEY, Game.AddBankMoneyNum);
    }

    [Fact]
    public void The_bank_never_holds_more_than_fifteen_hundred_coins()
    {
        Game.AddBankMoneyNum = 1495;
        for (var triple = 0; triple < 8; triple++)
        {
            Game.AddBankMoney();
        }
        Assert.Equal(1500, Game.AddBankMoneyNum);
    }

    [Fact]
    public void Every_fifteenth_rewarded_video_breaks_the_bank_for_free()
    {
        var results = Enumerable.Range(0, 31).Select(_ => Game.WatchAdsOneTime()).ToList();

        // Indexes 14 and 29 are the 15th and 30th videos. The counter starts again after each of
        // them, so the 31st leaves it at 1.
        Assert.Equal([14, 29], results.Select((r, i) => (r, i)).Where(x => x.r).Select(x => x.i));
        Assert.Equal(1, Game.WatchAdsTimes);
    }

    [Fact]
    public void The_advert_cool_down_runs_down_on_scaled_time_to_exactly_zero()
    {
        // A step of 0.25 is exact in binary, so the float comparisons hold: 400 frames take 100
        // seconds off 120, and the next 200 would go 30 below zero if the value were not held at
        // 0.
        world.World.Host.Step = 0.25f;
        Game.AdsColdTime = GameModule.ADS_COLDTIME;
        Assert.False(Game.IsCanWatchVideo());

        Time.TimeScale = 0;
        world.World.Host.RunFrames(10);
        Assert.Equal(120f, Game.AdsColdTime);

        Time.TimeScale = 1;
        world.World.Host.RunFrames(400);
        Assert.Equal(20f, Game.AdsColdTime);
        world.World.Host.RunFrames(200);
        Assert.Equal(0f, Game.AdsColdTime);
    }

    [Fact]
    public void Removing_and_recovering_adverts_save_at_once()
    {
        var removed = 0;
        GameModule.EventOnRefreshRemoveAds.Register((_, _) => removed++);

        Game.RemoveAds();
        Assert.Equal(1, removed);
        Assert.True(world.HasSaved);

        // The file is removed so that its return can only come from RecoverAds.
        world.ForgetSave();
        Game.RecoverAds();
        Assert.True(world.HasSaved);
    }

    [Fact]
    public void The_new_player_window_closes_for_good()
    {
        Assert.True(Game.IsNewPlayer);
        world.Client.Level.PlayNum = world.Client.Config.is_safe_level;
        Assert.False(Game.IsNewPlayer);
        // Setting the count back must not open the window again, as the closing is remembered.
        world.Client.Level.PlayNum = 0;
        Assert.False(Game.IsNewPlayer);
    }

    [Fact]
    public void The_new_player_window_closes_after_the_safe_time()
    {
        // With the default of 180 seconds, the window is still open at 179 and closed at exactly
        // 180.
        world.Now = world.Now.AddSeconds(world.Client.Config.is_safe_time - 1);
        Assert.True(Game.IsNewPlayer);
        world.Now = world.Now.AddSeconds(1);
        Assert.False(Game.IsNewPlayer);
    }

    [Fact]
    public void The_first_values_of_the_once_only_preferences_stay()
    {
        // Start-up has already stored the day of the test clock, so this later value is ignored.
        Game.FirstOpenGameTime = "2030-01-01";
        Assert.Equal("2026-03-10", Game.FirstOpenGameTime);

        Assert.False(Game.IsFirstTimeLimitGiftShow);
        Game.FirstShowTimeLimitGiftTime = 1000;
        Game.FirstShowTimeLimitGiftTime = 2000;
        Assert.Equal(1000, Game.FirstShowTimeLimitGiftTime);
        Assert.True(Game.IsFirstTimeLimitGiftShow);
    }
}
