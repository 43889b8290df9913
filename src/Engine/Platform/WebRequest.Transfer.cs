/*
 * Carries out the transfer that Send starts on a pool thread. RunAsync reads a file or makes an
 * HTTP exchange, and turns the result or an expected exception into one Outcome. It stores that
 * Outcome, wakes a thread blocked in WaitForCompletion, and queues Finish for the main thread,
 * which alone sets the public result. Send must have set _generation and _cancel beforehand.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Engine.Platform;

public sealed partial class WebRequest
{
    private const string FileScheme = "file://";
    private const int ChunkSize = 16 * 1024;

    /// <summary>
    /// One client serves all requests so connections are pooled; the two-minute lifetime makes new
    /// connections pick up DNS changes. Without automatic decompression, Data holds the body as
    /// sent and Content-Length matches the bytes counted for progress.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        // The client's default limit of 100 seconds would cut off longer transfers; the token from
        // Send carries the request's own Timeout instead.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private async Task RunAsync(CancellationToken cancel)
    {
        Outcome outcome;
        try
        {
            outcome = Url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase)
                ? await ReadFileAsync(cancel).ConfigureAwait(false)
                : await TransferAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Abort and the timeout cancel the same token. Abort sets _aborted before cancelling,
            // so the flag tells the two apart.
            outcome = new Outcome(_aborted ? AbortedError : TimeoutError, 0, [], new Dictionary<string, string>());
        }
        catch (HttpRequestException e)
        {
            outcome = new Outcome(NetworkError(e), (long?)e.StatusCode ?? 0, [], new Dictionary<string, string>());
        }
        catch (Exception e) when (e is IOException or UriFormatException or InvalidOperationException or NotSupportedException or UnauthorizedAccessException)
        {
            outcome = new Outcome(e.Message, 0, [], new Dictionary<string, string>());
        }
        finally
        {
            _content?.Dispose();
        }
        _cancel?.Dispose();
        // The outcome must be stored before the signal is set, because WaitForCompletion reads it
        // as non-null as soon as it wakes.
        Volatile.Write(ref _outcome, outcome);
        _transferred.Set();
        // Finish does nothing if WaitForCompletion or Abort has already completed the request.
        MainThreadQueue.PostFor(_generation, () => Finish(outcome));
    }

    private async Task<Outcome> TransferAsync(CancellationToken cancel)
    {
        var uri = new Uri(Url, UriKind.Absolute);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return new Outcome($"Unsupported protocol: {uri.Scheme}", 0, [], new Dictionary<string, string>());
        using var message = new HttpRequestMessage(new HttpMethod(Method), uri) { Content = _content };
        foreach (var (name, value) in _headers)
        {
            if (_content is not null && IsContentHeader(name))
            {
                // Removing first lets the caller's value replace one the content already has, such
                // as the form's Content-Type, instead of adding a second.
                _content.Headers.Remove(name);
                _content.Headers.TryAddWithoutValidation(name, value);
            }
            else
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }
        // Returning once the headers are in leaves the body to ReadAllAsync, which can then report
        // progress while it arrives.
        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        var length = response.Content.Headers.ContentLength;
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var data = await ReadAllAsync(body, length, cancel).ConfigureAwait(false);
        var code = (long)response.StatusCode;
        // Gives for example "HTTP/1.1 404 Not Found"; TrimEnd drops the space left by an empty
        // reason phrase. The body has been read by now, so it stays available alongside the error.
        var error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd();
        return new Outcome(error, code, data, Headers(response));
    }

    private async Task<byte[]> ReadAllAsync(Stream body, long? length, CancellationToken cancel)
    {
        // The announced length only presizes the buffer; the loop ends when the stream does.
        using var buffer = length is > 0 and < int.MaxValue ? new MemoryStream((int)length.Value) : new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            // With 65536 bytes announced, 16384 received gives 0.25. Without a length, progress
            // stays 0 until the request is done.
            if (length is > 0)
                _progress = Math.Min(1f, (float)buffer.Length / length.Value);
        }
        return buffer.ToArray();
    }

    /// <summary>"file:///abs/path" (any number of slashes, %-escapes allowed) read from disk.</summary>
    private async Task<Outcome> ReadFileAsync(CancellationToken cancel)
    {
        var path = Uri.UnescapeDataString(Url[FileScheme.Length..]);
        path = "/" + path.TrimStart('/');
        if (OperatingSystem.IsWindows() && path.Length > 2 && path[2] == ':')
            path = path[1..];
        if (!File.Exists(path))
            return new Outcome($"Cannot open file: {path}", 0, [], new Dictionary<string, string>());
        var data = await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
        return new Outcome(null, (long)HttpStatusCode.OK, data, new Dictionary<string, string>());
    }

    /// <summary>
    /// .NET keeps these headers on the content rather than the message, including three that lack
    /// the "Content-" prefix.
    /// </summary>
    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || name.Equals("Expires", StringComparison.OrdinalIgnoreCase)
                                                                        || name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase)
                                                                        || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    private static Dictionary<string, string> Headers(HttpResponseMessage response)
    {
        // .NET splits response headers over two collections; they are merged here under
        // case-insensitive names, with repeated values joined as "a, b".
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        static void Add(Dictionary<string, string> to, HttpHeaders from)
        {
            foreach (var (name, values) in from)
                to[name] = string.Join(", ", values);
        }
        Add(headers, response.Headers);
        Add(headers, response.Content.Headers);
        return headers;
    }

    private static string NetworkError(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        _ => e.Message,
    };
}
