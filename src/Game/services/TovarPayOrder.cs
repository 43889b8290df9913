using Ambrel.Data.Json;

namespace GameClient;

/// <summary>
/// One sellable product as the game service or the build's offline list describes it. Until the
/// game-service client's orders are built, only offline orders can be listed and paid: the online
/// list is empty, and creating or collecting an online order answers null.
/// </summary>
public sealed class TovarPayOrder : IToJson
{
    public int ID;
    public string Name;
    public JArray Payload;
    public JObject Info;
    public float UsPrice;
    public float CnPrice;
    public int OrderIndex;
    public string StoreID;
    public bool isOffine;

    /// <summary>Reads an entry of the product list; a missing or mistyped required member raises its type error.</summary>
    public TovarPayOrder(JObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ID = data["id"].AsInt();
        Name = data["name"].AsString();
        Payload = data["payload"].AsArray();
        Info = data["info"].AsObject();
        UsPrice = data["usPrice"].AsFloat();
        CnPrice = data["cnPrice"].AsFloat();
        OrderIndex = data["order"].AsInt();
        StoreID = data["googlePlayID"].OptString("") ?? "";
    }

    public JObject ToJson() => new()
    {
        { "id", ID },
        { "name", Name },
        { "storeID", StoreID },
        { "uid", TovarCenter.CurUid },
        { "usPrice", UsPrice },
        { "cnPrice", CnPrice },
    };

    public static void GetOrderList(Action<List<TovarPayOrder>> cb, string? offineIAP)
    {
        ArgumentNullException.ThrowIfNull(cb);
        var orders = new List<TovarPayOrder>();
        if (!string.IsNullOrEmpty(offineIAP))
        {
            foreach (var entry in JToken.OptParse(offineIAP, null)?.OptArray(null) ?? [])
                orders.Add(new TovarPayOrder(entry.AsObject()) { isOffine = true });
        }
        cb(orders);
    }

    public void StartPay(int count, JObject otherInfo, NativePayFunc nativePayFunc, Action<JObject?> cb)
    {
        ArgumentNullException.ThrowIfNull(nativePayFunc);
        ArgumentNullException.ThrowIfNull(cb);
        if (!isOffine)
        {
            cb(null);
            return;
        }
        var hostOrder = ToJson();
        hostOrder.Add("count", count);
        hostOrder.Add("desc", otherInfo?["desc"].OptString("") ?? "");
        hostOrder.Add("type", otherInfo?["productType"].OptInt(0) ?? 0);
        nativePayFunc(hostOrder, cb);
    }

    public static void GetPayResult(Action<JArray?> cb) => cb?.Invoke(null);
}
