/*
 * Shows the sign-in cards and hands out the current day's reward through the sign-in module. Each
 * show calls CheckSign first, then fills the cards and remembers in todayItem the one that is due.
 * BtnSign, or BtnAdsSign after its advert, ends in Sign, which updates that card and then asks the
 * module for the reward. The module keeps the sign-in state; the dialog holds only the card and
 * the count picked at the last show.
 */
using System.Numerics;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The seven-day sign-in: the day rewards with the days taken ticked, and today's reward taken
/// plainly (doubled for a VIP) or doubled for a rewarded advert.
/// </summary>
public sealed class DailySignDialog : SingleUiBehaviour<DailySignDialog>
{
    public SignItem[] SignItems = [];
    public SceneObject goSignBtn = null!;
    public SceneObject goSigntip = null!;
    public Text SignText = null!;
    public int todayReward;
    public SignItem? todayItem;

    public static void Show() => Dialogs.Show(nameof(DailySignDialog));

    private static DailySignModule Daily => Client.Ins!.Sign;

    protected override void Awake() => SUtility.UI_DialogAnimation_1(Transform.GetChild(0));

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        // Must run before DailyStatus and DayNum are read below, as the cards and both button
        // states are built from them.
        Daily.CheckSign();
        SignText.Value = Client.Ins!.Game.IsVip
            ? LocalizedUtil.T(LString.UI_SIGNITEM_VIPSIGNTEXT)
            : LocalizedUtil.T(LString.DailySignDialog_Content_Buttons_SignBtn_Text);
        var status = Daily.DailyStatus;
        var due = status != DailyStatus.AlreadyGet;
        goSignBtn.SetActive(due);
        goSigntip.SetActive(!due);
        // Cleared on each show, so that when today's reward is already taken no card from an
        // earlier show is still marked as due.
        todayItem = null;
        for (var i = 0; i < SignItems.Length; i++)
        {
            var item = SignItems[i];
            item.SetData(Daily.GetDayReward(i + 1));
            item.SetToday(false);
            // DayNum is compared with the zero-based card index, while GetDayReward counts days
            // from 1. With DayNum 2 the card at index 2 is highlighted, and it shows the reward of
            // day 3.
            if (due && Daily.DayNum == i)
            {
                todayItem = item;
                todayReward = item.Data?.Count ?? 0;
                item.SetToday(true);
            }
        }
    }

    [Bindable]
    public void BtnSign() => Sign(Client.Ins!.Game.IsVip);

    [Bindable]
    public void BtnAdsSign()
    {
        StatEvent.AdRewardAnyClick.Trigger("scene", "DoubleSign", "local", "DailySignDialog");
        StatEvent.AdRewardDoubleSignClick.Trigger("AdRewardDoubleSignClick", 1);
        Utility.Ads_ShowVideo(() =>
        {
            StatEvent.AdRewardAnyFinish.Trigger("scene", "DoubleSign", "local", "DailySignDialog");
            StatEvent.AdRewardDoubleSignFinish.Trigger("AdRewardDoubleSignFinish", 1);
            Sign(true);
        });
    }

    /// <summary>
    /// The flag asks for the doubled reward and does not prove that an advert ran: BtnSign passes
    /// true for a VIP as well.
    /// </summary>
    public void Sign(bool isAdsSign)
    {
        // A second press, or an advert that finishes after the day was taken, must not grant again.
        if (!Daily.IsCanSign)
            return;
        goSignBtn.SetActive(false);
        goSigntip.SetActive(true);
        if (todayItem is not null)
        {
            todayItem.SetToday(false);
            todayItem.SetTick();
        }
        // The reward may be null; the flying currency effect is then skipped, though the card is
        // already ticked.
        var reward = Daily.Sign(isAdsSign);
        if (reward is not null)
            CoinDiamond.Ins?.GetCurrencyEff(Vector3.Zero, reward.CurrencyType);
    }
}
