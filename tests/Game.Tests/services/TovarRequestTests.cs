/*
 * Sends requests through TovarCenter.RequestAPI and checks the posted form and the three values a
 * handler receives: network error, service error and result. Call makes one request and runs
 * frames until it is answered; it expects exactly one reply in the list, so a test that calls
 * again must clear replies first. Only the address and red point tests start the client with
 * world.Init, so elsewhere no start-up upload mixes with the calls being counted.
 */
using Ambrel.Data.Json;
using DevServer.Faults;
using DevServer.Tovar;
using Engine;
using GameClient;

namespace Game.Tests.services;

/// <summary>The request form every game-service call uses, and how its replies reach the handler.</summary>
public sealed class TovarRequestTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly TovarWorld world;
    private readonly List<(string? NetErr, string? Err, JToken? Result)> replies = new();

    public TovarRequestTests(DevServerFixture fixture) => world = new TovarWorld(fixture.Server);

    public void Dispose() => world.Dispose();

    private TovarService Service => world.Server.Tovar;

    private (string? NetErr, string? Err, JToken? Result) Call(string action, JObject? param = null)
    {
        TovarCenter.RequestAPI(action, param ?? new JObject(), (n, e, r) => replies.Add((n, e, r)));
        // A reply left from an earlier call would end this wait at once, and the Single below
        // would then fail or return the old reply.
        Assert.True(world.RunUntil(() => replies.Count > 0), $"{action} was not answered");
        return Assert.Single(replies);
    }

    [Theory]
    [InlineData(TovarService.Upload, "/api/report/upload")]
    [InlineData(TovarService.GetPayResult, "/api/order/getpayresult")]
    [InlineData(TovarService.UseRedeemCode, "/api/client/useredeemcode")]
    public void A_call_posts_the_deflated_parameters_to_its_path(string action, string path)
    {
        // The non-ASCII name and value show that the text survives encoding, compression and
        // parsing.
        Call(action, new JObject { { "a", 1 }, { "名", "值" } });

        var call = Assert.Single(Service.Calls);
        Assert.Equal(path, call.Path);
        Assert.Equal(TovarCenter.CONTENT_TYPE, call.ContentType);
        Assert.Equal(TovarCenter.CONTENT_ENCODING, call.ContentEncoding);
        // The length is known before sending, so the body goes out whole instead of in chunks.
        Assert.NotNull(call.ContentLength);
        Assert.False(call.Chunked);
        Assert.Equal("""{"a":1,"名":"值"}""", call.Params.ToJsonString(new System.Text.Json.JsonSerializerOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }));
    }

    [Fact]
    public void The_body_is_raw_deflate_of_the_compact_text()
    {
        var body = TovarCenter.Deflate("""{"P":{"a":1}}""");

        using var inflate = new System.IO.Compression.DeflateStream(new MemoryStream(body), System.IO.Compression.CompressionMode.Decompress);
        Assert.Equal("""{"P":{"a":1}}""", new StreamReader(inflate).ReadToEnd());
        // 0x78 is the usual first byte of a zlib header. DeflateStream reads raw deflate, so such
        // a header would also break the decompression above.
        Assert.NotEqual(0x78, body[0]);
    }

    /// <summary>
    /// A text in E is the service's error; an E that is no text is passed over and P is delivered.
    /// Text that is no JSON object, the empty reply included, becomes FORMAT_ERROR. The network
    /// error stays null throughout, since each transfer itself succeeded.
    /// </summary>
    [Theory]
    [InlineData("""{"E":"closed"}""", null, "closed", null)]
    [InlineData("""{"P":5}""", null, null, "5")]
    [InlineData("""{"P":{"k":[1]}}""", null, null, """{"k":[1]}""")]
    [InlineData("""{"E":5,"P":1}""", null, null, "1")]
    [InlineData("<html>busy</html>", null, TovarCenter.FORMAT_ERROR, null)]
    [InlineData("[1,2]", null, TovarCenter.FORMAT_ERROR, null)]
    [InlineData("", null, TovarCenter.FORMAT_ERROR, null)]
    public void Replies_reach_the_handler(string reply, string? netErr, string? err, string? result)
    {
        Service.NextRawReply(TovarService.GetList, reply);

        var got = Call(TovarService.GetList);

        Assert.Equal((netErr, err), (got.NetErr, got.Err));
        Assert.Equal(result, got.Result?.ToString());
    }

    [Fact]
    public void A_reply_without_P_gives_an_absent_result()
    {
        Service.NextRawReply(TovarService.GetList, "{}");

        var got = Call(TovarService.GetList);

        Assert.Equal((null, null), (got.NetErr, got.Err));
        // A missing P still hands over a token, one whose IsNone is true, whereas the error
        // replies give a null result.
        Assert.True(got.Result!.IsNone);
    }

    [Fact]
    public void Faults_of_the_service_reach_the_handler_as_their_kind()
    {
        // The faults are used up in order, one per call, so each call below meets its own.
        Service.Faults(TovarService.GetList).Next(Fault.ServiceError("maintenance")).Next(Fault.Status(503)).Next(Fault.Garbage());

        var refused = Call(TovarService.GetList);
        replies.Clear();
        var status = Call(TovarService.GetList);
        replies.Clear();
        var garbage = Call(TovarService.GetList);

        Assert.Equal((null, "maintenance"), (refused.NetErr, refused.Err));
        // Only the HTTP status counts as a network error; a refusal and an unreadable body both
        // arrive as the second value.
        Assert.Contains("503", status.NetErr);
        Assert.Equal((null, TovarCenter.FORMAT_ERROR, (JToken?)null), garbage);
    }

    [Fact]
    public void A_peer_that_never_answers_times_out_on_the_real_clock()
    {
        Service.Faults(TovarService.GetList).Next(Fault.Never());
        TovarCenter.RequestAPI(TovarService.GetList, null, (n, e, r) => replies.Add((n, e, r)));

        // The two runs end one second before the limit and half a second after it, so the timeout
        // must fall between them.
        world.Host.RunSeconds(TovarCenter.REQUEST_TIMEOUT - 1f);
        Assert.Empty(replies);
        world.Host.RunSeconds(1.5f);

        Assert.Equal((TovarCenter.TIMEOUT_ERROR, null, (JToken?)null), Assert.Single(replies));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_later_calls_still_work()
    {
        // This handler adds nothing to replies, so the later Call still finds exactly one.
        TovarCenter.RequestAPI(TovarService.GetList, null, (_, _, _) => throw new InvalidOperationException("boom"));
        Assert.True(world.RunUntil(() => world.World.Lines(LogLevel.Exception).Any()));

        Assert.Contains(world.World.Lines(LogLevel.Error), l => l.Contains("Order.GetList"));
        // Tuple parts are evaluated from left to right, so Call has filled replies before its
        // first item is read.
        Assert.Equal((null, null), (Call(TovarService.GetList).NetErr, replies[0].Err));
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://example.com")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("not an address")]
    public void Without_a_usable_address_every_call_fails_fast_and_nothing_is_sent(string address)
    {
        // Replaces the DevServer address that the world's constructor set; the world's Dispose
        // clears the setting again.
        BuildSettings.Current = new BuildSettings { GameServiceUrl = address };

        TovarCenter.RequestAPI(TovarService.GetList, null, (n, e, r) => replies.Add((n, e, r)));
        // Two frames are enough because the failure waits for no network, yet it still comes
        // through the handler like other errors.
        world.Host.RunFrames(2);

        Assert.Equal((TovarCenter.OFFLINE_ERROR, null, (JToken?)null), Assert.Single(replies));
        Assert.Empty(Service.Calls);
        Assert.Null(TovarCenter.CheckUpdateURL);
        Assert.Null(TovarCenter.FeedBackURL);
    }

    [Fact]
    public void The_update_check_and_feedback_addresses_follow_the_base_address()
    {
        var baseUrl = world.Server.BaseUrl;
        TovarCenter.SetAccount("a&b", "n");
        // The ampersand must be escaped as %26, or it would end the uid and begin another
        // parameter. Before Init the address carries no appId or udid.
        Assert.Equal(baseUrl + "/feedback?uid=a%26b", TovarCenter.FeedBackURL);

        world.Init();

        Assert.Equal(baseUrl + "/api/update/check", TovarCenter.CheckUpdateURL);
        // The account was set before Init and outlasts it; the identity now comes in front of the
        // uid.
        Assert.Equal($"{baseUrl}/feedback?appId=0123456789ABCDEF0123456789ABCDEF&udid=device-7&uid=a%26b", TovarCenter.FeedBackURL);
    }

    [Fact]
    public void The_feedback_red_point_is_true_only_when_the_service_says_so()
    {
        var answers = new List<bool>();
        world.Init();
        Service.RedPoint = true;

        TovarCenter.CheckFeedbackRedPoint("ignored", answers.Add);
        Assert.True(world.RunUntil(() => answers.Count == 1));
        // RedPoint is still true on the service, so the false that follows comes from the error
        // alone.
        Service.Faults(TovarService.RedPointAction).Next(Fault.ServiceError("no"));
        TovarCenter.CheckFeedbackRedPoint("ignored", answers.Add);
        Assert.True(world.RunUntil(() => answers.Count == 2));

        Assert.Equal([true, false], answers);
        var asked = Service.CallsOf(TovarService.RedPointAction)[0].Params;
        // The request carries the identity given to Init.
        Assert.Equal(("0123456789ABCDEF0123456789ABCDEF", "device-7"), ((string?)asked["appId"], (string?)asked["udid"]));
    }

    [Fact]
    public void A_redeem_code_gives_its_reward_once()
    {
        Service.AddRedeemCode("GIFT", new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonArray("coin", 100)));
        var param = new JObject { { "appId", "x" }, { "pkgType", "google" }, { "uid", "u" }, { "code", "GIFT" }, { "lang", "en" } };

        var first = Call(TovarService.UseRedeemCode, param);
        replies.Clear();
        var second = Call(TovarService.UseRedeemCode, param.Copy());

        Assert.Equal("""[["coin",100]]""", first.Result?.ToString());
        // The second use is refused through the service error, with neither a network error nor a
        // result.
        Assert.Equal((null, TovarService.UsedCode, (JToken?)null), second);
    }
}
