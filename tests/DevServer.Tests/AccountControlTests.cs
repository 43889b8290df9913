/*
 * Checks the account control endpoint over real HTTP against a server started anew for each test.
 * Accounts are added with POST and looked up with GET through Send, while login and card binding
 * go through the account service's own form posts, so the tests also show that both sides work on
 * the same accounts.
 */
using System.Net;
using System.Text.Json.Nodes;
using DevServer.Account;
using DevServer.Control;

namespace DevServer.Tests;

/// <summary>The account switches a player or a test in another process reaches over HTTP.</summary>
public sealed class AccountControlTests : IAsyncLifetime
{
    private static readonly HttpClient Http = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test, each theory row included.
    /// </summary>
    private DevServerHost _server = null!;

    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Every argument travels in the query and the request has no body. The status is returned
    /// rather than enforced, so tests can expect refusals.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> Send(HttpMethod method, string query)
    {
        using var request = new HttpRequestMessage(method, _server.Url($"{AccountControl.UserPath}?{query}"));
        using var response = await Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task An_added_account_logs_in_and_its_binding_is_shown_without_its_password()
    {
        var added = await Send(HttpMethod.Post, "username=player_one&password=pass-word");
        Assert.Equal(HttpStatusCode.OK, added.Status);

        var login = await FormClient.PostAsync(_server, AccountService.LoginPath,
            ("username", "player_one"), ("pwd", "pass-word"), ("appid", "A"), ("device", "D"), ("version", "1000000"));
        Assert.Equal(AccountService.Success, login["code"]!.GetValue<int>());
        // Binding identifies the account by the token from the login, so the login has to come
        // first.
        await FormClient.PostAsync(_server, AccountService.BindCardPath,
            ("cardname", "张三"), ("cardid", "11010519491231002X"), ("token", login["data"]!["token"]!.GetValue<string>()));

        var shown = await Send(HttpMethod.Get, "username=player_one");
        Assert.Equal(HttpStatusCode.OK, shown.Status);
        var state = JsonNode.Parse(shown.Body)!.AsObject();
        Assert.True(state["idCard"]!.GetValue<bool>());
        // Searches the raw response, so the password would be caught under any property name.
        Assert.DoesNotContain("pass-word", shown.Body);
    }

    /// <summary>
    /// The first two rows each leave out one required value; the third gives both and also shows
    /// that an upper-case TRUE is accepted for idCard.
    /// </summary>
    [Theory]
    [InlineData("username=player_one", HttpStatusCode.BadRequest)]
    [InlineData("password=pass-word", HttpStatusCode.BadRequest)]
    [InlineData("username=player_one&password=pass-word&idCard=TRUE", HttpStatusCode.OK)]
    public async Task Adding_needs_a_name_and_a_password(string query, HttpStatusCode expected)
    {
        Assert.Equal(expected, (await Send(HttpMethod.Post, query)).Status);
        // A missing user gives null, and null == true is false, so the refused rows expect no
        // player_one with a bound card, while the accepted row needs one.
        Assert.Equal(expected == HttpStatusCode.OK, _server.Account.User("player_one")?.IdCard == true);
    }

    [Fact]
    public async Task An_unknown_account_is_not_found()
    {
        Assert.Equal(HttpStatusCode.NotFound, (await Send(HttpMethod.Get, "username=nobody")).Status);
    }
}
