/*
 * Fills the new-player offer from the purchase module and buys it. OnUIShow looks the product up
 * and keeps it in firstGift, which OnBuyBtnClick reads later, so showing must come before buying.
 * Without a product the labels keep the text they had and the buy button only shows a tip.
 */
using System.Globalization;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>The one-time first package for new players: coins and the three props; the main menu shows its button until it is bought.</summary>
public sealed class NewPlayerRewardDialog : SingleUiBehaviour<NewPlayerRewardDialog>
{
    private const string CountPrefix = Amounts.Times;

    public IAPProduct? firstGift;
    public Text FirstGift_Coin = null!;
    public Text FirstGift_Item_1 = null!;
    public Text FirstGift_Item_2 = null!;
    public Text FirstGift_Item_3 = null!;
    public Text Price = null!;

    public static void Show() => Dialogs.Show(nameof(NewPlayerRewardDialog));

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        firstGift = Client.Ins?.IAP.LastOfType(ProductType.FirstPackage);
        if (firstGift is null)
            return;
        foreach (var entry in firstGift.Goods)
        {
            // Entries that are empty or no array are skipped, which keeps the read of pair[0]
            // below in range.
            if (entry.OptArray(null) is not { Count: > 0 } pair)
                continue;
            var text = (ItemType)pair[0].OptInt(0) switch
            {
                ItemType.Coin => FirstGift_Coin,
                ItemType.RevokeItem => FirstGift_Item_1,
                ItemType.MagicItem => FirstGift_Item_2,
                ItemType.ShufflingItem => FirstGift_Item_3,
                _ => null,
            };
            // The count follows the prefix, so a coin entry with 500 ends in 500; an entry holding
            // only its kind is accepted and shows 0.
            if (text is not null)
                text.Value = CountPrefix + (pair.Count > 1 ? pair[1].OptInt(0) : 0).ToString(CultureInfo.InvariantCulture);
        }
        Price.Value = firstGift.LocalPrice;
    }

    [Bindable]
    public void OnBuyBtnClick()
    {
        if (firstGift is null)
        {
            CommonTip.Show(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE));
            return;
        }
        Client.Ins!.IAP.Buy(firstGift, granted =>
        {
            // A purchase that is not granted leaves the dialog open, so the player can try again.
            if (granted)
                Dialogs.Close();
        });
    }

    [Bindable]
    public void OnExitBtnClick() => Dialogs.Close();
}
