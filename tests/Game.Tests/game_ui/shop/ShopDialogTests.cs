/*
 * Runs the shop dialog against a scripted store, covering its rows, payments, tabs, coin-priced
 * props and restore. The constructor boots the world; a test then sets the player's flags or
 * coins, opens the shop and buys, with Store.Payment chosen before the tap because it decides how
 * the store answers. A held payment stays open until AnswerLast settles it. Results are read from
 * the game's balances, the saved coins, the visible rows, the tip and IsBuy, which marks purchases
 * made through the store but not those paid in coins.
 */
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.Hosting;
using Game.Tests.services;
using GameClient;
using UI;

namespace Game.Tests.game_ui.shop;

public sealed class ShopDialogTests : IDisposable
{
    private readonly ShopWorld world = new();

    public ShopDialogTests() => world.Dialogs.Boot();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Either VIP or the no-adverts flag is enough to withdraw the remove-ads offer.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_list_sells_packs_props_and_bundles_in_order_then_restore_and_remove_ads_only_to_players_with_adverts(bool vip, bool noAds, bool offered)
    {
        world.Game.IsVip = vip;
        world.Game.IsNoADS = noAds;

        var shop = world.Open();

        List<int> expected = [101, 102, 103, 104, 105, 106, 201, 202, 203, 301, 302];
        if (offered)
            expected.Add(ShopWorld.RemoveAds);
        // The rows end with a 0 for the restore button, which is no product and so is missing from
        // showProducts. With the offer there are 12 products and 13 rows, without it 11 and 12.
        Assert.Equal([.. expected, 0], ShopWorld.Rows(shop));
        Assert.Equal(expected, shop.showProducts!.Select(p => p.ID));
    }

