/*
 * Checks how the game module builds its state from the "ModGame" save entry and writes it back.
 * Tests take one of two routes: a whole client started over a save file on disk, or Load, which
 * initialises a bare module from one JSON entry. Tests on the second route still lean on the world
 * field, because its constructor fixes the time zone and the clock, and its log collects the
 * warnings. xUnit builds a new instance for each test, so every test begins with a client started
 * without a save.
 */
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Engine;
using GameClient;

namespace Game.Tests.game_core.economy;

public sealed class GameModuleSaveTests : IDisposable
{
    /// <summary>
    /// Not readonly: a test that needs a save on disk disposes this world and assigns another, and
    /// Dispose then releases whichever one is current.
    /// </summary>
    private EconomyWorld world = new();

    public void Dispose() => world.Dispose();

    private GameModule Game => world.Game;

    /// <summary>
    /// Wraps the entry under the key "ModGame", where Init looks for it. ToJsonValue returns only
    /// the inner object, so its result can be passed straight back in to imitate a restart.
    /// </summary>
    private static GameModule Load(JObject modGame)
    {
        var game = new GameModule();
        game.Init(new JsonLiteDB(), new JObject { { "ModGame", modGame } }, () => { });
        return game;
    }

    /// <summary>
    /// Gives the 23 members in index order without the outer braces, starting
    /// "0":{"IsLock":false},"1":{"IsLock":true} for a fresh start. The caller compares raw text, so
    /// order and spacing count.
    /// </summary>
    private static string Wallpapers(Func<int, bool> isLock) =>
        string.Join(",", Enumerable.Range(0, 23).Select(i => $"\"{i}\":{{\"IsLock\":{(isLock(i) ? "true" : "false")}}}"));

    [Fact]
    public void A_fresh_start_holds_the_defaults()
    {
        Assert.Equal((0, -1), (Game.Coin, Game.Diamond));
        Assert.Equal((5, 5, 5), (Game.Prop_RevokeNum, Game.Prop_MagicNum, Game.Prop_ShufflingNum));
        Assert.Equal(0, Game.CurrentPaperIndex);
        Assert.Equal(23, Game.listWallpaperInfos.Count);
        Assert.False(Game.listWallpaperInfos[0].IsLock);
        Assert.All(Game.listWallpaperInfos.Skip(1), w => Assert.True(w.IsLock));
        // The day ends at 23:59:59 in the UTC+8 test zone, not in UTC or the machine's own zone.
        Assert.Equal(EconomyWorld.Stamp(2026, 3, 10, 23, 59, 59), Game.TodayTime235959);
        Assert.Equal(world.Now.ToUnixTimeSeconds(), Game.RunAppTime);
        Assert.Equal(Game.RunAppTime, Game.LastShowInterAdsTime);
        Assert.Equal("2026-03-10", Game.FirstOpenGameTime);
        Assert.False(Game.IsVip);
        Assert.True(Game.IsNewPlayer);
        Assert.Equal(5, Game.FreeCellNums);
        // Starting alone writes no file; the next test has to call SaveData to get one.
        Assert.False(world.HasSaved);
    }

    [Fact]
    public void A_fresh_start_saves_these_entries_word_for_word()
    {
        world.Client.SaveData();

        var end = EconomyWorld.Stamp(2026, 3, 10, 23, 59, 59);
        // Comparing text rather than parsed values also pins member order and number format, such
        // as 1.0 for UpgradeTimes. IsDiamondConverted is already true here, so a new player's save
        // is not converted at a later start.
        Assert.Equal(
            "{\"ModGame\":{\"Coin\":0,\"Diamond\":-1,\"IsNoADS\":false,\"TodayTime235959\":" + end +
            ",\"IsFirstPraise\":true,\"StampFirstPraise\":0,\"IsAlreadyPraise\":false,\"Prop_RevokeNum\":5,\"Prop_MagicNum\":5,\"Prop_ShufflingNum\":5," +
            "\"WallpaperInfo\":{" + Wallpapers(i => i != 0) + "},\"CurrentPaperIndex\":0,\"IsDiamondConverted\":true}," +
            "\"ModLevel\":{\"LevelInfo\":{\"1\":{\"Stars\":0}},\"UnlockMaxLevel\":1}," +
            "\"ModDailySign\":{\"LastSignTime\":0,\"DayNum\":0}," +
            "\"ModLuckyTurn\":{\"TodayTurnTimes\":0,\"LastTurnTime\":0,\"UpgradeTimes\":1.0}}",
            File.ReadAllText(world.World.SavePath));
    }

