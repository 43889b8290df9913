using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>In-app purchases and their grants, module 6. Until the purchases are built there are no products.</summary>
public sealed class IAPModule : BaseModule
{
    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;
}
