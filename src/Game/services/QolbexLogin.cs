using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;
using Engine.Platform;
using UI;

namespace GameClient;

/// <summary>
/// The account service's client: visitor login, login, registration and real-name binding as form
/// posts, the addresses of the service's pages, and the credentials kept in the encrypted preferences.
/// </summary>
public static partial class QolbexLogin
{
    public const string QOLBEX_NAME = "vorn";
    public const string QOLBEX_VERSION = "1000000";
    public const string QOLBEX_USERNAME = "Qolbex_Username";
    public const string QOLBEX_PASSWORD = "Qolbex_Password";
    public const string QOLBEX_USERAGREE = "Qolbex_UserAgree";
    public const string QOLBEX_APPID = "Qolbex_AppID";

    public const string LICENSE_PATH = "/ucenter/user/license.html";
    public const string RESET_PASSWORD_PATH = "/ucenter/user/reset_password.html";
    public const string USER_CENTER_PATH = "/user/my.html?data=";

    /// <summary>The age notice of the TV account screen.</summary>
    public const string LoginTip = "本游戏适合年满6周岁以上的用户使用，请合理控制游戏时间";

    /// <summary>The product's application id on the account service; set before every use.</summary>
    public static string AppID { get; private set; } = "";

    /// <summary>The account's open id from the last successful reply; empty when it gave none.</summary>
    public static string OpenID { get; private set; } = "";

    /// <summary>The session token from the last successful reply; empty when it gave none. Never logged.</summary>
    public static string Token { get; private set; } = "";

    /// <summary>The account has its real-name binding.</summary>
    public static bool isBindCard { get; private set; }

    // A reset engine starts a new run, which has not signed in yet.
    static QolbexLogin() => EngineLoop.ResetHooks += () =>
    {
        AppID = OpenID = Token = "";
        isBindCard = false;
    };

    public static string Username
    {
        get => PlayerPrefsAES.GetString(QOLBEX_USERNAME, "");
        set => PlayerPrefsAES.SetString(QOLBEX_USERNAME, value);
    }

    /// <summary>Kept only enciphered in the preferences, and never logged.</summary>
    public static string Password
    {
        get => PlayerPrefsAES.GetString(QOLBEX_PASSWORD, "");
        set => PlayerPrefsAES.SetString(QOLBEX_PASSWORD, value);
    }

    /// <summary>The player accepted the user agreement on the TV account screen.</summary>
    public static bool UserAgree
    {
        get => PlayerPrefsAES.GetBool(QOLBEX_USERAGREE, false);
        set => PlayerPrefsAES.SetBool(QOLBEX_USERAGREE, value);
    }

    public static void SetAppID(string appID) => AppID = appID ?? "";

    /// <summary>The user agreement page; empty when the account service is not configured.</summary>
    public static string UserAgreement() => AccountUrl(LICENSE_PATH) ?? "";

    /// <summary>The password reset page; empty when the account service is not configured.</summary>
    public static string FindPassword() => AccountUrl(RESET_PASSWORD_PATH) ?? "";

    /// <summary>Opens the user centre for the signed-in account: a QR code on a TV, else the system browser.</summary>
    public static void OpenUserCenter()
    {
        DebugLog("[Qolbex] OpenUserCenter");
        var url = UserCenterUrl();
        if (url is null)
            return;
        if (Client.Ins?.Config.TVMode == true)
            QRCodeDialog.Show(url);
        else
            Application.OpenURL(url);
    }

    /// <summary>
    /// The user-centre address with the account's data; null when the site is not configured or not
    /// https. The data goes percent-encoded, so a user name holding "&amp;" or "#" cannot cut it short.
    /// </summary>
    public static string? UserCenterUrl()
    {
        var data = new JObject
        {
            { "appid", AppID },
            { "device", NativeModule.GetDeviceID() },
            { "openid", OpenID },
            { "token", Token },
            { "username", Username },
            { "redirect", false },
        };
        var url = ServiceAddress.Of(Defines.VORN_USER_CENTER_URL, USER_CENTER_PATH);
        if (url is null)
        {
            Log.Warning("[Qolbex] no user-centre site is configured");
            return null;
        }
        // The address carries the session token, so it only goes to an https site (or this machine's test peer).
        if (!ServiceAddress.IsSecure(url))
        {
            Log.Warning("[Qolbex] the user-centre site is not https; it is not opened");
            return null;
        }
        return url + Uri.EscapeDataString(data.ToString());
    }

    /// <summary>An address on the account service; null when it is not configured or not https.</summary>
    internal static string? AccountUrl(string path)
    {
        var url = ServiceAddress.Of(Defines.VORN_ACCOUNT_URL, path);
        // Passwords and tokens travel in these posts, so plain http is refused unless it stays on this machine.
        if (url is not null && !ServiceAddress.IsSecure(url))
        {
            Log.Warning("[Qolbex] the account service address is not https; the account service is not used");
            return null;
        }
        return url;
    }

    private static void DebugLog(string line)
    {
        if (Client.Ins?.Config.Log == true)
            Log.Info(line);
    }
}
