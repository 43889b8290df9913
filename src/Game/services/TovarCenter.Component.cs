using System.Globalization;
using Ambrel.Data.Json;
using Engine;
using Engine.Platform;

namespace GameClient;

public sealed partial class TovarCenter
{
    /// <summary>Seconds between two writes of the session's last sign of life.</summary>
    public const float ALIVE_INTERVAL = 5f;

    private const float SEND_CHECK_INTERVAL = 1f;

    /// <summary>A timer's start value that makes it fire on the component's first frame.</summary>
    private const float FIRE_AT_ONCE = 100f;

    private static TovarCenter? instance;

    private float heartbeatTimer;
    private float checkSendLogTimer = FIRE_AT_ONCE;
    private long lastSendLog;
    private float setAliveTimer = FIRE_AT_ONCE;

    /// <summary>The driving component, made once as an object kept across scene loads.</summary>
    private static void EnsureComponent()
    {
        if (Exists(instance))
            return;
        instance = SceneObject.CreatePersistent<TovarCenter>(OBJECT_NAME);
    }

    // Unscaled time, so a paused game clock does not stop reports or the session's sign of life.
    protected override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        if (AppConfig is not null && IsReachable)
        {
            checkSendLogTimer += delta;
            if (checkSendLogTimer >= SEND_CHECK_INTERVAL)
            {
                checkSendLogTimer = 0f;
                var now = Now;
                if (now - lastSendLog > LOG_SEND_INTERVAL && SendLogs())
                    lastSendLog = now;
            }
            if (hbInterval > 0)
            {
                heartbeatTimer += delta;
                if (heartbeatTimer >= hbInterval)
                {
                    heartbeatTimer = 0f;
                    RequestAPI("Report.Alive", new JObject { { "sessionId", sessionID } }, null);
                }
            }
        }
        setAliveTimer += delta;
        if (setAliveTimer >= ALIVE_INTERVAL)
        {
            setAliveTimer = 0f;
            WriteSession(Now);
        }
        FailTimedOutCalls(Time.RealtimeSinceStartup);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            WriteAlive();
        else if (AppConfig is { } config)
            Init(config);
    }

    protected override void OnApplicationQuit() => WriteAlive();

    protected override void OnDestroy()
    {
        WriteAlive();
        if (instance == this)
            instance = null;
    }

    private static void WriteAlive() => Preferences.SetString(PREF_ALIVE, Now.ToString(CultureInfo.InvariantCulture));
}
