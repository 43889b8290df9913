/*
 * Exercises the account protocol end to end: form posts go over HTTP to a dev server, and the
 * assertions read both the JSON replies and the server's own account state. xUnit builds a new
 * instance of the class for each test, so InitializeAsync gives every test its own server and
 * DisposeAsync stops it afterwards; only the HTTP client is shared. Requests go through
 * FormClient, which fails the test on a non-success HTTP status, so refusals are expected as a
 * code inside a successful response.
 */
using System.Net;
using System.Text.Json.Nodes;
using DevServer.Account;

namespace DevServer.Tests;

/// <summary>The account service's protocol as a client sees it over HTTP.</summary>
public sealed class AccountServiceTests : IAsyncLifetime
{
    private static readonly HttpClient Http = new();
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body runs, so the null
    /// placeholder is not seen by a test.
    /// </summary>
    private DevServerHost _server = null!;

    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Task<JsonObject> Post(string path, params (string Name, string Value)[] fields) => FormClient.PostAsync(_server, path, fields);

    private static int Code(JsonObject reply) => reply["code"]!.GetValue<int>();

    private Task<JsonObject> Login(string name, string password) =>
        Post(AccountService.LoginPath, ("username", name), ("pwd", password), ("appid", "A"), ("device", "D"), ("version", "1000000"));

    /// <summary>
    /// The open_id must stay the same from registration to login while the token must differ, so a
    /// client can key data on the first but has to replace the second.
    /// </summary>
    [Fact]
    public async Task Registration_then_login_hand_out_a_new_token_each_time()
    {
        var registered = await Post(AccountService.RegisterPath, ("username", "player_one"), ("pwd", "pass-word"), ("appid", "A"), ("device", "D"), ("version", "1000000"));
        var login = await Login("player_one", "pass-word");

        Assert.Equal(AccountService.Success, Code(registered));
        Assert.Equal(AccountService.Success, Code(login));
        var data = login["data"]!.AsObject();
        // The comparison is ordered: the reply's members must come in exactly this sequence, and
        // an added member fails the test too.
        Assert.Equal(["username", "password", "open_id", "token", "id_card"], data.Select(m => m.Key));
        Assert.Equal(registered["data"]!["open_id"]!.GetValue<string>(), data["open_id"]!.GetValue<string>());
        Assert.NotEqual(registered["data"]!["token"]!.GetValue<string>(), data["token"]!.GetValue<string>());
        Assert.False(data["id_card"]!.GetValue<bool>());
        Assert.Equal(["register", "login"], _server.Account.Requests.Select(r => r.Endpoint));
    }

    /// <summary>
    /// One account exists in both cases. The first case has the right name with a wrong password
    /// and the second an unknown name, so each must give its own code.
    /// </summary>
    [Theory]
    [InlineData("player_one", "wrong", AccountService.WrongPassword)]
    [InlineData("nobody", "pass-word", AccountService.NoSuchUser)]
    public async Task Bad_credentials_are_refused_with_their_code_and_message(string name, string password, int code)
    {
        _server.Account.AddUser("player_one", "pass-word");

        var reply = await Login(name, password);

        Assert.Equal(code, Code(reply));
        Assert.False(string.IsNullOrEmpty(reply["msg"]!.GetValue<string>()));
        // The indexer gives null for a missing member as well as for a JSON null, so either form
        // of reply passes.
        Assert.Null(reply["data"]);
    }

    [Fact]
    public async Task A_visitor_keeps_one_account_per_device()
    {
        var first = await Post(AccountService.VisitorPath, ("appid", "A"), ("device", "D1"), ("version", "1000000"));
        var second = await Post(AccountService.VisitorPath, ("appid", "A"), ("device", "D1"), ("version", "1000000"));

        Assert.Equal(first["data"]!["username"]!.GetValue<string>(), second["data"]!["username"]!.GetValue<string>());
        // The account name is derived from the device field: device D1 becomes visitor_D1.
        Assert.True(_server.Account.User("visitor_D1")!.Visitor);
    }

    [Fact]
    public async Task Binding_needs_a_token_of_a_session()
    {
        _server.Account.AddUser("player_one", "pass-word");
        var token = (await Login("player_one", "pass-word"))["data"]!["token"]!.GetValue<string>();

        // Both posts carry the same card details, so the token is the only thing that can decide
        // between refusal and success.
        var refused = await Post(AccountService.BindCardPath, ("cardname", "张三"), ("cardid", "110101199003074514"), ("token", "made-up"));
        var bound = await Post(AccountService.BindCardPath, ("cardname", "张三"), ("cardid", "110101199003074514"), ("token", token));

        Assert.Equal(AccountService.NotSignedIn, Code(refused));
        Assert.Equal(AccountService.Success, Code(bound));
        Assert.True(_server.Account.User("player_one")!.IdCard);
        // Logging in again shows that the binding is kept on the account and reported with a later
        // session.
        Assert.True((await Login("player_one", "pass-word"))["data"]!["id_card"]!.GetValue<bool>());
    }

    [Fact]
    public async Task The_control_endpoint_switches_the_account_services_faults()
    {
        (await Http.PostAsync(_server.Url("/_control/fault?service=account&endpoint=login&kind=serviceerror&text=closed"), null)).Dispose();

        // The fault was set without always=true, so it answers this login only; the repeat below
        // reaches the real lookup and finds no user x.
        var reply = await Login("x", "y");

        Assert.Equal(AccountService.ServiceErrorCode, Code(reply));
        Assert.Equal("closed", reply["msg"]!.GetValue<string>());
        Assert.Equal(AccountService.NoSuchUser, Code(await Login("x", "y")));
    }

    [Fact]
    public async Task The_pages_are_served()
    {
        Assert.Contains("User agreement", await Http.GetStringAsync(_server.Url(AccountService.LicensePath)));
        Assert.Contains("Reset your password", await Http.GetStringAsync(_server.Url(AccountService.ResetPasswordPath)));
        // The escaped data value is an empty JSON object, so the page has no user to show.
        Assert.Contains("Not signed in.", await Http.GetStringAsync(_server.Url(AccountService.UserCenterPath + "?data=%7B%7D")));
    }
}
