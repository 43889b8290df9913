/*
 * Verifies that a separate process can steer the dev server by HTTP alone: a post to the control
 * root sets or clears a fault, and a following update check shows the effect. Check folds status
 * and body into one string so that a single assertion covers both. Each test runs against its own
 * server, so a fault left standing ends with that test.
 */
using System.Net;
using System.Text.Json.Nodes;
using DevServer.Control;
using DevServer.Update;

namespace DevServer.Tests;

/// <summary>The switches a test in another process reaches over HTTP.</summary>
public sealed class ControlServiceTests : IAsyncLifetime
{
    private static readonly HttpClient Http = new();
    private DevServerHost _server = null!;

    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The query is appended to the control root as written, and the caller owns the response and
    /// must dispose it.
    /// </summary>
    private Task<HttpResponseMessage> Control(string query) =>
        Http.PostAsync(_server.Url($"{ControlService.Root}/{query}"), null);

    private async Task<string> Check(int patchVersion = 0)
    {
        // Doubled braces are literal in an interpolated string, so patchVersion 1 posts field P as
        // {"version":1,"patchVersion":1}.
        var form = new FormUrlEncodedContent([new("P", $"{{\"version\":1,\"patchVersion\":{patchVersion}}}")]);
        using var response = await Http.PostAsync(_server.Url(UpdateService.CheckPath), form);
        return $"{(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}";
    }

    [Fact]
    public async Task A_fault_set_for_the_next_call_answers_that_call_only()
    {
        using var set = await Control("fault?service=update&endpoint=check&kind=serviceerror&text=closed");
        Assert.Equal(HttpStatusCode.OK, set.StatusCode);

        // The injected error still comes with status 200, as an E member in place of P. The second
        // check gets an ordinary P reply, because the fault is used up.
        Assert.Equal("200 {\"E\":\"closed\"}", await Check());
        Assert.StartsWith("200 {\"P\":{\"Type\":0", await Check());
    }

    [Fact]
    public async Task A_standing_fault_answers_every_call_until_reset()
    {
        (await Control("fault?service=update&endpoint=check&kind=status&status=503&always=true")).Dispose();

        Assert.StartsWith("503 ", await Check());
        Assert.StartsWith("503 ", await Check());

        (await Control("reset")).Dispose();
        Assert.StartsWith("200 ", await Check());
    }

    /// <summary>
    /// Each case has one unknown value, in turn the service, the endpoint and the kind, so each of
    /// the three must be validated.
    /// </summary>
    [Theory]
    [InlineData("fault?service=nope&endpoint=check&kind=garbage")]
    [InlineData("fault?service=update&endpoint=nope&kind=garbage")]
    [InlineData("fault?service=update&endpoint=check&kind=nope")]
    public async Task Unknown_switches_are_refused(string query)
    {
        using var response = await Control(query);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task A_patch_reply_lists_the_published_files_with_their_digests()
    {
        _server.Update.Publish("a", "abc"u8.ToArray()).Publish(ServedPatch.Deletion("gone"));
        // The client reports patch version 1 against the server's 2, which makes the reply Type 2
        // with a file list; the fresh-server check above gets Type 0.
        _server.Update.PatchVersion = 2;

        // The slice drops the four characters "200 " that Check puts before the body.
        var reply = JsonNode.Parse((await Check(patchVersion: 1))[4..])!["P"]!;

        Assert.Equal(2, (int)reply["Type"]!);
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", (string)reply["Patches"]!["a"]!["MD5"]!);
        // A deleted file is listed like the others but with an empty digest, which is how the
        // client can tell a deletion.
        Assert.Equal("", (string)reply["Patches"]!["gone"]!["MD5"]!);
        // URL is a format template, filled here with the file name and a number before it is
        // fetched.
        var url = string.Format((string)reply["URL"]!, "a", 1);
        Assert.Equal("abc", await Http.GetStringAsync(url));
    }
}
