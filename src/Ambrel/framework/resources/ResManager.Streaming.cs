using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.Resources;

namespace Ambrel.Resources;

public sealed partial class ResManager
{
    private const string SchemeSeparator = "://";

    /// <summary>
    /// The URL of a streaming asset: the downloaded file named like the path's file name without its
    /// extension ("language.txt" is "language") when there is one, else the packaged file.
    /// </summary>
    public string GetUpdatedStreamingAssetPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_downloadedFiles.TryGetValue(Path.GetFileNameWithoutExtension(path), out var file))
            return FileUrl(file.FullName);
        var packaged = Path.Combine(Application.StreamingAssetsPath, path);
        return packaged.Contains(SchemeSeparator, StringComparison.Ordinal) ? packaged : FileUrl(packaged);
    }

    /// <summary>Reads a streaming asset, blocking until the read is done.</summary>
    public WebRequest LoadStreamingAsset(string path) => Blocking(GetUpdatedStreamingAssetPath(path));

    public void LoadStreamingAssetAsync(string path, Action<WebRequest>? callback) =>
        Request(GetUpdatedStreamingAssetPath(path), callback);

    /// <summary>Fetches a URL through the cache file <paramref name="dir"/> + hash, blocking until it is done.</summary>
    public WebRequest LoadAsset(string dir, string url) => Blocking(CachedUrl(dir, url));

    public void LoadAssetAsync(string dir, string url, Action<WebRequest>? callback) => Request(CachedUrl(dir, url), callback);

    /// <summary>Keeps the fetched bytes as the URL's cache file; true when the file exists or was written.</summary>
    public bool SaveAsset(string dir, string url, WebRequest request)
    {
        var file = CacheFile(dir, url);
        if (File.Exists(file))
            return true;
        // A failed or unfinished fetch would otherwise be served from the cache for good.
        if (request is null || !request.IsDone || !string.IsNullOrEmpty(request.Error))
        {
            Log.Error($"[Resources] not caching {url}: the request did not succeed");
            return false;
        }
        return LocalFiles.WriteAtomic(file, request.Data);
    }

    /// <summary>True when the URL has no cache file any more.</summary>
    public bool RemoveAsset(string dir, string url)
    {
        var file = CacheFile(dir, url);
        return !File.Exists(file) || LocalFiles.Delete(file);
    }

    /// <summary>The cache file of a URL: <paramref name="dir"/> followed directly by the URL's signed hash.</summary>
    public static string CacheFile(string dir, string url)
    {
        ArgumentNullException.ThrowIfNull(dir);
        return dir + StringHash.Compute(url).ToString(CultureInfo.InvariantCulture);
    }

    private static string CachedUrl(string dir, string url)
    {
        var file = CacheFile(dir, url);
        return File.Exists(file) ? FileUrl(file) : url;
    }

    private static string FileUrl(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    private static WebRequest Blocking(string url)
    {
        var request = WebRequest.Get(url);
        request.WaitForCompletion();
        return request;
    }

    private static void Request(string url, Action<WebRequest>? callback)
    {
        var request = WebRequest.Get(url);
        if (callback is not null)
            request.Completed += callback;
        request.Send();
    }
}
