using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>The game service's event log and the analytics account, module 4. Until the service client is built it records nothing.</summary>
public sealed class AnalytcsModule : BaseModule
{
    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    public void SetAccount(string id, string name) { }

    /// <summary>Marks the installation as a valid player with the game service.</summary>
    public void SetValid() { }

    public void Event(string id, string label, IDictionary<string, object?> param) { }
}
