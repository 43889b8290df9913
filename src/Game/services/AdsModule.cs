using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>
/// Adverts through the host, module 3: banner, interstitial and rewarded video behind a few calls,
/// the rules for the interstitials the game shows on its own, and on TV builds one house advert.
/// </summary>
public sealed partial class AdsModule : BaseModule
{
    /// <summary>The house-advert client; made by <see cref="Ready"/> on TV builds only.</summary>
    public VornAds? VornAds;

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        cb();
        Native?.InitAds();
    }

    public void Ready()
    {
        if (Client.Ins?.Config.TVMode != true)
            return;
        VornAds = new VornAds();
        VornAds.Init();
    }

    public void Destroy() { }

    public string? ToJsonKey() => "";

    public JObject? ToJsonValue() => null;

    public bool IsVideoReady(string placement) => Native?.IsVideoAdsReady(placement) ?? false;

    /// <summary>Shows a rewarded video; the finish handler gets the host's reply ("Status" true when watched), null when it was unusable.</summary>
    public void ShowVideo(string placement, Action<JObject?>? start, Action<JObject?>? finish) => Native?.ShowVideoAds(placement, start, finish);

    public void ShowInter(string placement, Action<JObject?>? start, Action<JObject?>? finish) => Native?.ShowInterAds(placement, start, finish);

    public void ShowBanner(string placement) => Native?.ShowBannerAds(placement);

    public void HideBanner() => Native?.HideBannerAds();

    private static NativeModule? Native => Client.Ins?.Native;
}
