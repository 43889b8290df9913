using Ambrel.Localization;
using Ambrel.UIFramework.Visual;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// Sells a chosen number of one prop for coins, or gives one for a watched rewarded advert. It opens
/// when a prop button is pressed with none left; the game's time scale is 0 while it is open.
/// </summary>
public sealed class BuyPropDialog : SingleUiBehaviour<BuyPropDialog>
{
    public const string CostEnough = "{0}/<color=#00FF7F>{1}</color>";
    public const string CostShort = "{0}/<color=red>{1}</color>";

    public int type;
    public int num = 1;
    public int cost;
    public Text txtNum = null!;
    public Text txtCost = null!;
    public Image imgProp = null!;
    public Button btnOK = null!;

    public static void Show(int type) => Dialogs.Show(nameof(BuyPropDialog), type);

    private static GameModule Game => Client.Ins!.Game;

    protected override void Awake() => SUtility.UI_DialogAnimation_1(Transform.GetChild(0));

    protected override void OnEnable() => FrozenPlay.Enter();

    protected override void OnDisable() => FrozenPlay.Leave();

    private void OnUIShowArgs(int propType)
    {
        type = propType;
        num = 1;
        cost = 0;
        RefreshInfo();
        PropOffer.ShowPicture(imgProp, type);
    }

    /// <summary>The price of the chosen number against the coins the player has.</summary>
    public void RefreshInfo()
    {
        cost = num * GameModule.PROP_COST;
        txtNum.Value = num.ToString();
        var coins = Game.Coin;
        if (coins < cost)
        {
            txtCost.Value = string.Format(CostShort, cost, coins);
            return;
        }
        txtCost.Value = string.Format(CostEnough, cost, coins);
        btnOK.Interactable = true;
        if (btnOK.GetComponent<Image>() is { } face)
            BrivoGrey.SetGreyMaterail(face, false);
    }

    [Bindable]
    public void BtnAdd()
    {
        num++;
        RefreshInfo();
    }

    [Bindable]
    public void BtnMinus()
    {
        if (num <= 1)
            return;
        num--;
        RefreshInfo();
    }

    [Bindable]
    public void BtnOk()
    {
        var game = Game;
        if (game.Coin < cost)
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_COIN_NOT_ENOUGH));
            ShopDialog.Show();
            return;
        }
        if (!game.BuyProp(type, num, true))
            return;
        // Coins were spent: the purchase is written at once.
        Client.Ins!.Save();
        CommonTip.Show(LocalizedUtil.T(LString.UI_BUYPROPDIALOG_BTNOK));
        Dialogs.Close();
    }

    [Bindable]
    public void BtnCancel() => Dialogs.Close();

    [Bindable]
    public void ADs() => PropOffer.WatchForOne(type);
}
