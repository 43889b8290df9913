using System.Text;

namespace Engine.Platform;

/// <summary>
/// One HTTP request (or a read of a "file://" URL) on a shared HttpClient. It runs off the main
/// thread; its result (done flag, status, error text, response text and bytes) is applied on the
/// main thread at the start of a later frame, so game code never sees it change mid-frame. A routine
/// can yield it to wait. A status outside 200-299 is an error, with the body still readable.
/// </summary>
public sealed partial class WebRequest : IYield, IDisposable
{
    public const string TimeoutError = "Request timeout";
    public const string AbortedError = "Request aborted";

    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly HttpContent? _content;
    private CancellationTokenSource? _cancel;
    private int _generation;
    private volatile float _progress;
    private readonly ManualResetEventSlim _transferred = new();
    private Outcome? _outcome;
    private readonly OneShotEvent<WebRequest> _completed = new();

    private WebRequest(string method, string url, HttpContent? content)
    {
        Method = method;
        Url = url ?? throw new ArgumentNullException(nameof(url));
        _content = content;
    }

    public static WebRequest Get(string url) => new("GET", url, null);

    /// <summary>A form POST of the fields, URL-encoded.</summary>
    public static WebRequest Post(string url, WebForm form) =>
        new("POST", url, new FormUrlEncodedContent(form?.Fields ?? throw new ArgumentNullException(nameof(form))));

    /// <summary>A POST of raw bytes as one body of known length (no chunked transfer).</summary>
    public static WebRequest Post(string url, byte[] body, string? contentType = null)
    {
        var content = new ByteArrayContent(body ?? throw new ArgumentNullException(nameof(body)));
        if (contentType is not null)
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return new WebRequest("POST", url, content);
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>Seconds until the request fails with <see cref="TimeoutError"/>; 0 or less waits for ever. Real time.</summary>
    public float Timeout { get; set; }

    public bool IsSent { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>0..1 of the response body while it arrives (0 while its length is unknown); 1 once done.</summary>
    public float Progress => IsDone ? 1f : _progress;

    /// <summary>Null on success; the status line for a status outside 200-299; a network, time-out or abort text.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code (200 for a file that was read); 0 when no response came.</summary>
    public long ResponseCode { get; private set; }

    public byte[] Data { get; private set; } = [];

    public string Text => _text ??= DecodeText();

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    public bool KeepWaiting => !IsDone;

    private string? _text;

    /// <summary>Runs on the main thread when the request completes; added after completion, it runs at once.</summary>
    public event Action<WebRequest> Completed
    {
        add => _completed.Add(this, value);
        remove => _completed.Remove(value);
    }

    /// <summary>Adds a request header; content headers (Content-Type, Content-Encoding) go with the body.</summary>
    public WebRequest SetRequestHeader(string name, string value)
    {
        if (IsSent)
            throw new InvalidOperationException("headers must be set before the request is sent");
        _headers.Add(new(name ?? throw new ArgumentNullException(nameof(name)), value ?? ""));
        return this;
    }

    public string? GetResponseHeader(string name) =>
        ResponseHeaders.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>Starts the request; call it on the main thread.</summary>
    public WebRequest Send()
    {
        if (IsSent)
            throw new InvalidOperationException($"{Url} was sent already");
        IsSent = true;
        MainThreadQueue.EnsureRunning();
        _generation = MainThreadQueue.Generation;
        _cancel = new CancellationTokenSource();
        if (Timeout > 0f)
            _cancel.CancelAfter(TimeSpan.FromSeconds(Timeout));
        _ = Task.Run(() => RunAsync(_cancel.Token));
        return this;
    }

    /// <summary>
    /// Blocks the calling (main) thread until the transfer ends and applies its result at once, for
    /// callers that must read a file or URL before going on. False when the wait timed out.
    /// </summary>
    public bool WaitForCompletion(TimeSpan? timeout = null)
    {
        if (!IsSent)
            Send();
        if (IsDone)
            return true;
        if (!_transferred.Wait(timeout ?? System.Threading.Timeout.InfiniteTimeSpan))
            return false;
        Finish(Volatile.Read(ref _outcome)!);
        return true;
    }

    /// <summary>Stops the transfer; the request is done at once with <see cref="AbortedError"/>.</summary>
    public void Abort()
    {
        if (IsDone)
            return;
        _aborted = true;
        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The transfer ended on its thread meanwhile; its result is dropped below.
        }
        Finish(new Outcome(AbortedError, ResponseCode, [], ResponseHeaders));
    }

    public void Dispose() => Abort();

    private volatile bool _aborted;

    private void Finish(Outcome outcome)
    {
        if (IsDone)
            return;
        Error = outcome.Error;
        ResponseCode = outcome.Code;
        Data = outcome.Data;
        ResponseHeaders = outcome.Headers;
        IsDone = true;
        _completed.Fire(this);
    }

    private string DecodeText()
    {
        var span = Data.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    private sealed record Outcome(string? Error, long Code, byte[] Data, IReadOnlyDictionary<string, string> Headers);
}
