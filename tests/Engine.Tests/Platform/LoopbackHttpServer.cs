/*
 * Runs a small local web server for tests. The constructor picks a port, starts listening and
 * leaves a background loop to accept requests, so the server is ready when it returns. Each
 * request runs in its own task, and the response is closed once the handler finishes. Dispose ends
 * both the handlers and the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Engine.Tests.Platform;

/// <summary>An HTTP server on 127.0.0.1 and a free port that answers every request with a handler.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<HttpListenerContext, CancellationToken, Task> _handler;

    public LoopbackHttpServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path = "") => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>A port that nothing listens on (for refused connections).</summary>
    public static int FreePort()
    {
        // Port 0 makes the system choose a free port, which can be read only after Start. Stop
        // releases it for the caller.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending call throw, which is how the loop ends.
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handler(context, _stop.Token);
                    context.Response.Close();
                }
                catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
                {
                    // A cancelled or broken request is dropped without a proper reply; the
                    // response may be disposed already, which is no error here.
                    try
                    {
                        context.Response.Abort();
                    }
                    catch (ObjectDisposedException)
                    {
                    }
                }
            });
        }
    }

    public void Dispose()
    {
        // Cancelled first, so handlers that wait on the token can stop before the listener closes.
        _stop.Cancel();
        _listener.Close();
    }
}
