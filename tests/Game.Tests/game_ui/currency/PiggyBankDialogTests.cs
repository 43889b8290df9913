/*
 * Checks the piggy bank dialog, which pays out saved coins either after fifteen watched adverts or
 * at once, multiplied, for a purchase. Open prepares a level with a given bank and advert count
 * and shows the dialog; Press clicks a button in it. Adverts are played through AdvertHost,
 * purchases through a StoreHost attached to the same bridge, and the results are read from
 * World.Game. A payout empties the bank and closes the dialog, while a refused, cancelled or
 * failed attempt leaves the bank as it was.
 */
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.Hosting;
using Game.Tests.game_ui.dialogs;
using Game.Tests.game_ui.shop;
using Game.Tests.services;
using UI;

namespace Game.Tests.game_ui.currency;

public sealed class PiggyBankDialogTests : IDisposable
{
    private readonly AdvertHost ads = new();

    private BoardWorld World => ads.World;

    public void Dispose()
    {
        // The open dialog holds the global time scale at 0, and some tests end with it open.
        Time.TimeScale = 1f;
        ads.Dispose();
    }

    /// <summary>
    /// The values are set after the level is open and before Show, so that the dialog finds them
    /// when it fills its texts. The second of running time lets it finish opening.
    /// </summary>
    private PiggyBankDialog Open(int bank, int watched = 0)
    {
        World.Open(5);
        World.Game.AddBankMoneyNum = bank;
        World.Game.WatchAdsTimes = watched;
        PiggyBankDialog.Show();
        World.Host.RunSeconds(1f);
        return World.Dialog<PiggyBankDialog>() ?? throw new InvalidOperationException("the piggy bank did not open");
    }

    /// <summary>
    /// The path is relative to Content/BG. The extra frame lets the click take effect before the
    /// test goes on.
    /// </summary>
    private void Press(PiggyBankDialog dialog, string path)
    {
        World.Host.Click(dialog.Transform.Find("Content/BG/" + path)!.SceneObject);
        World.Host.RunFrames(1);
    }