    [Fact]
    public void An_entry_is_read_back_member_by_member()
    {
        world.Dispose();
        // Prop_MagicNum holds text on purpose: it falls back to the default 5 without disturbing
        // its neighbours, while the 0 of Prop_ShufflingNum is a valid count and stays 0.
        // StampFirstPraise lies 8000 seconds before the world's clock, too recent to turn
        // IsFirstPraise back on.
        world = new EconomyWorld("""
            {"ModGame":{"Coin":40,"Diamond":-1,"IsNoADS":true,"TodayTime235959":1773158399,"IsFirstPraise":false,
             "StampFirstPraise":1773100000,"IsAlreadyPraise":true,"Prop_RevokeNum":1,"Prop_MagicNum":"x","Prop_ShufflingNum":0,
             "WallpaperInfo":{"4":{"IsLock":false}},"CurrentPaperIndex":4,"IsDiamondConverted":true}}
            """);

        Assert.Equal((40, -1, true), (Game.Coin, Game.Diamond, Game.IsNoADS));
        Assert.Equal(1773158399, Game.TodayTime235959);
        Assert.Equal((false, true, 1773100000L), (Game.IsFirstPraise, Game.IsAlreadyPraise, Game.StampFirstPraise));
        Assert.Equal((1, 5, 0), (Game.Prop_RevokeNum, Game.Prop_MagicNum, Game.Prop_ShufflingNum));
        Assert.False(Game.listWallpaperInfos[4].IsLock);
        // Wallpaper 0 is absent from the entry, so it keeps its unlocked default.
        Assert.False(Game.listWallpaperInfos[0].IsLock);
        Assert.Equal(4, Game.CurrentPaperIndex);
    }

    [Fact]
    public void The_rating_prompt_may_open_again_three_days_after_the_first_one()
    {
        var now = world.Now.ToUnixTimeSeconds();
        // 259200 is 3 × 24 × 60 × 60 seconds. Exactly three days is not enough; one second more
        // is. The clock stands still, so the edge can be tested to the second.
        Assert.False(Load(new JObject { { "IsFirstPraise", false }, { "StampFirstPraise", now - 259200 } }).IsFirstPraise);
        Assert.True(Load(new JObject { { "IsFirstPraise", false }, { "StampFirstPraise", now - 259201 } }).IsFirstPraise);
    }

    [Fact]
    public void Old_diamonds_become_coins_once()
    {
        var first = Load(new JObject { { "Coin", 100 }, { "Diamond", 10 } });
        Assert.Equal((600, -1), (first.Coin, first.Diamond));

        // Reloads what the first module would save. Coins staying at 600 shows that the conversion
        // did not run a second time.
        var second = Load(first.ToJsonValue());
        Assert.Equal((600, -1), (second.Coin, second.Diamond));
    }

    [Fact]
    public void Diamonds_granted_after_the_conversion_are_kept_and_not_converted_again()
    {
        var game = Load(new JObject { { "Coin", 100 }, { "Diamond", 10 } });

        game.AddDiamond(5);
        // Adding 5 to the -1 left by the conversion gives 5, not 4, so -1 counts as an empty
        // balance rather than as a number.
        Assert.Equal(5, game.Diamond);

        // The balance is now positive, so the -1 no longer tells the module to skip the
        // conversion; the saved IsDiamondConverted flag has to.
        var reloaded = Load(game.ToJsonValue());
        Assert.Equal((600, 5), (reloaded.Coin, reloaded.Diamond));
        Assert.True(reloaded.UseDiamond(5));
    }

