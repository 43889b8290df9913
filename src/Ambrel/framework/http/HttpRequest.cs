using Engine.Platform;

namespace Ambrel.Http;

/// <summary>One pending request of the <see cref="HttpManager"/>, from its start until its callback ran.</summary>
public sealed class HttpRequest
{
    public HttpRequest(WebRequest www, OnHttpResponse? onDone, OnProgress? onProgress, float addTime, float timeOut)
    {
        this.www = www ?? throw new ArgumentNullException(nameof(www));
        this.onDone = onDone;
        this.onProgress = onProgress;
        AddTime = addTime;
        TimeOut = timeOut;
    }

    public WebRequest www { get; }

    public OnHttpResponse? onDone { get; }

    public OnProgress? onProgress { get; }

    /// <summary>Real seconds since start when the request was added.</summary>
    public float AddTime { get; }

    /// <summary>Seconds of real time the request may take; 0 or less waits for ever.</summary>
    public float TimeOut { get; }

    public void CallOnDone(string? error) => onDone?.Invoke(error, www);

    public void CallOnProgress() => onProgress?.Invoke(www.Progress);

    internal bool IsTimedOut(float now) => TimeOut > 0f && now - AddTime >= TimeOut;
}
