/*
 * Fronts the client's advert module with static calls that quietly do nothing, or show a tip,
 * while the client or its adverts are missing. Interstitials, and rewarded videos when the config
 * asks for it, restart the policy's play count and time stamp. The pause hook shares exitTime with
 * the rest of the class: it is stamped on pause and handed to the advert module on resume.
 */
using Ambrel.Data.Json;
using Ambrel.Localization;
using Engine;
using UI;

namespace GameClient;

// The advert shortcuts every screen uses, and the application hooks that feed the advert policy.
public sealed partial class Utility
{
    public const string NoVideoTipKey = "UTILITY_CHECKUPDATETIMER_1";
    public const string VideoNotFinishedTipKey = "UTILITY_CHECKUPDATETIMER";

    public static bool IsAdsReady() => Client.Ins?.Ads?.IsVideoReady("") ?? false;

    public static void ShowInter(string placement = "", Action? startCb = null, Action? finishCb = null)
    {
        var client = Client.Ins;
        if (client is null)
            return;
        // Count and stamp restart before the request, whatever comes of it; without an advert
        // module neither callback runs.
        if (client.Level is not null)
            client.Level.PlayNum = 0;
        if (client.Game is not null)
            client.Game.LastShowInterAdsTime = SUtility.Stamp_NowDateTime;
        client.Ads?.ShowInter(placement, _ => startCb?.Invoke(), _ => finishCb?.Invoke());
    }

    /// <summary>Shows a rewarded video and pays <paramref name="finishCb"/> only when it was watched to the end.</summary>
    public static void Ads_ShowVideo(Action? finishCb, string placement = "", Action? startCb = null)
    {
        var client = Client.Ins;
        if (client?.Ads is null || !client.Ads.IsVideoReady(""))
        {
            CommonTip.Show(LocalizedUtil.T(NoVideoTipKey));
            return;
        }
        client.Ads.ShowVideo(placement, _ => startCb?.Invoke(), reply => OnVideoFinished(reply, finishCb));
    }

    private static void OnVideoFinished(JObject? reply, Action? finishCb)
    {
        // No reply, or a Status that does not read as true, counts as unfinished: the tip shows
        // and finishCb is not called.
        if (reply is null || !reply["Status"].OptBool(false))
        {
            CommonTip.Show(LocalizedUtil.T(VideoNotFinishedTipKey));
            return;
        }
        // The reward runs before the policy values change, and Client.Ins is read only afterwards,
        // so a client replaced by the callback is respected.
        finishCb?.Invoke();
        var client = Client.Ins;
        // A watched rewarded video may count as an interstitial for the advert policy.
        if (client is not null && client.Config.Reward_IS_Switch == 1)
        {
            if (client.Game is not null)
                client.Game.LastShowInterAdsTime = SUtility.Stamp_NowDateTime;
            if (client.Level is not null)
                client.Level.PlayNum = 0;
        }
    }

    public static void Ads_ShowBanner()
    {
        var client = Client.Ins;
        if (client?.Game is null || client.Game.IsNoADS || client.Game.IsVip)
            return;
        client.Ads?.ShowBanner("");
    }

    public static void Ads_HideBanner() => Client.Ins?.Ads?.HideBanner();

    protected override void OnApplicationPause(bool paused)
    {
        var client = Client.Ins;
        if (client is null)
            return;
        if (paused)
        {
            client.Game?.OnApplicationPause();
            exitTime = SUtility.Stamp_NowDateTime;
        }
        else
        {
            // Passed by ref so that the advert module can clear the stamp once it has handled the
            // return.
            client.Ads?.ShowInterOnPause(ref exitTime);
        }
    }

    protected override void OnApplicationQuit()
    {
        Client.Ins?.Game?.OnApplicationQuit();
    }
}
