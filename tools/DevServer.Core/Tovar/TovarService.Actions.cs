/*
 * Builds the reply for each game-service action, reading request values leniently so that a
 * missing or mistyped member becomes null or 0. Orders and redeem codes are state kept between
 * calls and used under _lock. NewOrder records an order for a listed product, and once that order
 * is marked paid, PaidGoods hands its goods out a single time. Redeem likewise pays out each
 * code's reward once.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using static DevServer.JsonValues;

namespace DevServer.Tovar;

public sealed partial class TovarService
{
    public const string NoSuchProduct = "no such product";
    public const string InvalidCode = "invalid redeem code";
    public const string UsedCode = "the redeem code was used already";

    private JsonObject Answer(string action, JsonObject p) => action switch
    {
        Upload => Result(UploadReply()),
        Alive => Result(new JsonObject()),
        RedPointAction => Result(RedPoint),
        GetList => Result(ProductList()),
        CreateOrder => NewOrder(p),
        GetPayResult => Result(PaidGoods(Text(p["uid"]))),
        UseRedeemCode => Redeem(Text(p["code"]), Text(p["lang"])),
        _ => Error($"{action} has no answer"),
    };

    private JsonObject UploadReply()
    {
        var reply = new JsonObject();
        if (HbTime is { } hbTime)
            reply["hbTime"] = hbTime;
        // A JsonNode can have only one parent, so each reply gets its own clone and Config stays
        // reusable.
        if (Config is { } config)
            reply["config"] = config.DeepClone();
        return reply;
    }

    private JsonArray ProductList()
    {
        lock (_lock)
            return new JsonArray(_products.Select(p => (JsonNode)p.DeepClone()).ToArray());
    }

    /// <summary>An order of a listed product, priced from the list, with the product id in "ext".</summary>
    private JsonObject NewOrder(JsonObject p)
    {
        var id = Int(p["id"]);
        lock (_lock)
        {
            // A missing id reads as 0, so it matches only a product whose own id reads as 0.
            var product = _products.FirstOrDefault(e => Int(e["id"]) == id);
            if (product is null)
                return Error(NoSuchProduct);
            // Numbering follows the list length under the lock: with two orders stored, the next
            // is "order-3". A missing, zero or negative count becomes 1.
            var order = new ServedOrder("order-" + (_orders.Count + 1).ToString(CultureInfo.InvariantCulture), id,
                Math.Max(1, Int(p["count"])), Text(p["uid"]), Text(p["payType"]));
            _orders.Add(order);
            return Result(new JsonObject
            {
                ["orderId"] = order.OrderId,
                ["usPrice"] = product["usPrice"]?.DeepClone(),
                ["cnPrice"] = product["cnPrice"]?.DeepClone(),
                ["ext"] = new JsonObject { ["productId"] = id },
            });
        }
    }

    /// <summary>The paid orders of the account not handed out yet, each as {"payload", "count"}; they count as delivered after this.</summary>
    private JsonArray PaidGoods(string? uid)
    {
        var goods = new JsonArray();
        lock (_lock)
        {
            foreach (var order in _orders.Where(o => o.Paid && !o.Delivered && o.Uid == uid))
            {
                // The ordered product must still be listed, because First throws when nothing
                // matches.
                var product = _products.First(e => Int(e["id"]) == order.ProductId);
                goods.Add(new JsonObject { ["payload"] = product["payload"]?.DeepClone(), ["count"] = order.Count });
                order.Delivered = true;
            }
        }
        return goods;
    }

    private JsonObject Redeem(string? code, string? lang)
    {
        lock (_lock)
        {
            if (code is null || !_codes.TryGetValue(code, out var entry))
                return Error(InvalidCodeIn(lang));
            if (entry.Used)
                return Error(UsedCodeIn(lang));
            // The entry is a copied tuple, so the used mark has to be stored back under the code.
            _codes[code] = (entry.Reward, true);
            return Result(entry.Reward.DeepClone());
        }
    }
}
