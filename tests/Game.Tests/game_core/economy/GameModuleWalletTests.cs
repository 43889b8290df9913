/*
 * Checks how GameModule keeps its wallet: coins, diamonds, the three counted props and the
 * wallpapers bought with coins. Each case drives the module held by an EconomyWorld, then reads
 * the balances, the last tip in CommonTip and two counters fed by the refresh events. xUnit builds
 * a new instance of the class for each case, so the counters start at zero and Dispose ends the
 * world afterwards. A case that needs a known balance calls SetCoins first, which also wipes the
 * traces of its own setup.
 */
using GameClient;
using UI;

namespace Game.Tests.game_core.economy;

public sealed class GameModuleWalletTests : IDisposable
{
    private readonly EconomyWorld world = new();
    private int coinEvents;
    private int propEvents;

    /// <summary>
    /// Field initialisers run before this body, so the world exists by the time the listeners are
    /// registered; a registration made without a client is lost.
    /// </summary>
    public GameModuleWalletTests()
    {
        GameModule.EventOnRefreshCoinDiamond.Register((_, _) => coinEvents++);
        GameModule.EventOnRefreshPropNum.Register((_, _) => propEvents++);
    }

    public void Dispose() => world.Dispose();

    private GameModule Game => world.Game;

    /// <summary>
    /// Spends the whole balance and then adds the wanted sum, so the result doesn't depend on what
    /// was there before. Both calls can raise the coin event and the grant can set a tip, so these
    /// are reset last; propEvents is left as it is.
    /// </summary>
    private void SetCoins(int coins)
    {
        Game.UseCoin(Game.Coin);
        Game.AddCoin(coins);
        coinEvents = 0;
        CommonTip.LastText = null;
    }

    [Fact]
    public void Adding_coins_tips_and_refreshes_the_counter_without_saving()
    {
        Game.AddCoin(120);

        Assert.Equal(120, Game.Coin);
        Assert.Equal(1, coinEvents);
        Assert.Equal("GAMECLIENT_GAMEMODULE_ADDCOIN", CommonTip.LastText);
        Assert.False(world.HasSaved);
    }

    /// <summary>
    /// The third row is the boundary: a price equal to the balance is paid and leaves 0. A refused
    /// price leaves the coins alone and raises no event.
    /// </summary>
    [Theory]
    [InlineData(100, 150, false, 100)]
    [InlineData(200, 150, true, 50)]
    [InlineData(150, 150, true, 0)]
    public void Spending_coins_needs_the_whole_price(int coins, int price, bool spent, int left)
    {
        SetCoins(coins);

        Assert.Equal(spent, Game.UseCoin(price));

        Assert.Equal(left, Game.Coin);
        Assert.Equal(spent ? 1 : 0, coinEvents);
    }

    [Fact]
    public void Diamonds_are_spent_only_after_a_grant()
    {
        Assert.False(Game.UseDiamond(1));
        Game.AddDiamond(5);
        Assert.Equal("GAMECLIENT_GAMEMODULE_ADDDIAMOND", CommonTip.LastText);
        Assert.True(Game.UseDiamond(5));
        Assert.Equal(0, Game.Diamond);
        Assert.False(Game.UseDiamond(1));
    }

    /// <summary>
    /// Each prop starts at 5. With 250 coins, three props at 100 each are refused as a whole, not
    /// cut down to two; with 300 the count goes from 5 to 8 and no coins are left.
    /// </summary>
    [Theory]
    [InlineData(250, 2, 3, false, 250, 5)]
    [InlineData(300, 2, 3, true, 0, 8)]
    [InlineData(99, 1, 1, false, 99, 5)]
    [InlineData(100, 1, 1, true, 0, 6)]
    public void Props_cost_a_hundred_coins_each(int coins, int type, int num, bool bought, int left, int count)
    {
        SetCoins(coins);

        Assert.Equal(bought, Game.BuyProp(type, num));

        Assert.Equal(left, Game.Coin);
        Assert.Equal(count, type == 1 ? Game.Prop_RevokeNum : Game.Prop_MagicNum);
        Assert.Equal(bought ? 1 : 0, propEvents);
    }

    [Fact]
    public void A_free_prop_grant_and_the_extra_cell_change_no_coins()
    {
        SetCoins(0);

        Assert.True(Game.BuyProp(3, 2, _isCost: false));
        Assert.Equal(7, Game.Prop_ShufflingNum);

        // Type 4 costs 100 like the others but is kept in none of the three prop counts, which is
        // why the tuple still shows only the earlier free grant of two.
        SetCoins(300);
        Assert.True(Game.BuyProp(4, 1));
        Assert.Equal(200, Game.Coin);
        Assert.Equal((5, 5, 7), (Game.Prop_RevokeNum, Game.Prop_MagicNum, Game.Prop_ShufflingNum));
    }

    [Theory]
    [InlineData(1, "UI_LUCKEYDIALOG_ONUISHOWARGS_1")]
    [InlineData(2, "UI_LUCKEYDIALOG_ONUISHOWARGS_2")]
    [InlineData(3, "UI_LUCKEYDIALOG_ONUISHOWARGS_3")]
    [InlineData(4, null)]
    public void A_prop_grant_tips_with_its_own_text(int type, string? tip)
    {
        Game.AddItem(type, 2);

        Assert.Equal(tip, CommonTip.LastText);
        Assert.Equal(1, propEvents);
        // Three props at 5 each make 15, and a known type adds 2. Type 4 adds nothing and shows no
        // tip, yet the refresh event still fires once.
        Assert.Equal(15 + (type <= 3 ? 2 : 0), Game.Prop_RevokeNum + Game.Prop_MagicNum + Game.Prop_ShufflingNum);
    }

    [Fact]
    public void A_purchased_prop_grant_shows_no_tip()
    {
        Game.AddItemIAP(2, 4);

        Assert.Equal(9, Game.Prop_MagicNum);
        Assert.Null(CommonTip.LastText);
        Assert.Equal(1, propEvents);
    }

    [Fact]
    public void Wallpapers_are_bought_by_their_kind()
    {
        var vip = Game.listWallpaperInfos[1];
        var dearest = Game.listWallpaperInfos[22];
        SetCoins(5999);

        Assert.False(vip.Buy());
        Assert.False(vip.IsLock);
        // Buy isn't a success flag here: it answers true while 5999 coins fall short and the paper
        // stays locked, and false once 6000 coins have been taken.
        Assert.True(dearest.Buy());
        Assert.True(dearest.IsLock);
        Assert.Equal(5999, Game.Coin);

        Game.AddCoin(1);
        Assert.False(dearest.Buy());
        Assert.Equal(0, Game.Coin);
        Assert.True(Game.listWallpaperInfos[0].Buy());
    }

    [Fact]
    public void Changing_the_wallpaper_lists_the_locked_ones()
    {
        var changes = 0;
        GameModule.EventOnRefreshWallPaper.Register((_, _) => changes++);
        Game.listWallpaperInfos[2].Buy();

        Game.ChangeWallpaper(2);

        Assert.Equal(2, Game.CurrentPaperIndex);
        Assert.Equal(1, changes);
        // The list holds indexes, not infos. Index 0 is absent from it from the start, and index 2
        // drops out after the purchase and the change.
        Assert.Equal(Enumerable.Range(1, 22).Where(i => i != 2), Game.listwallpaperdonthaveInfos);
    }
}