    [Fact]
    public void It_shows_the_bank_and_holds_the_game_still_until_it_closes()
    {
        // With 1200 in the bank the three offers are 1200, 3 × 1200 = 3600 and 5 × 1200 = 6000.
        var dialog = Open(1200, watched: 4);

        Assert.Equal(dialog.slider.MaxValue, dialog.slider.Value);
        Assert.Equal("1200", dialog.CoinCountText.Value);
        Assert.Equal("3600", dialog.Coin_3.Value);
        Assert.Equal("6000", dialog.Coin_5.Value);
        Assert.Equal("4/15", dialog.WatchAdsTimesText.Value);
        Assert.Equal(0f, Time.TimeScale);

        Press(dialog, "Close");

        Assert.Null(World.Dialog<PiggyBankDialog>());
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// 999 is the highest amount below the limit. A video is ready, so nothing but the coin limit
    /// can hold the advert button back.
    /// </summary>
    [Theory]
    [InlineData("Buy/BuyBtn_1")]
    [InlineData("Buy/BuyBtn_3")]
    [InlineData("Buy/BuyBtn_5")]
    [InlineData("BuyBtn_Ads")]
    public void Below_a_thousand_coins_every_button_only_tells_so(string button)
    {
        ads.VideoReady = true;
        var dialog = Open(999);
        var coins = World.Game.Coin;

        Press(dialog, button);

        Assert.Equal(LocalizedUtil.T(LString.UI_PIGGYBANKDIALOG_TEXT_3), CommonTip.LastText);
        Assert.Equal(0, ads.VideosShown);
        Assert.Equal(coins, World.Game.Coin);
        Assert.Equal(999, World.Game.AddBankMoneyNum);
    }

    [Fact]
    public void The_fifteenth_advert_pays_the_bank_once_empties_it_and_closes()
    {
        ads.VideoReady = true;
        // Starting at 13, the first advert makes 14 and must pay nothing; the second makes 15,
        // pays the 1200 and sets bank and count back to 0.
        var dialog = Open(1200, watched: 13);
        var coins = World.Game.Coin;

        Press(dialog, "BuyBtn_Ads");
        ads.EndVideo(watched: true);
        Assert.Equal("14/15", dialog.WatchAdsTimesText.Value);
        Assert.Equal(coins, World.Game.Coin);
        // Wrapped by AdvertHost as plain dictionaries, which compare by content and not by
        // reference.
        Assert.Equal(new Dictionary<string, object> { ["scenes"] = "GetCoin", ["local"] = "PiggyBankDialog" }, ads.Events("Ad_Reward_Any_Click").Last());

        Press(dialog, "BuyBtn_Ads");
        ads.EndVideo(watched: true);

        Assert.Equal(coins + 1200, World.Game.Coin);
        Assert.Equal(0, World.Game.AddBankMoneyNum);
        Assert.Equal(0, World.Game.WatchAdsTimes);
        // One finish event for two watched adverts: it belongs to the payout, not to the single
        // video.
        Assert.Single(ads.Events("Ad_Reward_PiggyBank_Finish"));
        Assert.Null(World.Dialog<PiggyBankDialog>());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_advert_closed_early_counts_nothing()
    {
        ads.VideoReady = true;
        // At 14 one counted advert would pay out, so a wrong count would show in the bank as well.
        var dialog = Open(1200, watched: 14);

        Press(dialog, "BuyBtn_Ads");
        ads.EndVideo(watched: false);

        Assert.Equal(14, World.Game.WatchAdsTimes);
        Assert.Equal(1200, World.Game.AddBankMoneyNum);
        Assert.Same(dialog, World.Dialog<PiggyBankDialog>());
    }

    [Fact]
    public void The_bank_products_show_their_prices()
    {
        var dialog = Open(1200);

        Assert.Equal(("$0.99", "$1.99", "$2.99"), (dialog.Coin_1_Price.Value, dialog.Coin_3_Price.Value, dialog.Coin_5_Price.Value));
        // The ids tie the buttons to their products: 601 pays once, 602 three times and 603 five
        // times the bank.
        Assert.Equal((601, 602, 603), (dialog.coin1Product!.ID, dialog.coin3Product!.ID, dialog.coin5Product!.ID));
    }

    [Theory]
    [InlineData("Buy/BuyBtn_1", 1200)]
    [InlineData("Buy/BuyBtn_3", 3600)]
    [InlineData("Buy/BuyBtn_5", 6000)]
    public void A_paid_bank_product_pays_the_bank_its_times_saves_at_once_and_closes(string button, int paid)
    {
        // Attached to the bridge before the dialog opens, so that the purchase finds a store to
        // answer it.
        var store = new StoreHost(World.Bridge);
        var dialog = Open(1200);
        var coins = World.Game.Coin;

        Press(dialog, button);
        // The store's answer arrives over later frames, so the result is not there right after the
        // press.
        World.Host.RunFrames(3);

        Assert.Equal(1, store.Payments);
        Assert.Equal(coins + paid, World.Game.Coin);
        // Reads the stored save, not the running game: a paid purchase must survive the game being
        // closed straight away.
        Assert.Equal(coins + paid, ShopWorld.SavedCoins());
        Assert.Equal(0, World.Game.AddBankMoneyNum);
        Assert.Null(WaitingDialog.Ins);
        Assert.Null(World.Dialog<PiggyBankDialog>());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_cancelled_bank_payment_keeps_the_coins_in_the_bank_and_the_dialog_open()
    {
        // This store answers the payment request with a cancellation.
        var store = new StoreHost(World.Bridge) { Payment = StoreHost.Outcome.Cancelled };
        var dialog = Open(1200);
        var coins = World.Game.Coin;

        Press(dialog, "Buy/BuyBtn_5");
        World.Host.RunFrames(3);

        Assert.Equal(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE), CommonTip.LastText);
        Assert.Equal((coins, 1200), (World.Game.Coin, World.Game.AddBankMoneyNum));
        // The waiting screen must also go away after a cancellation, or it would remain over the
        // dialog.
        Assert.Null(WaitingDialog.Ins);
        Assert.Same(dialog, World.Dialog<PiggyBankDialog>());

        // The same dialog must accept a new purchase afterwards; this one pays the bank once, 1200
        // coins.
        store.Payment = StoreHost.Outcome.Paid;
        Press(dialog, "Buy/BuyBtn_1");
        World.Host.RunFrames(3);
        Assert.Equal(coins + 1200, World.Game.Coin);
    }

    [Fact]
    public void Without_its_product_a_button_fails_at_once_and_asks_the_store_nothing()
    {
        var store = new StoreHost(World.Bridge);
        World.Open(5);
        // Removed before the dialog is shown, as it looks up its products while opening. 603
        // belongs to the fivefold button.
        World.Client.IAP.Products.Remove(603);
        World.Game.AddBankMoneyNum = 1200;
        PiggyBankDialog.Show();
        World.Host.RunSeconds(1f);
        var dialog = World.Dialog<PiggyBankDialog>()!;

        Press(dialog, "Buy/BuyBtn_5");

        Assert.Null(dialog.coin5Product);
        Assert.Equal(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE), CommonTip.LastText);
        // No payment was requested and the bank is untouched; the failure tip appears after the
        // single frame that Press runs.
        Assert.Equal((0, 1200), (store.Payments, World.Game.AddBankMoneyNum));
    }
}
