using System.IO.Compression;
using System.Text;
using Ambrel.Data.Json;
using Ambrel.Http;
using Engine;
using Engine.Platform;

namespace GameClient;

public sealed partial class TovarCenter
{
    public const string FORMAT_ERROR = "Response format error!";
    public const string OFFLINE_ERROR = "The game service is not configured";
    public const string TIMEOUT_ERROR = HttpManager.TIMEOUT_ERROR;

    /// <summary>Real seconds a call may wait for its reply before it fails with <see cref="TIMEOUT_ERROR"/>.</summary>
    public const float REQUEST_TIMEOUT = HttpManager.DEFAUT_TIMEOUT;

    public const string CONTENT_TYPE = "application/json";
    public const string CONTENT_ENCODING = "deflate";

    private static readonly List<PendingCall> calls = new();
    private static string? checkedSetting;
    private static (string? Url, bool Loopback) checkedBase;

    /// <summary>
    /// The service's base address without a trailing "/", or null while the game runs offline: no
    /// address is configured, or the configured one is not a secure origin.
    /// </summary>
    public static string? BASE_URL => Base().Url;

    /// <summary>Whether calls can reach the service now: an address is set and the network (or the loopback peer) is there.</summary>
    internal static bool IsReachable
    {
        get
        {
            var (url, loopback) = Base();
            return url is not null && (loopback || Application.InternetReachability != NetworkReachability.NotReachable);
        }
    }

    /// <summary>The checked base address, worked out again only when the setting changes (the frame hook asks every frame).</summary>
    private static (string? Url, bool Loopback) Base()
    {
        var setting = Defines.TOVAR_CENTER_URL;
        if (setting == checkedSetting)
            return checkedBase;
        checkedSetting = setting;
        var text = setting.Trim().TrimEnd('/');
        checkedBase = (null, false);
        if (text.Length == 0)
            return checkedBase;
        // Reports carry device and account ids, so they go over TLS; plain http is only for a loopback peer.
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            return checkedBase = (text, uri.IsLoopback);
        Log.Warning($"[TovarCenter] \"{text}\" is not an https address; the game service is not used");
        return checkedBase;
    }

    /// <summary>
    /// One call of the service: POST "/api/" + the action in lower case with "." as "/", body the raw
    /// deflate of {"P": params}. The handler gets the transport's error, or the service's refusal
    /// ("E"), or the reply's "P" (an absent token when it has none); a reply that is not a JSON
    /// object gives <see cref="FORMAT_ERROR"/> and a null result.
    /// </summary>
    public static void RequestAPI(string action, JObject? param, OnTovarResponse? handler) =>
        Send(action, param, reply => handler?.Invoke(reply.NetErr, reply.Err, reply.Result));

    /// <summary>The address of an action: "Report.Upload" is "/api/report/upload".</summary>
    public static string ActionPath(string action) => "/api/" + action.ToLowerInvariant().Replace('.', '/');

    /// <summary>The raw deflate (no zlib header, no checksum) of the UTF-8 text.</summary>
    public static byte[] Deflate(string text)
    {
        using var buffer = new MemoryStream();
        using (var deflate = new DeflateStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(Encoding.UTF8.GetBytes(text));
        return buffer.ToArray();
    }

    private static void Send(string action, JObject? param, Action<Reply> done)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (BASE_URL is not { } baseUrl)
        {
            // Offline: the failure path runs in the next frame, as a refused connection's would.
            MainThreadQueue.EnsureRunning();
            MainThreadQueue.Post(() => Deliver(action, done, Reply.Failed(OFFLINE_ERROR)));
            return;
        }
        // Written around the caller's object rather than stored in a new one, which would rename its token.
        var body = Deflate("{\"P\":" + (param?.ToString() ?? "null") + "}");
        var www = WebRequest.Post(baseUrl + ActionPath(action), body, CONTENT_TYPE);
        www.SetRequestHeader("Content-Encoding", CONTENT_ENCODING);
        var call = new PendingCall(action, www, Time.RealtimeSinceStartup, done);
        calls.Add(call);
        EnsureComponent();
        www.Completed += _ => Complete(call, Read(www));
        www.Send();
    }

    private static Reply Read(WebRequest www)
    {
        if (!string.IsNullOrEmpty(www.Error))
            return Reply.Failed(www.Error);
        var json = JObject.OptParse(www.Text, null);
        if (json is null)
            return Reply.FormatError;
        var error = json["E"];
        return error.IsString ? new Reply(null, error.AsString(), null, false) : new Reply(null, null, json["P"], false);
    }

    private static void Complete(PendingCall call, Reply reply)
    {
        if (call.Finished)
            return;
        call.Finished = true;
        calls.Remove(call);
        Deliver(call.Action, call.Done, reply);
    }

    private static void Deliver(string action, Action<Reply> done, Reply reply)
    {
        try
        {
            done(reply);
        }
        catch (Exception e)
        {
            Log.Error($"[TovarCenter] the reply handler of {action} failed");
            Log.Exception(e);
        }
    }

    /// <summary>Fails the calls that waited too long; without it a peer that never answers would hold the upload for the whole run.</summary>
    private static void FailTimedOutCalls(float now)
    {
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (now - call.StartTime < REQUEST_TIMEOUT)
                continue;
            Complete(call, Reply.Failed(TIMEOUT_ERROR));
            call.Www.Abort();
        }
    }

    private static void AbortCalls()
    {
        foreach (var call in calls.ToArray())
        {
            call.Finished = true;
            call.Www.Abort();
        }
        calls.Clear();
    }

    private sealed class PendingCall(string action, WebRequest www, float startTime, Action<Reply> done)
    {
        public string Action { get; } = action;
        public WebRequest Www { get; } = www;
        public float StartTime { get; } = startTime;
        public Action<Reply> Done { get; } = done;
        public bool Finished { get; set; }
    }

    /// <summary>The end of one call; <see cref="IsFormatError"/> tells a garbled reply from the service's own refusal.</summary>
    private readonly record struct Reply(string? NetErr, string? Err, JToken? Result, bool IsFormatError)
    {
        public static Reply FormatError => new(null, FORMAT_ERROR, null, true);

        public static Reply Failed(string error) => new(error, null, null, false);
    }
}
