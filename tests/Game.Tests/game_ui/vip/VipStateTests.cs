/*
 * Follows a VIP purchase into the main menu, the daily sign-in and the wallpaper list. BuyVip is
 * the shared start: it boots, turns on payments, checks the remove-ads offer is visible, then buys
 * the weekly plan. The last test buys the monthly plan from a locked wallpaper instead, so it can
 * see the lock before and after.
 */
using Ambrel.Data.Json;
using Engine.Hosting;
using Ambrel.Localization;
using UI;

namespace Game.Tests.game_ui.vip;

/// <summary>What a player who has just bought VIP through the offer sees in the screens that depend on it.</summary>
public sealed class VipStateTests : IDisposable
{
    /// <summary>
    /// Used both as the cell's index in the wallpaper list and as the expected CurrentPaperIndex
    /// after it is clicked.
    /// </summary>
    private const int FirstVipPaper = 1;

    private readonly StoreWorld store = new();

    public void Dispose() => store.Dispose();

    private MainBoard BuyVip()
    {
        var board = store.Boot();
        // The host says it takes payments, as the desktop host does, so the menu offers to remove adverts.
        store.Client.Config.UpdateNativeConfig(new JObject { { "SupportIAP", true } });
        // One frame lets the menu take up the new setting before its offer is checked.
        store.Dialogs.Host.RunFrames(1);
        // The offer must be visible first, or its absence after the purchase would prove nothing.
        Assert.True(board.goRemoveAds!.ActiveSelf);
        var offer = store.Open<VIPDialog>(VIPDialog.Show);
        store.Press(offer, "MiddleBtn/FreeTrial");
        Assert.True(store.Game.IsVip);
        return board;
    }

    [Fact]
    public void The_menu_drops_the_remove_ads_offer_and_its_VIP_button_only_tells_so()
    {
        var board = BuyVip();
        store.Dialogs.Host.RunFrames(1);

        Assert.False(board.goRemoveAds!.ActiveSelf);
        // Besides the hidden button, opening the dialog directly must be refused as well.
        RemoveAdsDialog.Show();
        store.Dialogs.Host.RunFrames(1);
        Assert.False(store.IsOpen<RemoveAdsDialog>());
        store.Dialogs.Menu.ClickMenu("Content/Main/Left/Btn_VIP");
        store.Dialogs.Host.RunFrames(1);
        Assert.False(store.IsOpen<VIPDialog>());
        Assert.Equal(LocalizedUtil.T(LString.UI_VIPDIALOG_TEXT_2), store.TipText);
    }

    [Fact]
    public void The_sign_in_pays_double_and_the_VIP_wallpapers_are_open()
    {
        var board = BuyVip();

        var sign = store.Open<DailySignDialog>(DailySignDialog.Show);
        Assert.Equal(LocalizedUtil.T(LString.UI_SIGNITEM_VIPSIGNTEXT), sign.SignText.Value);
        // Leaves the sign-in dialog, so the next click goes to the menu's wallpaper button.
        UI.ModMenu.Ins!.Back(true);
        store.Dialogs.Host.RunFrames(2);
        store.Dialogs.Menu.ClickMenu("Content/Main/Btn_Wallpaper");
        // Gives the wallpaper page time to come up before a visible cell is asked for.
        store.Dialogs.Host.RunSeconds(0.6f);
        var paper = board.scrPaper!.GetVisibleCell(FirstVipPaper)!.Root.GetComponent<PaperlItem>()!;

        Assert.False(paper.goLock!.ActiveSelf);
        store.Dialogs.Host.Click(paper.SceneObject);
        // The click selects the wallpaper at once instead of leading to the VIP offer.
        Assert.Equal(FirstVipPaper, store.Game.CurrentPaperIndex);
        Assert.False(store.IsOpen<VIPDialog>());
    }

    [Fact]
    public void Bought_from_a_locked_VIP_wallpaper_the_wallpaper_shows_open_at_once()
    {
        var board = store.Boot();
        store.Dialogs.Menu.ClickMenu("Content/Main/Btn_Wallpaper");
        store.Dialogs.Host.RunSeconds(0.6f);
        // A function and not a variable, so each use fetches the cell visible at that moment, even
        // if the list was refreshed by the purchase.
        PaperlItem Paper() => board.scrPaper!.GetVisibleCell(FirstVipPaper)!.Root.GetComponent<PaperlItem>()!;
        Assert.True(Paper().goLock!.ActiveSelf);

        store.Dialogs.Host.Click(Paper().SceneObject);
        store.Dialogs.Host.RunSeconds(1f);
        // The click on the locked wallpaper opened the offer by itself, so it is picked up from
        // the menu's children.
        store.Press(Assert.Single(UI.ModMenu.Ins!.GetComponentsInChildren<VIPDialog>()), "MiddleBtn/GreatDeal");

        Assert.True(store.Game.IsVip);
        Assert.False(Paper().goLock!.ActiveSelf);
    }
}
