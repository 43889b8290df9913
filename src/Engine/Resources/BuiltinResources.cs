using Engine.Assets;
using Engine.Templates;

namespace Engine.Resources;

/// <summary>
/// The assets built into the application, in the resources folder, by path and type (the file
/// kinds are in resources/FORMATS.md). A loaded asset is kept, so the same path and type give the
/// same object until <see cref="ClearCache"/>. A missing asset is null; a file that exists but is
/// refused throws a <see cref="ResourceFormatException"/> naming it.
/// </summary>
public static class BuiltinResources
{
    /// <summary>The folder's name beside the executable, and in the repository.</summary>
    public const string FolderName = "resources";

    private static string? _root;
    private static AssetLoader? _loader;

    /// <summary>
    /// The resources folder: "resources" beside the executable, else the nearest "resources" folder
    /// above it (a build or test output inside the repository). Setting it drops every loaded asset;
    /// setting null returns to the default.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string Root
    {
        get => _root ??= FindDefaultRoot();
        set
        {
            _root = value is null ? null : Path.GetFullPath(value);
            _loader = null;
        }
    }

    internal static AssetLoader Loader => _loader ??= new AssetLoader(new FolderStore(Root));

    public static T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    /// <summary>The first asset of any kind at the path (template, data asset, texture, sound, font, text).</summary>
    public static Asset? Load(string path) => Load(path, typeof(Asset));

    public static Asset? Load(string path, Type type) => Loader.Load(path, type);

    /// <summary>Loads over the following frames and calls <paramref name="done"/> on the main thread with the asset or null.</summary>
    public static ResourceRequest LoadAsync(string path, Type type, Action<Asset?>? done = null)
    {
        var loader = Loader;
        return ResourceRequest.Start(path, type, () => loader.Load(path, type), done);
    }

    public static ResourceRequest LoadAsync<T>(string path, Action<T?>? done = null) where T : Asset =>
        LoadAsync(path, typeof(T), done is null ? null : a => done(a as T));

    /// <summary>Whether a scene file "Scenes/N.scene.json" of that name exists in a loaded bundle or the resources.</summary>
    public static bool HasScene(string sceneName) => ResourceBundle.HasScene(sceneName) || Loader.HasScene(sceneName);

    /// <summary>The scene file of that name, read and checked, from a loaded bundle first; null when there is none.</summary>
    public static Template? LoadScene(string sceneName) => ResourceBundle.LoadScene(sceneName) ?? Loader.LoadScene(sceneName);

    /// <summary>Forgets every loaded asset; the next load reads its file again.</summary>
    public static void ClearCache() => _loader?.ClearCache();

    /// <summary>Forgets the assets loaded from one path, of every type; the next load of it reads its file again.</summary>
    public static void Forget(string path) => _loader?.Forget(path);

    private static string FindDefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory).Parent; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate))
                return candidate;
        }
        return beside;
    }
}
