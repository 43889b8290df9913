/*
 * Ties each host function's name to a fixed number, in both directions. NativeModule's wrappers
 * start a call with a name such as "login"; Names turns a name into its number, and NameOf
 * searches the same table backwards. A constant and its Names entry therefore belong together:
 * without the entry, neither direction finds the function. The names are matched by exact case,
 * and the callers write them as plain strings, so the compiler does not catch a renamed key.
 */
namespace GameClient;

/// <summary>The numbers of the host application's functions; the host names each and answers calls by number.</summary>
public static class NativeFunc
{
    public const int Ins = 0;
    public const int SetCallback = 1;
    public const int ReportEvent = 2;
    public const int GetChannelName = 3;
    public const int GetPkgType = 4;
    public const int GetDeviceID = 5;
    public const int GetDeviceInfo = 6;
    /// <summary>
    /// Numbering jumps from 6 to 10 here; the values are a contract with the host, so closing the
    /// gap would make calls reach other functions.
    /// </summary>
    public const int Init = 10;
    public const int Login = 11;
    public const int Logout = 12;
    public const int Order = 13;
    public const int Restore = 14;
    public const int OpenUserCenter = 15;
    public const int Quit = 16;
    public const int OpenWebView = 17;
    public const int Review = 18;
    public const int MoreGame = 19;
    public const int InitAds = 20;
    /// <summary>
    /// The answer comes back as text, and one that does not parse as a boolean counts as not ready.
    /// </summary>
    public const int IsVideoAdsReady = 21;
    /// <summary>
    /// Takes two callback numbers, start before finish; either is -1 when the caller passes no
    /// handler.
    /// </summary>
    public const int ShowVideoAds = 22;
    public const int ShowInterAds = 23;
    public const int ShowBannerAds = 24;
    public const int HideBannerAds = 25;
    public const int ShowNativeAds = 26;
    public const int HideNativeAds = 27;
    public const int ShowFloatAds = 28;
    public const int HideFloatAds = 29;
    public const int InitLeaderboard = 30;
    public const int ShowLeaderboard = 31;
    public const int ReportLeaderboard = 32;
    public const int Share = 33;
    public const int Vibrator = 34;
    public const int ConnectSNS = 35;
    public const int LocalNotification = 36;
    public const int CleanNotification = 37;
    /// <summary>
    /// Sends store ids with their product types and no callback number; prices come in through a
    /// host event instead.
    /// </summary>
    public const int UpdatePrice = 38;
    public const int Home = 39;
    public const int CheckSubscription = 40;

    /// <summary>The game's function names and their numbers; every host call goes through one of these names.</summary>
    public static readonly IReadOnlyDictionary<string, int> Names = new Dictionary<string, int>
    {
        ["ins"] = Ins,
        ["setCallback"] = SetCallback,
        ["reportEvent"] = ReportEvent,
        ["getChannelName"] = GetChannelName,
        ["getPkgType"] = GetPkgType,
        ["getDeviceID"] = GetDeviceID,
        ["getDeviceInfo"] = GetDeviceInfo,
        ["init"] = Init,
        ["login"] = Login,
        ["logout"] = Logout,
        ["order"] = Order,
        ["restore"] = Restore,
        ["openUserCenter"] = OpenUserCenter,
        ["quit"] = Quit,
        ["openWebView"] = OpenWebView,
        ["review"] = Review,
        ["moreGame"] = MoreGame,
        ["initAds"] = InitAds,
        ["isVideoAdsReady"] = IsVideoAdsReady,
        ["showVideoAds"] = ShowVideoAds,
        ["showInterAds"] = ShowInterAds,
        ["showBannerAds"] = ShowBannerAds,
        ["hideBannerAds"] = HideBannerAds,
        ["showNativeAds"] = ShowNativeAds,
        ["hideNativeAds"] = HideNativeAds,
        ["showFloatAds"] = ShowFloatAds,
        ["hideFloatAds"] = HideFloatAds,
        ["initLeaderboard"] = InitLeaderboard,
        ["showLeaderboard"] = ShowLeaderboard,
        ["reportLeaderboard"] = ReportLeaderboard,
        ["share"] = Share,
        ["vibrator"] = Vibrator,
        ["connectSNS"] = ConnectSNS,
        ["localNotification"] = LocalNotification,
        ["cleanNotification"] = CleanNotification,
        ["updatePrice"] = UpdatePrice,
        ["home"] = Home,
        ["checkSubscription"] = CheckSubscription,
    };

    /// <summary>The game's name of a function number, or null for a number it does not use (7 to 9, above 40).</summary>
    public static string? NameOf(int function)
    {
        // A linear search is enough for a table this small, and as no number occurs twice the
        // first match is the only one: 13 gives "order", 8 runs through to null.
        foreach (var (name, number) in Names)
        {
            if (number == function)
                return name;
        }
        return null;
    }
}
