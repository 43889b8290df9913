/*
 * Shows one wallpaper's price and tries to unlock it. Show passes the wallpaper to OnUIShowArgs,
 * which keeps it in Info and picks the texts, currency picture and button by currency type.
 * BtnUnlock leaves the purchase to Info and judges the outcome by its lock; on failure it leads to
 * the remove-ads offer or the shop.
 */
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>Unlocks a wallpaper of the main menu for its price, or leads to the remove-ads offer that brings it.</summary>
public sealed class WallpaperDialog : UIBehaviour
{
    public WallpaperInfo? Info;
    public Text txtCount = null!;
    public Text txtDes = null!;
    public Image imgCurrency = null!;
    public SceneObject goOKAds = null!;
    public SceneObject goOKCost = null!;

    /// <summary>The card of the wallpaper being bought, as the wallpaper list shows it.</summary>
    public Image? imgWallPaper;

    public static void Show(WallpaperInfo info) => Dialogs.Show(nameof(WallpaperDialog), info);

    protected override void Awake() => SUtility.UI_DialogAnimation_1(Transform.GetChild(0));

    public void OnUIShowArgs(WallpaperInfo info)
    {
        Info = info;
        var data = info.Data;
        // The card keeps its former picture when no image is assigned or no sprite is found for
        // the index.
        if (imgWallPaper is not null && Icons.Get(PaperlItem.SPRITE_PREFIX + data.Index.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } card)
            imgWallPaper.Sprite = card;
        txtCount.Value = data.Count.ToString(System.Globalization.CultureInfo.CurrentCulture);
        txtDes.Value = LocalizedUtil.T(LString.UI_WALLPAPERDIALOG_ONUISHOWARGS);
        // The general text set above stands unless the type is Ads. Type None matches no case and
        // leaves the currency picture as it was.
        switch (data.Type)
        {
            case CurrencyType.Ads:
                txtDes.Value = LocalizedUtil.T(LString.UI_WALLPAPERDIALOG_ONUISHOWARGS_1);
                break;
            case CurrencyType.Diamond:
                imgCurrency.Sprite = Icons.Get("Icon_Diamond_1");
                break;
            case CurrencyType.Coin:
                imgCurrency.Sprite = Icons.Get("Icon_Coin_1");
                break;
        }
        // At most one of the two buttons shows; type None hides both.
        goOKCost.SetActive(data.Type is not CurrencyType.None and not CurrencyType.Ads);
        goOKAds.SetActive(data.Type == CurrencyType.Ads);
    }

    [Bindable]
    public void BtnUnlock()
    {
        if (Info is not { } info)
            return;
        // Buy's result is not read here; whether IsLock is still set afterwards tells success from
        // failure.
        info.Buy();
        if (!info.IsLock)
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_BUYPROPDIALOG_BTNOK));
            Dialogs.Close();
            StatEvent.UnlockWallpaper.Trigger("level", Client.Ins!.Level.CurrentLevel, "id", info.Data.Index);
        }
        // Refreshes the menu's list after success and failure alike, if there is a main board.
        MainBoard.Ins?.RefreshWallPaperPanel();
        if (!info.IsLock)
            return;
        // Still locked: this dialog is not closed here, and the type decides where the player is
        // sent.
        switch (info.Data.Type)
        {
            case CurrencyType.Ads:
                RemoveAdsDialog.Show();
                break;
            case CurrencyType.Diamond:
                CommonTip.Show(LocalizedUtil.T(LString.UI_LUCKYTURNUPGRADEDIALOG_BTNOK));
                ShopDialog.Show();
                break;
            case CurrencyType.Coin:
                CommonTip.Show(LocalizedUtil.T(LString.UI_COIN_NOT_ENOUGH));
                ShopDialog.Show();
                break;
        }
    }

    /// <summary>
    /// Close names no dialog, so it runs before the offer opens; a wallpaper already unlocked
    /// brings no offer.
    /// </summary>
    [Bindable]
    public void BtnAdsUnlock()
    {
        Dialogs.Close();
        if (Info is { IsLock: true })
            RemoveAdsDialog.Show();
    }
}
