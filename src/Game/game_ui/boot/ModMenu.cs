using Ambrel.Localization;
using Ambrel.Resources;
using Ambrel.Update;
using AmbrelUI;
using Engine;
using GameClient;

namespace UI;

/// <summary>
/// The boot screen: the root screen stack of the boot scene on which the main menu, the level
/// screen and every dialog open. It picks the language, starts the client behind the loading
/// indicator, opens the main menu, and listens to the hot update (<see cref="ModMenu"/>'s other part).
/// </summary>
public sealed partial class ModMenu : UIMod<ModMenu>, IUpdateListener
{
    public SceneObject? goLoading;

    /// <summary>Unix seconds of the last update check that found nothing to do; it outlives a restart of the game.</summary>
    public static long passUpdateTime;

    /// <summary>0 no patch, 1 a patch is downloading, 2 patches are in place and the game must restart.</summary>
    public int hasPatch;

    // A reset engine starts a new process as far as the game can tell.
    static ModMenu() => EngineLoop.ResetHooks += () => passUpdateTime = 0;

    protected override void Start()
    {
        // Whatever stops the start shows on the error screen: an endless loading screen explains nothing.
        try
        {
            BootFiles.CheckSettings();
            Localization.Init(Localization.StartLanguage());
            BootFiles.LoadTextTables();
            var client = Client.Create();
            goLoading?.SetActive(true);
            if (client.Config.BuiltInRead)
                UpdateManager.Ins.Init(client.Config.VersionCode);
            else
                Log.Error("[Update] the configuration has no version code; the downloaded files are kept and no update check runs");
            client.Init(OnClientReady, ShowStartError);
        }
        catch (Exception e)
        {
            ShowStartError(e);
        }
    }

    private void OnClientReady(Exception? _)
    {
        try
        {
            goLoading?.SetActive(false);
            MainBoard.Show();
        }
        catch (Exception e)
        {
            ShowStartError(e);
            return;
        }
        CheckUpdateIfNeed();
    }

    /// <summary>Replaces the loading indicator with the error screen; the run ends a few seconds later.</summary>
    private void ShowStartError(Exception failure)
    {
        if (failure is DamagedFileException damaged)
            Log.Error($"[Boot] {damaged.Message}");
        else
            Log.Exception(failure);
        goLoading?.SetActive(false);
        BootErrorScreen.Show(Transform, failure);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && passUpdateTime != 0 && Client.IsInited)
            CheckUpdateIfNeed();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LocalizedDict.Ins.UnLoad();
    }
}
