namespace Engine.Resources;

/// <summary>Files packaged with the application as plain files, under <see cref="Application.StreamingAssetsPath"/>.</summary>
public static class StreamingAssets
{
    /// <summary>The full path of a streaming asset, or null when the path would leave the folder.</summary>
    public static string? FullPath(string path) =>
        ResourcePath.IsSafe(path) ? Path.Combine(Application.StreamingAssetsPath, path) : null;

    /// <summary>A "file://" URL of the streaming asset, for reading it with a web request.</summary>
    public static string Url(string path) => new Uri(Path.Combine(Application.StreamingAssetsPath, path)).AbsoluteUri;

    public static bool Exists(string path) => FullPath(path) is { } full && File.Exists(full);

    public static byte[]? ReadBytes(string path) => FullPath(path) is { } full ? LocalFiles.ReadBytes(full) : null;

    public static string? ReadText(string path) => FullPath(path) is { } full ? LocalFiles.ReadText(full) : null;
}