    [Fact]
    public void Rows_show_their_goods_icon_and_price_and_the_last_row_is_the_restore_button()
    {
        var shop = world.Open();

        var pack = world.Cell(shop, ShopWorld.Coins500);
        BoardTemplateTests.AssertWired(pack);
        Assert.Equal(("×500", "$0.99", "Icon_Coin_1"), (pack.SimpleItemCountText.GetComponent<Engine.UI.Text>()!.Value, pack.txtPrice.Value, pack.imgIcon.Sprite!.Name));
        Assert.False(pack.GiftPackageItem.ActiveSelf);

        var bundle = world.Cell(shop, ShopWorld.SmallBundle);
        Assert.True(bundle.GiftPackageItem.ActiveSelf);
        Assert.False(bundle.SimpleItemCountText.ActiveSelf);
        // The labels are read in the order coins, revoke, magic, shuffling.
        Assert.Equal(["1000", "3", "3", "3"], new[] { bundle.GiftPackageCoinText, bundle.GiftPackageItemRevokeText, bundle.GiftPackageItemMagicText, bundle.GiftPackageItemShufflingText }.Select(t => t.Value));

        var noAds = world.Cell(shop, ShopWorld.RemoveAds);
        Assert.Equal(LocalizedUtil.T(LString.UI_SHOPDIALOG_NOADS_TEXT), noAds.SimpleItemCountText.GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(noAds.BuyBtn.Interactable);

        var restore = world.RestoreRow(shop);
        // The restore button sits in an ordinary shop cell whose background and price are hidden;
        // the cell's own image is switched off too.
        Assert.Equal((false, false, true), (restore.BG.ActiveSelf, restore.Price.ActiveSelf, restore.RestoreBtn.ActiveSelf));
        Assert.False(restore.GetComponent<Engine.UI.Image>()!.Enabled);
    }

    [Fact]
    public void A_bundle_without_one_kind_of_goods_leaves_that_label_as_the_template_has_it()
    {
        var shop = world.Open();
        var bundle = world.Cell(shop, ShopWorld.SmallBundle);
        var product = world.Dialogs.Client.IAP.Products[ShopWorld.SmallBundle];
        // A marker text: it survives only if UpdateCell leaves a label alone when its kind of
        // goods is absent.
        bundle.GiftPackageItemMagicText.Value = "kept";
        // Each pair is a goods id and an amount. 1001 fills the coin label with 70, while 9999
        // matches no label and must be passed over without an error.
        product.Goods = new Ambrel.Data.Json.JArray { new Ambrel.Data.Json.JArray { 1001, 70 }, new Ambrel.Data.Json.JArray { 9999, 1 } };

        bundle.UpdateCell(null!, product);

        Assert.Equal(("70", "kept"), (bundle.GiftPackageCoinText.Value, bundle.GiftPackageItemMagicText.Value));
    }

    [Fact]
    public void A_paid_coin_pack_grants_its_coins_once_saves_at_once_and_counts_as_bought()
    {
        var coins = world.Game.Coin;
        var shop = world.Open();

        world.Buy(shop, ShopWorld.Coins500);

        Assert.Equal(coins + 500, world.Game.Coin);
        // Read while the game is still running, so the grant must have been saved by the purchase
        // itself and not on closing.
        Assert.Equal(coins + 500, ShopWorld.SavedCoins());
        Assert.Equal(1, world.Store.Payments);
        Assert.Null(WaitingDialog.Ins);
        Assert.Equal(LocalizedUtil.T(ShopItem.BOUGHT_TIP), world.TipText);
        Assert.True(shop.IsBuy);
        Assert.Same(shop, ShopDialog.Ins);
    }

    [Fact]
    public void A_second_tap_while_the_payment_is_open_lands_on_the_waiting_box_and_buys_nothing_more()
    {
        // Holding the answer keeps the payment open, and with it the waiting box that the second
        // tap has to meet.
        world.Store.Payment = StoreHost.Outcome.Held;
        var coins = world.Game.Coin;
        var shop = world.Open();
        world.TapBuy(shop, ShopWorld.Coins500);
        Assert.NotNull(WaitingDialog.Ins);

        var buy = world.Cell(shop, ShopWorld.Coins500).BuyBtn.SceneObject;
        // Asks what lies topmost at the buy button's place on the screen: it must belong to the
        // waiting box, which is why the click below cannot reach the button.
        Assert.True(world.Host.HitAt(world.Host.ScreenPointOf(buy))!.Transform.IsChildOf(WaitingDialog.Ins!.Transform));
        world.Host.Click(world.Host.ScreenPointOf(buy));
        world.Host.RunFrames(2);
        // Answered only after the second tap, so a second payment would show up in the count and
        // in the coins.
        world.Store.AnswerLast(paid: true);
        world.Host.RunFrames(3);

        Assert.Equal(1, world.Store.Payments);
        Assert.Equal(coins + 500, world.Game.Coin);
    }

    /// <summary>
    /// Covers both ways a payment can fail: refused straight away, or left open and refused later
    /// through AnswerLast.
    /// </summary>
    [Theory]
    [InlineData(StoreHost.Outcome.Cancelled)]
    [InlineData(StoreHost.Outcome.Held)]
    public void A_cancelled_payment_grants_nothing_tells_so_and_the_shop_still_sells(StoreHost.Outcome answer)
    {
        world.Store.Payment = answer;
        var coins = world.Game.Coin;
        var shop = world.Open();

        world.Buy(shop, ShopWorld.Coins500);
        if (answer == StoreHost.Outcome.Held)
        {
            world.Store.AnswerLast(paid: false);
            world.Host.RunFrames(3);
        }

        Assert.Equal(coins, world.Game.Coin);
        Assert.Equal(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE), world.TipText);
        Assert.Null(WaitingDialog.Ins);
        Assert.False(shop.IsBuy);

        // Buying the same pack again shows that the failed payment left nothing behind that blocks
        // the shop.
        world.Store.Payment = StoreHost.Outcome.Paid;
        world.Buy(shop, ShopWorld.Coins500);
        Assert.Equal(coins + 500, world.Game.Coin);
    }

    [Fact]
    public void Buying_remove_ads_in_the_shop_takes_it_off_the_list_at_once()
    {
        var shop = world.Open();

        world.Buy(shop, ShopWorld.RemoveAds);

        Assert.True(world.Game.IsNoADS);
        Assert.DoesNotContain(ShopWorld.RemoveAds, ShopWorld.Rows(shop));
        Assert.Equal(0, ShopWorld.Rows(shop)[^1]);
        // The bought offer leaves the visible rows but stays in showProducts, so after a purchase
        // the two no longer match as they do on opening.
        Assert.Contains(shop.showProducts!, p => p.ID == ShopWorld.RemoveAds);
    }

