using Engine.Assets;
using Engine.Platform;
using Engine.Templates;

namespace Engine.Resources;

/// <summary>
/// A resource bundle: a zip archive of resource files in the same layout and formats as the
/// resources folder, opened from bytes (a downloaded update). Assets are named by their path inside
/// it; references inside its templates and data assets look in the bundle first, then in the
/// built-in resources. While it is loaded, its scene files can be loaded by name.
/// </summary>
public sealed class ResourceBundle
{
    private static readonly List<ResourceBundle> LoadedBundles = new();

    private readonly ZipStore _store;
    private readonly AssetLoader _loader;

    private ResourceBundle(ZipStore store)
    {
        _store = store;
        _loader = new AssetLoader(store, BuiltinResources.Loader);
    }

    /// <summary>Opens a bundle; bytes that are not a bundle throw an <see cref="InvalidDataException"/>.</summary>
    public static ResourceBundle FromBytes(byte[] data, string name = "bundle")
    {
        ArgumentNullException.ThrowIfNull(data);
        var bundle = new ResourceBundle(new ZipStore(data, name));
        lock (LoadedBundles)
            LoadedBundles.Add(bundle);
        return bundle;
    }

    /// <summary>Opens a bundle in a later frame, on the main thread; the request's bundle is null when the bytes are not one.</summary>
    public static BundleRequest FromBytesAsync(byte[] data, string name = "bundle")
    {
        var request = new BundleRequest();
        MainThreadQueue.QueueLoad(() =>
        {
            ResourceBundle? bundle = null;
            try
            {
                bundle = FromBytes(data, name);
            }
            catch (InvalidDataException e)
            {
                Log.Error(e.Message);
            }
            request.Complete(bundle);
        });
        return request;
    }

    public bool IsLoaded { get; private set; } = true;

    public string Name => _store.Description;

    public T? LoadAsset<T>(string path) where T : Asset => (T?)LoadAsset(path, typeof(T));

    /// <summary>The asset at that path inside the bundle, or null; a refused file throws as built-in ones do.</summary>
    public Asset? LoadAsset(string path, Type type)
    {
        if (!IsLoaded)
            throw new InvalidOperationException($"[Resources] bundle {Name} was unloaded");
        return _loader.Load(path, type);
    }

    /// <summary>Loads in a later frame on the main thread, like <see cref="BuiltinResources.LoadAsync"/>.</summary>
    public ResourceRequest LoadAssetAsync(string path, Type type, Action<Asset?>? done = null) =>
        ResourceRequest.Start(path, type, () => LoadAsset(path, type), done);

    /// <summary>The scenes it holds, as "Scenes/Name".</summary>
    public string[] GetAllScenePaths() =>
        _store.Files
            .Where(f => f.StartsWith(AssetLoader.SceneFolder, StringComparison.Ordinal) && f.EndsWith(AssetLoader.SceneExtension, StringComparison.Ordinal))
            .Select(f => f[..^AssetLoader.SceneExtension.Length])
            .Where(p => p.IndexOf('/', AssetLoader.SceneFolder.Length) < 0)
            .ToArray();

    /// <summary>Closes the archive. Assets already loaded from it stay usable; its scenes can no longer be loaded.</summary>
    public void Unload()
    {
        if (!IsLoaded)
            return;
        IsLoaded = false;
        lock (LoadedBundles)
            LoadedBundles.Remove(this);
        _store.Dispose();
    }

    /// <summary>The scene of that name from the most recently loaded bundle that has it, or null.</summary>
    internal static Template? LoadScene(string sceneName)
    {
        ResourceBundle[] bundles;
        lock (LoadedBundles)
            bundles = LoadedBundles.ToArray();
        for (var i = bundles.Length - 1; i >= 0; i--)
            if (bundles[i]._loader.HasScene(sceneName))
                return bundles[i]._loader.LoadScene(sceneName);
        return null;
    }

    internal static bool HasScene(string sceneName)
    {
        lock (LoadedBundles)
            return LoadedBundles.Any(b => b._loader.HasScene(sceneName));
    }
}
