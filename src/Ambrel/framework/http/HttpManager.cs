using Engine;
using Engine.Platform;

namespace Ambrel.Http;

/// <summary>
/// Runs HTTP requests without blocking the main thread: each one starts at once, and the per-frame
/// poll calls its callback when it is done or its time-out (on real time) has passed.
/// </summary>
public sealed class HttpManager : Behaviour
{
    public const string TIMEOUT_ERROR = "TimeOut";
    public const float DEFAUT_TIMEOUT = 20f;
    public const string OBJECT_NAME = "HttpManager(Auto)";

    private static HttpManager? _ins;

    private readonly List<HttpRequest> _reqests = new();

    /// <summary>The instance; made on first use as an object kept across scene loads.</summary>
    public static HttpManager ins
    {
        get
        {
            if (!Exists(_ins))
                SceneObject.CreatePersistent<HttpManager>(OBJECT_NAME);
            return _ins!;
        }
    }

    /// <summary>Requests that have not reported yet, in the order they were added.</summary>
    public IReadOnlyList<HttpRequest> Pending => _reqests;

    public static void Get(string? url, OnHttpResponse? onResponse, OnProgress? onProgress, float TimeOut) =>
        ins.Add(WebRequest.Get(Address(url)), onResponse, onProgress, TimeOut);

    /// <summary>A POST of the form's fields, form-encoded.</summary>
    public static void Post(string? url, WebForm form, OnHttpResponse? onResponse, OnProgress? onProgress, float timeOut) =>
        ins.Add(WebRequest.Post(Address(url), form), onResponse, onProgress, timeOut);

    public static void SimpleGet(string? url, OnHttpResponse? onResponse, OnProgress? onProgress = null) =>
        Get(url, onResponse, onProgress, DEFAUT_TIMEOUT);

    public static void SimplePost(string? url, WebForm form, OnHttpResponse? onResponse, OnProgress? onProgress = null) =>
        Post(url, form, onResponse, onProgress, DEFAUT_TIMEOUT);

    /// <summary>
    /// A service address that is not configured (null) fails like an unreachable one, through the
    /// callback, instead of throwing at the caller: an offline build has no addresses.
    /// </summary>
    private static string Address(string? url) => url ?? "";

    private void Add(WebRequest www, OnHttpResponse? onDone, OnProgress? onProgress, float timeOut)
    {
        www.Send();
        _reqests.Add(new HttpRequest(www, onDone, onProgress, Time.RealtimeSinceStartup, timeOut));
    }

    protected override void Awake() => _ins = this;

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        // Requests added by a callback are appended and polled in the same pass.
        for (var i = 0; i < _reqests.Count;)
        {
            var request = _reqests[i];
            if (request.www.IsDone)
            {
                _reqests.RemoveAt(i);
                request.CallOnDone(string.IsNullOrEmpty(request.www.Error) ? null : request.www.Error);
            }
            else if (request.IsTimedOut(now))
            {
                // Removed before its callback runs, so a callback that throws cannot make it report again.
                _reqests.RemoveAt(i);
                try
                {
                    request.CallOnDone(TIMEOUT_ERROR);
                    request.CallOnProgress();
                }
                finally
                {
                    // Nobody waits for the transfer any more; stop it rather than leave a connection open.
                    request.www.Abort();
                }
                continue;
            }
            else
            {
                i++;
            }
            request.CallOnProgress();
        }
    }

    protected override void OnDestroy()
    {
        // Pending requests are dropped without callbacks; their transfers end with them.
        foreach (var request in _reqests)
            request.www.Abort();
        _reqests.Clear();
        if (_ins == this)
            _ins = null;
    }
}
