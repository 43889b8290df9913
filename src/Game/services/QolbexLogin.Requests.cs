/*
 * Signs the player in to the account service and binds a real name to the account, by form posts.
 * Visitor login, login and registration each build a form and go through Post, whose reply
 * handler, RequestCallback, turns the reply into a login answer and stores the session in the
 * class's static properties. BindCard posts on its own, because its reply carries only a verdict,
 * and it sends the token that an earlier login stored. SetAppID has to run before the login posts,
 * since their forms carry AppID.
 */
using Ambrel.Data.Json;
using Ambrel.Http;
using Ambrel.Localization;
using Engine;
using Engine.Platform;
using UI;

namespace GameClient;

// The service's form posts and their replies.
public static partial class QolbexLogin
{
    public const string VISITOR_PATH = "/ucenter/user/login_with_visitor";
    public const string LOGIN_PATH = "/ucenter/user/login_with_username";
    public const string REGISTER_PATH = "/ucenter/user/register_with_username";
    public const string BIND_CARD_PATH = "/ucenter/user/bind_card";

    public const string REQUEST_FAILED_KEY = "GAMECLIENT_QOLBEXLOGIN_REQUESTCALLBACK";
    public const string NETWORK_ERROR_KEY = "GAMECLIENT_QOLBEXLOGIN_REQUESTCALLBACK_1";
    public const string BIND_CARD_FAILED = "实名认证失败";

    private const int SuccessCode = 0;
    /// <summary>
    /// Stands in for a reply without a usable "code". It differs from SuccessCode, so such a reply
    /// counts as a refusal; a default of 0 would turn it into a login.
    /// </summary>
    private const int MissingCode = -1;

    /// <summary>Logs in with the stored credentials; null at once when either is missing.</summary>
    public static void AutoLogin(Action<JObject?>? cb)
    {
        // The getters give an empty string when nothing is stored, so a first run ends at the
        // check below without a request.
        var username = Username;
        var password = Password;
        if (string.IsNullOrEmpty(username) || string.IsNullOrEmpty(password))
        {
            cb?.Invoke(null);
            return;
        }
        Login(username, password, cb);
    }

    /// <summary>Visitor login; the waiting box shows until the account screen's handler hides it.</summary>
    public static void QuickLogin(Action<JObject?>? cb)
    {
        WaitTip.Show();
        var device = NativeModule.GetDeviceID();
        DebugLog($"[Qolbex] QuickLogin: AppID={AppID} Device={device} Version={QOLBEX_VERSION}");
        var form = new WebForm()
            .AddField("appid", AppID)
            .AddField("device", device)
            .AddField("version", QOLBEX_VERSION);
        Post(VISITOR_PATH, form, cb);
    }

    /// <summary>
    /// Shows no waiting box, unlike the visitor login and registration. The name and password given
    /// here are not stored by this call; only those that come back in the reply are.
    /// </summary>
    public static void Login(string username, string password, Action<JObject?>? cb) =>
        Post(LOGIN_PATH, AccountForm("Login", username, password), cb);

    /// <summary>Registration; the waiting box shows until the account screen's handler hides it.</summary>
    public static void Register(string username, string password, Action<JObject?>? cb)
    {
        WaitTip.Show();
        Post(REGISTER_PATH, AccountForm("Register", username, password), cb);
    }

    /// <summary>Real-name binding; <paramref name="cb"/> gets whether the account has it now.</summary>
    public static void BindCard(string cardName, string cardID, Action<bool>? cb)
    {
        WaitTip.Show();
        DebugLog("[Qolbex] BindCard");
        var form = new WebForm()
            .AddField("cardname", cardName)
            .AddField("cardid", cardID)
            .AddField("token", Token);
        HttpManager.SimplePost(AccountUrl(BIND_CARD_PATH), form, (error, www) =>
        {
            WaitTip.Hide();
            // Cleared before the reply is read, so a failed transfer also reports false, even if a
            // login had set it to true.
            isBindCard = false;
            if (error is null)
            {
                var json = JObject.OptParse(www.Text);
                var code = json["code"].OptInt(MissingCode);
                DebugLog($"[Qolbex] BindCard: code={code} msg={json["msg"].OptString()}");
                isBindCard = code == SuccessCode;
                // The service's own message comes first; the fixed text is used only when the
                // reply has none.
                if (!isBindCard)
                    CommonTip.Show(json["msg"].OptString(null) ?? BIND_CARD_FAILED);
            }
            else
            {
                DebugLog("[Qolbex] RequestCallback: " + error);
                CommonTip.Show(error);
            }
            cb?.Invoke(isBindCard);
        });
    }

    /// <summary>
    /// The login answer of a reply to a visitor login, login or registration: {"type", "appid",
    /// "openid", "token"} after storing what it carries, or null (with a tip) for a failure.
    /// </summary>
    public static JObject? RequestCallback(string? error, WebRequest? response)
    {
        if (error is not null || response is null)
        {
            DebugLog("[Qolbex] RequestCallback: " + error);
            CommonTip.Show(LocalizedUtil.T(NETWORK_ERROR_KEY));
            return null;
        }
        var json = JObject.OptParse(response.Text);
        var code = json["code"].OptInt(MissingCode);
        var msg = json["msg"].OptString(null);
        DebugLog($"[Qolbex] RequestCallback: code={code} msg={msg}");
        if (code != SuccessCode)
        {
            CommonTip.Show(msg ?? LocalizedUtil.T(REQUEST_FAILED_KEY));
            return null;
        }
        var data = json["data"].OptObject();
        // Stored credentials are replaced only by ones the reply carries, so a reply without them
        // leaves the next AutoLogin its old pair. The open id, token and binding flag below are
        // overwritten on every success.
        if (data["username"].OptString(null) is { } username)
            Username = username;
        if (data["password"].OptString(null) is { } password)
            Password = password;
        OpenID = data["open_id"].OptString();
        Token = data["token"].OptString();
        isBindCard = data["id_card"].OptBool(false);
        // For example, code 0 with data {"open_id": "7", "token": "t"} gives openid "7" and token
        // "t", leaves Username and Password alone and sets isBindCard to false.
        return new JObject
        {
            { "type", QOLBEX_NAME },
            { "appid", AppID },
            { "openid", OpenID },
            { "token", Token },
        };
    }

    /// <summary>
    /// The operation name goes only into the debug line, which leaves the password out.
    /// </summary>
    private static WebForm AccountForm(string operation, string username, string password)
    {
        var device = NativeModule.GetDeviceID();
        DebugLog($"[Qolbex] {operation}: AppID={AppID} Device={device} Version={QOLBEX_VERSION} Username={username}");
        return new WebForm()
            .AddField("username", username)
            .AddField("pwd", password)
            .AddField("appid", AppID)
            .AddField("device", device)
            .AddField("version", QOLBEX_VERSION);
    }

    /// <summary>
    /// RequestCallback runs as the argument of cb, so with a null cb the reply is not read: nothing
    /// is stored and no tip appears.
    /// </summary>
    private static void Post(string path, WebForm form, Action<JObject?>? cb) =>
        HttpManager.SimplePost(AccountUrl(path), form, (error, www) => cb?.Invoke(RequestCallback(error, www)));
}
