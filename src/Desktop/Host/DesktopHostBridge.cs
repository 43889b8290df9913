using Ambrel.Data.Json;
using Engine;
using Engine.Platform;
using GameClient;

namespace Desktop.Host;

/// <summary>
/// The host application of the desktop: it answers the game's numbered functions with overlays for
/// adverts and payments, record files for analytics and notifications, the engine's device id, and
/// log lines for the phone features a desktop lacks. It never runs a command; the network it reaches
/// is the store's server it reports confirmed payments to, when one is set.
/// Everything runs on the main thread.
/// </summary>
internal sealed partial class DesktopHostBridge : IHostBridge
{
    public const string PkgType = "desktop";
    public const string ChannelName = "desktop";

    private IHostReceiver? _receiver;

    public string? FunctionName(int function) => NativeFunc.NameOf(function);

    public void SetReceiver(IHostReceiver? receiver) => _receiver = receiver;

    public string? Call(int function, params object?[] args)
    {
        args ??= [];
        switch (function)
        {
            case NativeFunc.SetCallback:
                if (Arg<IHostReceiver>(args, 0) is { } receiver)
                    _receiver = receiver;
                return null;
            case NativeFunc.ReportEvent: RecordEvent(Text(args, 0), Arg<IEnumerable<KeyValuePair<string, object>>>(args, 1)); return null;
            case NativeFunc.GetChannelName: return ChannelName;
            case NativeFunc.GetPkgType: return PkgType;
            case NativeFunc.GetDeviceID: return Application.DeviceUniqueIdentifier;
            case NativeFunc.GetDeviceInfo: return DeviceInfo().ToString();
            case NativeFunc.Init:
                Answer(CallbackArg(args, 0), InitReply());
                RetryReports();
                return null;
            // The desktop has no login provider and no social accounts: those answers are "none".
            case NativeFunc.Login: Answer(CallbackArg(args, 1), null); return null;
            case NativeFunc.ConnectSNS: Answer(CallbackArg(args, 1), null); return null;
            case NativeFunc.Order:
                RetryReports();
                Pay(Text(args, 0), CallbackArg(args, 1));
                return null;
            case NativeFunc.Restore: Restore(Text(args, 0), CallbackArg(args, 1)); return null;
            case NativeFunc.CheckSubscription: CheckSubscription(Text(args, 0), CallbackArg(args, 1)); return null;
            case NativeFunc.UpdatePrice: UpdatePrice(); return null;
            case NativeFunc.Quit:
                Log.Info("[Host] quit");
                Application.Quit();
                return null;
            case NativeFunc.Review: Log.Info("[Host] review: the desktop has no store page to open"); return null;
            case NativeFunc.IsVideoAdsReady: return IsAdvertShowing ? "false" : "true";
            case NativeFunc.ShowVideoAds: ShowAdvert(rewarded: true, CallbackArg(args, 1), CallbackArg(args, 2)); return null;
            case NativeFunc.ShowInterAds: ShowAdvert(rewarded: false, CallbackArg(args, 1), CallbackArg(args, 2)); return null;
            case NativeFunc.ShowBannerAds: SetBanner(true); return null;
            case NativeFunc.HideBannerAds: SetBanner(false); return null;
            case NativeFunc.LocalNotification: RecordNotification(Text(args, 0), Text(args, 1), args.ElementAtOrDefault(2) as long? ?? 0, args.ElementAtOrDefault(3) as bool? ?? false); return null;
            case NativeFunc.CleanNotification: RecordNotificationsCleared(); return null;
            default:
                var name = FunctionName(function);
                if (name is null)
                    Log.Warning($"[Host] no function {function}");
                else
                    Log.Info($"[Host] {name}: not available on the desktop");
                return null;
        }
    }

    /// <summary>Answers a callback number the game handed over; -1 (no handler) is not answered.</summary>
    private void Answer(int id, JObject? content)
    {
        if (id <= 0)
            return;
        _receiver?.OnCallback(id, content?.ToString() ?? "");
    }

    /// <summary>
    /// The host's configuration layer: the desktop store takes payments; with a game service among the
    /// build settings the main menu offers its redeem codes; and with an account service the game signs
    /// in through it and the service's password-reset page is offered (in the browser, or as a QR code
    /// on a TV build).
    /// </summary>
    private static JObject InitReply()
    {
        var config = new JObject { { "SupportIAP", true } };
        if (!string.IsNullOrEmpty(BuildSettings.Current.GameServiceUrl))
            config["SupportCDKey"] = true;
        if (!string.IsNullOrEmpty(BuildSettings.Current.AccountServiceUrl))
        {
            config["UseVorn"] = true;
            config["SupportQRCode"] = true;
        }
        return new JObject { { "Config", config } };
    }

    private static T? Arg<T>(object?[] args, int index) where T : class => index < args.Length ? args[index] as T : null;

    private static string Text(object?[] args, int index) => Arg<string>(args, index) ?? "";

    private static int CallbackArg(object?[] args, int index) =>
        index < args.Length && args[index] is int id ? id : NativeDelegate.NoCallback;
}
