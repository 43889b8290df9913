using System.Security.Cryptography;
using Ambrel.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The client of the maker's game service: the request form of every service call, the local event
/// log of sessions, logins and valid players (files under "tovar/", uploaded in batches), the
/// heartbeat and the remote configuration. Its state is static; the component on the object
/// "TovarCenter", kept across scene loads, drives its timers.
/// </summary>
public sealed partial class TovarCenter : Behaviour
{
    public const int SESSION_INTERVAL = 30;
    public const int LOG_BATCH_LIMIT = 50;
    public const int LOG_SEND_INTERVAL = 5;

    /// <summary>Log files this much older than now are dropped when the current file fills.</summary>
    public const long LOG_KEEP_SECONDS = 14 * 86400;

    public const string OBJECT_NAME = "TovarCenter";

    private const string NoAccount = "";

    private static string? sessionID;
    private static long sessionStart;
    private static int hbInterval;
    private static bool isValid;
    private static bool storeRead;

    static TovarCenter()
    {
        EngineLoop.ResetHooks += ResetState;
    }

    /// <summary>Called with <see cref="Config"/> at the end of every <see cref="Init"/> and after every upload reply that is an object.</summary>
    public static event Action<JObject?>? OnConfigInited;

    /// <summary>The remote configuration; empty until the stored one is read or the service sends one.</summary>
    public static JObject Config { get; private set; } = new();

    /// <summary>The application's identity; null until <see cref="Init"/>.</summary>
    public static TovarConfig? AppConfig { get; private set; }

    /// <summary>The current account id; null until <see cref="SetAccount"/>.</summary>
    public static string? CurUid { get; private set; }

    /// <summary>The service's update check; null while the game runs offline.</summary>
    public static string? CheckUpdateURL => BASE_URL is { } url ? url + "/api/update/check" : null;

    /// <summary>The feedback page for this installation and account; null while the game runs offline.</summary>
    public static string? FeedBackURL
    {
        get
        {
            if (BASE_URL is not { } url)
                return null;
            var app = AppConfig;
            // The ids go into a query, so each is escaped: an id with "&" or "#" cannot add or cut parameters.
            return app is null
                ? $"{url}/feedback?uid={Escape(CurUid)}"
                : $"{url}/feedback?appId={Escape(app.AppID)}&udid={Escape(app.UDID)}&uid={Escape(CurUid)}";
        }
    }

    /// <summary>Starts the client on the first call; every call re-checks the session and announces the configuration.</summary>
    public static void Init(TovarConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (AppConfig is null)
        {
            EnsureStore();
            AppConfig = config;
        }
        CheckSession();
        EnsureComponent();
        RaiseConfigInited();
    }

    /// <summary>Sets the account; a changed id is logged as a "login".</summary>
    public static void SetAccount(string uid, string name)
    {
        if (uid == CurUid)
            return;
        CurUid = uid;
        AddLog(new JObject
        {
            { "type", "login" },
            { "time", Now },
            { "sid", sessionID },
            { "uid", uid },
            { "name", name },
        });
    }

    /// <summary>Reports the installation as a valid player, once per installation.</summary>
    public static void SetValid()
    {
        EnsureStore();
        if (isValid)
            return;
        isValid = true;
        WriteParam();
        AddLog(new JObject
        {
            { "type", "valid" },
            { "time", Now },
            { "sid", sessionID },
            { "uid", CurUid },
        });
    }

    /// <summary>Asks whether the feedback entry should show a red dot; false on any error. The uid argument is not sent: the current account is.</summary>
    public static void CheckFeedbackRedPoint(string? uid, Action<bool>? handler)
    {
        var app = AppConfig;
        var param = new JObject
        {
            { "appId", app?.AppID },
            { "udid", app?.UDID },
            { "uid", CurUid },
        };
        RequestAPI("Feedback.RedPoint", param, (netErr, err, result) =>
            handler?.Invoke(netErr is null && err is null && result is not null && result.OptBool(false)));
    }

    internal static void RaiseConfigInited(JObject? config) => OnConfigInited?.Invoke(config);

    private static void RaiseConfigInited() => OnConfigInited?.Invoke(Config);

    /// <summary>The device's Unix time in whole seconds.</summary>
    private static long Now => SUtility.Stamp_NowDateTime;

    private static string Escape(string? value) => Uri.EscapeDataString(value ?? NoAccount);

    /// <summary>A random 128-bit id as 32 lower-case hexadecimal digits.</summary>
    private static string NewSessionId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static void ResetState()
    {
        AbortCalls();
        OnConfigInited = null;
        Config = new JObject();
        AppConfig = null;
        CurUid = null;
        sessionID = null;
        sessionStart = 0;
        hbInterval = 0;
        isValid = false;
        storeRead = false;
        isSendingLog = false;
        pendingList = new JArray();
        logList = new JArray();
        curLogFile = null;
        instance = null;
        checkedSetting = null;
    }
}
