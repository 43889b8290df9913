using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;

namespace GameClient;

// The device id and the host's package and device data.
public sealed partial class NativeModule
{
    /// <summary>The package type when the host names none (there is no host on a plain desktop run).</summary>
    public const string DefaultPkgType = "desktop";

    /// <summary>What a host without a real device id answers; it is never used as an id.</summary>
    public const string EmptyDeviceID = "00000000-0000-0000-0000-000000000000";

    private static string? _deviceID;

    /// <summary>
    /// The device id every online service sends: the stored "UDID", else the host's id without white
    /// space, else (no usable host id) the engine's; stored once, so it never changes for this installation.
    /// </summary>
    public static string GetDeviceID()
    {
        if (!string.IsNullOrEmpty(_deviceID))
            return _deviceID;
        var stored = PlayerPrefsAES.GetString(Defines.SettingUDID, "");
        if (!string.IsNullOrEmpty(stored))
            return _deviceID = stored;
        var id = WithoutWhiteSpace(Call("getDeviceID") ?? "");
        if (id.Length == 0 || id == EmptyDeviceID)
            id = Application.DeviceUniqueIdentifier;
        PlayerPrefsAES.SetString(Defines.SettingUDID, id);
        return _deviceID = id;
    }

    public static string GetPkgType() => Call("getPkgType") ?? DefaultPkgType;

    public static string GetChannelName() => Call("getChannelName") ?? "";

    /// <summary>The host's device information; an empty object when its text is not a JSON object.</summary>
    public static JObject GetDeviceInfo() => JObject.OptParse(Call("getDeviceInfo") ?? "");

    private static string WithoutWhiteSpace(string text) =>
        text.Any(char.IsWhiteSpace) ? string.Concat(text.Where(c => !char.IsWhiteSpace(c))) : text;
}
