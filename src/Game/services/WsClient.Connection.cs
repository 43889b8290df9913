using Engine;
using Engine.Platform;

namespace GameClient;

public sealed partial class WsClient
{
    private const string WsScheme = "ws://";

    private Link? link;
    private int connTry;
    private float lastPing;
    private float lastRecv;
    private float connectStartedAt;

    /// <summary>Set while a disable or destruction closes the connection, so the failures it delivers do not dial again.</summary>
    private bool closingForGood;

    public bool IsConnected => link is { Socket.IsOpen: true };

    /// <summary>Opens the connection; nothing while a socket exists. A bad URL disables the component.</summary>
    public void Connect()
    {
        if (link is not null || closingForGood)
            return;
        reconnectAt = NoReconnect;
        if (string.IsNullOrEmpty(URL) || !URL.StartsWith(WsScheme, StringComparison.OrdinalIgnoreCase)
            || !Uri.TryCreate(URL, UriKind.Absolute, out _))
        {
            Log.Error("[WS] URL错误:" + URL);
            Enabled = false;
            return;
        }
        connTry++;
        if (!Enabled)
            Enabled = true;
        var opened = new Link(new WebSocketClient(URL));
        link = opened;
        connectStartedAt = Now;
        opened.Subscribe(
            () => Enqueue(() => HandleOpen(opened)),
            text => Enqueue(() => HandleMessage(opened, text)),
            () => Enqueue(() => HandleClosed(opened)));
        opened.Socket.Connect();
    }

    /// <summary>
    /// Gives up a handshake that has not completed within <see cref="CONNECT_TIMEOUT"/>: while its
    /// socket exists no new attempt starts, so a peer that never answers would leave the client
    /// unconnected for good. The close handling schedules the next attempt as after any failure.
    /// </summary>
    private void CheckConnectTimeout(float now)
    {
        if (link is not { Opened: false } pending || pending.Socket.IsOpen || now - connectStartedAt < CONNECT_TIMEOUT)
            return;
        Log.Error("[WS] 连接超时");
        Close();
    }

    /// <summary>Closes the connection; its close handling runs in the next per-frame hook.</summary>
    public void Close()
    {
        if (link is not { } closing)
            return;
        DropSocket();
        Enqueue(() => HandleClosed(closing));
    }

    /// <summary>
    /// Closes at once, handling included: a disabled or destroyed component runs no further frames,
    /// and its waiting requests must still hear that the connection is gone.
    /// </summary>
    private void CloseNow()
    {
        if (link is not { } closing)
            return;
        DropSocket();
        closingForGood = true;
        try
        {
            HandleClosed(closing);
        }
        finally
        {
            closingForGood = false;
        }
    }

    private void DropSocket()
    {
        if (link is not { } closing)
            return;
        link = null;
        closing.Unsubscribe();
        closing.Socket.Close();
    }

    private void HandleOpen(Link opened)
    {
        if (opened != link)
            return;
        opened.Opened = true;
        if (WriteLog)
            Log.Info("[WS] 已连接到服务器");
        connTry = 0;
        OnConnected?.Invoke();
    }

    private void HandleClosed(Link closed)
    {
        if (closed.CloseHandled)
            return;
        closed.CloseHandled = true;
        if (closed == link)
            link = null;
        if (WriteLog)
            Log.Info(closed.Received ? "[WS] 连接已断开" : "[WS] 连接失败");
        lastPing = 0f;
        lastRecv = 0f;
        foreach (var req in sendingReq.Values.ToArray())
            Deliver(new RPCResp(req, ERR_OFFLINE, null, null, isNetErr: true));
        OnClosed?.Invoke();
        if (IsActiveAndEnabled && AutoReconnect && !closingForGood)
            reconnectAt = Now + (connTry < RECON_TRY ? RECON_INTERVAL : RECON_INTERVAL2);
    }

    /// <summary>One socket and the handlers this client put on it; frames of a socket that is no longer current are dropped.</summary>
    private sealed class Link(WebSocketClient socket)
    {
        private Action? opened;
        private Action<string>? message;
        private Action<int, string>? closed;

        public WebSocketClient Socket { get; } = socket;

        /// <summary>The handshake completed and its open event was handled.</summary>
        public bool Opened { get; set; }

        /// <summary>A frame arrived on this connection.</summary>
        public bool Received { get; set; }

        public bool CloseHandled { get; set; }

        public void Subscribe(Action onOpen, Action<string> onMessage, Action onClose)
        {
            opened = onOpen;
            message = onMessage;
            closed = (_, _) => onClose();
            Socket.Opened += opened;
            Socket.MessageReceived += message;
            Socket.Closed += closed;
        }

        public void Unsubscribe()
        {
            Socket.Opened -= opened;
            Socket.MessageReceived -= message;
            Socket.Closed -= closed;
        }
    }
}
