/*
 * Checks the dialog that unlocks a wallpaper, by coins, by diamonds or by way of the remove-ads
 * offer. CoinInfo boots the menu and sets an exact balance for a wallpaper from the game's list;
 * the other tests boot it themselves and build a wallpaper with the currency they need. Open shows
 * the dialog for that wallpaper, and the tests press its button and look at the lock, the balance,
 * the tip and the dialogs left open.
 */
using Ambrel.Localization;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

public sealed class WallpaperDialogTests : IDisposable
{
    private const int CoinPaper = 4;
    /// <summary>
    /// Has to match the price of the list entry at CoinPaper; the first test compares it with the
    /// text shown.
    /// </summary>
    private const int CoinPaperPrice = 150;
    private readonly DialogWorld world = new();

    /// <summary>
    /// The last tip is static, so it is cleared to keep one test's message from satisfying the
    /// next.
    /// </summary>
    public void Dispose()
    {
        CommonTip.LastText = null;
        world.Dispose();
    }

    private WallpaperDialog Open(WallpaperInfo info) => world.Open<WallpaperDialog>(() => WallpaperDialog.Show(info));

    /// <summary>
    /// Adding first and then spending the surplus ends on exactly the wanted coins: a start of 20
    /// and a target of 150 goes to 170 and spends 20. It also boots the menu, so it must run before
    /// Open.
    /// </summary>
    private WallpaperInfo CoinInfo(int coins)
    {
        world.Boot();
        var game = world.Client.Game;
        game.AddCoin(coins);
        game.UseCoin(game.Coin - coins);
        return game.listWallpaperInfos[CoinPaper];
    }

    [Fact]
    public void A_coin_wallpaper_shows_its_price_and_is_bought_with_enough_coins()
    {
        var info = CoinInfo(CoinPaperPrice);
        var dialog = Open(info);
        Assert.Equal("150", dialog.txtCount.Value);
        Assert.Equal(LocalizedUtil.T(LString.UI_WALLPAPERDIALOG_ONUISHOWARGS), dialog.txtDes.Value);
        Assert.Equal(Icons.Get("Icon_Coin_1"), dialog.imgCurrency.Sprite);
        // The picture is looked up by the prefix and the wallpaper's own index.
        Assert.Same(Icons.Get(PaperlItem.SPRITE_PREFIX + info.Data.Index), dialog.imgWallPaper!.Sprite);
        Assert.True(dialog.goOKCost.ActiveSelf);
        Assert.False(dialog.goOKAds.ActiveSelf);

        world.Click(dialog, "Content/BG/BtnOK_Cost");
        world.Host.RunFrames(2);

        Assert.False(info.IsLock);
        Assert.Equal(0, world.Client.Game.Coin);
        Assert.Equal(LocalizedUtil.T(LString.UI_BUYPROPDIALOG_BTNOK), world.TipText);
        Assert.False(world.IsOpen<WallpaperDialog>());
        Assert.Contains("Unlock_Wallpaper", world.Events());
        Assert.Equal(CoinPaper, Convert.ToInt32(world.LastEvent("Unlock_Wallpaper")["id"], System.Globalization.CultureInfo.InvariantCulture));
        // The unlocked wallpaper must also leave the list of those not owned, from which the pause
        // dialog picks its try-on offer.
        Assert.DoesNotContain(CoinPaper, world.Client.Game.listwallpaperdonthaveInfos);
    }

    [Fact]
    public void Trying_with_one_coin_too_few_tips_opens_the_shop_and_stays_open()
    {
        // 149 coins against a price of 150: the refusal must leave lock and balance alone and
        // report no unlock event.
        var info = CoinInfo(CoinPaperPrice - 1);
        var dialog = Open(info);

        world.Click(dialog, "Content/BG/BtnOK_Cost");

        Assert.True(info.IsLock);
        Assert.Equal(CoinPaperPrice - 1, world.Client.Game.Coin);
        Assert.Equal(LocalizedUtil.T(LString.UI_COIN_NOT_ENOUGH), world.TipText);
        Assert.True(world.IsOpen<ShopDialog>());
        Assert.True(world.IsOpen<WallpaperDialog>());
        Assert.DoesNotContain("Unlock_Wallpaper", world.Events());
    }

    [Fact]
    public void A_diamond_wallpaper_without_diamonds_tips_and_opens_the_shop()
    {
        world.Boot();
        var info = new WallpaperInfo(world.Client.Game, new WallpaperData(30, CurrencyType.Diamond, 5, false), true);
        // Spends the whole balance, so the price cannot be met whatever the menu started with.
        world.Client.Game.UseDiamond(world.Client.Game.Diamond);
        var dialog = Open(info);
        Assert.Equal(Icons.Get("Icon_Diamond_1"), dialog.imgCurrency.Sprite);

        // Calls the handler directly, without a click or a further frame, so the tip and the shop
        // must be there at once.
        dialog.BtnUnlock();

        Assert.True(info.IsLock);
        Assert.Equal(LocalizedUtil.T(LString.UI_LUCKYTURNUPGRADEDIALOG_BTNOK), CommonTip.LastText);
        Assert.True(world.IsOpen<ShopDialog>());
    }

    [Fact]
    public void A_wallpaper_that_comes_with_remove_ads_shows_the_offer_button_and_leads_there()
    {
        world.Boot();
        // Ads as the currency means there is no price to pay: the offer button replaces the cost
        // button and leads to the remove-ads dialog, which takes this one's place.
        var info = new WallpaperInfo(world.Client.Game, new WallpaperData(31, CurrencyType.Ads, 0, false), true);
        var dialog = Open(info);
        Assert.Equal(LocalizedUtil.T(LString.UI_WALLPAPERDIALOG_ONUISHOWARGS_1), dialog.txtDes.Value);
        Assert.False(dialog.goOKCost.ActiveSelf);
        Assert.True(dialog.goOKAds.ActiveSelf);

        world.Click(dialog, "Content/BG/BtnOK_Ads");
        world.Host.RunFrames(2);

        Assert.False(world.IsOpen<WallpaperDialog>());
        Assert.True(world.IsOpen<RemoveAdsDialog>());
    }
}
