/*
 * Adds redeem codes through the server's control endpoint and spends them through the game
 * service, to show that the two share one set of codes. Add posts the code and reward, as a query
 * or a JSON body, and Use sends a deflated request like a game client's and returns the raw
 * answer. xUnit builds a new instance for every test case, so InitializeAsync gives each case its
 * own host and the code GIFT can be reused without one case seeing another's.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using DevServer.Control;
using DevServer.Tovar;

namespace DevServer.Tests;

/// <summary>Redeem codes put in over HTTP, as a test or a developer in another process does, and used through the game service.</summary>
public sealed class RedeemControlTests : IAsyncLifetime
{
    /// <summary>
    /// Static because the test class is built anew for every case; the cases then share one
    /// connection pool.
    /// </summary>
    private static readonly HttpClient Http = new();
    private DevServerHost _server = null!;

    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The query is appended as it stands, so it must begin with "?" and be escaped already. A null
    /// body posts no content at all, which leaves the query as the source of the reward.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> Add(string query, string? body = null)
    {
        using var content = body is null ? null : new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await Http.PostAsync(_server.Url(RedeemControl.Path + query), content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The code and language go into the JSON unescaped, so neither may hold a quote. Use("GIFT",
    /// "zh_CN") sends {"P":{"code":"GIFT","lang":"zh_CN"}}; a null language leaves the field out.
    /// </summary>
    private async Task<string> Use(string code, string? lang = null)
    {
        var language = lang is null ? "" : ",\"lang\":\"" + lang + "\"";
        using var buffer = new MemoryStream();
        // Disposing the deflate stream writes its last block, so this must end before the buffer
        // is read.
        using (var deflate = new DeflateStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(Encoding.UTF8.GetBytes($$$"""{"P":{"code":"{{{code}}}"{{{language}}}}}"""));
        var content = new ByteArrayContent(buffer.ToArray());
        content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        content.Headers.TryAddWithoutValidation("Content-Encoding", "deflate");
        using var response = await Http.PostAsync(_server.Url(TovarService.PathOf(TovarService.UseRedeemCode)), content);
        return await response.Content.ReadAsStringAsync();
    }

    [Theory]
    [InlineData("?code=GIFT&coin=100&diamond=10", null, """[["coin",100],["diamond",10]]""")]
    [InlineData("?code=GIFT&diamond=3", null, """[["diamond",3]]""")]
    [InlineData("?code=GIFT", """[["coin",5],["gem",1]]""", """[["coin",5],["gem",1]]""")]
    [InlineData("?code=GIFT", "[]", "[]")]
    public async Task A_code_added_over_http_grants_its_reward_once_then_is_used(string query, string? body, string reward)
    {
        var added = await Add(query, body);

        Assert.Equal(HttpStatusCode.OK, added.Status);
        Assert.Equal($$"""{"P":{{reward}}}""", await Use("GIFT"));
        Assert.Equal($$"""{"E":"{{TovarService.UsedCode}}"}""", await Use("GIFT"));
        // The lower-case spelling gets the invalid-code error rather than the used-code one, so
        // codes are matched by case.
        Assert.Equal($$"""{"E":"{{TovarService.InvalidCode}}"}""", await Use("gift"));
    }

    /// <summary>
    /// Parsing first turns any escaped Chinese characters back into text before they are compared.
    /// An answer without an error gives null.
    /// </summary>
    private static string? ErrorOf(string answer) => System.Text.Json.Nodes.JsonNode.Parse(answer)?["E"]?.GetValue<string>();

    [Theory]
    [InlineData("zh_CN", "兑换码无效", "这个兑换码已经用过了")]
    [InlineData("zh_TW", "兌換碼無效", "這個兌換碼已經用過了")]
    [InlineData("en_US", TovarService.InvalidCode, TovarService.UsedCode)]
    [InlineData("fr_FR", TovarService.InvalidCode, TovarService.UsedCode)]
    public async Task The_errors_are_answered_in_the_language_the_request_names(string lang, string invalid, string used)
    {
        await Add("?code=GIFT&coin=1");
        // This first use spends the code, so the next one meets the used-code error.
        await Use("GIFT", lang);

        Assert.Equal(used, ErrorOf(await Use("GIFT", lang)));
        Assert.Equal(invalid, ErrorOf(await Use("NONE", lang)));
    }

    [Theory]
    [InlineData("?coin=100", null)]
    [InlineData("?code=GIFT&coin=lots", null)]
    [InlineData("?code=GIFT", """{"coin":5}""")]
    [InlineData("?code=GIFT", "[[")]
    public async Task A_request_without_a_code_or_with_a_bad_reward_is_refused_and_adds_nothing(string query, string? body)
    {
        var added = await Add(query, body);

        Assert.Equal(HttpStatusCode.BadRequest, added.Status);
        // Had a refused request still stored its code, this would answer with a reward.
        Assert.Equal($$"""{"E":"{{TovarService.InvalidCode}}"}""", await Use("GIFT"));
    }

    [Fact]
    public async Task A_reset_forgets_the_codes()
    {
        await Add("?code=GIFT&coin=1");

        (await Http.PostAsync(_server.Url(ControlService.Root + "/reset"), null)).Dispose();

        Assert.Equal($$"""{"E":"{{TovarService.InvalidCode}}"}""", await Use("GIFT"));
    }
}
