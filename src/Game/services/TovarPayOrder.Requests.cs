using Ambrel.Data.Json;
using Engine;

namespace GameClient;

public sealed partial class TovarPayOrder
{
    /// <summary>
    /// The product list: the offline list when one is given (at once, each order marked offline),
    /// else the service's "Order.GetList"; an error or a result that is not an array gives an empty list.
    /// </summary>
    public static void GetOrderList(Action<List<TovarPayOrder>> cb, string? offineIAP)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (!string.IsNullOrEmpty(offineIAP))
        {
            var list = new List<TovarPayOrder>();
            if (JToken.OptParse(offineIAP, null) is JArray entries)
            {
                foreach (var entry in entries)
                    list.Add(new TovarPayOrder(entry.AsObject()) { isOffine = true });
            }
            cb(list);
            return;
        }
        TovarCenter.RequestAPI("Order.GetList", Identity(), (_, _, result) =>
        {
            var list = new List<TovarPayOrder>();
            if (result is JArray entries)
            {
                foreach (var entry in entries)
                {
                    // One malformed product is left out, so the shop still lists the others and its caller hears back.
                    if (TryRead(entry, "Order.GetList", e => new TovarPayOrder(e.AsObject()), out var order))
                        list.Add(order);
                }
            }
            cb(list);
        });
    }

    /// <summary>
    /// Pays <paramref name="count"/> of this product: an offline order goes straight to the host's
    /// payment; an online one is first created by the service, whose prices and order id the host
    /// gets. <paramref name="cb"/> receives the host's answer, or null when no order was created.
    /// </summary>
    public void StartPay(int count, JObject? otherInfo, NativePayFunc nativePayFunc, Action<JObject?> cb)
    {
        ArgumentNullException.ThrowIfNull(nativePayFunc);
        ArgumentNullException.ThrowIfNull(cb);
        var info = otherInfo ?? new JObject();
        var desc = info["desc"] is { IsString: true } d ? d.AsString() : "";
        var type = info["productType"].OptInt(0);
        if (isOffine)
        {
            nativePayFunc(HostOrder(UsPrice, CnPrice, null, count, desc, type, null), cb);
            return;
        }
        var param = Identity();
        param["id"] = ID;
        param["count"] = count;
        param["payType"] = info["payType"] is { IsString: true } payType ? payType.AsString() : null;
        TovarCenter.RequestAPI("Order.CreateOrder", param, (_, _, result) =>
        {
            if (result is not JObject created)
            {
                cb(null);
                return;
            }
            // An order without its id or prices is not paid: the caller hears of the failure instead of waiting for ever.
            if (!TryRead(created, "Order.CreateOrder", r => HostOrder(
                    r["usPrice"].AsFloat(), r["cnPrice"].AsFloat(), r["orderId"].AsString(), count, desc, type,
                    r["ext"] as JObject ?? new JObject()), out var order))
            {
                cb(null);
                return;
            }
            nativePayFunc(order, cb);
        });
    }

    /// <summary>
    /// The goods of paid orders: each entry's payload pairs repeated "count" times, in order; null
    /// when the result is not an array (an error or no result).
    /// </summary>
    public static void GetPayResult(Action<JArray?> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        TovarCenter.RequestAPI("Order.GetPayResult", Identity(), (_, _, result) =>
        {
            if (result is not JArray entries)
            {
                cb(null);
                return;
            }
            var goods = new JArray();
            foreach (var entry in entries)
            {
                // A malformed entry is left out so the goods of the others still arrive.
                if (!TryRead(entry, "Order.GetPayResult", e => (Payload: e["payload"].AsArray(), Count: e["count"].AsInt()), out var paid))
                    continue;
                for (var i = 0; i < paid.Count; i++)
                {
                    foreach (var pair in paid.Payload)
                        goods.Add(pair.Copy());
                }
            }
            cb(goods);
        });
    }

    private JObject HostOrder(float usPrice, float cnPrice, string? orderId, int count, string desc, int type, JObject? ext)
    {
        var order = new JObject
        {
            { "id", ID },
            { "name", DisplayName },
            { "storeID", StoreID },
            { "uid", TovarCenter.CurUid },
            { "usPrice", usPrice },
            { "cnPrice", cnPrice },
        };
        if (orderId is not null)
            order["orderId"] = orderId;
        order["count"] = count;
        order["desc"] = DisplayDesc(desc);
        order["type"] = type;
        if (ext is not null)
            order["ext"] = ext;
        return order;
    }

    /// <summary>Reads a service entry; false (logged) when it lacks a member or has one of another kind.</summary>
    private static bool TryRead<T>(JToken entry, string action, Func<JToken, T> read, out T value)
    {
        try
        {
            value = read(entry);
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"[TovarPayOrder] {action}: an entry is left out: {e.Message}");
            value = default!;
            return false;
        }
    }
}
