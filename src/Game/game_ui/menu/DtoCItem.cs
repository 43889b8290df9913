/*
 * Fills a list cell with a diamonds-for-coins offer and makes the exchange when its button is
 * pressed. UpdateCell keeps the record it was handed, and BtnOK takes both price and payout from
 * that record. A recycled cell therefore sells the offer it was last filled with.
 */
using System.Globalization;
using System.Numerics;
using Ambrel.Localization;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>An offer cell that turns diamonds into coins.</summary>
public sealed class DtoCItem : SimpleCellView
{
    public const string NOT_ENOUGH_TIP = "UI_LUCKYTURNUPGRADEDIALOG_BTNOK";
    public const string BOUGHT_TIP = "UI_BUYPROPDIALOG_BTNOK";

    public DiamondToCoinData? Data;
    public Text? txtCoin;
    public Text? txtDiamond;
    public Image? imgIcon;
    public Button? btnOK;

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        // Null or a record of another type leaves the cell and its held offer as they were.
        if (data is not DiamondToCoinData offer)
            return;
        Data = offer;
        if (txtCoin is not null)
            txtCoin.Value = Amounts.Count(offer.Coin);
        if (txtDiamond is not null)
            txtDiamond.Value = offer.Diamond.ToString(CultureInfo.CurrentCulture);
        if (imgIcon is not null)
        {
            imgIcon.Sprite = Icons.Get(offer.ImgPath);
            imgIcon.SetNativeSize();
        }
    }

    [Bindable]
    public void BtnOK()
    {
        if (Data is null || Client.Ins?.Game is not { } game)
            return;
        // A balance equal to the price is enough. With 50 diamonds, a price of 60 ends here and
        // nothing is spent.
        if (game.Diamond < Data.Diamond)
        {
            CommonTip.Show(LocalizedUtil.T(NOT_ENOUGH_TIP));
            ShopDialog.Show();
            return;
        }
        game.UseDiamond(Data.Diamond);
        game.AddCoin(Data.Coin);
        CommonTip.Show(LocalizedUtil.T(BOUGHT_TIP));
        if (MainBoard.Ins is not null)
            CoinDiamond.Ins?.GetCurrencyEff(Vector3.Zero, CurrencyType.Coin);
    }
}
