using System.Collections;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The shop: the purchase module's coin packs, single props, gift packages and remove-ads offer on
/// one tab (with a restore row), the three props for coins on the other. It stops the level clock
/// while it is open over the level screen; left without a purchase from the buy-prop dialog, it
/// offers that prop for a rewarded advert instead.
/// </summary>
public sealed partial class ShopDialog : SingleUiBehaviour<ShopDialog>
{
    public const string RESTORE_RECORD = "ReStore";

    public Button ShopBtn = null!;
    public Button CoinBtn = null!;
    public SceneObject ShopPanel = null!;
    public SceneObject CoinPanel = null!;
    public Button revokeItemBuyBtn = null!;
    public Button magicItemBuyBtn = null!;
    public Button shuffingItemBuyBtn = null!;

    // The restore button lives in the list's last row, a cell of its own template, which binds it to
    // the row's handler; the dialog holds no reference to it.

    public bool IsBuy;
    public Text revokeItemNum = null!;
    public Text magicItmeNum = null!;
    public Text shuffingItemNum = null!;
    public Text revokeItemCost = null!;
    public Text magicItmeCost = null!;
    public Text shuffingItemCost = null!;

    /// <summary>The products shown; null until the product update has finished.</summary>
    public List<IAPProduct>? showProducts;

    public SimpleScroller scroller = null!;
    public readonly ClientEvent BuySthEvent = new();

    /// <summary>The records the list shows: the kept products, then <see cref="RESTORE_RECORD"/>.</summary>
    private List<object> records = [];

    public static void Show() => Dialogs.Show(nameof(ShopDialog));

    private static IAPModule? IAP => Client.Ins?.IAP;

    protected override void Awake() => SUtility.UI_DialogAnimation_1(Transform.GetChild(0));

    private bool _clockWasRunning;

    protected override void OnEnable() => _clockWasRunning = StoppedClock.Enter();

    protected override void OnDisable() => StoppedClock.Leave(_clockWasRunning);

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        ShowTabs();
        IAP?.UpdateProducts(() =>
        {
            // The list may answer after the player has already left.
            if (!EngineObject.Exists(this) || Ins != this)
                return;
            showProducts = FillList();
        });
        ShowPropOffers();
        BuySthEvent.Register(BuySth);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        BuySthEvent.Remove(BuySth);
    }

    private void BuySth(ClientEvent evt, object[] args) => IsBuy = true;

    /// <summary>Rebuilds the list from the purchase module's current products; <see cref="showProducts"/> stays as it was.</summary>
    public void Refresh()
    {
        scroller.ClearActive();
        FillList();
    }

    /// <summary>
    /// Shows the products the shop sells, in the module's order, and the restore row; the remove-ads
    /// offer only to players who have neither bought it nor VIP. Returns the products shown.
    /// </summary>
    private List<IAPProduct> FillList()
    {
        var game = Client.Ins?.Game;
        var adsRemoved = game is not null && (game.IsNoADS || game.IsVip);
        var kept = new List<IAPProduct>();
        foreach (var product in IAP?.GetProductList() ?? [])
        {
            var type = ShopItem.ProductTypeOf(product);
            if (type is ProductType.Coin or ProductType.SingleItem or ProductType.GiftPackage
                || (type == ProductType.RemoveAds && !adsRemoved))
                kept.Add(product);
        }
        records = [.. kept, RESTORE_RECORD];
        scroller.SetDatas((IList)records);
        return kept;
    }

    [Bindable]
    public void OnShoporCoinBtnClick()
    {
        ShopBtn.Interactable = !ShopBtn.Interactable;
        CoinBtn.Interactable = !CoinBtn.Interactable;
        ShowTabs();
    }

    /// <summary>The selected tab's button is the one that cannot be pressed; its panel shows.</summary>
    private void ShowTabs()
    {
        ShopPanel.SetActive(!ShopBtn.Interactable);
        CoinPanel.SetActive(!CoinBtn.Interactable);
        ShopTabLook.Show(ShopBtn);
        ShopTabLook.Show(CoinBtn);
    }

    [Bindable]
    public void OnBtnCloseClick()
    {
        Dialogs.Close();
        if (BuyPropDialog.Ins is { } buyProp && !IsBuy)
            ItemTipDialog.Show(buyProp.type);
    }
}
