/*
 * Checks who signs the player in at start-up and what happens when that goes wrong. A stored user
 * name selects the account service, and without one the host's login is used. Start-up makes that
 * choice, so tests set the stored account, the host's init reply and the faults before they start
 * the client. They then wait for the login attempt to end and look at LoginData, the requests the
 * server saw, the calls the host got and the log.
 */
using Ambrel.Data.Json;
using DevServer.Faults;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>The login module's start-up decision and automatic login, online and offline.</summary>
public sealed class LoginModuleTests : IClassFixture<DevServerFixture>, IDisposable
{
    private const string Name = "player_one";
    private const string Secret = "s3cret-Pass";
    // Without a boot screen the account screen cannot open; the attempt is what these tests see.
    private const string AccountScreenLog = "[QolbexUI] \"UI/Qolbex\" cannot be opened";

    /// <summary>
    /// Kept so that GoOffline can build a second world on the same server.
    /// </summary>
    private readonly DevServerFixture fixture;
    /// <summary>
    /// Not readonly because GoOffline replaces it; Dispose ends whichever world is current.
    /// </summary>
    private ServiceWorld world;

    public LoginModuleTests(DevServerFixture fixture)
    {
        this.fixture = fixture;
        world = new ServiceWorld(fixture.Server);
        CommonTip.LastText = null;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Call this before starting a client. The old world goes first because disposing a HostWorld
    /// sets the static HostBridge.Current to null, which would cut off a bridge set up before that.
    /// </summary>
    private void GoOffline()
    {
        world.Dispose();
        world = new ServiceWorld(fixture.Server, online: false);
    }

    /// <summary>
    /// Both values are static and are read at start-up, so store them before StartClient. An empty
    /// password stands for a name remembered without one.
    /// </summary>
    private static void Store(string username, string password)
    {
        QolbexLogin.Username = username;
        QolbexLogin.Password = password;
    }

    [Fact]
    public void Without_a_stored_user_name_nothing_is_sent_and_the_host_login_data_stays()
    {
        // The bridge reads InitReply when the init call arrives, so it has to be set before the
        // client starts.
        world.Host.InitReply = """{"LoginData":{"uid":"host-1"}}""";

        var client = world.StartClient();

        Assert.False(client.Login.UseVorn);
        Assert.Empty(world.Server.Account.Requests);
        Assert.Equal("host-1", client.Login.LoginData!["uid"].OptString());
    }

    [Fact]
    public void A_stored_account_signs_in_while_start_up_goes_on()
    {
        // With the real-name binding present no account page is needed, which the missing screen
        // log at the end confirms.
        world.Server.Account.AddUser(Name, Secret, idCard: true);
        Store(Name, Secret);
        // The host offers its own login data as well, so the "vorn" type below shows that the
        // account service's result took its place.
        world.Host.InitReply = """{"LoginData":{"uid":"host-1"}}""";

        var client = world.StartClient();
        world.UntilSignedIn(client);

        Assert.True(client.Login.UseVorn);
        var data = client.Login.LoginData!;
        Assert.Equal("vorn", data["type"].OptString());
        Assert.Equal(ServiceWorld.VornAppId, data["appid"].OptString());
        Assert.Equal(world.Server.Account.User(Name)!.OpenId, data["openid"].OptString());
        Assert.Equal(ServiceWorld.VornAppId, QolbexLogin.AppID);
        Assert.DoesNotContain(AccountScreenLog, world.Logs);
    }

    [Fact]
    public void An_account_without_its_real_name_binding_opens_the_real_name_page_after_start_up()
    {
        // The missing binding is the one thing that sets this account apart from the one in the
        // test above; the attempt to open the page shows up only as a log line.
        world.Server.Account.AddUser(Name, Secret, idCard: false);
        Store(Name, Secret);

        world.UntilSignedIn(world.StartClient());

        Assert.Contains(AccountScreenLog, world.Logs);
    }

    public static TheoryData<string> AccountFaults => new() { "slow", "never" };

    [Theory]
    [MemberData(nameof(AccountFaults))]
    public void A_slow_or_silent_account_service_does_not_hold_the_start_up(string fault)
    {
        world.Server.Account.AddUser(Name, Secret, idCard: true);
        Store(Name, Secret);
        // The fault applies to the next login request: one answer comes a second late, the other
        // not at all.
        world.Server.Account.Login.Next(fault == "slow" ? Fault.Slow(TimeSpan.FromSeconds(1)) : Fault.Never());
        JObject? signedIn = null;

        // The client is started by hand so that the wait below ends on IsInited alone, with its
        // own limit and message.
        var client = Client.Create();
        client.Init(null);
        Assert.True(world.Host.World.Host.RunUntil(() => Client.IsInited, 10), "the start-up waited for the account service");
        // Registered while the login is still pending, so the callback must hold back until there
        // is a result; signedIn is therefore still null below.
        client.Login.WhenLoggedIn(data => signedIn = data);

        Assert.True(client.Login.LoginPending);
        Assert.Null(signedIn);
        // The silent case stops here, since its login would not end. In the slow case the callback
        // registered earlier receives the account data.
        if (fault == "slow")
        {
            world.UntilSignedIn(client);
            Assert.Equal("vorn", signedIn?["type"].OptString());
        }
    }

    [Fact]
    public void The_decision_holds_for_the_run_when_a_configuration_layer_changes_later()
    {
        Store(Name, "");
        var client = world.StartClient();

        // The new layer arrives after start-up has chosen the account service. Login must keep to
        // that choice, so the host sees no call.
        client.Config.UpdateServerConfig(new JObject { { "is_level", 4 } });
        client.Login.Login(false, null);

        Assert.True(client.Login.UseVorn);
        Assert.Empty(world.Host.Bridge.CallsTo(NativeFunc.Login));
    }

    [Fact]
    public void A_stored_user_name_without_a_password_sends_nothing_and_signs_nobody_in()
    {
        // The name alone selects the account service, but without a password no request goes out.
        // The host's login data is not used as a substitute, so LoginData is null.
        Store(Name, "");
        world.Host.InitReply = """{"LoginData":{"uid":"host-1"}}""";

        var client = world.StartClient();

        Assert.True(client.Login.UseVorn);
        Assert.Empty(world.Server.Account.Requests);
        Assert.Null(client.Login.LoginData);
    }

    [Fact]
    public void A_failed_automatic_login_lets_start_up_go_on_signed_out()
    {
        world.Server.Account.AddUser(Name, Secret);
        Store(Name, "an-old-password");

        var client = world.StartClient();
        // This wait ends when the attempt is over, whether or not it succeeded; here it ends with
        // nobody signed in.
        world.UntilSignedIn(client);

        Assert.Null(client.Login.LoginData);
        Assert.Equal("wrong password", CommonTip.LastText);
    }

    [Fact]
    public void Offline_the_automatic_login_fails_fast_and_start_up_goes_on()
    {
        GoOffline();
        Store(Name, Secret);

        var client = world.StartClient();
        world.UntilSignedIn(client);

        Assert.Null(client.Login.LoginData);
        Assert.Equal(QolbexLogin.NETWORK_ERROR_KEY, CommonTip.LastText);
        // Offline the two differ: the agreement is an empty string and the user centre address is
        // null, so callers have to handle both.
        Assert.Equal("", QolbexLogin.UserAgreement());
        Assert.Null(QolbexLogin.UserCenterUrl());
    }

    [Theory]
    [InlineData("http://accounts.example.com")]
    [InlineData("ftp://accounts.example.com")]
    public void An_account_service_that_is_not_https_is_never_sent_the_password(string address)
    {
        // Only the two addresses change and the other settings are kept. The address is refused
        // before anything is sent, and the caller sees an ordinary network error.
        BuildSettings.Current = BuildSettings.Current with { AccountServiceUrl = address, UserCenterUrl = address };
        var client = world.StartClient();
        // Null is a valid answer here, so a separate flag tells when the callback has run, and the
        // non-null start value proves that null was passed.
        JObject? answer = new();
        var done = false;

        QolbexLogin.Login(Name, Secret, a => (answer, done) = (a, true));
        world.WaitFor(() => done, "login");

        Assert.Null(answer);
        Assert.Equal(QolbexLogin.NETWORK_ERROR_KEY, CommonTip.LastText);
        Assert.Contains("[Qolbex] the account service address is not https; the account service is not used", world.Logs);
        Assert.Null(QolbexLogin.UserCenterUrl());
        Assert.NotNull(client);
    }

    [Theory]
    [InlineData("https://accounts.example.com", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://localhost:8080", true)]
    [InlineData("http://[::1]:8080", true)]
    [InlineData("http://accounts.example.com", false)]
    [InlineData("http://127.0.0.1.example.com", false)]
    [InlineData("accounts.example.com", false)]
    public void Secure_addresses_are_https_or_on_this_machine(string address, bool secure) =>
        Assert.Equal(secure, ServiceAddress.IsSecure(address));

    [Fact]
    public void Without_the_account_service_login_goes_to_the_host()
    {
        var client = world.StartClient();

        client.Login.Login(true, null);
        client.Login.Logout();
        client.Login.OpenUserCenter();

        // The flag travels as JSON, and a null callback is passed to the host as the number -1.
        Assert.Equal(["""{"autoVisitor":true}""", -1], world.Host.Last(NativeFunc.Login).Args);
        Assert.Single(world.Host.Bridge.CallsTo(NativeFunc.Logout));
        Assert.Single(world.Host.Bridge.CallsTo(NativeFunc.OpenUserCenter));
    }

    [Fact]
    public void With_the_account_service_login_opens_the_account_screen_and_the_host_is_not_asked()
    {
        Store(Name, "");
        var client = world.StartClient();
        // Starts non-null so that the null below proves the callback ran. The screen cannot open
        // in this world, so the answer comes at once, with no frames run.
        JObject? answer = new();

        client.Login.Login(false, a => answer = a);

        Assert.Null(answer);
        Assert.Contains(AccountScreenLog, world.Logs);
        Assert.Empty(world.Host.Bridge.CallsTo(NativeFunc.Login));
    }
}
