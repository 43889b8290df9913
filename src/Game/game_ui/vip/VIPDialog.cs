using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The VIP subscription offer: a weekly and a monthly product, with links to the terms of use and
/// the privacy policy. The level clock stands still while it is open.
/// </summary>
public sealed class VIPDialog : SingleUiBehaviour<VIPDialog>
{
    public IAPProduct? subPreWeek;
    public IAPProduct? subPreMonth;
    public Text PricePerWeek = null!;
    public Text PricePerMonth = null!;

    private bool _clockWasRunning;

    public static void Show() => Dialogs.Show(nameof(VIPDialog));

    private static Client Client => Client.Ins!;

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        _clockWasRunning = StoppedClock.Enter();
        subPreWeek = subPreMonth = null;
        foreach (var product in Client.IAP.GetProductList())
        {
            if (!product.Is(ProductType.Vip))
                continue;
            foreach (var pair in product.Goods)
            {
                switch ((ItemType)(pair.OptArray(null) is { Count: > 0 } goods ? goods[0].OptInt(0) : 0))
                {
                    case ItemType.VIP_Week:
                        subPreWeek = product;
                        break;
                    case ItemType.VIP_Month:
                        subPreMonth = product;
                        break;
                }
            }
        }
        if (subPreWeek is not null)
            PricePerWeek.Value = LocalizedUtil.T(LString.UI_VIPDIALOG_FREETRIAL, subPreWeek.LocalPrice);
        if (subPreMonth is not null)
            PricePerMonth.Value = LocalizedUtil.T(LString.UI_VIPDIALOG_GREATDEAL, LocalizedUtil.T(LString.UI_VIPDIALOG_GREATDEAL_2), subPreMonth.LocalPrice);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        StoppedClock.Leave(_clockWasRunning);
    }

    [Bindable]
    public void OnFreeTrialBtnClick() => Subscribe(subPreWeek);

    [Bindable]
    public void OnGreatTrialBtnClick() => Subscribe(subPreMonth);

    [Bindable]
    public void OnTermsofUseBtnClick() => OpenPage(Client.Config.Terms_URL, LString.UI_VIPDIALOG_ONTERMSOFUSEBTNCLICK);

    [Bindable]
    public void OnPrivecyBtnClick() => OpenPage(Client.Config.Privevy_URL, LString.UI_VIPDIALOG_ONPRIVECYBTNCLICK);

    [Bindable]
    public void OnExitBtnClick() => Dialogs.Close();

    private static void Subscribe(IAPProduct? product)
    {
        if (Client.Game.IsVip)
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_VIPDIALOG_TEXT_2));
            return;
        }
        if (WaitingDialog.Ins is not null)
            return;
        if (product is null)
        {
            Log.Error("VIP内购列表错误");
            return;
        }
        Client.IAP.Buy(product, granted =>
        {
            if (!granted)
                return;
            CommonTip.Show(LocalizedUtil.T(LString.UI_BUYPROPDIALOG_BTNOK));
            // Opened from a locked VIP wallpaper, the list behind must show it open at once.
            MainBoard.Ins?.RefreshWallPaperPanel();
            Dialogs.Close();
        });
    }

    /// <summary>Opens the page in the system browser; without an address that opens, the tip says so instead of nothing happening.</summary>
    private static void OpenPage(string? url, string missingKey)
    {
        if (string.IsNullOrEmpty(url) || !Application.OpenURL(url))
            CommonTip.Show(LocalizedUtil.T(missingKey));
    }
}
