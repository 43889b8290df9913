using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Rpc;

/// <summary>
/// The RPC web-socket peer at "/rpc": JSON text frames "Req", "Push", "Resp", "Ping", "Pong" and
/// "Kill", enciphered with AES when <see cref="EncryptKey"/> and <see cref="EncryptIV"/> are set.
/// It answers the client's requests from its handlers ("Echo.Say" echoes the parameters), its pings
/// with pongs, and lets a test push, request, ping, kill or drop the clients. Switches: "connect"
/// for the opening handshake, "request" for the answers to the client's requests.
/// </summary>
public sealed partial class RpcService : IDevService
{
    public const string Path = "/rpc";
    public const string ConnectEndpoint = "connect";
    public const string RequestEndpoint = "request";
    public const string EchoAction = "Echo.Say";
    public const string FailAction = "Echo.Fail";
    public const string ExtraAction = "Echo.Extra";
    public const string EchoError = "echo failed";
    public const string GarbageFrame = "<html>\u0001 not a frame";

    private readonly Lock _lock = new();
    private readonly List<RpcConnection> _connections = new();
    private readonly List<JsonObject> _received = new();
    private readonly List<string> _badFrames = new();
    private readonly Dictionary<string, Func<JsonObject, RpcAnswer>> _handlers = new(StringComparer.Ordinal);
    private int _accepted;
    private int _nextId;
    private DevServerHost? _host;

    public RpcService()
    {
        Endpoints = new Dictionary<string, FaultSwitch>
        {
            [ConnectEndpoint] = Connect,
            [RequestEndpoint] = Requests,
        };
        Reset();
    }

    public string Name => "rpc";

    public IReadOnlyDictionary<string, FaultSwitch> Endpoints { get; }

    /// <summary>Faults of the opening handshake: a status refuses it, slow and never delay or hold it, garbage opens and sends a garbage frame, a service error opens and sends "Kill" with its text, disconnect opens and cuts.</summary>
    public FaultSwitch Connect { get; } = new();

    /// <summary>Faults of the answers to the client's requests: a service error or a status answers with "E", garbage sends a garbage frame instead, slow answers late, never does not answer, disconnect cuts the connection.</summary>
    public FaultSwitch Requests { get; } = new();

    public string? EncryptKey { get; set; }

    public string? EncryptIV { get; set; }

    /// <summary>Whether the client's pings are answered; off, the server only answers requests.</summary>
    public bool AnswerPings { get; set; } = true;

    internal RpcCipher? Cipher => !string.IsNullOrEmpty(EncryptKey) && !string.IsNullOrEmpty(EncryptIV) ? new RpcCipher(EncryptKey, EncryptIV) : null;

    /// <summary>"ws://127.0.0.1:PORT/rpc".</summary>
    public string Url => "ws" + Host.BaseUrl["http".Length..] + Path;

    /// <summary>Open connections now; one that is closing does not count.</summary>
    public int Connections => Open().Length;

    /// <summary>Connections opened since the start or the last reset.</summary>
    public int Accepted
    {
        get
        {
            lock (_lock)
                return _accepted;
        }
    }

    /// <summary>Every frame received from clients, deciphered, in order.</summary>
    public IReadOnlyList<JsonObject> Received
    {
        get
        {
            lock (_lock)
                return _received.ToArray();
        }
    }

    /// <summary>The received frames of one kind ("Req", "Push", "Ping", ...).</summary>
    public IReadOnlyList<JsonObject> ReceivedOf(string type) => Received.Where(f => JsonValues.Text(f["T"]) == type).ToArray();

    /// <summary>Received texts that did not decipher or were not JSON objects.</summary>
    public IReadOnlyList<string> BadFrames
    {
        get
        {
            lock (_lock)
                return _badFrames.ToArray();
        }
    }

    /// <summary>Answers the client's requests for the action; replaces an earlier handler.</summary>
    public RpcService Handle(string action, Func<JsonObject, RpcAnswer> handler)
    {
        lock (_lock)
            _handlers[action] = handler;
        return this;
    }

    public void Reset()
    {
        DropAll();
        lock (_lock)
        {
            _received.Clear();
            _badFrames.Clear();
            _handlers.Clear();
            _handlers[EchoAction] = p => new RpcAnswer(p);
            _handlers[FailAction] = _ => RpcAnswer.Fail(EchoError);
            _handlers[ExtraAction] = p => new RpcAnswer(p, Extra: new JsonObject { ["server"] = "dev" });
            _accepted = 0;
        }
        Connect.Clear();
        Requests.Clear();
        EncryptKey = null;
        EncryptIV = null;
        AnswerPings = true;
    }

    public void Map(IEndpointRouteBuilder routes, DevServerHost host)
    {
        _host = host;
        MapRoutes(routes);
    }

    private DevServerHost Host => _host ?? throw new InvalidOperationException("the RPC service is not mapped on a server");

    private RpcConnection[] Open()
    {
        lock (_lock)
            return _connections.Where(c => c.IsOpen).ToArray();
    }

    private int NextId() => Interlocked.Increment(ref _nextId);
}
