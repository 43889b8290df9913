/*
 * Drives the account screen (QolbexUI) through an AccountWorld, from input events to the request
 * the DevServer records and the login that comes back. The constructor boots a new world for each
 * test, while the class shares one server through the fixture. A test sets up users or faults,
 * opens the screen, fills a page, waits for a number of requests, then checks the page, the tip
 * and the answers. Request counts add up within a test, so a second submission waits for 2. The
 * list handed to Open collects what the screen answers, null included.
 */
using Ambrel.Data.Json;
using DevServer.Faults;
using Engine;
using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>
/// The account screen in the boot scene against the DevServer's account service: opened from the
/// menu's settings panel, filled in by clicks and typed keys, and answered by the real service.
/// </summary>
public sealed class QolbexUITests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Has to pass the registration checks itself, as Secret does, because the rows of
    /// FailingInputs use both beside the one field that is meant to fail.
    /// </summary>
    private const string Name = "player_one";
    // "-" is not among the characters a password may hold.
    private const string Secret = "s3cret_Pass";
    private const string CardName = "张三";
    /// <summary>
    /// Digits 7 to 14 are year, month and day; FailingInputs turns 1231 into 1331, a thirteenth
    /// month, to get a malformed number of the right length.
    /// </summary>
    private const string CardID = "11010519491231002X";

    private readonly AccountWorld world;

    public QolbexUITests(DevServerFixture fixture)
    {
        world = new AccountWorld(fixture.Server);
        world.Boot();
    }

    public void Dispose() => world.Dispose();

    /// <summary>Clicks into a page's first field, types the texts into it and the fields after it (Tab moves on), then presses Return.</summary>
    private void FillAndSend(string firstField, params string[] texts)
    {
        // Needs at least one text, and the texts in the page's Tab order, since only the first
        // field is named and the rest are reached by moving the focus.
        world.TypeInto(firstField, texts[0]);
        foreach (var text in texts[1..])
        {
            world.Press(KeyCode.Tab);
            world.Type(text);
        }
        // Return in the last field submits the page, so no button has to be clicked.
        world.Press(KeyCode.Return);
    }

    private void LogIn(string name, string password) => FillAndSend("Login/UserName", name, password);

    [Fact]
    public void A_bound_account_logs_in_by_name_and_the_screen_closes_with_the_login()
    {
        world.Server.Account.AddUser(Name, Secret, idCard: true);
        var screen = world.OpenFromMenu();
        Assert.True(MainBoard.Ins!.goAccount!.ActiveSelf);
        Assert.Equal("Login", world.PageShown);
        // Exactly one field has the focus when the screen opens, and it is the user name, so a
        // player can type at once.
        Assert.Equal(world.Field("Login/UserName"), Assert.Single(screen.GetComponentsInChildren<InputField>(), f => f.IsFocused));

        LogIn(Name, Secret);
        world.WaitForRequests(1);
        // Two more frames run before a test checks that a login closed the screen; checks of a
        // page or a tip straight after WaitForRequests do without them.
        world.Host.RunFrames(2);

        Assert.False(world.IsOpen);
        // Single also fails on a second request, so this proves that one Return sent one login.
        Assert.Equal(Name, world.Server.Account.Requests.Single().Field("username"));
        var login = world.Client.Login.LoginData!;
        Assert.Equal("vorn", login["type"].OptString());
        // The open id is the one the service gave the user, which shows that the client's login
        // data came from the reply.
        Assert.Equal(world.Server.Account.User(Name)!.OpenId, login["openid"].OptString());
        Assert.Contains($"[Login] signed in to the account service as {Name}", world.Logs);
    }

    [Fact]
    public void Registration_lands_on_the_real_name_page_and_binding_closes_the_screen_with_the_login_once()
    {
        var answers = new List<JObject?>();
        world.Open(answers);
        world.Click("Login/RegisterButton");
        Assert.Equal("Register", world.PageShown);

        FillAndSend("Register/UserName", Name, Secret, Secret);
        world.WaitForRequests(1);

        Assert.Equal("BindCard", world.PageShown);
        // Registration alone answers nothing: the login is held back until the real name is bound
        // or the page is closed.
        Assert.Empty(answers);
        Assert.False(world.Server.Account.User(Name)!.IdCard);

        FillAndSend("BindCard/CardName", CardName, CardID);
        // The count includes the registration, so 2 means that the binding has reached the
        // service.
        world.WaitForRequests(2);
        world.Host.RunFrames(2);

        Assert.True(world.Server.Account.User(Name)!.IdCard);
        Assert.Equal(AccountWorld.T(QolbexUI.BIND_DONE), world.Tip);
        Assert.False(world.IsOpen);
        // Registering and binding are two successful replies, yet the opener hears of the login
        // once.
        var answer = Assert.Single(answers);
        Assert.Equal(QolbexLogin.Token, answer!["token"].OptString());
        // The registered name and password become the stored account, without a separate login.
        Assert.Equal((Name, Secret), (QolbexLogin.Username, QolbexLogin.Password));
    }

    [Fact]
    public void A_visitor_login_asks_for_the_real_name_and_closing_there_keeps_the_login()
    {
        var answers = new List<JObject?>();
        world.Open(answers);

        world.Click("Login/QuickLoginButton");
        world.WaitForRequests(1);
        Assert.Equal("BindCard", world.PageShown);

        // Closing on this page still hands over the login already made; closing before any login
        // answers null instead.
        world.Click("Close");
        Assert.False(world.IsOpen);
        var answer = Assert.Single(answers);
        Assert.Equal(world.Server.Account.User("visitor_" + NativeModule.GetDeviceID())!.OpenId, answer!["openid"].OptString());
    }

    [Fact]
    public void A_wrong_password_shows_the_services_reason_and_the_page_stays_for_another_try()
    {
        world.Server.Account.AddUser(Name, Secret, idCard: true);
        var answers = new List<JObject?>();
        world.Open(answers);

        // Secret's rule leaves out the dash, yet this password is sent: the login page leaves the
        // verdict to the service.
        LogIn(Name, "not-the-password");
        world.WaitForRequests(1);

        Assert.Equal("wrong password", world.Tip);
        Assert.Equal("Login", world.PageShown);
        Assert.Empty(answers);

        // Setting Text replaces the wrong password as a whole; the user name stays from the first
        // try.
        world.Field("Login/Password").Text = Secret;
        world.Click("Login/LoginButton");
        world.WaitForRequests(2);
        world.Host.RunFrames(2);
        Assert.False(world.IsOpen);
        // One answer after two tries: the refused login added nothing to the list.
        Assert.NotNull(Assert.Single(answers));
    }

    [Fact]
    public void A_service_that_never_answers_times_out_with_a_tip_and_leaves_the_screen_usable()
    {
        world.Server.Account.AddUser(Name, Secret, idCard: true);
        // The fault applies to the next login only, so the second try at the end of the test gets
        // a normal reply.
        world.Server.Account.Login.Next(Fault.Never());
        var answers = new List<JObject?>();
        world.Open(answers);

        LogIn(Name, Secret);
        // The busy indicator covers the buttons; Return again while the login is on its way sends nothing more.
        world.Press(KeyCode.Return);
        // The runner's 20-second time-out, on the engine's clock.
        world.Host.RunSeconds(21f);

        // A request that is never answered is not recorded, which is why the retry below waits for
        // 1 and not 2.
        Assert.Empty(world.Server.Account.Requests);
        Assert.Equal(AccountWorld.T(QolbexLogin.NETWORK_ERROR_KEY), world.Tip);
        // The indicator has to be gone for the click on the login button below to reach it.
        Assert.False(AccountWorld.IsWaiting);
        Assert.Equal("Login", world.PageShown);
        Assert.Empty(answers);

        world.Click("Login/LoginButton");
        world.WaitForRequests(1);
        world.Host.RunFrames(2);
        Assert.False(world.IsOpen);
        Assert.NotNull(Assert.Single(answers));
    }

    /// <summary>
    /// Each row gives the page, one value per field in the order the test fills them, and the key
    /// of the expected tip. Rows with several faults fix the order of the checks: "abc" with an
    /// empty repeat reports the empty repeat, so empty fields are reported before a bad name.
    /// "seventeen_letters" has 17 characters, and the last card number has full-width digits, which
    /// do not count as digits here.
    /// </summary>
    public static TheoryData<string, string[], string> FailingInputs => new()
    {
        { "Login", ["", ""], QolbexUI.LOGIN_EMPTY_USERNAME },
        { "Login", ["", Secret], QolbexUI.LOGIN_EMPTY_USERNAME },
        { "Login", [Name, ""], QolbexUI.LOGIN_EMPTY_PASSWORD },
        { "Register", ["", "", ""], QolbexUI.LOGIN_EMPTY_USERNAME },
        { "Register", [Name, "", Secret], QolbexUI.LOGIN_EMPTY_PASSWORD },
        { "Register", ["abc", Secret, ""], QolbexUI.REGISTER_EMPTY_CHECK },
        { "Register", ["abc", Secret, Secret], QolbexUI.REGISTER_BAD_USERNAME },
        { "Register", ["seventeen_letters", Secret, Secret], QolbexUI.REGISTER_BAD_USERNAME },
        { "Register", ["user name", Secret, Secret], QolbexUI.REGISTER_BAD_USERNAME },
        { "Register", ["用户名称六个", Secret, Secret], QolbexUI.REGISTER_BAD_USERNAME },
        { "Register", [Name, "12345", "12345"], QolbexUI.REGISTER_BAD_PASSWORD },
        { "Register", [Name, "pass word", "pass word"], QolbexUI.REGISTER_BAD_PASSWORD },
        { "Register", [Name, "pass|word", "pass|word"], QolbexUI.REGISTER_BAD_PASSWORD },
        { "Register", [Name, Secret, Secret + "!"], QolbexUI.REGISTER_CHECK_DIFFERS },
        { "BindCard", ["", CardID], QolbexUI.BIND_EMPTY_NAME },
        { "BindCard", ["Zhang San", CardID], QolbexUI.BIND_BAD_NAME },
        { "BindCard", ["张", CardID], QolbexUI.BIND_BAD_NAME },
        { "BindCard", [CardName, ""], QolbexUI.BIND_EMPTY_CARD },
        { "BindCard", [CardName, "12345"], QolbexUI.BIND_BAD_CARD },
        { "BindCard", [CardName, "11010519491331002X"], QolbexUI.BIND_BAD_CARD },
        { "BindCard", [CardName, "11010519491231002Y"], QolbexUI.BIND_BAD_CARD },
        { "BindCard", [CardName, "１１０１０５１９４９１２３１００２X"], QolbexUI.BIND_BAD_CARD },
    };

    [Theory]
    [MemberData(nameof(FailingInputs))]
    public void The_first_failing_check_shows_its_own_tip_and_nothing_is_sent(string page, string[] inputs, string key)
    {
        // The real-name page is opened directly, because reaching it by clicks would need a
        // registration and so a recorded request.
        world.Open([], showBindCard: page == "BindCard");
        if (page == "Register")
            world.Click("Login/RegisterButton");
        // The order here must match the order of the inputs in FailingInputs; a row with fewer
        // values than fields would fail on the index.
        string[] fields = page switch
        {
            "Login" => ["Login/UserName", "Login/Password"],
            "Register" => ["Register/UserName", "Register/Password", "Register/Check"],
            _ => ["BindCard/CardName", "BindCard/CardID"],
        };
        for (var i = 0; i < fields.Length; i++)
            world.Field(fields[i]).Text = inputs[i];

        // The switch binds tighter than the plus signs, so "Register" gives
        // "Register/RegisterButton", the submit button, and not "Login/RegisterButton", which only
        // opens the page.
        world.Click(page + "/" + page switch { "Login" => "LoginButton", "Register" => "RegisterButton", _ => "BindButton" });

        Assert.Equal(AccountWorld.T(key), world.Tip);
        Assert.Equal(page, world.PageShown);
        // The checks run in the client, before anything is sent.
        Assert.Empty(world.Server.Account.Requests);
    }

    [Fact]
    public void The_checks_pass_a_valid_registration_and_real_name()
    {
        // A null result means that no check failed; otherwise the method returns the key of a tip.
        Assert.Null(QolbexUI.RegisterFailure(Name, "A+=z_.,<>?9", "A+=z_.,<>?9"));
        var screen = world.Open([], showBindCard: true);
        Assert.Null(screen.BindCardFailure("欧阳·娜娜", CardID));
        // The same seventeen digits pass with X and with 1 at the end, so the last character is
        // not compared with one computed from the others.
        Assert.Null(screen.BindCardFailure(CardName, "110105194912310021"));
    }

    [Fact]
    public void Password_fields_show_one_mask_character_per_typed_character()
    {
        world.Open([]);
        // Five characters, one of them three bytes long in UTF-8: the mask must show five stars,
        // not seven.
        world.TypeInto("Login/Password", "pa中ss");
        world.Click("Login/RegisterButton");
        world.TypeInto("Register/Check", Secret);

        var login = world.Node("Login/Password/Input/Area/Text").GetComponent<Text>()!;
        var check = world.Node("Register/Check/Input/Area/Text").GetComponent<Text>()!;
        Assert.Equal("*****", login.Value);
        Assert.Equal(new string('*', Secret.Length), check.Value);
        // Only the displayed text is masked; the field keeps what was typed, which is what gets
        // sent.
        Assert.Equal(Secret, world.Field("Register/Check").Text);
        Assert.Equal(InputContentType.Password, world.Field("Register/Password").ContentType);
    }

    [Fact]
    public void Closing_without_a_login_answers_null_once_and_a_late_reply_closes_nothing_else()
    {
        world.Server.Account.AddUser(Name, Secret, idCard: true);
        // The delay leaves time to close the screen while the login is still on its way.
        world.Server.Account.Login.Next(Fault.Slow(TimeSpan.FromMilliseconds(300)));
        var answers = new List<JObject?>();
        world.Open(answers);

        LogIn(Name, Secret);
        world.Host.RunFrames(1);
        Input.FeedKey(KeyCode.Escape, true);
        Input.FeedKey(KeyCode.Escape, false);
        world.Host.RunFrames(2);
        Assert.False(world.IsOpen);
        // Waits for the delayed login although the screen is gone, so that its reply arrives after
        // the close.
        world.WaitForRequests(1);
        world.Host.RunFrames(2);

        // The single null comes from closing; the late success must not add a second answer.
        Assert.Equal([null], answers);
        Assert.NotNull(MainBoard.Ins);
        Assert.False(AccountWorld.IsWaiting);
    }

    [Fact]
    public void The_stored_account_is_filled_in_and_the_reset_button_follows_the_builds_type()
    {
        // The account is stored before the screen opens, because opening is what fills the fields.
        QolbexLogin.Username = Name;
        QolbexLogin.Password = Secret;
        world.Open([]);

        Assert.Equal(Name, world.Field("Login/UserName").Text);
        Assert.Equal(Secret, world.Field("Login/Password").Text);
        Assert.True(world.Node("Login/FindPasswordButton").ActiveSelf);
        Assert.False(world.Node("Tip").ActiveSelf);
        world.Click("Close");

        // The screen is closed and opened again around this change, so the new type is in force
        // when the buttons are set up.
        world.Client.Config.UpdateThirdConfig(new JObject { { "TypeName", "google_play" } });
        world.Open([]);
        Assert.False(world.Node("Login/FindPasswordButton").ActiveSelf);
        world.Click("Login/RegisterButton");
        Assert.False(world.Node("Register/UserAgreement").ActiveSelf);
    }

    [Fact]
    public void No_password_token_or_identity_card_number_reaches_the_log_or_a_file_in_the_clear()
    {
        // The account service's debug lines are on, so their every line is looked at too.
        world.Client.Config.Set(new JObject { { "Log", true } });
        var answers = new List<JObject?>();
        world.Open(answers);
        world.Click("Login/RegisterButton");
        FillAndSend("Register/UserName", Name, Secret, Secret);
        world.WaitForRequests(1);
        // Taken now because the later login may replace the token; both values are searched for
        // below.
        var firstToken = QolbexLogin.Token;
        FillAndSend("BindCard/CardName", CardName, CardID);
        world.WaitForRequests(2);
        world.Host.RunFrames(2);
        Assert.NotNull(Assert.Single(answers));
        world.OpenFromMenu();
        LogIn(Name, Secret);
        // Registration, binding and the login from the menu make three requests.
        world.WaitForRequests(3);
        world.Host.RunFrames(2);
        // Preferences, client data and queued writes must all be on disk before the files are
        // read, or a leak could be missed.
        Engine.Platform.Preferences.Save();
        world.Client.Save();
        Engine.Resources.FileWriter.WaitIdle();

        // Proves that the debug lines were written; without them the search of the log would show
        // little.
        Assert.Contains(world.Logs, l => l.StartsWith("[Qolbex] Register:", StringComparison.Ordinal));
        string[] secrets = [Secret, firstToken, QolbexLogin.Token, CardID, CardName];
        // Each secret must hold text first, or searching for it would mean nothing.
        Assert.All(secrets, secret => Assert.False(string.IsNullOrEmpty(secret)));
        foreach (var line in world.Logs)
            Assert.All(secrets, secret => Assert.DoesNotContain(secret, line));
        var files = Directory.EnumerateFiles(Application.PersistentDataPath, "*", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            Assert.All(secrets, secret => Assert.DoesNotContain(secret, text));
        }
        // The password is still available to the client, so its absence from the files is not due
        // to its being dropped.
        Assert.Equal(Secret, QolbexLogin.Password);
    }

    [Fact]
    public void Outside_TV_mode_the_agreement_and_the_reset_page_open_in_the_browser()
    {
        var opened = new List<string>();
        // StartProcess is static, so the finally block puts it back even when an assertion fails;
        // later tests would otherwise use the stub.
        var realStart = Application.StartProcess;
        Application.StartProcess = start =>
        {
            // Requires the address to be the only argument; returning true reports that the
            // browser opened.
            opened.Add(Assert.Single(start.ArgumentList));
            return true;
        };
        try
        {
            world.Open([]);
            world.Click("Login/FindPasswordButton");
            Assert.Equal("Login", world.PageShown);
            world.Click("Login/RegisterButton");
            world.Click("Register/UserAgreement");
        }
        finally
        {
            Application.StartProcess = realStart;
        }

        // The order matters: the reset page was clicked first, the agreement second.
        Assert.Equal([world.Server.BaseUrl + QolbexLogin.RESET_PASSWORD_PATH, world.Server.BaseUrl + QolbexLogin.LICENSE_PATH], opened);
    }

    [Fact]
    public void Where_no_browser_opens_the_reset_page_shows_as_a_QR_code_over_the_account_screen()
    {
        var realStart = Application.StartProcess;
        // False reports that nothing could be started, which makes the client fall back to the QR
        // code.
        Application.StartProcess = _ => false;
        try
        {
            world.Open([]);
            world.Click("Login/FindPasswordButton");
            // Gives the dialog a second of engine time to appear while the stub is still in place.
            world.Host.RunSeconds(1f);
        }
        finally
        {
            Application.StartProcess = realStart;
        }

        var dialog = Assert.Single(ModMenu.Ins!.GetComponentsInChildren<QRCodeDialog>());
        Assert.NotNull(dialog.imgQRCode.Texture);
        Assert.Equal("Login", world.PageShown);
        Assert.True(world.IsOpen);
    }
}
