/*
 * Plays the redeem-code dialog through from typing to wallet and save file, with the game service
 * answered by the fixture's server. AddCode registers a code on the server over HTTP, Redeem
 * enters it as a player would and runs frames until the request ends, and the tests then compare
 * Wallet, the last tip and the saved coins with the values before. Fault settings on the server
 * delay or break single replies. The server and BuildSettings.Current outlive a test, so the
 * constructor resets the one and Dispose clears the other.
 */
using System.Net;
using Ambrel.Localization;
using DevServer;
using DevServer.Control;
using DevServer.Faults;
using DevServer.Tovar;
using Engine;
using Game.Tests.game_ui.dialogs;
using GameClient;
using UI;
using L10n = Ambrel.Localization.Localization;

namespace Game.Tests.services.dialogs;

/// <summary>
/// The redeem-code dialog on the main menu against the DevServer's game service: codes are put in
/// through the server's control endpoint, typed into the field and sent with the dialog's button.
/// </summary>
public sealed class RedeemCodeDialogTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Static so that the tests share one connection pool; it talks to the control endpoint only,
    /// not through the game.
    /// </summary>
    private static readonly HttpClient Http = new();

    private readonly DialogWorld world = new();
    private readonly DevServerHost server;

    public RedeemCodeDialogTests(DevServerFixture fixture)
    {
        server = fixture.Server;
        // Codes, recorded calls and faults of an earlier test must be gone first. The service
        // address has to be set before Boot, so that the game starts up with this server.
        server.Reset();
        BuildSettings.Current = new BuildSettings { GameServiceUrl = server.BaseUrl };
        world.Boot();
    }

    public void Dispose()
    {
        world.Dispose();
        BuildSettings.Current = null;
    }

    private GameModule Game => world.Client.Game;

    private IReadOnlyList<TovarCall> Calls => server.Tovar.CallsOf(TovarService.UseRedeemCode);

    private void AddCode(string query, string? reward = null)
    {
        // Without a reward text the body is null and the goods come from the query; with one, the
        // text becomes the service's reward answer as it stands.
        using var body = reward is null ? null : new StringContent(reward);
        using var response = Http.PostAsync(server.Url(RedeemControl.Path + query), body).GetAwaiter().GetResult();
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    private RedeemCodeDialog Open() => world.Open<RedeemCodeDialog>(RedeemCodeDialog.Show);

    /// <summary>Clicks into the field, types the code key by key and presses the dialog's button; waits for the answer.</summary>
    private void Redeem(RedeemCodeDialog dialog, string code)
    {
        world.Click(dialog, "Content/Info");
        foreach (var c in code)
            Input.FeedChar(c);
        world.Host.RunFrames(1);
        // Confirms that the click focused the field and that one frame took in the fed characters.
        // Typing appends, so a second call on the same open dialog needs the field emptied first.
        Assert.Equal(code, dialog.inputField.Text);
        // Cleared so that a tip read afterwards can only come from this press.
        CommonTip.LastText = null;
        world.Click(dialog, "Content/BtnOK");
        Assert.True(RealTime.RunUntil(world.Host, () => !dialog.IsRequesting), "the game service did not answer");
        world.Host.RunFrames(2);
    }

    /// <summary>
    /// A negative Diamond reads as zero, so a grant of 10 is then expected to end at 10.
    /// </summary>
    private (int Coin, int Diamond) Wallet => (Game.Coin, Math.Max(Game.Diamond, 0));

    /// <summary>
    /// Reads the stored save and not the running game. A missing entry gives -1, which matches no
    /// expected amount.
    /// </summary>
    private bool SavedCoins(int coins) => SaveFile.Load()["ModGame"]["Coin"].OptInt(-1) == coins;

    [Fact]
    public void A_code_is_accepted_once_with_its_goods_credited_saved_and_summed_up()
    {
        AddCode("?code=GIFT-7&diamond=10&coin=200");
        var (coin, diamond) = Wallet;

        var dialog = Open();
        Redeem(dialog, "GIFT-7");

        Assert.Equal((coin + 200, diamond + 10), Wallet);
        // The text takes diamonds first and coins second, the reverse of the Wallet tuple.
        Assert.Equal(LocalizedUtil.T(LString.UI_REDEEMCODEDIALOG_GETREDEEMREWARD, 10, 200), CommonTip.LastText);
        Assert.True(SavedCoins(coin + 200));
        Assert.False(world.IsOpen<RedeemCodeDialog>());
        var p = Assert.Single(Calls).Params;
        // Compares names and their order, so adding or moving a parameter fails here.
        Assert.Equal(["appId", "pkgType", "uid", "code", "lang"], p.Select(m => m.Key));
        Assert.Equal(("GIFT-7", TovarCenter.AppConfig!.AppID, L10n.LanguageStr), ((string?)p["code"], (string?)p["appId"], (string?)p["lang"]));

        dialog = Open();
        Redeem(dialog, "GIFT-7");

        Assert.Equal(TovarService.UsedCode, CommonTip.LastText);
        Assert.Equal((coin + 200, diamond + 10), Wallet);
        Assert.True(world.IsOpen<RedeemCodeDialog>());
    }

    [Fact]
    public void The_main_menus_redeem_button_shows_once_the_configuration_allows_codes_and_opens_the_dialog()
    {
        const string button = "Content/Main/Right/Btn_Redeem";
        world.Host.RunFrames(1);
        Assert.False(world.Menu.Menu(button).ActiveSelf);

        world.Client.Config.UpdateServerConfig(new Ambrel.Data.Json.JObject { { "SupportCDKey", true } });
        // The menu looks at the setting while frames run, so a frame must pass before the button
        // can be clicked.
        world.Host.RunFrames(1);
        world.Menu.ClickMenu(button);
        world.Host.RunSeconds(1f);

        Assert.True(world.IsOpen<RedeemCodeDialog>());
    }

    [Fact]
    public void An_unknown_code_shows_the_services_reason_grants_nothing_and_leaves_the_dialog_for_another_try()
    {
        AddCode("?code=GIFT-7&coin=200");
        var before = Wallet;
        var dialog = Open();

        Redeem(dialog, "GIFT-8");

        Assert.Equal(TovarService.InvalidCode, CommonTip.LastText);
        Assert.Equal(before, Wallet);
        Assert.True(world.IsOpen<RedeemCodeDialog>());

        // Without this the next entry would read GIFT-8GIFT-7.
        dialog.inputField.Text = "";
        Redeem(dialog, "GIFT-7");
        Assert.Equal(before.Coin + 200, Game.Coin);
    }

    /// <summary>
    /// In the first row two coin pairs add up, 100 + 50 = 150, but no summary is expected; the last
    /// row has both goods and expects one. The third row holds a fraction, a negative, a missing
    /// amount, a text amount, a bare string and a name that is a number, and credits nothing.
    /// </summary>
    [Theory]
    [InlineData("""[["coin",100],["coin",50]]""", 150, 0, false)]
    [InlineData("""[["gem",5]]""", 0, 0, false)]
    [InlineData("""[["coin",1.5],["coin",-5],["coin"],["diamond","3"],"coin",[7,7]]""", 0, 0, false)]
    [InlineData("""[["diamond",4],["coin",6]]""", 6, 4, true)]
    public void Each_pair_of_a_known_name_is_credited_the_rest_is_skipped_and_the_dialog_saves_and_closes(
        string reward, int coins, int diamonds, bool summary)
    {
        AddCode("?code=C", reward);
        var (coin, diamond) = Wallet;

        Redeem(Open(), "C");

        Assert.Equal((coin + coins, diamond + diamonds), Wallet);
        Assert.Equal(summary, CommonTip.LastText == LocalizedUtil.T(LString.UI_REDEEMCODEDIALOG_GETREDEEMREWARD, diamonds, coins));
        Assert.True(SavedCoins(coin + coins));
        Assert.False(world.IsOpen<RedeemCodeDialog>());
    }

    [Fact]
    public void An_empty_answer_grants_nothing_and_the_dialog_stays()
    {
        // An empty list differs from a list of unknown goods: here the dialog stays open with no
        // tip, while there it saves and closes.
        AddCode("?code=C", "[]");
        var before = Wallet;

        Redeem(Open(), "C");

        Assert.Equal(before, Wallet);
        Assert.Null(CommonTip.LastText);
        Assert.True(world.IsOpen<RedeemCodeDialog>());
    }

    [Fact]
    public void An_empty_code_asks_for_one_and_sends_nothing()
    {
        var dialog = Open();
        CommonTip.LastText = null;

        world.Click(dialog, "Content/BtnOK");

        // Checked right after the click with no frame run, so the empty field is caught before a
        // request starts.
        Assert.Equal(LocalizedUtil.T(LString.UI_REDEEMCODEDIALOG_BTNOK), CommonTip.LastText);
        Assert.Empty(Calls);
    }

    [Fact]
    public void A_second_press_while_the_code_is_on_its_way_sends_nothing_more()
    {
        AddCode("?code=C&coin=30");
        // The 300 ms delay keeps the first request open while the second click arrives.
        server.Tovar.Faults(TovarService.UseRedeemCode).Next(Fault.Slow(TimeSpan.FromMilliseconds(300)));
        var coin = Game.Coin;
        var dialog = Open();
        dialog.inputField.Text = "C";

        world.Click(dialog, "Content/BtnOK");
        world.Click(dialog, "Content/BtnOK");
        Assert.True(RealTime.RunUntil(world.Host, () => !dialog.IsRequesting));
        // Gives a second request, had one been sent, time to reach the server and be counted.
        RealTime.Settle(world.Host);

        Assert.Single(Calls);
        Assert.Equal(coin + 30, Game.Coin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reply_without_an_answer_tells_the_player_to_try_later(bool transportFailure)
    {
        // One case breaks the HTTP exchange with status 502, the other succeeds but carries no
        // answer; the player must see the same tip. No code is registered, since the reply is
        // replaced either way.
        if (transportFailure)
            server.Tovar.Faults(TovarService.UseRedeemCode).Next(Fault.Status(502));
        else
            server.Tovar.NextRawReply(TovarService.UseRedeemCode, "{}");
        var before = Wallet;

        Redeem(Open(), "C");

        Assert.Equal(LocalizedUtil.T(LString.UI_REDEEMCODEDIALOG_GETREDEEMREWARD_1), CommonTip.LastText);
        Assert.Equal(before, Wallet);
        Assert.True(world.IsOpen<RedeemCodeDialog>());
    }

    [Fact]
    public void Goods_that_arrive_after_the_dialog_was_closed_are_still_credited_and_nothing_else_closes()
    {
        AddCode("?code=C&coin=40");
        server.Tovar.Faults(TovarService.UseRedeemCode).Next(Fault.Slow(TimeSpan.FromMilliseconds(300)));
        var coin = Game.Coin;
        var dialog = Open();
        dialog.inputField.Text = "C";

        world.Click(dialog, "Content/BtnOK");
        // Closes the dialog while the reply is held back, so the goods arrive for a dialog that is
        // no longer shown.
        world.Click(dialog, "Content/BG/Close");
        Assert.True(RealTime.RunUntil(world.Host, () => !dialog.IsRequesting));
        world.Host.RunFrames(2);

        Assert.Equal(coin + 40, Game.Coin);
        Assert.True(SavedCoins(coin + 40));
        Assert.NotNull(MainBoard.Ins);
        // One page left means that the late reply did not close the menu page in place of the
        // dialog.
        Assert.Single(ModMenu.Ins!.Pages);
    }
}
