using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace DevServer.Rpc;

/// <summary>One client's socket: serialised sends (enciphered when the service has a cipher), the receive loop, and the server's own requests and pings waiting for their answers.</summary>
internal sealed class RpcConnection(WebSocket socket, RpcService service)
{
    private const int ReceiveChunk = 8 * 1024;

    /// <summary>After its close reply the server keeps the connection this long, so the client reads the reply before the connection goes.</summary>
    private static readonly TimeSpan CloseLinger = TimeSpan.FromSeconds(2);

    private readonly SemaphoreSlim _sending = new(1, 1);
    private readonly CancellationTokenSource _aborted = new();
    private readonly ConcurrentDictionary<int, TaskCompletionSource<JsonObject>> _requests = new();
    private readonly ConcurrentQueue<TaskCompletionSource<JsonObject>> _pings = new();

    /// <summary>Open for frames: neither closing nor cut.</summary>
    public bool IsOpen => socket.State == WebSocketState.Open;

    public Task SendAsync(JsonObject frame)
    {
        var text = frame.ToJsonString();
        return SendTextAsync(service.Cipher is { } cipher ? cipher.Encrypt(text) : text);
    }

    /// <summary>Sends the text as it stands, never enciphered.</summary>
    public async Task SendTextAsync(string text)
    {
        await _sending.WaitAsync();
        try
        {
            if (socket.State == WebSocketState.Open)
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The receive loop sees the connection go.
        }
        finally
        {
            _sending.Release();
        }
    }

    public Task<JsonObject> ExpectResponse(int id)
    {
        var answer = new TaskCompletionSource<JsonObject>(TaskCreationOptions.RunContinuationsAsynchronously);
        _requests[id] = answer;
        return answer.Task;
    }

    public void Responded(int id, JsonObject frame)
    {
        if (_requests.TryRemove(id, out var answer))
            answer.TrySetResult(frame);
    }

    public Task<JsonObject> ExpectPong()
    {
        var answer = new TaskCompletionSource<JsonObject>(TaskCreationOptions.RunContinuationsAsynchronously);
        _pings.Enqueue(answer);
        return answer.Task;
    }

    public void Ponged(JsonObject frame)
    {
        if (_pings.TryDequeue(out var answer))
            answer.TrySetResult(frame);
    }

    /// <summary>Cuts the connection without a close frame, as a crashed server would.</summary>
    public void Abort()
    {
        _aborted.Cancel();
        socket.Abort();
    }

    public async Task RunAsync(CancellationToken stop)
    {
        var buffer = new byte[ReceiveChunk];
        using var message = new MemoryStream();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(stop, _aborted.Token);
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                var result = await socket.ReceiveAsync(buffer, stop);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
                    await Task.Delay(CloseLinger, linked.Token);
                    return;
                }
                message.Write(buffer, 0, result.Count);
                if (!result.EndOfMessage)
                    continue;
                if (result.MessageType == WebSocketMessageType.Text)
                    service.OnFrame(this, Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length));
                message.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // A lost client or a stopping server ends the connection.
        }
        finally
        {
            foreach (var waiting in _requests.Values)
                waiting.TrySetCanceled();
            while (_pings.TryDequeue(out var ping))
                ping.TrySetCanceled();
        }
    }
}
