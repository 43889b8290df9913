/*
 * Tests WebSocketClient against a loopback server whose Echo handler returns text frames and
 * closes on "bye". Client() turns each client event, raised on a socket thread, into a line in
 * _events, and Next() takes the lines one at a time on the test thread. A connection test
 * therefore connects, acts and reads the lines in the order they must arrive, with no frame loop
 * involved.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class WebSocketClientTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly LoopbackHttpServer _server = new(Echo);
    /// <summary>
    /// Filled on socket threads and emptied on the test thread; it blocks a reader while empty and
    /// hands lines out first in, first out.
    /// </summary>
    private readonly BlockingCollection<string> _events = new();
    private readonly ConcurrentBag<int> _eventThreads = new();

    public void Dispose() => _server.Dispose();

    /// <summary>Echoes every text frame; "bye" makes the server close with 1000.</summary>
    private static async Task Echo(HttpListenerContext c, CancellationToken stop)
    {
        if (!c.Request.IsWebSocketRequest)
        {
            c.Response.StatusCode = 400;
            return;
        }
        var socket = (await c.AcceptWebSocketAsync(null)).WebSocket;
        var buffer = new byte[4096];
        while (socket.State == WebSocketState.Open)
        {
            // One receive is taken as one whole message, so test messages must fit the 4096-byte
            // buffer.
            var r = await socket.ReceiveAsync(buffer, stop);
            if (r.MessageType == WebSocketMessageType.Close)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", stop);
                // The listener's teardown can reset the connection before a busy client has read the
                // close frame, so the connection stays up until the test ends (the client then gives
                // the server a second to hang up, and goes on).
                await Task.Delay(Timeout.Infinite, stop);
                return;
            }
            var text = Encoding.UTF8.GetString(buffer, 0, r.Count);
            if (text == "bye")
            {
                // CloseAsync also waits for the client's own close frame, so the handshake is
                // complete when it returns.
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "bye", stop);
                return;
            }
            await socket.SendAsync(Encoding.UTF8.GetBytes("echo:" + text), WebSocketMessageType.Text, true, stop);
        }
    }

    private WebSocketClient Client(string url)
    {
        var client = new WebSocketClient(url);
        void Note(string e)
        {
            // The thread is recorded before the event is published, so once Next() returns a line,
            // its thread is already in the bag.
            _eventThreads.Add(Environment.CurrentManagedThreadId);
            _events.Add(e);
        }
        client.Opened += () => Note("open");
        client.MessageReceived += m => Note("message " + m);
        client.Closed += (code, reason) => Note($"closed {code} {reason}");
        client.Error += _ => Note("error");
        return client;
    }

    private string Next()
    {
        Assert.True(_events.TryTake(out var e, Patience), "no web-socket event came");
        return e!;
    }

    [Fact]
    public void Text_frames_echo_and_events_arrive_on_the_socket_threads()
    {
        using var client = Client($"ws://127.0.0.1:{_server.Port}/");
        client.Connect();

        Assert.Equal("open", Next());
        Assert.True(client.IsOpen);
        // Both messages go out before either echo is read, so the replies must also keep their
        // order.
        Assert.True(client.Send("{\"T\":\"Ping\",\"P\":1234}"));
        Assert.True(client.Send("二"));
        Assert.Equal("message echo:{\"T\":\"Ping\",\"P\":1234}", Next());
        Assert.Equal("message echo:二", Next());

        client.Close();
        // The reason is empty, which leaves the trailing space.
        Assert.Equal("closed 1000 ", Next());
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _eventThreads);
        Assert.False(client.Send("late"));
    }

    [Fact]
    public void A_close_from_the_server_reports_its_status_and_reason()
    {
        using var client = Client($"ws://127.0.0.1:{_server.Port}/");
        client.Connect();
        Assert.Equal("open", Next());

        client.Send("bye");

        Assert.Equal("closed 1000 bye", Next());
    }

    [Fact]
    public void A_refused_connection_reports_an_error_then_an_abnormal_close()
    {
        using var client = Client($"ws://127.0.0.1:{LoopbackHttpServer.FreePort()}/");
        client.Connect();

        Assert.Equal("error", Next());
        // Comparing only the prefix leaves the reason text free.
        Assert.StartsWith($"closed {WebSocketClient.AbnormalClosure} ", Next());
        Assert.False(client.IsOpen);
    }

    /// <summary>
    /// The constructor itself must throw, before any Connect: the first address is a valid URL with
    /// the wrong scheme, the second is no URL at all.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/")]
    [InlineData("not a url")]
    public void Only_web_socket_addresses_are_taken(string url)
    {
        Assert.Throws<ArgumentException>(() => new WebSocketClient(url));
    }
}