    /// <summary>
    /// Either a Diamond of -1 or a true flag prevents the conversion. The rows with no diamonds at
    /// all still go from 7 coins to 21, so the conversion changes the coin balance itself and would
    /// show if it ran twice.
    /// </summary>
    [Theory]
    [InlineData("""{"Coin":7,"Diamond":-1}""", 7)]
    [InlineData("""{"Coin":7}""", 21)]
    [InlineData("""{"Coin":7,"Diamond":3,"IsDiamondConverted":true}""", 7)]
    [InlineData("""{"Coin":7,"Diamond":0,"IsDiamondConverted":false}""", 21)]
    public void Only_a_save_that_was_never_converted_is_converted(string entry, int coins)
    {
        Assert.Equal(coins, Load(JObject.Parse(entry)!).Coin);
    }

    [Fact]
    public void Damaged_wallpaper_members_are_skipped_and_logged()
    {
        // Covers a good member, a key that is no number, keys above and below the range 0 to 22, a
        // value that is no object, and an object without IsLock.
        var game = Load(JObject.Parse("""{"WallpaperInfo":{"3":{"IsLock":false},"x":{"IsLock":false},"40":{"IsLock":false},"-1":{},"5":true,"0":{}}}""")!);

        Assert.False(game.listWallpaperInfos[3].IsLock);
        Assert.True(game.listWallpaperInfos[5].IsLock);
        // An empty object reads as locked even for wallpaper 0, unlike a missing member, which
        // leaves it unlocked. That makes wallpaper 3 the only open one, hence 22 locked below.
        Assert.True(game.listWallpaperInfos[0].IsLock);
        Assert.Equal(22, game.listWallpaperInfos.Count(w => w.IsLock));
        var warnings = world.World.Lines(LogLevel.Warning).ToList();
        Assert.Contains(warnings, l => l.Contains("WallpaperInfo.x"));
        Assert.Contains(warnings, l => l.Contains("WallpaperInfo.40"));
        Assert.Contains(warnings, l => l.Contains("WallpaperInfo.-1"));
        Assert.Contains(warnings, l => l.Contains("WallpaperInfo.5"));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 23 and -1 are the first values to be clamped, 22
    /// and 0 the last to pass without a warning.
    /// </summary>
    [Theory]
    [InlineData(23, 22, true)]
    [InlineData(999, 22, true)]
    [InlineData(-1, 0, true)]
    [InlineData(22, 22, false)]
    [InlineData(0, 0, false)]
    public void A_saved_wallpaper_outside_the_table_is_clamped_so_one_shows(int saved, int used, bool warned)
    {
        var game = Load(new JObject { { "CurrentPaperIndex", saved } });

        Assert.Equal(used, game.CurrentPaperIndex);
        Assert.Equal(warned, world.World.Lines(LogLevel.Warning).Any(l => l.Contains($"CurrentPaperIndex {saved} is outside wallpapers 0 to 22")));
    }

    [Fact]
    public void A_start_over_a_damaged_entry_goes_on_with_what_could_be_read()
    {
        world.Dispose();
        // Each damaged value has the wrong JSON kind: an array for WallpaperInfo, an object for a
        // count, a number for level 1. Each falls back to its own default, while the coins and the
        // two stars of level 2 are still read.
        world = new EconomyWorld("""{"ModGame":{"Coin":9,"Diamond":-1,"WallpaperInfo":[true],"Prop_RevokeNum":{"n":1}},"ModLevel":{"LevelInfo":{"1":3,"2":{"Stars":2}}}}""");

        Assert.Equal(9, Game.Coin);
        Assert.Equal(5, Game.Prop_RevokeNum);
        Assert.Equal(22, Game.listWallpaperInfos.Count(w => w.IsLock));
        Assert.Equal([0, 2], world.Client.Level.GetLevelInfos().Take(2).Select(i => i.StarsCount));
        Assert.True(Client.IsInited);
    }
}
