using System.Globalization;
using Ambrel.Localization;
using Engine;
using GameClient;

namespace UI;

// The props tab, where coins buy props, and the restore of bought non-consumable products.
public sealed partial class ShopDialog
{
    public const string RESTORE_FAILED_TIP = "UI_REMOVEADSDIALOG_BTNRETRIAL";
    public const string RESTORED_TIP = "UI_REMOVEADSDIALOG_BTNRETRIAL_1";

    private void ShowPropOffers()
    {
        var count = Amounts.Count(GameModule.PROP__NUM_IN_SHOP);
        var cost = GameModule.PROP_COST_IN_SHOP.ToString(CultureInfo.CurrentCulture);
        revokeItemNum.Value = magicItmeNum.Value = shuffingItemNum.Value = count;
        revokeItemCost.Value = magicItmeCost.Value = shuffingItemCost.Value = cost;
    }

    [Bindable]
    public void OnRevokeItemBuyBtnClick() => BuyPropForCoins(GameModule.PROP_REVOKE);

    [Bindable]
    public void OnMagicItemBuyBtnClick() => BuyPropForCoins(GameModule.PROP_MAGIC);

    [Bindable]
    public void OnShuffingItemBuyBtnClick() => BuyPropForCoins(GameModule.PROP_SHUFFLING);

    /// <summary>A prop for coins is no product purchase: it leaves <see cref="IsBuy"/> alone.</summary>
    private static void BuyPropForCoins(int propType)
    {
        var client = Client.Ins;
        if (client?.Game is not { } game)
            return;
        if (!game.UseCoin(GameModule.PROP_COST_IN_SHOP))
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_COIN_NOT_ENOUGH));
            return;
        }
        game.AddItem(propType, GameModule.PROP__NUM_IN_SHOP);
        // Coins were spent: the purchase is written at once, as the buy-prop dialog does.
        client.Save();
    }

    /// <summary>
    /// Asks the host to restore every non-consumable product shown; each answer comes later, after the
    /// waiting box has already closed, and grants the product's own goods again.
    /// </summary>
    [Bindable]
    public void OnReStoreBtnClick()
    {
        if (showProducts is null)
            return;
        WaitingDialog.Show();
        var asked = 0;
        foreach (var product in showProducts)
        {
            if (product.Type != IAPProductType.NonConsumable)
                continue;
            asked++;
            product.Restore(goods =>
            {
                if (goods is null)
                {
                    CommonTip.Show(LocalizedUtil.T(RESTORE_FAILED_TIP));
                    return;
                }
                CommonTip.Show(LocalizedUtil.T(RESTORED_TIP));
                Client.Ins?.IAP?.UpdateResults(product.Goods, false);
                if (EngineObject.Exists(Ins))
                    Ins!.Refresh();
            });
        }
        if (WaitingDialog.Ins is not null)
            Dialogs.Close();
        // With nothing to restore the player would otherwise see the box flash and hear nothing.
        if (asked == 0)
            CommonTip.Show(LocalizedUtil.T(RESTORE_FAILED_TIP));
    }
}
