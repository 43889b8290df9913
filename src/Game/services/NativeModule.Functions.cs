using System.Globalization;
using Ambrel.Data.Json;
using UI;

namespace GameClient;

// The game's operations on the host, one per function of the table.
public sealed partial class NativeModule
{
    /// <summary>
    /// Sends an analytics event. Texts go as texts and numbers as doubles (built from their invariant
    /// text); no parameters still send an empty map.
    /// </summary>
    public void ReportEvent(string actionId, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
                map.Add(key, HostValue(value));
        }
        Call("reportEvent", actionId, map);
    }

    public void Login(JObject? ext, Action<JObject?>? handler) => Call("login", ext?.ToString() ?? "{}", WrapCallback(handler));

    public void Logout() => Call("logout");

    /// <summary>Hands an order to the host's payment: any answer object means paid, null failed or cancelled.</summary>
    public void Order(JObject info, Action<JObject?>? handler) => Call("order", Text(info), WrapCallback(handler));

    public void Restore(JObject info, Action<JObject?>? handler) => Call("restore", Text(info), WrapCallback(handler));

    public void OpenUserCenter() => Call("openUserCenter");

    public void Quit() => Call("quit");

    /// <summary>Opens a page in the host's web view; a TV has none, so it shows the address as a QR code.</summary>
    public void OpenNativeView(string url)
    {
        if (Client.Ins?.Config.TVMode == true)
        {
            QRCodeDialog.Show(url);
            return;
        }
        Call("openWebView", url);
    }

    public void Review() => Call("review");

    public void MoreGame() => Call("moreGame");

    public void InitAds() => Call("initAds");

    public bool IsVideoAdsReady(string placement) => bool.TryParse(Call("isVideoAdsReady", placement), out var ready) && ready;

    /// <summary>Shows a rewarded video; the finish answer carries "Status" true when it was watched.</summary>
    public void ShowVideoAds(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Call("showVideoAds", placement, WrapCallback(start), WrapCallback(finish));

    public void ShowInterAds(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Call("showInterAds", placement, WrapCallback(start), WrapCallback(finish));

    public void ShowBannerAds(string placement) => Call("showBannerAds", placement);

    public void HideBannerAds() => Call("hideBannerAds");

    public void ShowNativeAds(string placement, string info) => Call("showNativeAds", placement, info);

    public void HideNativeAds() => Call("hideNativeAds");

    public void ShowFloatAds(string placement, string info) => Call("showFloatAds", placement, info);

    public void HideFloatAds() => Call("hideFloatAds");

    public void InitLeaderboard() => Call("initLeaderboard");

    public void ShowLeaderboard(string id) => Call("showLeaderboard", id);

    public void ReportLeaderboard(string id, string score) => Call("reportLeaderboard", id, score);

    public void Share(string text, string imagePath, string url) => Call("share", text, imagePath, url);

    public void Vibrator(int duration, int amplitude) => Call("vibrator", duration, amplitude);

    public void ConnectSNS(string snsName, Action<JObject?>? handler) => Call("connectSNS", snsName, WrapCallback(handler));

    /// <summary>Schedules a notification at <paramref name="time"/> Unix milliseconds.</summary>
    public void LocalNotification(string title, string message, long time, bool isRepeatDay) =>
        Call("localNotification", title, message, time, isRepeatDay);

    public void CleanNotification() => Call("cleanNotification");

    public void UpdatePrice(JObject info) => Call("updatePrice", Text(info));

    public void Home() => Call("home");

    /// <summary>Asks whether a subscription is active: {"IsAvailable": bool}, or null when the host cannot tell.</summary>
    public void CheckSubscription(JObject info, Action<JObject?>? handler) => Call("checkSubscription", Text(info), WrapCallback(handler));

    private static string Text(JObject info) => (info ?? throw new ArgumentNullException(nameof(info))).ToString();

    private static object HostValue(object? value)
    {
        if (value is string text)
            return text;
        var invariant = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        // Only numbers travel as doubles; any other value goes as its text instead of failing the conversion.
        return double.TryParse(invariant, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : invariant;
    }
}
