/*
 * Prefixes each path with the current language's folder and retries the plain path when that
 * yields nothing: null for assets and files, a non-empty Error for web requests. The prefix is
 * taken when the method is called, so an asynchronous load keeps its language even if the current
 * one changes before it finishes.
 */
using Ambrel.Resources;
using Engine.Assets;
using Engine.Platform;

namespace Ambrel.Localization;

/// <summary>Loads resources that differ per language: the current language's folder ("en/UI/Menu/MainBoard") first, then the plain path.</summary>
public static class LResources
{
    public static Asset? Load(string path) => Load(path, typeof(Asset));

    public static Asset? Load(string path, Type type)
    {
        var localized = Localization.ConvertAssetPath(path);
        // With an empty language folder both paths are equal, so a miss gives null at once instead
        // of repeating the same lookup.
        return UResources.Load(localized, type) ?? (localized == path ? null : UResources.Load(path, type));
    }

    /// <summary>
    /// This is a cast, so an asset of another type throws InvalidCastException instead of giving
    /// null.
    /// </summary>
    public static T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    public static void LoadAsync(string path, Type type, Action<Asset?>? callback)
    {
        var localized = Localization.ConvertAssetPath(path);
        UResources.LoadAsync(localized, type, asset =>
        {
            // Only a final result reaches the callback; a localized miss starts the second load,
            // whose result, null included, goes to the caller.
            if (asset is not null || localized == path)
                callback?.Invoke(asset);
            else
                UResources.LoadAsync(path, type, callback);
        });
    }

    public static void LoadAsync(string path, Action<Asset?>? callback) => LoadAsync(path, typeof(Asset), callback);

    public static void LoadAsync<T>(string path, Action<T?>? callback) where T : Asset =>
        LoadAsync(path, typeof(T), callback is null ? null : asset => callback((T?)asset));

    public static WebRequest LoadStreamingAsset(string path)
    {
        var localized = Localization.ConvertAssetPath(path);
        var request = UResources.LoadStreamingAsset(localized);
        // The fallback request is returned unchecked, so callers still have to read its Error.
        return string.IsNullOrEmpty(request.Error) || localized == path ? request : UResources.LoadStreamingAsset(path);
    }

    public static void LoadStreamingAssetAsync(string path, Action<WebRequest>? callback)
    {
        var localized = Localization.ConvertAssetPath(path);
        UResources.LoadStreamingAssetAsync(localized, request =>
        {
            if (string.IsNullOrEmpty(request.Error) || localized == path)
                callback?.Invoke(request);
            else
                UResources.LoadStreamingAssetAsync(path, callback);
        });
    }

    public static FileInfo? ReqFile(string path) =>
        UResources.ReqFile(Localization.ConvertAssetPath(path)) ?? UResources.ReqFile(path);
}
