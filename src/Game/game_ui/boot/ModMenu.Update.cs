/*
 * Asks UpdateManager for a newer version and reacts to the answers, since the menu passes itself
 * along as the listener. A found patch sets hasPatch to 1 and starts the patch update; the pass
 * that follows turns 1 into 2 and restarts the game. A pass without a patch only stamps the time
 * that holds off the next check.
 */
using System.Globalization;
using Ambrel.Data.Json;
using Ambrel.Update;
using Engine;
using GameClient;

namespace UI;

public sealed partial class ModMenu
{
    /// <summary>Seconds after a passed check before the next one runs.</summary>
    public const long UPDATE_INTERVAL_SECONDS = 10800;

    public void CheckUpdateIfNeed()
    {
        // Without the configuration's version code a reply could only be misread (see ClientConfig.BuiltInRead).
        if (Client.Ins is not { Config.BuiltInRead: true })
            return;
        var now = TimeUtil.Timestamp;
        // A gap of exactly 10800 seconds is still too early; 10801 lets the check run. The initial
        // stamp of 0 lets the first one through.
        if (now - passUpdateTime <= UPDATE_INTERVAL_SECONDS)
            return;
        var data = new JObject
        {
            ["appId"] = Defines.TOVAR_CENTER_APPID,
            ["pkgType"] = NativeModule.GetPkgType(),
            ["udid"] = NativeModule.GetDeviceID(),
        };
        UpdateManager.Ins.CheckUpdate(Client.Ins?.Config.CheckUpdateURL, data, this);
    }

    public void RestartIfUpdate()
    {
        if (hasPatch != 2)
            return;
        // Cleared before the restart, so a second call finds 0 and returns.
        hasPatch = 0;
        Client.Ins?.RestartGame();
    }

    public void OnPassUpdate()
    {
        passUpdateTime = TimeUtil.Timestamp;
        // Only a pass that follows a found patch arms the restart; from state 0 the call below
        // does nothing.
        if (hasPatch == 1)
            hasPatch = 2;
        RestartIfUpdate();
    }

    public void OnFindMainUpdate(string info) => UpdateManager.Ins.GoToMainUpdate();

    public void OnFindPatchUpdate(string? info, float size)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Find patch: {0}, {1}", info, size));
        hasPatch = 1;
        UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch) { }

    public void OnPatchDownloadFail(string error) { }

    public void OnPatchDownloadFinish() { }

    public void OnVerifyStart() { }

    public void OnVerifyFail() { }

    public void OnVerifySuccess() { }

    public void OnError(string error) => Log.Error("热更新出错: " + error);
}
