using System.Collections;
using Engine;
using Engine.Assets;
using Engine.Resources;

namespace Ambrel.Resources;

public sealed partial class ResManager
{
    /// <summary>
    /// The cached asset of the path (whatever type was asked), else the asset of its downloaded bundle
    /// (null when the bundle lacks it: a downloaded file replaces the built-in resource), else the
    /// built-in resource. An unreadable file or a file that is not a bundle throws.
    /// </summary>
    public Asset? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_cachedObjects.TryGetValue(path, out var cached))
            return cached;
        if (_downloadedFiles.TryGetValue(DownloadName(path), out var file))
        {
            // A damaged download must not stop the game; the built-in resource stands in until it is fetched again.
            if (!TryLoadDownloaded(file, path, type, out var asset))
                return BuiltinResources.Load(path, type);
            if (asset is not null)
                _cachedObjects[path] = asset;
            return asset;
        }
        return BuiltinResources.Load(path, type);
    }

    /// <summary>The asset from the file's bundle (null when the bundle lacks it); false, with the file set aside, when the file cannot be used.</summary>
    private bool TryLoadDownloaded(FileInfo file, string path, Type type, out Asset? asset)
    {
        asset = null;
        ResourceBundle? bundle = null;
        try
        {
            bundle = ResourceBundle.FromBytes(File.ReadAllBytes(file.FullName), file.Name);
            asset = bundle.LoadAsset(BundleAssetName(path), type);
            return true;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            SetAside(file, $"{e.GetType().Name}: {e.Message}");
            return false;
        }
        finally
        {
            bundle?.Unload();
        }
    }

    /// <summary>
    /// Loads over the following frames; the callback gets the asset or null. A cached asset calls back
    /// at once; callers asking for a path that is being loaded share that load and are called in order.
    /// </summary>
    public void LoadAsync(string path, Type type, Action<Asset?>? callback)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        if (_cachedObjects.TryGetValue(path, out var cached))
        {
            callback?.Invoke(cached);
            return;
        }
        if (_asyncLoadingQueue.TryGetValue(path, out var waiting))
        {
            waiting.Enqueue(callback);
            return;
        }
        var queue = new Queue<Action<Asset?>?>();
        queue.Enqueue(callback);
        _asyncLoadingQueue[path] = queue;
        StartRoutine(LoadRoutine(path, type, queue));
    }

    private IEnumerator LoadRoutine(string path, Type type, Queue<Action<Asset?>?> queue)
    {
        Asset? asset = null;
        if (_downloadedFiles.TryGetValue(DownloadName(path), out var file))
        {
            var opening = OpenBundleAsync(file);
            string? fault = opening is null ? "it cannot be read" : "not a resource bundle";
            if (opening is not null)
            {
                yield return opening;
                if (opening.Bundle is { } bundle)
                {
                    var loading = bundle.LoadAssetAsync(BundleAssetName(path), type);
                    yield return loading;
                    Close(bundle);
                    asset = loading.Asset;
                    fault = loading.Error;
                }
            }
            if (fault is not null)
            {
                SetAside(file, fault);
                var builtin = BuiltinResources.LoadAsync(path, type);
                yield return builtin;
                asset = builtin.Asset;
            }
            // A rescan during the load means the file may have changed: deliver, but do not cache.
            var current = _asyncLoadingQueue.GetValueOrDefault(path) == queue;
            if (fault is null && asset is not null && current && !_cachedObjects.ContainsKey(path))
                _cachedObjects[path] = asset;
        }
        else
        {
            var loading = BuiltinResources.LoadAsync(path, type);
            yield return loading;
            asset = loading.Asset;
        }
        if (_asyncLoadingQueue.GetValueOrDefault(path) == queue)
            _asyncLoadingQueue.Remove(path);
        Deliver(queue, asset);
    }

    /// <summary>
    /// Starts opening a downloaded bundle; null when its file cannot be read. A file that cannot be
    /// read, or that is not a bundle, completes the waiting callers with null instead of leaving them
    /// (and every later caller of the path) waiting for ever.
    /// </summary>
    private BundleRequest? OpenBundleAsync(FileInfo file)
    {
        try
        {
            var opening = ResourceBundle.FromBytesAsync(File.ReadAllBytes(file.FullName), file.Name);
            opening.Completed += TrackOpened;
            return opening;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Resources] cannot read {file.FullName}: {e.Message}");
            return null;
        }
    }

    /// <summary>A bundle that opens after the manager is gone is closed at once; others are closed by their routine or on destruction.</summary>
    private void TrackOpened(BundleRequest opening)
    {
        if (opening.Bundle is not { } bundle)
            return;
        if (IsDestroyed)
            bundle.Unload();
        else
            _openBundles.Add(bundle);
    }

    private void Close(ResourceBundle bundle)
    {
        _openBundles.Remove(bundle);
        bundle.Unload();
    }

    /// <summary>Calls every waiting callback in order; one that throws is logged and the rest still run.</summary>
    private static void Deliver<T>(Queue<Action<T>?> queue, T result)
    {
        while (queue.TryDequeue(out var callback))
        {
            if (callback is null)
                continue;
            try
            {
                callback(result);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
