/*
 * Previews the multiplier before and after one step together with its cost, then buys the step
 * through the wheel module. BtnOK checks coins first and the cap second, so a player short of
 * coins at the cap gets the coin message.
 */
using System.Globalization;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>Raises the lucky wheel's prize multiplier by one step for coins.</summary>
public sealed class LuckyTurnUpgradeDialog : UIBehaviour
{
    public Text txtBefore = null!;
    public Text txtAfter = null!;
    public Text txtCost = null!;

    public static void Show() => Dialogs.Show(nameof(LuckyTurnUpgradeDialog));

    private static LuckyTurnModule Wheel => Client.Ins!.LuckyTurn;

    protected override void Awake() => SUtility.UI_DialogAnimation_1(Transform.GetChild(0));

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        var now = Wheel.UpgradeTimes;
        txtBefore.Value = Amounts.Multiplier(now);
        // Capped like the purchase, so at the maximum both texts show the same value.
        txtAfter.Value = Amounts.Multiplier(Math.Min(now + LuckyTurnModule.UPGRADE_VALUE, LuckyTurnModule.MAX_UPGRADE_VALUE));
        txtCost.Value = Amounts.Count(LuckyTurnModule.UPGRADE_COST);
    }

    private static string Shortest(float value) => value.ToString(CultureInfo.CurrentCulture);

    [Bindable]
    public void BtnOK()
    {
        if (Client.Ins!.Game.Coin < LuckyTurnModule.UPGRADE_COST)
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_COIN_NOT_ENOUGH));
            return;
        }
        if (Wheel.UpgradeTimes >= LuckyTurnModule.MAX_UPGRADE_VALUE)
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_LUCKYTURNUPGRADEDIALOG_BTNOK_1));
            return;
        }
        Wheel.Upgrade();
        // Must follow Upgrade so that an existing wheel dialog reads the new multiplier.
        LuckyTurnDialog.Ins?.RefreshInfo();
        // Shows the gain over the plain prize: a multiplier of 1.5 gives 0.5.
        CommonTip.Show(LocalizedUtil.T(LString.UI_LUCKYTURNUPGRADEDIALOG_BTNOK_2, Shortest(Wheel.UpgradeTimes - 1f)));
        Dialogs.Close();
    }
}
