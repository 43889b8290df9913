/*
 * Pays a fixed number of coins for one advert. BtnOk reports the click and starts the video with
 * OnAdvertWatched as its callback, which adds the coins, sets the cool-down and closes the dialog.
 * Time.TimeScale is 0 from OnEnable to OnDisable, so whatever runs on scaled time waits meanwhile.
 */
using System.Numerics;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The free-coins dialog: one watched rewarded advert gives coins and starts the cool-down during
/// which the main menu offers no free coins. The game stands still while it is open.
/// </summary>
public sealed class AddDiamondDialog : UIBehaviour
{
    public const int RewardCoins = 100;
    public const float ColdTimeSeconds = 120f;

    public Text txtNum = null!;

    public static void Show() => Dialogs.Show(nameof(AddDiamondDialog));

    protected override void OnEnable() => Time.TimeScale = 0f;

    protected override void OnDisable() => Time.TimeScale = 1f;

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
    }

    public void OnUIShowArgs() => txtNum.Value = Amounts.Count(RewardCoins);

    [Bindable]
    public void BtnOk()
    {
        StatEvent.AdRewardAnyClick.Trigger("scenes", "addDiamond", "local", "ItemTipDialog");
        StatEvent.AdRewardGetCoinClick.Trigger("local", "ItemTipDialog");
        Utility.Ads_ShowVideo(OnAdvertWatched);
    }

    private void OnAdvertWatched()
    {
        // With no game there is no wallet to pay into: the callback returns with no finish
        // reported and the dialog still open.
        if (Client.Ins?.Game is not { } game)
            return;
        game.AddCoin(RewardCoins);
        game.AdsColdTime = ColdTimeSeconds;
        CommonTip.Show(LocalizedUtil.T(LString.GAMECLIENT_GAMEMODULE_ADDCOIN, RewardCoins));
        StatEvent.AdRewardAnyFinish.Trigger("scenes", "addDiamond", "local", "ItemTipDialog");
        StatEvent.AdRewardGetCoinFinish.Trigger("local", "ItemTipDialog");
        // CurrencyFlight measures its flight in scaled time, so the sprites spawned here hang at
        // their start until OnDisable sets the scale back to 1.
        if (MainBoard.Ins is not null)
            CoinDiamond.Ins?.GetCurrencyEff(Vector3.Zero, CurrencyType.Coin);
        Dialogs.Close();
    }

    [Bindable]
    public void BtnCancel() => Dialogs.Close();
}
