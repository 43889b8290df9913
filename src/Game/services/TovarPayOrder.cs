using Ambrel.Data.Json;

namespace GameClient;

/// <summary>
/// One sellable product as the game service (or the build's offline list) describes it. A required
/// member that is missing or of another kind raises <see cref="JInvalidTypeException"/>.
/// </summary>
public sealed partial class TovarPayOrder : IToJson
{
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
        StoreID = data["googlePlayID"] is { IsString: true } store ? store.AsString() : "";
    }

    public int ID { get; }

    public string Name { get; }

    /// <summary>The goods of one purchase: [item type, count] pairs.</summary>
    public JArray Payload { get; }

    /// <summary>Display data: "name", "desc", "img", "type", "ptype".</summary>
    public JObject Info { get; }

    public float UsPrice { get; }

    public float CnPrice { get; }

    /// <summary>The product's place in the shop.</summary>
    public int OrderIndex { get; }

    /// <summary>The store's product id; empty when the entry has none.</summary>
    public string StoreID { get; }

    /// <summary>True for orders of the build's offline list, which never reach the game service.</summary>
    public bool isOffine { get; set; }

    /// <summary>The short form sent to the host for restores and subscription checks.</summary>
    public JObject ToJson() => new()
    {
        { "id", ID },
        { "name", Name },
        { "storeID", StoreID },
        { "uid", TovarCenter.CurUid },
        { "usPrice", UsPrice },
        { "cnPrice", CnPrice },
    };

    /// <summary>"appId", "pkgType" and "udid" of the game service's identity and "uid" of its account, as every order request carries them.</summary>
    private static JObject Identity()
    {
        var app = TovarCenter.AppConfig;
        return new JObject
        {
            { "appId", app?.AppID },
            { "pkgType", app?.PkgType },
            { "udid", app?.UDID },
            { "uid", TovarCenter.CurUid },
        };
    }
}
