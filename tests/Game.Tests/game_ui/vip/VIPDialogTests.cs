/*
 * Tests the VIP offer: its two subscription plans, failed and pending payments, the level clock it
 * holds while open, and its two web links. StoreWorld boots the menu and scripts the store, and a
 * test sets the payment outcome before pressing a plan. Links would start a real browser, so the
 * constructor swaps the static process starter for a recorder and Dispose puts it back. Tests on
 * links then read the recorded addresses, the others read the player's flags, the payments and the
 * tip.
 */
using System.Diagnostics;
using Ambrel.Localization;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;
using Outcome = Game.Tests.services.StoreHost.Outcome;

namespace Game.Tests.game_ui.vip;

public sealed class VIPDialogTests : IDisposable
{
    private const string Weekly = "MiddleBtn/FreeTrial";
    private const string Monthly = "MiddleBtn/GreatDeal";

    private readonly StoreWorld store = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real starter and not
    /// the recorder that replaces it.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> realStart = Application.StartProcess;
    private readonly List<string> opened = [];

    public VIPDialogTests() => Application.StartProcess = start =>
    {
        // Single throws unless the process gets exactly one argument, the address. Returning true
        // reports a successful start without launching anything.
        opened.Add(start.ArgumentList.Single());
        return true;
    };

    public void Dispose()
    {
        // The starter is static and would otherwise stay replaced for later tests.
        Application.StartProcess = realStart;
        store.Dispose();
    }

    private VIPDialog Open()
    {
        store.Boot();
        return store.Open<VIPDialog>(VIPDialog.Show);
    }

    [Fact]
    public void It_offers_the_weekly_and_the_monthly_product_at_their_prices()
    {
        var dialog = Open();

        Assert.Equal("tristack.vip.week", dialog.subPreWeek!.StoreID);
        Assert.Equal("tristack.vip.month", dialog.subPreMonth!.StoreID);
        Assert.Equal("$1.99 / week", dialog.PricePerWeek.Value);
        Assert.Equal("Best value: $5.99 / month", dialog.PricePerMonth.Value);
    }

    [Theory]
    [InlineData(Weekly, "tristack.vip.week")]
    [InlineData(Monthly, "tristack.vip.month")]
    public void A_paid_subscription_makes_the_player_VIP_without_adverts_saves_and_closes(string button, string storeId)
    {
        var dialog = Open();

        store.Press(dialog, button);

        // The list must hold the pressed plan's id alone, so a swapped button or a double order
        // fails.
        Assert.Equal([storeId], store.Paid);
        Assert.True(store.Game.IsVip);
        Assert.True(store.Saved);
        Assert.False(store.Waiting);
        Assert.False(store.IsOpen<VIPDialog>());
        Assert.Equal(LocalizedUtil.T(LString.UI_BUYPROPDIALOG_BTNOK), store.TipText);
    }

    [Theory]
    [InlineData(Outcome.Cancelled)]
    [InlineData(Outcome.NotJson)]
    public void A_payment_that_fails_grants_nothing_tips_and_leaves_the_dialog_to_try_again(Outcome outcome)
    {
        var dialog = Open();
        store.Payment = outcome;

        store.Press(dialog, Weekly);

        Assert.False(store.Game.IsVip);
        // The file is checked directly because Saved waits for it to appear, and here it must not.
        Assert.False(File.Exists(store.Dialogs.Menu.SavePath));
        Assert.False(store.Waiting);
        Assert.True(store.IsOpen<VIPDialog>());
        Assert.Equal(LocalizedUtil.T(LString.GAMEUI_SHOPITEM_BTNCONSUMABLE), store.TipText);

        // The second try uses the other plan, to show that a failure blocks neither button. The
        // payment count then reaches 2, since the failed order counts too.
        store.Payment = Outcome.Paid;
        store.Press(dialog, Monthly);

        Assert.True(store.Game.IsVip);
        Assert.Equal(2, store.Payments);
    }

