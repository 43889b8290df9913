using Engine.Platform;

namespace Ambrel.Http;

/// <summary>The end of a request: <paramref name="error"/> is null on success, else the transfer's error text or "TimeOut".</summary>
public delegate void OnHttpResponse(string? error, WebRequest www);
