/*
 * Talks to the RPC peer through a plain ClientWebSocket, comparing raw frame text so that member
 * order and spelling are pinned too. Each test starts its own server, sets keys or faults on it
 * directly, opens a socket, and then sends and receives in strict turn. Connecting and receiving
 * are bounded by Patience, so a missing frame fails the test instead of hanging it.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using DevServer.Faults;
using DevServer.Rpc;

namespace DevServer.Tests;

/// <summary>The RPC web-socket peer as a plain web-socket client sees it.</summary>
public sealed class RpcServiceTests : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private DevServerHost _server = null!;

    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private async Task<ClientWebSocket> Open()
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(_server.Rpc.Url), new CancellationTokenSource(Patience).Token);
        return socket;
    }

    private static Task Send(ClientWebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>
    /// Reads once and does not join fragments, so an expected frame must fit in 8192 bytes and
    /// arrive in a single read.
    /// </summary>
    private static async Task<string> Receive(ClientWebSocket socket)
    {
        var buffer = new byte[8192];
        var result = await socket.ReceiveAsync(buffer, new CancellationTokenSource(Patience).Token);
        return Encoding.UTF8.GetString(buffer, 0, result.Count);
    }

    [Fact]
    public async Task Requests_are_answered_and_pings_ponged()
    {
        using var socket = await Open();

        await Send(socket, """{"T":"Req","ID":1,"A":"Echo.Say","P":{"a":1}}""");
        Assert.Equal("""{"T":"Resp","ID":1,"P":{"a":1}}""", await Receive(socket));
        // A request for an unknown action is answered with E under the same ID, and the socket
        // stays usable for the ping that follows.
        await Send(socket, """{"T":"Req","ID":2,"A":"No.Such"}""");
        Assert.Equal("""{"T":"Resp","ID":2,"E":"no handler for No.Such"}""", await Receive(socket));
        await Send(socket, """{"T":"Ping","P":77}""");
        Assert.Equal("""{"T":"Pong","P":77}""", await Receive(socket));
    }

    [Fact]
    public async Task With_a_key_every_frame_is_enciphered_both_ways()
    {
        // The key and IV are set before the socket opens, and the test's own cipher uses the same
        // pair.
        _server.Rpc.EncryptKey = "0123456789abcdef";
        _server.Rpc.EncryptIV = "fedcba9876543210";
        var cipher = new RpcCipher("0123456789abcdef", "fedcba9876543210");
        using var socket = await Open();

        await Send(socket, cipher.Encrypt("""{"T":"Req","ID":1,"A":"Echo.Say","P":{"a":1}}"""));
        var reply = await Receive(socket);
        // This ping is sent in the clear on purpose. The next frame received is the pong for 2, so
        // the clear one got no answer; by then the server has also handled it, which makes
        // BadFrames ready to read.
        await Send(socket, """{"T":"Ping","P":1}""");
        await Send(socket, cipher.Encrypt("""{"T":"Ping","P":2}"""));

        Assert.Equal("""{"T":"Resp","ID":1,"P":{"a":1}}""", cipher.Decrypt(reply));
        Assert.Equal("""{"T":"Pong","P":2}""", cipher.Decrypt(await Receive(socket)));
        Assert.Equal(["""{"T":"Ping","P":1}"""], _server.Rpc.BadFrames);
    }

    [Fact]
    public async Task A_refused_handshake_and_a_garbled_answer_follow_their_switches()
    {
        // The refusal applies to one handshake only, so the Open further down connects normally.
        _server.Rpc.Connect.Next(Fault.Status(503));
        await Assert.ThrowsAnyAsync<WebSocketException>(Open);

        // Queued faults are used in order, one per request: ID 1 gets the garbage frame and ID 2
        // the busy error.
        _server.Rpc.Requests.Next(Fault.Garbage()).Next(Fault.ServiceError("busy"));
        using var socket = await Open();
        await Send(socket, """{"T":"Req","ID":1,"A":"Echo.Say"}""");
        Assert.Equal(RpcService.GarbageFrame, await Receive(socket));
        await Send(socket, """{"T":"Req","ID":2,"A":"Echo.Say"}""");
        Assert.Equal("""{"T":"Resp","ID":2,"E":"busy"}""", await Receive(socket));
    }

    [Fact]
    public async Task The_server_pushes_requests_and_kills()
    {
        using var socket = await Open();

        // Not awaited here, because the task completes only after this client has read the request
        // and answered it; awaiting now would block the test.
        var answer = _server.Rpc.RequestAsync("Game.Sum", new JsonObject { ["a"] = 1 });
        var request = JsonNode.Parse(await Receive(socket))!;
        // The ID is copied from the pushed request so that the server can match the answer to its
        // waiting call.
        await Send(socket, $$"""{"T":"Resp","ID":{{request["ID"]}},"P":2}""");
        await _server.Rpc.KillAsync("bye");

        Assert.Equal(("Req", "Game.Sum"), ((string?)request["T"], (string?)request["A"]));
        Assert.Equal(2, (int)(await answer.WaitAsync(Patience))["P"]!);
        Assert.Equal("""{"T":"Kill","R":"bye"}""", await Receive(socket));
    }
}
