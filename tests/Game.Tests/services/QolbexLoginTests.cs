/*
 * Runs the static QolbexLogin client against a live account service and checks the fields posted,
 * the answer given to the callback, the stored credentials and the tip shown. The constructor
 * creates the ServiceWorld first, which resets the server and points the service addresses at it,
 * then starts the client and sets the app id. Run and Bind turn the callback style into plain
 * return values by running frames until the reply is in. A test scripts the service through
 * account, either with real users or with a prepared reply or fault.
 */
using Ambrel.Data.Json;
using Ambrel.Security;
using DevServer.Account;
using DevServer.Faults;
using Engine.Platform;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>The account client against the DevServer's account service.</summary>
public sealed class QolbexLoginTests : IClassFixture<DevServerFixture>, IDisposable
{
    private const string Name = "player_one";
    private const string Secret = "s3cret-Pass";

    private readonly ServiceWorld world;
    private readonly AccountService account;

    public QolbexLoginTests(DevServerFixture fixture)
    {
        world = new ServiceWorld(fixture.Server);
        account = fixture.Server.Account;
        // The last tip is static and would otherwise carry over from an earlier test.
        CommonTip.LastText = null;
        world.StartClient();
        QolbexLogin.SetAppID(ServiceWorld.VornAppId);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sends a request and runs frames until its callback has fired. The done flag is separate from
    /// the answer because null is a valid answer, given for refusals and failures. A callback that
    /// does not come within RealTime.WaitLimit fails the test.
    /// </summary>
    private JObject? Run(Action<Action<JObject?>> request)
    {
        var done = false;
        JObject? answer = null;
        request(a =>
        {
            answer = a;
            done = true;
        });
        world.WaitFor(() => done, "account reply");
        return answer;
    }

    [Fact]
    public void A_login_by_name_posts_the_fields_in_order_and_answers_the_login_data()
    {
        account.AddUser(Name, Secret);

        var answer = Run(cb => QolbexLogin.Login(Name, Secret, cb));

        // One login makes exactly one request, and the start-up must not have posted any of its
        // own.
        var post = Assert.Single(account.Requests);
        Assert.Equal(["username", "pwd", "appid", "device", "version"], post.Names);
        Assert.Equal(Secret, post.Field("pwd"));
        Assert.Equal(ServiceWorld.VornAppId, post.Field("appid"));
        Assert.Equal(NativeModule.GetDeviceID(), post.Field("device"));
        Assert.Equal("1000000", post.Field("version"));
        Assert.NotNull(answer);
        // The answer is not the service's data passed through: it has its own four keys, and the
        // service's open_id appears as openid.
        Assert.Equal(["type", "appid", "openid", "token"], answer.Keys);
        Assert.Equal("vorn", answer["type"].OptString());
        Assert.Equal(account.User(Name)!.OpenId, answer["openid"].OptString());
        // The token is looked up in the service, which shows that it was issued to this user and
        // not merely that the client's copies agree.
        Assert.Equal(Name, account.UserOfToken(answer["token"].OptString())!.Username);
        Assert.Equal(QolbexLogin.Token, answer["token"].OptString());
        Assert.Equal((Name, Secret), (QolbexLogin.Username, QolbexLogin.Password));
    }

    [Fact]
    public void A_wrong_password_answers_null_shows_the_service_text_and_keeps_the_stored_credentials()
    {
        account.AddUser(Name, Secret);
        // These differ from the credentials tried below, so overwriting them on a refusal would be
        // noticed.
        QolbexLogin.Username = "kept_name";
        QolbexLogin.Password = "kept-pass";

        var answer = Run(cb => QolbexLogin.Login(Name, "not-it", cb));

        Assert.Null(answer);
        Assert.Equal("wrong password", CommonTip.LastText);
        Assert.Equal(("kept_name", "kept-pass"), (QolbexLogin.Username, QolbexLogin.Password));
        Assert.Equal("", QolbexLogin.Token);
    }

    [Fact]
    public void Registration_creates_the_account_and_stores_its_credentials_enciphered()
    {
        var answer = Run(cb => QolbexLogin.Register(Name, Secret, cb));

        Assert.NotNull(answer);
        Assert.Equal(Secret, account.User(Name)!.Password);
        Assert.Equal(["username", "pwd", "appid", "device", "version"], account.Requests[0].Names);
        Assert.Equal(Secret, QolbexLogin.Password);
        // Writes the preferences to disk, so that the file can be searched as raw text.
        Preferences.Save();
        var file = File.ReadAllText(Preferences.FilePath);
        Assert.DoesNotContain(Secret, file);
        Assert.DoesNotContain(Name, file);
        // The entry's name must not be readable either; it is stored under what
        // PlayerPrefsAES.EntryName makes of it.
        Assert.DoesNotContain(QolbexLogin.QOLBEX_PASSWORD, file);
        Assert.Contains(PlayerPrefsAES.EntryName(QolbexLogin.QOLBEX_PASSWORD), file);

        // The account now exists, so registering the same name again is refused, and the service's
        // own text becomes the tip.
        var again = Run(cb => QolbexLogin.Register(Name, Secret, cb));
        Assert.Null(again);
        Assert.Equal("this user name is taken", CommonTip.LastText);
    }

    [Fact]
    public void A_visitor_login_sends_the_device_and_keeps_the_visitor_credentials()
    {
        var answer = Run(QolbexLogin.QuickLogin);

        Assert.NotNull(answer);
        // A visitor has no name or password to send. The service names the account after the
        // device and returns credentials, which the client stores like those of a normal login.
        Assert.Equal(["appid", "device", "version"], Assert.Single(account.Requests).Names);
        var visitor = account.User("visitor_" + NativeModule.GetDeviceID())!;
        Assert.Equal((visitor.Username, visitor.Password), (QolbexLogin.Username, QolbexLogin.Password));
    }

    [Fact]
    public void A_reply_without_credentials_keeps_the_stored_ones_and_takes_open_id_and_token()
    {
        QolbexLogin.Username = "kept_name";
        QolbexLogin.Password = "kept-pass";
        // The reply has no user name or password. Copying the missing fields would wipe the stored
        // credentials, and the player could not sign in with them again.
        account.NextRawReply(AccountService.LoginEndpoint, """{"code":0,"data":{"open_id":"o7","token":"t7","id_card":false}}""");

        var answer = Run(cb => QolbexLogin.Login("kept_name", "kept-pass", cb));

        Assert.Equal("o7", answer!["openid"].OptString());
        Assert.Equal(("kept_name", "kept-pass", "o7", "t7", false),
            (QolbexLogin.Username, QolbexLogin.Password, QolbexLogin.OpenID, QolbexLogin.Token, QolbexLogin.isBindCard));
    }

    /// <summary>
    /// A code other than 0 and a missing code both count as a refusal. The tip is the service's msg
    /// if there is one, else REQUEST_FAILED_KEY, which also serves for an array and an empty body.
    /// </summary>
    [Theory]
    [InlineData("""{"code":3}""", QolbexLogin.REQUEST_FAILED_KEY)]
    [InlineData("""{"code":3,"msg":"closed for today"}""", "closed for today")]
    [InlineData("""{"msg":"no code"}""", "no code")]
    [InlineData("[1,2]", QolbexLogin.REQUEST_FAILED_KEY)]
    [InlineData("", QolbexLogin.REQUEST_FAILED_KEY)]
    public void Refusals_and_replies_that_are_not_objects_answer_null_with_a_tip(string reply, string tip)
    {
        account.NextRawReply(AccountService.LoginEndpoint, reply);

        Assert.Null(Run(cb => QolbexLogin.Login(Name, Secret, cb)));
        Assert.Equal(tip, CommonTip.LastText);
    }

    /// <summary>
    /// One fault answers with an HTTP error status and the other drops the connection; both must
    /// end in the same tip.
    /// </summary>
    public static TheoryData<Fault> TransportFaults => new() { Fault.Status(503), Fault.Disconnect() };

    [Theory]
    [MemberData(nameof(TransportFaults))]
    public void Transport_failures_answer_null_with_the_network_tip(Fault fault)
    {
        account.Login.Next(fault);

        Assert.Null(Run(cb => QolbexLogin.Login(Name, Secret, cb)));
        Assert.Equal(QolbexLogin.NETWORK_ERROR_KEY, CommonTip.LastText);
    }

    [Fact]
    public void Garbage_from_the_service_is_a_refusal_with_the_local_text()
    {
        // An unreadable body is still a completed exchange, so the tip is REQUEST_FAILED_KEY and
        // not NETWORK_ERROR_KEY.
        account.Login.Next(Fault.Garbage());

        Assert.Null(Run(cb => QolbexLogin.Login(Name, Secret, cb)));
        Assert.Equal(QolbexLogin.REQUEST_FAILED_KEY, CommonTip.LastText);
    }

    /// <summary>
    /// Sends a binding request and runs frames until it is answered. Here null can stand for "no
    /// answer yet", because the callback delivers only true or false.
    /// </summary>
    private bool? Bind(string name, string id)
    {
        bool? result = null;
        QolbexLogin.BindCard(name, id, ok => result = ok);
        world.WaitFor(() => result is not null, "binding reply");
        return result;
    }

    [Fact]
    public void Real_name_binding_goes_with_the_session_token_and_marks_the_account()
    {
        account.AddUser(Name, Secret);
        // The login has to come first: the binding is posted with the session token it yields, and
        // the service finds the account by that token.
        Run(cb => QolbexLogin.Login(Name, Secret, cb));
        Assert.False(QolbexLogin.isBindCard);

        Assert.True(Bind("张三", "110101199003074514"));

        // The login's post is recorded as well, so the binding is the last request and not the
        // only one.
        var post = account.Requests[^1];
        Assert.Equal(["cardname", "cardid", "token"], post.Names);
        Assert.Equal(QolbexLogin.Token, post.Field("token"));
        Assert.True(QolbexLogin.isBindCard);
        Assert.True(account.User(Name)!.IdCard);
    }

    /// <summary>
    /// An object without a code and a body that is not JSON both fall back to BIND_CARD_FAILED; a
    /// refusal with a msg shows that text.
    /// </summary>
    [Theory]
    [InlineData("{}", QolbexLogin.BIND_CARD_FAILED)]
    [InlineData("nonsense", QolbexLogin.BIND_CARD_FAILED)]
    [InlineData("""{"code":1004,"msg":"not signed in"}""", "not signed in")]
    public void A_failed_binding_answers_false_and_shows_why(string reply, string tip)
    {
        account.NextRawReply(AccountService.BindCardEndpoint, reply);

        // No login is needed before this, since the reply is already scripted whatever the request
        // carries.
        Assert.False(Bind("张三", "110101199003074514"));
        Assert.False(QolbexLogin.isBindCard);
        Assert.Equal(tip, CommonTip.LastText);
    }

    [Fact]
    public void With_the_debug_log_on_no_password_token_or_identity_reaches_the_log()
    {
        // Without the debug log the secrets could be missing just because nothing was written.
        Client.Ins!.Config.Set(new JObject { { "Log", true } });
        account.AddUser(Name, Secret);

        Run(cb => QolbexLogin.Login(Name, Secret, cb));
        Bind("张三", "110101199003074514");
        Run(cb => QolbexLogin.Register("second_player", "0ther-Pass", cb));

        // These two checks prove that the requests and replies were logged, which gives the search
        // for secrets below its meaning. The user name is allowed in the log.
        Assert.Contains(world.Logs, l => l.StartsWith("[Qolbex] Login: AppID=" + ServiceWorld.VornAppId, StringComparison.Ordinal) && l.Contains(Name));
        Assert.Contains(world.Logs, l => l.StartsWith("[Qolbex] RequestCallback: code=0", StringComparison.Ordinal));
        foreach (var secret in new[] { Secret, "0ther-Pass", QolbexLogin.Token, "张三", "110101199003074514" })
            Assert.DoesNotContain(world.Logs, l => l.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_user_centre_address_carries_the_account_data_percent_encoded()
    {
        // Left unencoded, the & would end the data parameter and the # would start the fragment,
        // cutting the JSON short.
        account.AddUser("a&b#c", Secret);
        Run(cb => QolbexLogin.Login("a&b#c", Secret, cb));

        var url = QolbexLogin.UserCenterUrl()!;

        Assert.StartsWith(world.Server.Url("/user/my.html?data="), url);
        // The query starts with "?data=", which is cut off by its length before the rest is
        // unescaped and parsed.
        var data = JObject.Parse(Uri.UnescapeDataString(new Uri(url).Query["?data=".Length..]))!;
        Assert.Equal(["appid", "device", "openid", "token", "username", "redirect"], data.Keys);
        Assert.Equal("a&b#c", data["username"].OptString());
        Assert.Equal(QolbexLogin.Token, data["token"].OptString());
        Assert.False(data["redirect"].OptBool(true));
        using var http = new HttpClient();
        // Fetching the page shows that the service can decode the address too. It escapes the name
        // for HTML, so a&b#c reads a&amp;b#c in the source.
        Assert.Contains("Signed in as a&amp;b#c.", await http.GetStringAsync(url));
    }

    [Fact]
    public void The_service_pages_are_on_the_account_service()
    {
        // The service addresses share one base in this world, so the test pins the paths and not
        // which setting supplies the base.
        Assert.Equal(world.Server.Url("/ucenter/user/license.html"), QolbexLogin.UserAgreement());
        Assert.Equal(world.Server.Url("/ucenter/user/reset_password.html"), QolbexLogin.FindPassword());
    }
}
