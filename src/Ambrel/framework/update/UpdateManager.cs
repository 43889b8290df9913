using Ambrel.Data.Json;
using Engine;

namespace Ambrel.Update;

/// <summary>
/// Keeps the installed resources up to date: asks the game service for a newer package or newer
/// patches, downloads patches one at a time into the download folder, records them in the
/// enciphered local index, verifies them, and reports every step to one listener.
/// </summary>
public sealed partial class UpdateManager : Behaviour
{
    public const string INDEX_FILE_NAME = ".patchIndex";
    public const string OBJECT_NAME = "UpdateManager(AUTO)";

    private static UpdateManager? _ins;

    private MainPakIndex? _mainPakIndexFromServer;
    private PatchIndex? _patchIndexNew;
    private PatchIndex? _patchIndexLocal;
    private UpdateType _updateType;

    /// <summary>The instance; made on first use as an object kept across scene loads.</summary>
    public static UpdateManager Ins
    {
        get
        {
            if (!Exists(_ins))
                SceneObject.CreatePersistent<UpdateManager>(OBJECT_NAME);
            return _ins!;
        }
    }

    /// <summary>The installed application's version code.</summary>
    public int VersionCode { get; private set; }

    public string? CheckUpdateUrl { get; private set; }

    public JObject? CustomData { get; private set; }

    public IUpdateListener? Listener { get; private set; }

    /// <summary>The patch level of the local index; -1 before <see cref="Init"/>.</summary>
    public int PatchVersionCode => _patchIndexLocal?.PatchVersion ?? -1;

    /// <summary>Stores the version code and loads the local index from the download folder.</summary>
    public void Init(int versionCode)
    {
        VersionCode = versionCode;
        _patchIndexLocal = LoadLocalIndex(versionCode);
    }

    /// <summary>Opens the page of the last full-package offer in the system browser.</summary>
    public void GoToMainUpdate()
    {
        if (_mainPakIndexFromServer is not null)
            Application.OpenURL(_mainPakIndexFromServer.URL);
    }

    protected override void Awake() => _ins = this;

    protected override void OnDestroy()
    {
        if (_ins == this)
            _ins = null;
    }
}
