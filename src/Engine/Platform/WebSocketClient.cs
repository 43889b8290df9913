using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Engine.Platform;

/// <summary>
/// A web-socket client for text frames on ClientWebSocket. Its events arrive on the socket's own
/// threads, not the main thread: a user queues them for its own frame. <see cref="Closed"/> fires
/// exactly once per connection, after an orderly close, a lost connection or a failed connect.
/// </summary>
public sealed class WebSocketClient : IDisposable
{
    /// <summary>The close status reported when the connection ended without a close frame.</summary>
    public const int AbnormalClosure = 1006;

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);
    private const int ReceiveChunk = 8 * 1024;

    private readonly Channel<string> _outgoing = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stop = new();
    private ClientWebSocket? _socket;
    private int _started;
    private int _closed;

    public WebSocketClient(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("ws" or "wss"))
            throw new ArgumentException($"\"{url}\" is not an absolute ws:// or wss:// address", nameof(url));
        Uri = uri;
    }

    public Uri Uri { get; }

    /// <summary>The connection is open (on a socket thread).</summary>
    public event Action? Opened;

    /// <summary>A whole text frame arrived (on a socket thread).</summary>
    public event Action<string>? MessageReceived;

    /// <summary>The connection ended: the close status (1006 when none came) and its reason (on a socket thread).</summary>
    public event Action<int, string>? Closed;

    /// <summary>A connect, send or receive failed: the message (on a socket thread); <see cref="Closed"/> follows.</summary>
    public event Action<string>? Error;

    public WebSocketState State => _socket?.State ?? WebSocketState.None;

    public bool IsOpen => State == WebSocketState.Open;

    /// <summary>Opens the connection in the background; a client connects once.</summary>
    public void Connect()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
            throw new InvalidOperationException("a web-socket client connects once; make a new one to reconnect");
        _socket = new ClientWebSocket();
        _ = Task.Run(RunAsync);
    }

    /// <summary>Queues a text frame; false when the connection is not open.</summary>
    public bool Send(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return IsOpen && _outgoing.Writer.TryWrite(text);
    }

    /// <summary>Starts an orderly close; a peer that does not answer within two seconds is cut off.</summary>
    public void Close()
    {
        _outgoing.Writer.TryComplete();
        if (_socket is null || Volatile.Read(ref _closed) != 0)
            return;
        _ = Task.Run(async () =>
        {
            try
            {
                if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                {
                    using var wait = new CancellationTokenSource(CloseWait);
                    await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", wait.Token).ConfigureAwait(false);
                    await Task.Delay(CloseWait, _stop.Token).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The receive loop reports how the connection ended.
            }
            Abort();
        });
    }

    public void Dispose()
    {
        Abort();
        _stop.Dispose();
    }

    private void Abort()
    {
        try
        {
            _stop.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
        _socket?.Abort();
    }

    private async Task RunAsync()
    {
        var socket = _socket!;
        try
        {
            await socket.ConnectAsync(Uri, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or HttpRequestException)
        {
            if (_stop.IsCancellationRequested)
                FireClosed(AbnormalClosure, "closed");
            else
                Fail(e.Message);
            return;
        }
        Opened?.Invoke();
        _ = Task.Run(SendLoopAsync);
        await ReceiveLoopAsync(socket).ConfigureAwait(false);
    }

    private async Task ReceiveLoopAsync(ClientWebSocket socket)
    {
        var buffer = new byte[ReceiveChunk];
        using var message = new MemoryStream();
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer, _stop.Token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    if (socket.State == WebSocketState.CloseReceived)
                        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false);
                    FireClosed((int?)result.CloseStatus ?? AbnormalClosure, result.CloseStatusDescription ?? "");
                    return;
                }
                message.Write(buffer, 0, result.Count);
                if (!result.EndOfMessage)
                    continue;
                if (result.MessageType == WebSocketMessageType.Text)
                    MessageReceived?.Invoke(Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length));
                message.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            if (_stop.IsCancellationRequested)
                FireClosed(AbnormalClosure, "closed");
            else
                Fail(e.Message);
        }
    }

    private async Task SendLoopAsync()
    {
        var socket = _socket!;
        try
        {
            await foreach (var text in _outgoing.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            if (!_stop.IsCancellationRequested)
                Error?.Invoke(e.Message);
        }
    }

    private void Fail(string message)
    {
        if (Volatile.Read(ref _closed) != 0)
            return;
        Error?.Invoke(message);
        FireClosed(AbnormalClosure, message);
    }

    private void FireClosed(int status, string reason)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
            return;
        _outgoing.Writer.TryComplete();
        Closed?.Invoke(status, reason);
    }
}