    [Fact]
    public void A_second_tap_while_the_payment_is_open_does_nothing()
    {
        var dialog = Open();
        // Held leaves the order unanswered until AnswerPayment, which keeps the waiting box up.
        store.Payment = Outcome.Held;

        var button = dialog.Transform.Find("Content/BG/" + Weekly)!.SceneObject;
        // The screen point is taken before the waiting box covers the button. Clicking the point
        // again hits whatever lies on top, as a player's tap would.
        var where = store.Dialogs.Host.ScreenPointOf(button);
        store.Press(dialog, Weekly);
        Assert.True(store.Waiting);
        store.Dialogs.Host.Click(where);
        store.Dialogs.Host.RunFrames(2);
        // Even a tap that reached the buttons through the waiting box would start nothing.
        dialog.OnFreeTrialBtnClick();
        // Called directly, past the waiting box, to show that the other plan is blocked as well
        // while a payment is open.
        dialog.OnGreatTrialBtnClick();

        Assert.Equal(1, store.Payments);
        // The one held order is still answered normally: the ignored taps have not upset it.
        store.AnswerPayment(paid: true);
        Assert.True(store.Game.IsVip);
        Assert.False(store.Waiting);
    }

    [Theory]
    [InlineData(Weekly)]
    [InlineData(Monthly)]
    public void A_VIP_pressing_either_plan_is_told_so_and_nothing_is_paid(string button)
    {
        var dialog = Open();
        // Set once the dialog is open, so the check under test is the one made on the press.
        store.Game.IsVip = true;

        store.Press(dialog, button);

        Assert.Equal(LocalizedUtil.T(LString.UI_VIPDIALOG_TEXT_2), store.TipText);
        Assert.False(store.Waiting);
        Assert.Equal(0, store.Payments);
    }

    [Fact]
    public void Without_its_product_a_plan_logs_the_fault_and_pays_nothing()
    {
        var dialog = Open();
        // Only the weekly product is taken away, and the weekly button is the one pressed.
        dialog.subPreWeek = null;

        store.Press(dialog, Weekly);

        Assert.Contains("VIP内购列表错误", store.Dialogs.Lines(LogLevel.Error));
        Assert.False(store.Waiting);
        Assert.Equal(0, store.Payments);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_holds_the_level_clock_while_open_and_gives_it_back_as_it_was(bool running)
    {
        store.Boot();
        // Set after boot, so this is the state the dialog finds when it opens.
        store.Client.Level.IsLevelStart = running;

        var dialog = store.Open<VIPDialog>(VIPDialog.Show);
        Assert.False(store.Client.Level.IsLevelStart);
        store.Press(dialog, "Close");

        Assert.False(store.IsOpen<VIPDialog>());
        // With running false the clock must stay stopped after closing; a dialog that simply
        // restarted it would pass only the true case.
        Assert.Equal(running, store.Client.Level.IsLevelStart);
    }

    [Theory]
    [InlineData("BottomBtn/Text", "https://terms.example/tos", null)]
    [InlineData("BottomBtn/Text_1", null, "https://privacy.example/p")]
    public void The_links_open_their_pages_in_the_browser(string link, string? terms, string? privacy)
    {
        var dialog = Open();
        // One address is set and the other is null, so a link that read the wrong setting would
        // not record the expected page. Both are set after opening, which means they are read on
        // the click.
        store.Client.Config.Terms_URL = terms;
        store.Client.Config.Privevy_URL = privacy;

        store.Press(dialog, link);

        // Picks whichever of the two addresses the case supplies.
        Assert.Equal([terms ?? privacy!], opened);
        Assert.True(store.IsOpen<VIPDialog>());
    }

    [Theory]
    [InlineData("BottomBtn/Text", null, nameof(LString.UI_VIPDIALOG_ONTERMSOFUSEBTNCLICK))]
    [InlineData("BottomBtn/Text_1", "", nameof(LString.UI_VIPDIALOG_ONPRIVECYBTNCLICK))]
    [InlineData("BottomBtn/Text", "file:///etc/passwd", nameof(LString.UI_VIPDIALOG_ONTERMSOFUSEBTNCLICK))]
    public void A_link_without_a_page_that_opens_shows_a_tip_instead(string link, string? url, string tipKey)
    {
        var dialog = Open();
        // Both settings get the same value, so each case covers its link without choosing a
        // setting. The values are a missing address, an empty one and a file address.
        store.Client.Config.Terms_URL = url;
        store.Client.Config.Privevy_URL = url;

        store.Press(dialog, link);

        // The recorder would have accepted any start, so an empty list shows the address was
        // turned down before a process was started.
        Assert.Empty(opened);
        Assert.Equal(LocalizedUtil.T(tipKey), store.TipText);
    }
}
