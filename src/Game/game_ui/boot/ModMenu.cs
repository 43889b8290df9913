using Ambrel.Localization;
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
        Localization.Init(Localization.StartLanguage());
        LString.Load_VornText();
        LString.Load_ScriptText();
        LString.Load_UIPrefabText();
        var client = Client.Create();
        goLoading?.SetActive(true);
        UpdateManager.Ins.Init(client.Config.VersionCode);
        client.Init(OnClientReady);
    }

    private void OnClientReady(Exception? _)
    {
        goLoading?.SetActive(false);
        MainBoard.Show();
        CheckUpdateIfNeed();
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
