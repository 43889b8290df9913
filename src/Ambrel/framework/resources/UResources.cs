using Engine.Assets;
using Engine.Platform;

namespace Ambrel.Resources;

/// <summary>
/// The one way to load a resource by path: a downloaded update file wins over the built-in
/// resource. Every call goes to <see cref="ResManager.Ins"/>, which is made on first use.
/// </summary>
public static class UResources
{
    public static Asset? Load(string path) => ResManager.Ins.Load(path, typeof(Asset));

    public static Asset? Load(string path, Type type) => ResManager.Ins.Load(path, type);

    /// <summary>An asset of another type than <typeparamref name="T"/> (a cached one, say) is an <see cref="InvalidCastException"/>.</summary>
    public static T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    public static void LoadAsync(string path, Type type, Action<Asset?>? callback) => ResManager.Ins.LoadAsync(path, type, callback);

    public static void LoadAsync(string path, Action<Asset?>? callback) => LoadAsync(path, typeof(Asset), callback);

    public static void LoadAsync<T>(string path, Action<T?>? callback) where T : Asset =>
        LoadAsync(path, typeof(T), callback is null ? null : asset => callback((T?)asset));

    public static FileInfo? ReqFile(string path) => ResManager.Ins.ReqFile(path);

    public static bool ReqScene(string path) => ResManager.Ins.ReqScene(path);

    public static void ReqSceneAsync(string path, Action<bool>? callback) => ResManager.Ins.ReqSceneAsync(path, callback);

    public static WebRequest LoadStreamingAsset(string path) => ResManager.Ins.LoadStreamingAsset(path);

    public static void LoadStreamingAssetAsync(string path, Action<WebRequest>? callback) =>
        ResManager.Ins.LoadStreamingAssetAsync(path, callback);

    public static WebRequest LoadAsset(string dir, string url) => ResManager.Ins.LoadAsset(dir, url);

    public static void LoadAssetAsync(string dir, string url, Action<WebRequest>? callback) =>
        ResManager.Ins.LoadAssetAsync(dir, url, callback);

    public static bool SaveAsset(string dir, string url, WebRequest request) => ResManager.Ins.SaveAsset(dir, url, request);

    public static bool RemoveAsset(string dir, string url) => ResManager.Ins.RemoveAsset(dir, url);
}
