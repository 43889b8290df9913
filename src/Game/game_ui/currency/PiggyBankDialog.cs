/*
 * Shows the banked coins and pays them into the wallet after an advert. OnUIShow copies the bank's
 * amount into CoinCount, and the labels, the limit check and the payout all work from that copy.
 * Each buying button first passes BelowLimit; the product buttons then end in a tip, while the
 * advert button goes on to OnAdvertWatched. The time scale is 0 between OnUIShow and OnUIClose.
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

    public static void Show() => Dialogs.Show(nameof(PiggyBankDialog));

    /// <summary>
    /// Needs a created client; without one, reading it throws.
    /// </summary>
    private static GameModule Game => Client.Ins!.Game;

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        Time.TimeScale = 0f;
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        // Must come before RefreshSliderValue, which reads the copy and not the bank.
        CoinCount = Game.AddBankMoneyNum;
        RefreshSliderValue();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        Time.TimeScale = 1f;
    }

    public void RefreshSliderValue()
    {
        slider.Value = CoinCount;
        CoinCountText.Value = CoinCount.ToString(CultureInfo.CurrentCulture);
        // The larger offers are multiples of the savings: 1000 banked coins show as 3000 and 5000.
        Coin_3.Value = (3 * CoinCount).ToString(CultureInfo.CurrentCulture);
        Coin_5.Value = (5 * CoinCount).ToString(CultureInfo.CurrentCulture);
        WatchAdsTimesText.Value = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", Game.WatchAdsTimes, Game.CanWatchAdsTimes);
    }

    [Bindable]
    public void OnBuyBtnClick() => CashThroughProduct();

    [Bindable]
    public void OnBuyBtn_3_Click() => CashThroughProduct();

    [Bindable]
    public void OnBuyBtn_5_Click() => CashThroughProduct();

    private bool BelowLimit()
    {
        // With the default limit 1000 is enough, while 999 shows the tip and stops the caller.
        if (CoinCount >= CoinCountLimit)
            return false;
        CommonTip.Show(LocalizedUtil.T(LString.UI_PIGGYBANKDIALOG_TEXT_3));
        return true;
    }

    /// <summary>The purchase module offers no bank products yet, so every product is missing.</summary>
    private void CashThroughProduct()
    {
        if (BelowLimit())
            return;
        CommonTip.Show(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE));
    }

    [Bindable]
    public void OnBuyAdsBtnClick()
    {
        // Checked before the video starts, so a bank that is too small never costs the player an
        // advert.
        if (BelowLimit())
            return;
        StatEvent.AdRewardAnyClick.Trigger("scenes", "GetCoin", "local", "PiggyBankDialog");
        StatEvent.AdRewardPiggyBankClick.Trigger("Ad_Reward_PiggyBank_Click", 1);
        Utility.Ads_ShowVideo(OnAdvertWatched);
    }

    private void OnAdvertWatched()
    {
        // The game module counts the advert and answers whether this one pays out. On false the
        // bank is kept, the dialog stays open and only the labels are refreshed, which brings the
        // watched count up to date.
        if (Game.WatchAdsOneTime())
        {
            Game.AddCoin(CoinCount);
            StatEvent.AdRewardAnyFinish.Trigger("scenes", "GetCoin", "local", "PiggyBankDialog");
            StatEvent.AdRewardPiggyBankFinish.Trigger("Ad_Reward_PiggyBank_Finish", 1);
            // Emptied once the coins are credited; otherwise the next opening would read the same
            // savings and could pay them again.
            Game.AddBankMoneyNum = 0;
            RefreshSliderValue();
            Dialogs.Close();
        }
        RefreshSliderValue();
    }

    [Bindable]
    public void OnCloseClick() => Dialogs.Close();
}
