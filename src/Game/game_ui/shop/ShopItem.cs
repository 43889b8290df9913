/*
 * Turns one record of the shop list into a visible row and sells the product that row shows.
 * ShopDialog hands its records to the scroller, and UpdateCell draws either the restore row or a
 * product row laid out by product type. The product kept in data links drawing to buying:
 * BtnConsumable buys whatever UpdateCell stored last, so it does nothing until a product has been
 * drawn. A granted purchase goes back to the open ShopDialog, which rebuilds its list and notes
 * the purchase.
 */
using System.Globalization;
using Ambrel.Localization;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>A row of the shop's product list: one product with its icon, goods and price, or the restore row.</summary>
public sealed class ShopItem : SimpleCellView
{
    public const string BOUGHT_TIP = "UI_BUYPROPDIALOG_BTNOK";
    public const string WRONG_TYPE_ERROR = "内购类型错误：无此类型道具";

    public Text? txtDiamond;
    public Text txtPrice = null!;
    public Image imgIcon = null!;
    public IAPProduct? data;
    public SceneObject BG = null!;
    public SceneObject Price = null!;
    public SceneObject RestoreBtn = null!;
    public Button BuyBtn = null!;
    public SceneObject GiftPackageItem = null!;
    public SceneObject SimpleItemCountText = null!;
    public Text GiftPackageCoinText = null!;
    public Text GiftPackageItemRevokeText = null!;
    public Text GiftPackageItemMagicText = null!;
    public Text GiftPackageItemShufflingText = null!;

    /// <summary>A product's shop group ("info"."ptype"); Coin when absent.</summary>
    public static ProductType ProductTypeOf(IAPProduct product) => product.PType;

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        if (data is string record && record == ShopDialog.RESTORE_RECORD)
        {
            ShowRestoreRow();
            return;
        }
        if (data is not IAPProduct product)
            return;
        this.data = product;
        // Undoes the disabling that a remove-ads product may have left on this cell; the RemoveAds
        // case below can switch it off again.
        BuyBtn.Interactable = true;
        switch (ProductTypeOf(product))
        {
            case ProductType.Coin:
            case ProductType.SingleItem:
                GiftPackageItem.SetActive(false);
                // Goods are pairs of kind and count: a first pair with count 5 gives
                // Amounts.Count("5"), while goods without a full first pair show Amounts.Times
                // alone.
                ShowCount(FirstCount(product));
                break;
            case ProductType.GiftPackage:
                GiftPackageItem.SetActive(true);
                SimpleItemCountText.SetActive(false);
                ShowGiftContents(product.Goods);
                break;
            case ProductType.RemoveAds:
                ShowCount(LocalizedUtil.T(LString.UI_SHOPDIALOG_NOADS_TEXT));
                // Without a client or game the no-ads state counts as false and the button stays
                // pressable.
                BuyBtn.Interactable = !(Client.Ins?.Game?.IsNoADS ?? false);
                GiftPackageItem.SetActive(false);
                break;
            default:
                Log.Error(WRONG_TYPE_ERROR);
                break;
        }
        // These calls reverse what ShowRestoreRow sets, so a cell that last drew the restore row
        // shows its product again.
        BG.SetActive(true);
        Price.SetActive(true);
        RestoreBtn.SetActive(false);
        SetOwnBackground(true);
        imgIcon.Sprite = Icons.Get(product.ImgName);
        imgIcon.SetNativeSize();
        txtPrice.Value = product.LocalPrice;
    }

    private void ShowRestoreRow()
    {
        // With no product stored, BtnConsumable returns at once, so a product drawn here earlier
        // cannot be bought from the restore row.
        data = null;
        BG.SetActive(false);
        Price.SetActive(false);
        RestoreBtn.SetActive(true);
        SetOwnBackground(false);
    }

    private void SetOwnBackground(bool on)
    {
        if (GetComponent<Image>() is { } background)
            background.Enabled = on;
    }

    private void ShowCount(string text)
    {
        // The gift package case hides this label, so it is switched on again before its text is
        // written.
        SimpleItemCountText.SetActive(true);
        if (SimpleItemCountText.GetComponent<Text>() is { } label)
            label.Value = text;
    }

    /// <summary>"×" and the count of the first goods pair, written as its JSON text.</summary>
    private static string FirstCount(IAPProduct product) =>
        product.Goods.Count > 0 && product.Goods[0].OptArray(null) is { Count: > 1 } pair ? Amounts.Count(pair[1].ToString()) : Amounts.Times;

    /// <summary>Each known item's count goes to its label; a kind the package lacks keeps the template's text.</summary>
    private void ShowGiftContents(Ambrel.Data.Json.JArray goods)
    {
        foreach (var entry in goods)
        {
            if (entry.OptArray(null) is not { Count: > 1 } pair)
                continue;
            var label = (ItemType)pair[0].OptInt(0) switch
            {
                ItemType.Coin => GiftPackageCoinText,
                ItemType.RevokeItem => GiftPackageItemRevokeText,
                ItemType.MagicItem => GiftPackageItemMagicText,
                ItemType.ShufflingItem => GiftPackageItemShufflingText,
                _ => null,
            };
            // A coin entry with count 500 writes 500 with no sign in front; a second entry of the
            // same kind overwrites the first instead of adding to it.
            if (label is not null)
                label.Value = pair[1].OptInt(0).ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>Buys this row's product behind the waiting box; a purchase that brought goods refreshes the shop and counts as bought.</summary>
    [Bindable]
    public void BtnConsumable()
    {
        if (data is null || Client.Ins?.IAP is not { } iap)
            return;
        iap.Buy(data, granted =>
        {
            if (!granted)
                return;
            // The answer may come after the shop has closed; then only the tip is shown.
            var shop = EngineObject.Exists(ShopDialog.Ins) ? ShopDialog.Ins : null;
            shop?.Refresh();
            CommonTip.Show(LocalizedUtil.T(BOUGHT_TIP));
            // Runs ShopDialog.BuySth, which sets IsBuy, so closing the shop no longer offers the
            // prop for an advert.
            shop?.BuySthEvent.Trigger();
        });
    }

    /// <summary>The restore row's button: the shop restores its bought non-consumable products.</summary>
    [Bindable]
    public void OnReStoreBtnClick() => ShopDialog.Ins?.OnReStoreBtnClick();
}