    [Fact]
    public void The_tabs_swap_which_one_is_selected_and_which_panel_shows()
    {
        var shop = world.Open();
        // The selected tab is the one that cannot be pressed, so its Interactable is the opposite
        // of its panel's ActiveSelf.
        Assert.Equal((false, true, true, false), (shop.ShopBtn.Interactable, shop.CoinBtn.Interactable, shop.ShopPanel.ActiveSelf, shop.CoinPanel.ActiveSelf));

        world.Dialogs.Click(shop, "Content/BG/Tabs/Coin");

        Assert.Equal((true, false, false, true), (shop.ShopBtn.Interactable, shop.CoinBtn.Interactable, shop.ShopPanel.ActiveSelf, shop.CoinPanel.ActiveSelf));
        Assert.Equal(("×1", "100"), (shop.magicItmeNum.Value, shop.magicItmeCost.Value));

        world.Dialogs.Click(shop, "Content/BG/Tabs/Shop");
        Assert.True(shop.ShopPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("Revoke", GameModule.PROP_REVOKE)]
    [InlineData("Magic", GameModule.PROP_MAGIC)]
    [InlineData("Shuffling", GameModule.PROP_SHUFFLING)]
    public void A_prop_costs_100_coins_is_saved_at_once_and_is_no_product_purchase(string row, int prop)
    {
        // Adding the difference sets the balance to exactly 250 whatever the save began with; one
        // prop at 100 then leaves 150.
        world.Game.AddCoin(250 - world.Game.Coin);
        var shop = world.Open();
        world.Dialogs.Click(shop, "Content/BG/Tabs/Coin");
        var before = PropCount(prop);

        world.Dialogs.Click(shop, $"Content/BG/CoinPanel/{row}/BuyBtn");

        Assert.Equal((150, before + 1), (world.Game.Coin, PropCount(prop)));
        Assert.Equal(150, ShopWorld.SavedCoins());
        // Props are paid for in coins, so they must not mark the shop as having sold a product.
        Assert.False(shop.IsBuy);
    }

    [Fact]
    public void Without_100_coins_a_prop_is_not_sold()
    {
        // 99 is one coin short of the price, the highest balance that must still be refused.
        world.Game.AddCoin(99 - world.Game.Coin);
        var shop = world.Open();
        world.Dialogs.Click(shop, "Content/BG/Tabs/Coin");
        var before = PropCount(GameModule.PROP_MAGIC);

        world.Dialogs.Click(shop, "Content/BG/CoinPanel/Magic/BuyBtn");

        Assert.Equal((99, before), (world.Game.Coin, PropCount(GameModule.PROP_MAGIC)));
        Assert.Equal(LocalizedUtil.T(LString.UI_COIN_NOT_ENOUGH), world.TipText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restore_asks_for_the_bought_offer_closes_the_waiting_box_at_once_and_grants_what_the_store_finds(bool found)
    {
        world.Store.RestoreAnswer = found ? "{}" : "";
        var shop = world.Open();

        world.Host.Click(world.RestoreRow(shop).RestoreBtn);
        // Checked before the frames below are run, so the box must not wait for the restored offer
        // to be granted.
        Assert.Null(WaitingDialog.Ins);
        world.Host.RunFrames(3);

        Assert.Equal(1, world.Store.Restores);
        Assert.Equal(found, world.Game.IsNoADS);
        Assert.Equal(LocalizedUtil.T(found ? ShopDialog.RESTORED_TIP : ShopDialog.RESTORE_FAILED_TIP), world.TipText);
        // A successful restore removes the remove-ads row just as buying it does; a failed one
        // leaves it for sale.
        Assert.Equal(!found, ShopWorld.Rows(shop).Contains(ShopWorld.RemoveAds));
    }

    [Fact]
    public void With_nothing_to_restore_the_player_is_told_so()
    {
        // The player already has the only offer that restore asks for, so the store must not be
        // contacted at all, and the player gets the same tip as for a failed restore.
        world.Game.IsNoADS = true;
        var shop = world.Open();

        world.Host.Click(world.RestoreRow(shop).RestoreBtn);
        world.Host.RunFrames(2);

        Assert.Equal(0, world.Store.Restores);
        Assert.Null(WaitingDialog.Ins);
        Assert.Equal(LocalizedUtil.T(ShopDialog.RESTORE_FAILED_TIP), world.TipText);
    }

    [Fact]
    public void Close_leaves_the_shop_and_removes_its_purchase_listener()
    {
        var shop = world.Open();

        world.Dialogs.Click(shop, "Content/BG/Close");
        // Triggered by hand after closing: a listener still attached would set IsBuy on the closed
        // shop.
        shop.BuySthEvent.Trigger();

        Assert.Null(ShopDialog.Ins);
        Assert.False(shop.IsBuy);
    }

    /// <summary>
    /// The last arm takes any other id as shuffling, so call this only with the three prop
    /// constants.
    /// </summary>
    private int PropCount(int prop) => prop switch
    {
        GameModule.PROP_REVOKE => world.Game.Prop_RevokeNum,
        GameModule.PROP_MAGIC => world.Game.Prop_MagicNum,
        _ => world.Game.Prop_ShufflingNum,
    };
}
