using Engine;

namespace GameClient;

/// <summary>
/// A remote-procedure-call client over one web socket: requests and pushes as JSON text frames
/// (optionally AES-enciphered), responses matched by number, server requests routed to
/// <see cref="Router"/>, pings, a heartbeat time-out, request time-outs and reconnection. Socket
/// events arrive on the socket's threads and only enter a queue; everything else runs in the
/// per-frame hook on the main thread.
/// </summary>
public sealed partial class WsClient : Behaviour
{
    public const float PING_INTERVAL = 1f;
    public const float PING_TIMEOUT = 30f;
    public const float REQ_TIMEOUT = 30f;
    public const float RECON_INTERVAL = 1f;
    public const int RECON_TRY = 30;
    public const float RECON_INTERVAL2 = 30f;

    /// <summary>Seconds a handshake may take before the attempt counts as failed.</summary>
    public const float CONNECT_TIMEOUT = 10f;
    public const string ERR_OFFLINE = "与服务器的连接已断开";
    public const string ERR_TIMEOUT = "请求超时";
    public const string OBJECT_NAME = "WsClient";

    private const float NoReconnect = -1f;

    private static readonly HashSet<WsClient> live = new();

    private readonly Queue<Action> actionQueue = new();
    private readonly Lock queueLock = new();
    private float reconnectAt = NoReconnect;

    static WsClient()
    {
        EngineLoop.ResetHooks += CloseAllSockets;
    }

    /// <summary>The server address; it must begin with "ws://".</summary>
    public string URL { get; set; } = "";

    /// <summary>AES key text; with <see cref="EncryptIV"/> set too, every frame is enciphered.</summary>
    public string EncryptKey { get; set; } = "";

    public string EncryptIV { get; set; } = "";

    public bool AutoReconnect { get; set; }

    public bool AutoPing { get; set; }

    public bool WriteLog { get; set; }

    public RPCRouter Router { get; } = new();

    public event Action? OnConnected;

    public event Action? OnClosed;

    /// <summary>Raised with the server's reason when it asks the client to go.</summary>
    public event Action<string?>? OnServerKill;

    /// <summary>The last measured round trip in milliseconds.</summary>
    public int Ping { get; private set; }

    /// <summary>Connection attempts since the last successful open.</summary>
    public int ConnectTries => connTry;

    /// <summary>A new object "WsClient" with the component, kept across scene loads.</summary>
    public static WsClient Create() => SceneObject.CreatePersistent<WsClient>(OBJECT_NAME);

    protected override void Awake() => live.Add(this);

    protected override void Update()
    {
        RunQueuedEvents();
        var now = Now;
        if (reconnectAt != NoReconnect && now >= reconnectAt)
        {
            reconnectAt = NoReconnect;
            Connect();
        }
        CheckConnectTimeout(now);
        if (!IsConnected)
            return;
        if (lastRecv > 0f && now - lastRecv >= PING_TIMEOUT)
        {
            Log.Error("[WS] 心跳超时，连接断开");
            Close();
            return;
        }
        if (AutoPing && now - lastPing >= PING_INTERVAL)
        {
            lastPing = now;
            WriteFrame(new Ambrel.Data.Json.JObject { { "T", RPCFrame.Ping }, { "P", NowMilliseconds } });
        }
        FailTimedOutRequests(now);
    }

    protected override void OnDisable()
    {
        reconnectAt = NoReconnect;
        connTry = 0;
        CloseNow();
    }

    protected override void OnDestroy()
    {
        CloseNow();
        live.Remove(this);
    }

    /// <summary>Real seconds since the application started.</summary>
    private static float Now => Time.RealtimeSinceStartup;

    private static long NowMilliseconds => (long)(Time.RealtimeSinceStartupAsDouble * 1000.0);

    /// <summary>Called on the socket's threads: the event waits for the main thread.</summary>
    private void Enqueue(Action action)
    {
        lock (queueLock)
            actionQueue.Enqueue(action);
    }

    /// <summary>The events queued before this frame, in arrival order; one that fails is logged and the rest still run.</summary>
    private void RunQueuedEvents()
    {
        int count;
        lock (queueLock)
            count = actionQueue.Count;
        for (var i = 0; i < count; i++)
        {
            Action action;
            lock (queueLock)
            {
                if (!actionQueue.TryDequeue(out action!))
                    return;
            }
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void CloseAllSockets()
    {
        foreach (var client in live.ToArray())
            client.DropSocket();
        live.Clear();
    }
}
