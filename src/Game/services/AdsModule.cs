using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>Adverts through the host and the interstitial policy, module 3. Until the host adverts are built no advert is ever ready.</summary>
public sealed class AdsModule : BaseModule
{
    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => "";

    public JObject? ToJsonValue() => null;

    public bool IsVideoReady(string placement) => false;

    /// <summary>Shows a rewarded video; the finish handler gets the host's reply ("Status" true when watched), null when none came.</summary>
    public void ShowVideo(string placement, Action<JObject?>? start, Action<JObject?>? finish) => finish?.Invoke(null);

    public void ShowInter(string placement, Action<JObject?>? start, Action<JObject?>? finish) { }

    public void ShowBanner(string placement) { }

    public void HideBanner() { }

    public void ShowInterOnLevelPass(int playNum, string pageName) { }

    /// <summary>The interstitial after a long absence; clears <paramref name="exitTime"/> once handled.</summary>
    public void ShowInterOnPause(ref long exitTime) => exitTime = 0;
}
