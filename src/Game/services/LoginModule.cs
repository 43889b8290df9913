using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>Login through the account service, module 5. Until the account client is built there is no automatic login to wait for.</summary>
public sealed class LoginModule : BaseModule
{
    /// <summary>The host's login data from its answer to the bridge's start, or null when it sent none.</summary>
    public JObject? LoginData { get; set; }

    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;
}
