namespace Ambrel.Http;

/// <summary>The transfer's progress, 0 to 1, once a frame while the request is pending.</summary>
public delegate void OnProgress(float progress);
