/*
 * Tests the dialog that sells the removal of adverts: buying, restoring an earlier purchase, and
 * the cases where it must not open or has no product. StoreWorld boots the menu, answers the
 * host's payment and restore calls, and presses the dialog's buttons. Most tests follow the same
 * order: open, script the store's answer, press, then read the player's flags, the open dialogs
 * and the last tip.
 */
using Ambrel.Localization;
using UI;
using Outcome = Game.Tests.services.StoreHost.Outcome;

namespace Game.Tests.game_ui.vip;

public sealed class RemoveAdsDialogTests : IDisposable
{
    private const string Buy = "BottomBtn/Trial";
    private const string Restore = "BottomBtn/ReTrial";

    private readonly StoreWorld store = new();

    public void Dispose() => store.Dispose();

    private RemoveAdsDialog Open()
    {
        store.Boot();
        return store.Open<RemoveAdsDialog>(RemoveAdsDialog.Show);
    }

    [Fact]
    public void It_offers_the_last_remove_ads_product_at_its_price()
    {
        var dialog = Open();

        // The product is identified by its store id, and the description must carry that product's
        // price inside the sentence.
        Assert.Equal("tristack.removeads", dialog.removeAds!.StoreID);
        Assert.Equal("Remove all ads forever for just $2.99", dialog.txtDes.Value);
    }

    [Fact]
    public void A_paid_purchase_removes_the_adverts_once_saves_and_closes()
    {
        var dialog = Open();

        store.Press(dialog, Buy);

        // Comparing the whole list proves both which product was ordered and that it was ordered
        // once.
        Assert.Equal(["tristack.removeads"], store.Paid);
        Assert.True(store.Game.IsNoADS);
        // The product removes adverts only; it must not make the player a VIP.
        Assert.False(store.Game.IsVip);
        Assert.True(store.Saved);
        Assert.False(store.Waiting);
        Assert.False(store.IsOpen<RemoveAdsDialog>());
    }

    [Fact]
    public void A_cancelled_purchase_tips_its_own_failure_and_stays_open()
    {
        var dialog = Open();
        store.Payment = Outcome.Cancelled;

        store.Press(dialog, Buy);

        Assert.False(store.Game.IsNoADS);
        Assert.False(store.Waiting);
        Assert.True(store.IsOpen<RemoveAdsDialog>());
        // This failure text differs from the one the VIP and starter package dialogs show.
        Assert.Equal(LocalizedUtil.T(LString.UI_REMOVEADSDIALOG_BTNTRIAL), store.TipText);
    }

    [Fact]
    public void Without_a_product_buying_tips_and_closes_and_restoring_does_nothing()
    {
        var dialog = Open();
        dialog.removeAds = null;

        // Restore is pressed first because it leaves the dialog open, while buying without a
        // product closes it.
        store.Press(dialog, Restore);
        Assert.True(store.IsOpen<RemoveAdsDialog>());
        Assert.False(store.Waiting);
        store.Press(dialog, Buy);

        Assert.Equal(0, store.Payments);
        Assert.False(store.IsOpen<RemoveAdsDialog>());
        Assert.Equal(LocalizedUtil.T(LString.UI_REMOVEADSDIALOG_BTNTRIAL), store.TipText);
    }

    /// <summary>Any answer of the host is a restore, even an empty one; no answer is none.</summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{"storeID":"tristack.removeads"}""", true)]
    [InlineData("", false)]
    public void A_restore_grants_the_products_own_goods_when_the_store_answers(string answer, bool restored)
    {
        var dialog = Open();
        // With "{}" the answer names no product, yet adverts are removed, so the goods come from
        // the dialog's own product and not from the reply. With "" nothing is granted and the
        // dialog stays.
        store.RestoreAnswer = answer;

        store.Press(dialog, Restore);

        Assert.Equal(restored, store.Game.IsNoADS);
        Assert.Equal(!restored, store.IsOpen<RemoveAdsDialog>());
        Assert.False(store.Waiting);
        // A restore must never place an order, whichever answer comes.
        Assert.Equal(0, store.Payments);
        Assert.Equal(LocalizedUtil.T(restored ? LString.UI_REMOVEADSDIALOG_BTNRETRIAL_1 : LString.UI_REMOVEADSDIALOG_BTNRETRIAL), store.TipText);
    }

    [Theory]
    [InlineData(true, false, nameof(LString.UI_VIPDIALOG_TEXT_2))]
    [InlineData(false, true, nameof(LString.UI_REMOVEADSDIALOG_BTNTRIAL_1))]
    public void A_player_without_adverts_is_never_offered_the_product(bool vip, bool noAds, string tipKey)
    {
        store.Boot();
        // The flags are set after boot and before Show, which has to decide by them. A VIP is told
        // of the VIP status, a player who only bought the removal gets the other text.
        store.Game.IsVip = vip;
        store.Game.IsNoADS = noAds;

        // Show is called directly and not through Open, because here no dialog is expected to
        // appear.
        RemoveAdsDialog.Show();
        store.Dialogs.Host.RunFrames(2);

        Assert.False(store.IsOpen<RemoveAdsDialog>());
        Assert.Equal(LocalizedUtil.T(tipKey), store.TipText);
    }

    [Fact]
    public void Opened_over_the_wallpaper_offer_a_purchase_ends_back_on_it()
    {
        store.Boot();
        WallpaperDialog.Show(store.Game.listWallpaperInfos[4]);
        // Lets the wallpaper dialog come up first, so the second dialog really lies on top of it.
        store.Dialogs.Host.RunSeconds(1f);
        var dialog = store.Open<RemoveAdsDialog>(RemoveAdsDialog.Show);

        store.Press(dialog, Buy);

        Assert.False(store.IsOpen<RemoveAdsDialog>());
        // The purchase closes only the top dialog, and the one below is left for the player to go
        // on with.
        Assert.True(store.IsOpen<WallpaperDialog>());
    }
}
