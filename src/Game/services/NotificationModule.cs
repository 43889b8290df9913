using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>Local notifications through the host, module 7. Until they are built nothing is scheduled.</summary>
public sealed class NotificationModule : BaseModule
{
    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    /// <summary>Schedules the local notifications, when the application goes to the background.</summary>
    public void Register() { }

    /// <summary>Clears the scheduled notifications, when the application returns.</summary>
    public void Clean() { }
}
