using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>The one-time purchase that removes adverts, with a restore for players who bought it before. Its back button closes it.</summary>
public sealed class RemoveAdsDialog : UIBehaviour
{
    public IAPProduct? removeAds;
    public Text txtDes = null!;

    /// <summary>
    /// Opens the offer. A player whose adverts are gone already (no-ads or VIP) is told so instead,
    /// so nobody is offered to pay for what they have.
    /// </summary>
    public static void Show()
    {
        if (Client.Ins?.Game is { } game && (game.IsNoADS || game.IsVip))
        {
            CommonTip.Show(LocalizedUtil.T(game.IsVip ? LString.UI_VIPDIALOG_TEXT_2 : LString.UI_REMOVEADSDIALOG_BTNTRIAL_1));
            return;
        }
        Dialogs.Show(nameof(RemoveAdsDialog));
    }

    protected override void Awake()
    {
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        removeAds = Client.Ins?.IAP.LastOfType(ProductType.RemoveAds);
        if (removeAds is not null)
            txtDes.Value = LocalizedUtil.T(LString.UI_REMOVEADSDIALOG_ONUISHOWARGS, removeAds.LocalPrice);
    }

    [Bindable]
    public void BtnTrial()
    {
        if (removeAds is null)
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_REMOVEADSDIALOG_BTNTRIAL));
            Dialogs.Close();
            return;
        }
        Client.Ins!.IAP.Buy(removeAds, granted =>
        {
            if (granted)
                Dialogs.Close();
        }, LString.UI_REMOVEADSDIALOG_BTNTRIAL);
    }

    [Bindable]
    public void BtnReTrial()
    {
        if (removeAds is not { } product || WaitingDialog.Ins is not null)
            return;
        WaitingDialog.Show();
        product.Restore(goods =>
        {
            IAPModule.CloseWaiting();
            if (goods is null)
            {
                CommonTip.Show(LocalizedUtil.T(LString.UI_REMOVEADSDIALOG_BTNRETRIAL));
                return;
            }
            CommonTip.Show(LocalizedUtil.T(LString.UI_REMOVEADSDIALOG_BTNRETRIAL_1));
            Client.Ins?.IAP.UpdateResults(product.Goods, false);
            Dialogs.Close();
        });
    }
}
