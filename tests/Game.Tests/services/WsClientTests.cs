/*
 * Runs WsClient against a live web-socket peer taken from the class fixture, moving the client
 * forward by running host frames instead of waiting on threads. A test makes its client with
 * NewClient or Connected, which tie the open and close events to the counters opened and closed,
 * and then either sends through Request or steers the peer through Rpc and reads back the frames
 * the peer received. RunUntil pumps frames until a condition holds, which gives the sockets real
 * time, while time-outs are passed with RunSeconds. Connected has to come before anything that
 * needs a live link, and server calls go through Await or Done so that frames keep running while
 * they are pending.
 */
using System.Text.Json.Nodes;
using Ambrel.Data.Json;
using DevServer.Faults;
using DevServer.Rpc;
using Engine;
using GameClient;

namespace Game.Tests.services;

/// <summary>The RPC client against the DevServer's web-socket peer: requests, pushes, pings, kills, time-outs, reconnection and AES frames.</summary>
public sealed class WsClientTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Key and IV have sixteen characters each, which as single-byte text is an AES-128 key and one
    /// AES block. Both ends must hold the same pair to read each other's frames.
    /// </summary>
    private const string Key = "0123456789abcdef";
    private const string IV = "fedcba9876543210";

    private readonly TovarWorld world;
    private readonly List<RPCResp> responses = new();
    /// <summary>
    /// Raised by the handlers NewClient attaches. Tests wait on exact values, for example opened ==
    /// 2 for one reconnection, and xUnit builds a new instance per test, so both start at zero.
    /// </summary>
    private int opened;
    private int closed;

    public WsClientTests(DevServerFixture fixture) => world = new TovarWorld(fixture.Server, online: false);

    public void Dispose() => world.Dispose();

    private RpcService Rpc => world.Server.Rpc;

    /// <summary>
    /// Queries the log anew on each access, so it can stand inside a RunUntil condition and pick up
    /// lines written by the frames just run.
    /// </summary>
    private IEnumerable<string> Errors => world.World.Lines(LogLevel.Error);

    private WsClient NewClient(string? url = null)
    {
        var client = WsClient.Create();
        // Only null falls back to the server's address; an empty string is passed on, which the
        // test of refused addresses needs.
        client.URL = url ?? Rpc.Url;
        client.OnConnected += () => opened++;
        client.OnClosed += () => closed++;
        return client;
    }

    private WsClient Connected(Action<WsClient>? setup = null)
    {
        var client = NewClient();
        // Setup runs before Connect so that cipher keys and the automatic reconnection and ping
        // switches are in place when the first frame can travel.
        setup?.Invoke(client);
        client.Connect();
        // Waits for both ends, because a push sent before the server counts the connection would
        // have nobody to go to. The exact opened == 1 also means this helper works once per test:
        // a second client would raise the counter to 2.
        Assert.True(world.RunUntil(() => opened == 1 && Rpc.Connections == 1), "the client did not connect");
        return client;
    }

    private RPCResp Request(WsClient client, string action, JObject? param = null)
    {
        // The count taken before sending tells a new answer from earlier ones. The last entry is
        // returned, so no other request should be outstanding when this is called.
        var before = responses.Count;
        client.Req(action, param, responses.Add);
        Assert.True(world.RunUntil(() => responses.Count > before), $"{action} was not answered");
        return responses[^1];
    }

    private T Await<T>(Task<T> task)
    {
        // The client answers while frames run, so blocking on the task at once would hold up the
        // very answer it waits for. Result is read only after completion, and rethrows if the call
        // failed.
        Assert.True(world.RunUntil(() => task.IsCompleted), "the server's call was not answered");
        return task.Result;
    }

    /// <summary>Runs frames until the server has sent what it was told to.</summary>
    private void Done(Task task) => Assert.True(world.RunUntil(() => task.IsCompleted), "the server did not send");

    /// <summary>
    /// A missing node becomes an empty string, so a comparison fails with readable text instead of
    /// a null reference.
    /// </summary>
    private static string Json(JsonNode? node) => node?.ToJsonString() ?? "";

    [Theory]
    [InlineData("")]
    [InlineData("wss://127.0.0.1/rpc")]
    [InlineData("http://127.0.0.1/rpc")]
    [InlineData("ws://")]
    public void An_address_that_is_not_ws_disables_the_client(string url)
    {
        var client = NewClient(url);

        // No frame is run afterwards, so the error line, the switch to disabled and the untouched
        // try counter must all come from within Connect. The cases include a secure web-socket
        // address and one with the right scheme but no host.
        client.Connect();

        Assert.Contains("[WS] URL错误:" + url, Errors);
        Assert.False(client.Enabled);
        Assert.Equal(0, client.ConnectTries);
    }

    [Fact]
    public void A_request_gets_its_response_result_error_and_extra()
    {
        var client = Connected();

        var echo = Request(client, RpcService.EchoAction, new JObject { { "a", 1 } });
        var failed = Request(client, RpcService.FailAction);
        var extra = Request(client, RpcService.ExtraAction, new JObject());

        // Compared as text, so the order of the members and the absence of spaces count too.
        // Numbering starts at 1 with the client's first request.
        Assert.Equal("""{"T":"Req","ID":1,"A":"Echo.Say","P":{"a":1}}""", Json(Rpc.ReceivedOf("Req")[0]));
        Assert.Equal((true, """{"a":1}""", false), (echo.Success, echo.Ret!.ToString(), echo.IsNetErr));
        // A failed call still has a Ret object, but one whose IsNone is true, so callers can look
        // at it without a null check.
        Assert.Equal((RpcService.EchoError, true), (failed.Error, failed.Ret!.IsNone));
        Assert.Equal("dev", extra.Extra!["server"].AsString());
    }

    [Fact]
    public void Queued_requests_and_pushes_wait_for_the_response_of_the_one_before()
    {
        var client = Connected();
        // Holds back the first answer for 300 ms, so the 100 ms pause below falls while request 1
        // is still open.
        Rpc.Requests.Next(Fault.Slow(TimeSpan.FromMilliseconds(300)));

        client.Req(RpcService.EchoAction, new JObject { { "n", 1 } }, responses.Add);
        client.Push("Game.Note", null);
        client.Req(RpcService.EchoAction, new JObject { { "n", 2 } }, responses.Add);
        Assert.True(world.RunUntil(() => Rpc.Received.Count == 1));
        // Gives a frame sent too early real time to reach the server; without the pause the
        // single-frame check could pass merely because the frame was still under way.
        Thread.Sleep(100);
        world.Host.RunFrames(2);
        Assert.Single(Rpc.Received);

        Assert.True(world.RunUntil(() => responses.Count == 2));
        // Pushes draw from the same number sequence as requests, hence ID 2. A push has no
        // response to wait for, so request 3 follows it straight away.
        Assert.Equal(["Req 1", "Push 2", "Req 3"], Rpc.Received.Select(f => $"{f["T"]} {f["ID"]}"));
    }

    [Fact]
    public void A_request_sent_now_passes_a_waiting_one_which_times_out_after_30_seconds()
    {
        var client = Connected();
        Rpc.Requests.Next(Fault.Never());
        client.Req(RpcService.EchoAction, null, responses.Add);

        client.ReqNow(RpcService.EchoAction, new JObject { { "now", true } }, responses.Add);
        Assert.True(world.RunUntil(() => responses.Count == 1));
        // ID 2 shows that the answer belongs to the later request, which went out although request
        // 1 was still unanswered.
        Assert.Equal(2, responses[0].Req.ID);

        // Frames already run while waiting for the second answer count towards request 1, so
        // running the plain time-out length is enough to take it past its limit.
        world.Host.RunSeconds(WsClient.REQ_TIMEOUT);
        Assert.Equal(2, responses.Count);
        Assert.Equal((WsClient.ERR_TIMEOUT, true, 1), (responses[1].Error, responses[1].IsNetErr, responses[1].Req.ID));
    }

    [Fact]
    public void Without_a_connection_a_request_fails_at_once_and_a_connection_attempt_starts()
    {
        var client = NewClient();

        client.Req(RpcService.EchoAction, null, responses.Add);

        // The callback has run inside Req, before any frame. IsNetErr lets a caller tell this
        // failure from an error the server returned.
        var failed = Assert.Single(responses);
        Assert.Equal((WsClient.ERR_OFFLINE, true), (failed.Error, failed.IsNetErr));
        Assert.Equal(1, client.ConnectTries);
        Assert.True(world.RunUntil(() => opened == 1));
    }

    [Fact]
    public void A_lost_connection_fails_the_waiting_and_queued_requests_and_reconnects()
    {
        var client = Connected(c => c.AutoReconnect = true);
        Rpc.Requests.Next(Fault.Never());
        client.Req(RpcService.EchoAction, null, responses.Add);
        client.Push("Game.Note", null);
        client.Req(RpcService.EchoAction, null, responses.Add);
        // Only request 1 has gone out at this point; the push and request 3 are still queued, so
        // the drop meets both a waiting and a queued request.
        Assert.True(world.RunUntil(() => Rpc.Received.Count == 1));

        Rpc.DropAll();
        Assert.True(world.RunUntil(() => closed == 1));

        // Push 2 has no callback and therefore leaves a gap between IDs 1 and 3.
        Assert.Equal([(1, WsClient.ERR_OFFLINE), (3, WsClient.ERR_OFFLINE)], responses.Select(r => (r.Req.ID, r.Error)));
        Assert.All(responses, r => Assert.True(r.IsNetErr));
        Assert.True(world.RunUntil(() => opened == 2 && Rpc.Connections == 1));
        Assert.Equal(0, client.ConnectTries);
        // The server still has only the first frame after the reconnection, so what was queued at
        // the drop is discarded and not sent again; callers must repeat it themselves.
        Assert.Equal(["Req 1"], Rpc.Received.Select(f => $"{f["T"]} {f["ID"]}"));
        Assert.True(Request(client, RpcService.EchoAction).Success);
    }

    [Fact]
    public void Server_requests_and_pushes_reach_their_handlers_and_unknown_actions_are_refused()
    {
        var client = Connected();
        var pushes = new List<RPCReq>();
        client.Router.Register("Game.Notice", pushes.Add);
        client.Router.Register("Game.Sum", req => req.RetSuccess(req.Param!["a"].AsInt() + req.Param["b"].AsInt()));

        Done(Rpc.PushAsync("Game.Notice", new JsonObject { ["x"] = 1 }));
        var sum = Await(Rpc.RequestAsync("Game.Sum", new JsonObject { ["a"] = 2, ["b"] = 3 }));
        var unknown = Await(Rpc.RequestAsync("Game.Nothing"));
        Done(Rpc.PushAsync("Game.Nothing"));
        // Leaves time for a mistaken reply to the unknown push to arrive. The count of two
        // responses below covers Game.Sum and the unknown request, so a third would expose such a
        // reply.
        Thread.Sleep(50);
        world.Host.RunFrames(3);

        var push = Assert.Single(pushes);
        Assert.Equal((false, 1), (push.NeedResp, push.Param!["x"].AsInt()));
        Assert.Equal("5", Json(sum["P"]));
        Assert.Equal(WsClient.ERR_UNSUPPORTED, (string?)unknown["E"]);
        Assert.False(unknown.ContainsKey("P"));
        Assert.Equal(2, Rpc.ReceivedOf("Resp").Count);
    }

    [Fact]
    public void A_server_ping_is_answered_with_its_clock_and_the_client_measures_its_own()
    {
        var client = Connected(c => c.AutoPing = true);

        var pong = Await(Rpc.PingAsync(1234));
        // Waiting for a second ping leaves a whole ping interval in which the first one can be
        // answered and measured.
        Assert.True(world.RunUntil(() => Rpc.ReceivedOf("Ping").Count >= 2));

        Assert.Equal("1234", Json(pong["P"]));
        Assert.InRange(client.Ping, 0, 1000);
    }

    [Fact]
    public void A_kill_from_the_server_closes_the_client_with_its_reason()
    {
        var client = Connected();
        var reasons = new List<string?>();
        client.OnServerKill += reasons.Add;

        Done(Rpc.KillAsync("maintenance"));
        Assert.True(world.RunUntil(() => closed == 1));
        // Two more seconds leave room for a new connection; opened staying at 1 shows that none
        // was made.
        world.Host.RunSeconds(2f);

        Assert.Equal(["maintenance"], reasons);
        Assert.False(client.IsConnected);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Thirty_seconds_without_a_frame_after_the_first_one_end_the_connection()
    {
        var client = Connected();
        var pushes = 0;
        client.Router.Register("Game.Notice", _ => pushes++);
        // A silence longer than the limit does no harm yet, because the watch on incoming frames
        // starts only with the first frame received.
        world.Host.RunSeconds(WsClient.PING_TIMEOUT + 1f);
        Assert.True(client.IsConnected);

        Done(Rpc.PushAsync("Game.Notice"));
        Assert.True(world.RunUntil(() => pushes == 1));
        // The push restarts the reckoning: one second short of the limit the link still stands,
        // and the next 1.5 seconds end half a second past it.
        world.Host.RunSeconds(WsClient.PING_TIMEOUT - 1f);
        Assert.True(client.IsConnected);
        world.Host.RunSeconds(1.5f);

        Assert.Contains("[WS] 心跳超时，连接断开", Errors);
        Assert.False(client.IsConnected);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_handshake_that_never_completes_times_out_and_the_next_attempt_connects()
    {
        Rpc.Connect.Next(Fault.Never());
        var client = NewClient();
        client.AutoReconnect = true;
        client.Connect();
        world.Host.RunSeconds(WsClient.CONNECT_TIMEOUT - 1f);
        Assert.Equal(0, closed);

        // Together with the step above this ends half a second past the connect limit. RunUntil
        // then allows for the abandoned handshake taking real time to report its close.
        world.Host.RunSeconds(1.5f);
        Assert.True(world.RunUntil(() => closed == 1), "the waiting handshake was not given up");
        Assert.Contains("[WS] 连接超时", Errors);
        world.Host.RunSeconds(WsClient.RECON_INTERVAL + 0.5f);

        Assert.True(world.RunUntil(() => opened == 1 && client.IsConnected), "the next attempt did not connect");
        Assert.Equal(1, Rpc.Connections);
        Assert.Equal(0, client.ConnectTries);
    }

    [Fact]
    public void After_thirty_failed_attempts_the_client_retries_every_thirty_seconds_until_one_opens()
    {
        // The test relies on nothing listening on this local port, so that each attempt fails.
        var client = NewClient("ws://127.0.0.1:9/rpc");
        client.AutoReconnect = true;
        client.Connect();
        for (var attempt = 1; attempt <= WsClient.RECON_TRY; attempt++)
        {
            Assert.True(world.RunUntil(() => closed == attempt), $"attempt {attempt} did not fail");
            // The pause starts the next attempt, so it is left out after the last one; otherwise
            // part of the long interval measured below would already be used up.
            if (attempt < WsClient.RECON_TRY)
                world.Host.RunSeconds(WsClient.RECON_INTERVAL);
        }
        Assert.Equal(WsClient.RECON_TRY, client.ConnectTries);

        world.Host.RunSeconds(WsClient.RECON_INTERVAL2 - 1f);
        Assert.Equal(WsClient.RECON_TRY, client.ConnectTries);
        // Changing the address before the long interval ends is enough, since the next attempt
        // uses the URL held at that time. The 1.5 seconds below pass the interval by half a
        // second.
        client.URL = Rpc.Url;
        world.Host.RunSeconds(1.5f);

        Assert.True(world.RunUntil(() => opened == 1));
        Assert.Equal(0, client.ConnectTries);
    }

    [Fact]
    public void Enciphered_frames_go_both_ways_and_a_plain_frame_is_not_processed()
    {
        Rpc.EncryptKey = Key;
        Rpc.EncryptIV = IV;
        var client = Connected(c => (c.EncryptKey, c.EncryptIV) = (Key, IV));
        var pushes = new List<RPCReq>();
        client.Router.Register("Game.Notice", pushes.Add);

        var echo = Request(client, RpcService.EchoAction, new JObject { { "secret", "s" } });
        // Sent as plain text past the server's cipher. Frames keep their order, so if the client
        // had accepted this one it would be pushes[0], without the ok parameter checked below.
        Done(Rpc.SendRawAsync("""{"T":"Push","ID":50,"A":"Game.Notice"}"""));
        Done(Rpc.PushAsync("Game.Notice", new JsonObject { ["ok"] = true }));
        Assert.True(world.RunUntil(() => pushes.Count == 1));

        Assert.Equal("""{"secret":"s"}""", echo.Ret!.ToString());
        Assert.Empty(Rpc.BadFrames);
        Assert.True(pushes[0].Param!["ok"].AsBool());
        Assert.Contains("[WS] 收到数据格式异常：{\"T\":\"Push\",\"ID\":50,\"A\":\"Game.Notice\"}", Errors);
    }

    [Fact]
    public void A_client_with_a_key_sends_no_plain_json()
    {
        // Only the client gets a key here, so the server cannot read the frame and files it under
        // BadFrames, where the test deciphers it with the same pair.
        var client = Connected(c => (c.EncryptKey, c.EncryptIV) = (Key, IV));

        client.Push("Game.Note", new JObject { { "a", 1 } });
        Assert.True(world.RunUntil(() => Rpc.BadFrames.Count == 1));

        Assert.Equal("""{"T":"Push","ID":1,"A":"Game.Note","P":{"a":1}}""", new RpcCipher(Key, IV).Decrypt(Rpc.BadFrames[0]));
    }

    /// <summary>
    /// The cases fail at different depths: text that is not JSON, JSON that is not an object, a T
    /// that is not a string, and a request without an ID.
    /// </summary>
    [Theory]
    [InlineData("<html>garbage")]
    [InlineData("[1,2]")]
    [InlineData("""{"T":5}""")]
    [InlineData("""{"T":"Req","A":"Game.Notice"}""")]
    public void A_bad_frame_is_logged_and_dropped_and_the_frames_behind_it_still_run(string bad)
    {
        var client = Connected();
        var pushes = new List<RPCReq>();
        client.Router.Register("Game.Notice", pushes.Add);

        Done(Rpc.SendRawAsync(bad));
        // This good frame travels behind the bad one, so once its handler has run the bad one has
        // been dealt with and its log line can be checked without further waiting.
        Done(Rpc.PushAsync("Game.Notice"));
        Assert.True(world.RunUntil(() => pushes.Count == 1));

        Assert.Contains("[WS] 收到数据格式异常：" + bad, Errors);
    }

    [Fact]
    public void Unknown_responses_and_throwing_handlers_and_callbacks_are_logged_and_the_client_goes_on()
    {
        var client = Connected();
        client.Router.Register("Game.Boom", _ => throw new InvalidOperationException("handler"));

        Done(Rpc.SendRawAsync("""{"T":"Resp","ID":999}"""));
        Done(Rpc.PushAsync("Game.Boom"));
        client.Req(RpcService.EchoAction, null, _ => throw new InvalidOperationException("callback"));
        // The callback's error comes last, since its request is sent after both server frames.
        // Waiting for it therefore covers the two earlier log lines as well.
        Assert.True(world.RunUntil(() => Errors.Contains("RPC回调发生异常")));

        Assert.Contains("收到未知请求ID 999 的回复", Errors);
        Assert.Contains("RPC处理发生异常", Errors);
        Assert.True(Request(client, RpcService.EchoAction).Success);
    }

    [Fact]
    public void Disabling_the_client_fails_its_waiting_requests_at_once_and_does_not_reconnect()
    {
        var client = Connected(c => c.AutoReconnect = true);
        Rpc.Requests.Next(Fault.Never());
        client.Req(RpcService.EchoAction, null, responses.Add);

        // The failed request and the close event are checked before another frame runs, so both
        // must happen inside the setter.
        client.Enabled = false;

        Assert.Equal(WsClient.ERR_OFFLINE, Assert.Single(responses).Error);
        Assert.Equal(1, closed);
        world.Host.RunSeconds(3f);
        Assert.True(world.RunUntil(() => Rpc.Connections == 0));
        // Accepted counts connections over time, unlike Connections, which falls back to zero. It
        // would read 2 if AutoReconnect had acted on the disabled client.
        Assert.Equal(1, Rpc.Accepted);
    }

    [Fact]
    public void Logged_parameters_keep_credentials_out()
    {
        var client = Connected(c => c.WriteLog = true);

        client.Push("Auth.Login", new JObject { { "token", "tk-123" }, { "user", new JObject { { "password", "pw-9" }, { "name", "Ann" } } } });
        // The echo returns its parameters, so the key comes back in the answer and the check below
        // covers logged responses as well as requests. The push before it has one credential at
        // the top level and one nested.
        Request(client, RpcService.EchoAction, new JObject { { "apiKey", "k-7" } });

        var lines = world.World.Logs.Select(l => l.Text).ToList();
        Assert.Contains("""[WS] >> Auth.Login P:{"token":"***","user":{"password":"***","name":"Ann"}}""", lines);
        Assert.DoesNotContain(lines, l => l.Contains("tk-123") || l.Contains("pw-9") || l.Contains("k-7"));
    }
}
