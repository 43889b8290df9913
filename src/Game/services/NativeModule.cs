using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>The bridge to the host application, module 1. Until the bridge is built it answers at once with the desktop's own values.</summary>
public sealed class NativeModule : BaseModule
{
    public const string DefaultPkgType = "desktop";

    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    public static string GetPkgType() => DefaultPkgType;

    public static string GetDeviceID() => Engine.Application.DeviceUniqueIdentifier;
}
