/*
 * Empties the bank in one of two ways, both barred until it holds CoinCountLimit coins. OnUIShow
 * stops the game's time, copies the bank's coins into CoinCount and looks up the three products
 * that the buy buttons need. A buy button hands its product to the shop and closes the dialog once
 * the purchase is granted. The advert button plays a video, and OnAdvertWatched pays the coins
 * itself when the game says this view earns them.
 */
using System.Globalization;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The piggy bank: once it holds enough coins the player empties it into the wallet through a bank
/// product or, on every fifteenth watched advert, for free. The game stands still while it is open.
/// </summary>
public sealed class PiggyBankDialog : SingleUiBehaviour<PiggyBankDialog>
{
    public Slider slider = null!;
    public Text CoinCountText = null!;

    /// <summary>The bank once, on the first product's button as the other two show theirs.</summary>
    public Text? Coin_1;
    /// <summary>
    /// The bank's coins as read in OnUIShow; the labels, the limit test and the advert payout use
    /// this copy, not the game's live number.
    /// </summary>
    public int CoinCount;
    public int CoinCountLimit = 1000;
    public Text Coin_3 = null!;
    public Text Coin_5 = null!;
    public Text Coin_1_Price = null!;
    public Text Coin_3_Price = null!;
    public Text Coin_5_Price = null!;
    public Text WatchAdsTimesText = null!;
    public Button BuyBtn_1 = null!;
    public Button BuyBtn_Ads = null!;
    public Button BuyBtn_3 = null!;
    public Button BuyBtn_5 = null!;
    /// <summary>
    /// Null until FindBankProducts meets a matching product; CashThroughProduct answers a null with
    /// a tip instead of a purchase.
    /// </summary>
    public IAPProduct? coin1Product;
    public IAPProduct? coin3Product;
    public IAPProduct? coin5Product;

    public static void Show() => Dialogs.Show(nameof(PiggyBankDialog));

    /// <summary>
    /// Needs a live client: the null check is only silenced here, so reading it without one throws.
    /// </summary>
    private static GameModule Game => Client.Ins!.Game;

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        Time.TimeScale = 0f;
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        // Must come before RefreshSliderValue, which fills the slider and the price multiples from
        // CoinCount.
        CoinCount = Game.AddBankMoneyNum;
        RefreshSliderValue();
        FindBankProducts();
    }

    /// <summary>The bank products are found by their goods: each pays the bank once, three or five times.</summary>
    private void FindBankProducts()
    {
        // Without a shop the list is empty, so the product fields and price labels stay as they
        // were.
        foreach (var product in Client.Ins?.IAP?.GetProductList() ?? [])
        {
            if (ShopItem.ProductTypeOf(product) != ProductType.Bank)
                continue;
            foreach (var entry in product.Goods)
            {
                // The first number of a goods entry is its item type; an entry that yields no
                // array counts as type 0. If two products carry the same type, the later one wins.
                switch ((ItemType)(entry.OptArray(null)?[0].OptInt(0) ?? 0))
                {
                    case ItemType.Bank_GetCoin_1:
                        coin1Product = product;
                        Coin_1_Price.Value = product.LocalPrice;
                        break;
                    case ItemType.Bank_GetCoin_3:
                        coin3Product = product;
                        Coin_3_Price.Value = product.LocalPrice;
                        break;
                    case ItemType.Bank_GetCoin_5:
                        coin5Product = product;
                        Coin_5_Price.Value = product.LocalPrice;
                        break;
                }
            }
        }
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Undoes the stop made in OnUIShow; without it the game would stay frozen after the dialog
        // closes.
        Time.TimeScale = 1f;
    }

    public void RefreshSliderValue()
    {
        slider.Value = CoinCount;
        CoinCountText.Value = CoinCount.ToString(CultureInfo.CurrentCulture);
        if (Coin_1 is not null)
            Coin_1.Value = CoinCountText.Value;
        // With 1000 coins in the bank the labels read 1000, 3000 and 5000.
        Coin_3.Value = (3 * CoinCount).ToString(CultureInfo.CurrentCulture);
        Coin_5.Value = (5 * CoinCount).ToString(CultureInfo.CurrentCulture);
        WatchAdsTimesText.Value = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", Game.WatchAdsTimes, Game.CanWatchAdsTimes);
    }

    [Bindable]
    public void OnBuyBtnClick() => CashThroughProduct(coin1Product);

    [Bindable]
    public void OnBuyBtn_3_Click() => CashThroughProduct(coin3Product);

    [Bindable]
    public void OnBuyBtn_5_Click() => CashThroughProduct(coin5Product);

    /// <summary>
    /// Answers true when the caller must stop, and has then already told the player why. With the
    /// limit at 1000, 999 coins show the tip and 1000 pass.
    /// </summary>
    private bool BelowLimit()
    {
        if (CoinCount >= CoinCountLimit)
            return false;
        CommonTip.Show(LocalizedUtil.T(LString.UI_PIGGYBANKDIALOG_TEXT_3));
        return true;
    }

    /// <summary>The product's goods pay the bank's current coins into the wallet and empty it; then the dialog closes.</summary>
    private void CashThroughProduct(IAPProduct? product)
    {
        if (BelowLimit())
            return;
        if (product is null || Client.Ins?.IAP is not { } iap)
        {
            CommonTip.Show(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE));
            return;
        }
        // The answer can arrive after the dialog has been destroyed, hence the Exists test before
        // its labels are touched. The callback adds no coins itself.
        iap.Buy(product, granted =>
        {
            if (!granted || !EngineObject.Exists(this))
                return;
            RefreshSliderValue();
            Dialogs.Close();
        });
    }

    [Bindable]
    public void OnBuyAdsBtnClick()
    {
        // Tested before the video, so a bank below the limit neither plays an advert nor gets one
        // counted.
        if (BelowLimit())
            return;
        StatEvent.AdRewardAnyClick.Trigger("scenes", "GetCoin", "local", "PiggyBankDialog");
        StatEvent.AdRewardPiggyBankClick.Trigger("Ad_Reward_PiggyBank_Click", 1);
        Utility.Ads_ShowVideo(OnAdvertWatched);
    }

    private void OnAdvertWatched()
    {
        // WatchAdsOneTime decides whether this view pays. If it answers false the bank keeps its
        // coins and the dialog stays open.
        if (Game.WatchAdsOneTime())
        {
            Game.AddCoin(CoinCount);
            StatEvent.AdRewardAnyFinish.Trigger("scenes", "GetCoin", "local", "PiggyBankDialog");
            StatEvent.AdRewardPiggyBankFinish.Trigger("Ad_Reward_PiggyBank_Finish", 1);
            // Empties the game's bank only; CoinCount keeps the amount just paid until the next
            // OnUIShow.
            Game.AddBankMoneyNum = 0;
            RefreshSliderValue();
            Dialogs.Close();
        }
        // Brings the watched-adverts label up to date after a view that did not pay.
        RefreshSliderValue();
    }

    [Bindable]
    public void OnCloseClick() => Dialogs.Close();
}
