using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Routing;
using static DevServer.JsonValues;

namespace DevServer.Tovar;

/// <summary>
/// The game service's API: POST "/api/module/method" with a raw-deflated body {"P": params},
/// answered {"P": result} or {"E": error}. Reports and heartbeats are recorded, the product list,
/// orders and redeem codes are whatever a test puts in, and every action has its fault switch
/// under its own name ("Report.Upload").
/// </summary>
public sealed partial class TovarService : IDevService
{
    public const string ApiRoot = "/api";
    public const string FeedbackPath = "/feedback";

    public const string Upload = "Report.Upload";
    public const string Alive = "Report.Alive";
    public const string RedPointAction = "Feedback.RedPoint";
    public const string GetList = "Order.GetList";
    public const string CreateOrder = "Order.CreateOrder";
    public const string GetPayResult = "Order.GetPayResult";
    public const string UseRedeemCode = "Client.UseRedeemCode";

    public static readonly IReadOnlyList<string> Actions = [Upload, Alive, RedPointAction, GetList, CreateOrder, GetPayResult, UseRedeemCode];

    private readonly Lock _lock = new();
    private readonly Dictionary<string, FaultSwitch> _switches;
    private readonly List<TovarCall> _calls = new();
    private readonly Dictionary<string, Queue<string>> _rawReplies = new();
    private readonly List<JsonObject> _products = new();
    private readonly List<ServedOrder> _orders = new();
    private readonly Dictionary<string, (JsonArray Reward, bool Used)> _codes = new(StringComparer.Ordinal);
    private DevServerHost? _host;

    public TovarService()
    {
        _switches = Actions.ToDictionary(a => a, _ => new FaultSwitch());
        Endpoints = _switches;
        Reset();
    }

    public string Name => "tovar";

    public IReadOnlyDictionary<string, FaultSwitch> Endpoints { get; }

    /// <summary>The fault switch of one action.</summary>
    public FaultSwitch Faults(string action) => _switches[action];

    /// <summary>The heartbeat interval an upload reply gives; null leaves "hbTime" out.</summary>
    public int? HbTime { get; set; }

    /// <summary>The remote configuration an upload reply gives; null leaves "config" out.</summary>
    public JsonObject? Config { get; set; }

    /// <summary>What "Feedback.RedPoint" answers.</summary>
    public bool RedPoint { get; set; }

    /// <summary>Every call received, in order.</summary>
    public IReadOnlyList<TovarCall> Calls
    {
        get
        {
            lock (_lock)
                return _calls.ToArray();
        }
    }

    /// <summary>The calls of one action, in order.</summary>
    public IReadOnlyList<TovarCall> CallsOf(string action) => Calls.Where(c => c.Action == action).ToArray();

    /// <summary>The "P" of every upload, in order.</summary>
    public IReadOnlyList<JsonObject> Uploads => CallsOf(Upload).Select(c => c.Params).ToArray();

    public IReadOnlyList<ServedOrder> Orders
    {
        get
        {
            lock (_lock)
                return _orders.ToArray();
        }
    }

    /// <summary>The next call of the action is answered with this text, verbatim, before its fault and its normal reply.</summary>
    public TovarService NextRawReply(string action, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_lock)
        {
            if (!_rawReplies.TryGetValue(action, out var queue))
                _rawReplies[action] = queue = new Queue<string>();
            queue.Enqueue(text);
        }
        return this;
    }

    /// <summary>Adds a product entry to the list, as it stands (it may lack members on purpose).</summary>
    public TovarService AddProduct(JsonObject entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        lock (_lock)
            _products.Add(entry);
        return this;
    }

    /// <summary>A code that gives the reward ([name, amount] pairs) once.</summary>
    public TovarService AddRedeemCode(string code, JsonArray reward)
    {
        lock (_lock)
            _codes[code] = (reward, false);
        return this;
    }

    /// <summary>Marks an order paid, as the host's payment would; its goods go out with the next pay-result call.</summary>
    public void MarkPaid(string orderId)
    {
        if (TryMarkPaid(orderId, null) != PaidReport.Paid)
            throw new InvalidOperationException($"there is no order \"{orderId}\"");
    }

    /// <summary>
    /// Marks an order paid as the store reports it; with <paramref name="storeId"/> the order's product
    /// must be the one the store took money for. A second report of a paid order changes nothing.
    /// </summary>
    public PaidReport TryMarkPaid(string? orderId, string? storeId)
    {
        lock (_lock)
        {
            var order = _orders.FirstOrDefault(o => o.OrderId == orderId);
            if (order is null)
                return PaidReport.NoSuchOrder;
            var product = _products.FirstOrDefault(e => Int(e["id"]) == order.ProductId);
            if (storeId is not null && Text(product?["googlePlayID"]) != storeId)
                return PaidReport.OtherProduct;
            order.Paid = true;
            return PaidReport.Paid;
        }
    }

    public void Reset()
    {
        lock (_lock)
        {
            _calls.Clear();
            _rawReplies.Clear();
            _products.Clear();
            _orders.Clear();
            _codes.Clear();
        }
        foreach (var fault in _switches.Values)
            fault.Clear();
        HbTime = null;
        Config = null;
        RedPoint = false;
    }

    public void Map(IEndpointRouteBuilder routes, DevServerHost host)
    {
        _host = host;
        MapRoutes(routes);
    }

    private DevServerHost Host => _host ?? throw new InvalidOperationException("the game service is not mapped on a server");
}
