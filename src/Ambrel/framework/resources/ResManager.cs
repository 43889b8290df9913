using Engine;
using Engine.Assets;
using Engine.Resources;

namespace Ambrel.Resources;

/// <summary>
/// Loads resources by path, preferring a downloaded update in the download folder over the built-in
/// resource. A downloaded resource is a bundle (a zip of resource files, see <see cref="ResourceBundle"/>)
/// named by its path with every "/" replaced by <see cref="DIR_SPLIT"/>, holding the asset under the
/// path's last part: "UI/Menu/MainBoard" is the file "UI_!_Menu_!_MainBoard" with "MainBoard.template.json"
/// inside. Assets taken from bundles are cached by path until the next scene load.
/// </summary>
public sealed partial class ResManager : Behaviour
{
    public const string DIR_SPLIT = "_!_";
    public const string OBJECT_NAME = "ResManager(AUTO)";

    /// <summary>The download folder's name inside the persistent data folder.</summary>
    public const string DOWNLOAD_FOLDER = "Update";

    private static ResManager? _ins;

    private readonly Dictionary<string, FileInfo> _downloadedFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Asset> _cachedObjects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ResourceBundle> _cachedSceneBundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<Action<Asset?>?>> _asyncLoadingQueue = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<Action<bool>?>> _asyncLoadingSceneQueue = new(StringComparer.Ordinal);

    /// <summary>Bundles opened by loads in flight; a bundle left open would keep its scenes loadable.</summary>
    private readonly HashSet<ResourceBundle> _openBundles = new();

    /// <summary>The instance; made on first use on an object kept across scene loads.</summary>
    public static ResManager Ins
    {
        get
        {
            if (EngineObject.Exists(_ins))
                return _ins;
            return SceneObject.CreatePersistent<ResManager>(OBJECT_NAME);
        }
    }

    /// <summary>The persistent data folder followed by "/Update/".</summary>
    public static string FullDownloadDir => Path.Combine(Application.PersistentDataPath, DOWNLOAD_FOLDER) + "/";

    /// <summary>Every file directly in the download folder, by file name, as of the last scan.</summary>
    public IReadOnlyDictionary<string, FileInfo> DownloadedFiles => _downloadedFiles;

    /// <summary>Assets taken from downloaded bundles, by the path they were asked for.</summary>
    public IReadOnlyDictionary<string, Asset> CachedObjects => _cachedObjects;

    public IReadOnlyDictionary<string, ResourceBundle> CachedSceneBundles => _cachedSceneBundles;

    public IReadOnlyDictionary<string, Queue<Action<Asset?>?>> AsyncLoadingQueue => _asyncLoadingQueue;

    public IReadOnlyDictionary<string, Queue<Action<bool>?>> AsyncLoadingSceneQueue => _asyncLoadingSceneQueue;

    protected override void Awake()
    {
        _ins = this;
        ReadDownloadDir();
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        UnloadSceneBundles();
        _cachedSceneBundles.Clear();
        foreach (var bundle in _openBundles)
            bundle.Unload();
        _openBundles.Clear();
        if (_ins == this)
            _ins = null;
    }

    /// <summary>
    /// Scans the download folder again (creating it when missing) and forgets every cache and every
    /// load in flight; loads in flight still call back, with what they loaded, but are not cached.
    /// </summary>
    public void ReadDownloadDir()
    {
        UnloadSceneBundles();
        _downloadedFiles.Clear();
        _cachedObjects.Clear();
        _cachedSceneBundles.Clear();
        _asyncLoadingQueue.Clear();
        _asyncLoadingSceneQueue.Clear();
        var dir = FullDownloadDir;
        if (!Directory.Exists(dir))
        {
            LocalFiles.CreateDirectory(dir);
            return;
        }
        foreach (var file in LocalFiles.ListFiles(dir))
        {
            var info = new FileInfo(file);
            _downloadedFiles[info.Name] = info;
        }
    }

    /// <summary>The downloaded file of exactly that name, or null.</summary>
    public FileInfo? ReqFile(string path) => _downloadedFiles.GetValueOrDefault(path);

    /// <summary>The download folder's file name for a resource path: "UI/Menu/MainBoard" is "UI_!_Menu_!_MainBoard".</summary>
    public static string DownloadName(string path) => SheetPath(path).Replace("/", DIR_SPLIT, StringComparison.Ordinal);

    /// <summary>The asset's name inside its bundle: the path's last part ("MainBoard"; a sheet's sprite keeps "#Name").</summary>
    public static string BundleAssetName(string path)
    {
        var slash = SheetPath(path).LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>A sprite of a sheet ("UI/Atlas/IconSheet#Btn") lives in the sheet's bundle.</summary>
    private static string SheetPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return ResourcePath.TrySplitSprite(path, out var sheet, out _) ? sheet : path;
    }

    private void OnSceneLoaded(Scene scene)
    {
        UnloadSceneBundles();
        StartRoutine(ClearCachesNextFrame());
    }

    private System.Collections.IEnumerator ClearCachesNextFrame()
    {
        yield return null;
        _cachedObjects.Clear();
        _cachedSceneBundles.Clear();
    }

    private void UnloadSceneBundles()
    {
        foreach (var bundle in _cachedSceneBundles.Values)
            bundle.Unload();
    }
}
