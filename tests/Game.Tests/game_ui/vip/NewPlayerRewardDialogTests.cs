/*
 * Tests the starter package offer from display to purchase, cancellation and closing. StoreWorld
 * boots the menu, stands in for the store and clicks the dialog's nodes, after which the tests
 * compare the player's goods, the payment count and the tip text. Payments are set to fail only
 * after the dialog is open and before the buy button is pressed, since the answer is chosen when
 * the order arrives.
 */
using Ambrel.Localization;
using UI;
using Outcome = Game.Tests.services.StoreHost.Outcome;

namespace Game.Tests.game_ui.vip;

public sealed class NewPlayerRewardDialogTests : IDisposable
{
    private const string Buy = "BuyBtn";
    /// <summary>
    /// Full path from the menu's root, unlike the button name above, which Press completes with
    /// "Content/BG/".
    /// </summary>
    private const string MenuButton = "Content/Main/Right/Btn_NewPlayer";

    private readonly StoreWorld store = new();

    public void Dispose() => store.Dispose();

    private NewPlayerRewardDialog Open()
    {
        store.Boot();
        return store.Open<NewPlayerRewardDialog>(NewPlayerRewardDialog.Show);
    }

    [Fact]
    public void It_shows_the_packages_coins_props_and_price()
    {
        var dialog = Open();

        Assert.Equal("tristack.starterpack", dialog.firstGift!.StoreID);
        // Order matters here: coins first, then the three props, then the price.
        Assert.Equal(["×2000", "×5", "×5", "×5", "$0.99"],
            new[] { dialog.FirstGift_Coin, dialog.FirstGift_Item_1, dialog.FirstGift_Item_2, dialog.FirstGift_Item_3, dialog.Price }.Select(t => t.Value));
    }

    [Fact]
    public void Bought_once_it_grants_its_goods_once_saves_closes_and_the_menu_button_goes()
    {
        var board = store.Boot();
        // Looked up before the purchase, so the same object can be checked again once the button
        // has been hidden.
        var menuButton = board.Transform.Find(MenuButton)!.SceneObject;
        Assert.True(menuButton.ActiveSelf);
        // Stock before the purchase. The grant is compared as a difference, so the test does not
        // depend on what a new player starts with.
        var (coins, revoke, magic, shuffle) = (store.Game.Coin, store.Game.Prop_RevokeNum, store.Game.Prop_MagicNum, store.Game.Prop_ShufflingNum);
        store.Dialogs.Menu.ClickMenu(MenuButton);
        store.Dialogs.Host.RunSeconds(1f);
        // The dialog was opened by the menu click and not through Open, so it is fetched from the
        // menu's children; Single also proves that the click opened just one.
        var dialog = Assert.Single(UI.ModMenu.Ins!.GetComponentsInChildren<NewPlayerRewardDialog>());

        store.Press(dialog, Buy);
        // Press already runs two frames; these two more would let a repeated grant show up in the
        // totals.
        store.Dialogs.Host.RunFrames(2);

        Assert.Equal(1, store.Payments);
        Assert.True(store.Game.IsBuyNewPlayReward);
        Assert.Equal((coins + 2000, revoke + 5, magic + 5, shuffle + 5),
            (store.Game.Coin, store.Game.Prop_RevokeNum, store.Game.Prop_MagicNum, store.Game.Prop_ShufflingNum));
        // Boot deleted the save file, so its presence now means the purchase wrote it.
        Assert.True(store.Saved);
        Assert.False(store.IsOpen<NewPlayerRewardDialog>());
        Assert.False(menuButton.ActiveSelf);
    }

    [Fact]
    public void A_cancelled_purchase_grants_nothing_and_the_package_stays_on_offer()
    {
        var dialog = Open();
        store.Payment = Outcome.Cancelled;
        var coins = store.Game.Coin;

        store.Press(dialog, Buy);

        Assert.False(store.Game.IsBuyNewPlayReward);
        Assert.Equal(coins, store.Game.Coin);
        Assert.True(store.IsOpen<NewPlayerRewardDialog>());
        Assert.Equal(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE), store.TipText);
    }

    [Fact]
    public void Without_a_package_buying_only_tips()
    {
        var dialog = Open();
        // Removed after opening, so the press meets a dialog with nothing to sell: no order goes
        // out, and the tip is the same one a cancelled payment gives.
        dialog.firstGift = null;

        store.Press(dialog, Buy);

        Assert.Equal(0, store.Payments);
        Assert.False(store.Waiting);
        Assert.Equal(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE), store.TipText);
    }

    [Fact]
    public void Its_close_button_closes_it()
    {
        var dialog = Open();

        store.Press(dialog, "Close");

        Assert.False(store.IsOpen<NewPlayerRewardDialog>());
        Assert.Equal(0, store.Payments);
    }
}
