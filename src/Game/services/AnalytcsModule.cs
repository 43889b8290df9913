using System.Globalization;
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Ambrel.Update;

namespace GameClient;

/// <summary>
/// Analytics, module 4: starts the game-service client with the application's identity and account,
/// and sends the game's named events to the host's analytics.
/// </summary>
public sealed class AnalytcsModule : BaseModule
{
    /// <summary>The account name the device id is reported under until a login names another.</summary>
    public const string DefaultAccountName = "none";

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        TovarCenter.Init(new TovarConfig());
        SetAccount(NativeModule.GetDeviceID(), DefaultAccountName);
        cb();
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    public void SetAccount(string id, string name) => TovarCenter.SetAccount(id, name);

    /// <summary>Marks the installation as a valid player with the game service.</summary>
    public void SetValid() => TovarCenter.SetValid();

    /// <summary>
    /// Sends one event to the host's analytics. Texts and numbers keep their kind; any other value
    /// goes as its text. The label is not sent.
    /// </summary>
    public void Event(string id, string? label, IDictionary<string, object?>? param)
    {
        var native = Client.Ins?.Native;
        if (native is null)
            return;
        if (param is null)
        {
            native.ReportEvent(id, null);
            return;
        }
        var map = new Dictionary<string, object?>(param.Count, StringComparer.Ordinal);
        foreach (var (key, value) in param)
            map.Add(key, value is string || IsNumber(value) ? value : value?.ToString() ?? "");
        native.ReportEvent(id, map);
    }

    private static bool IsNumber(object? value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    /// <summary>The identity the game-service client reads; every property asks afresh.</summary>
    public sealed class TovarConfig : global::GameClient.TovarConfig
    {
        public string AppID => Defines.TOVAR_CENTER_APPID;

        public string UDID => NativeModule.GetDeviceID();

        public string PkgType => NativeModule.GetPkgType();

        /// <summary>The built-in version code and the installed patch level, as "12.3".</summary>
        public string PkgVersion => string.Create(CultureInfo.InvariantCulture,
            $"{Client.Ins?.Config.VersionCode ?? 0}.{UpdateManager.Ins.PatchVersionCode}");

        public JObject DeviceInfo => NativeModule.GetDeviceInfo();
    }
}
