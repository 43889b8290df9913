using Ambrel.Data.Json;

namespace GameClient;

/// <summary>The application's identity that the game-service client sends with its reports.</summary>
public interface TovarConfig
{
    string AppID { get; }
    string UDID { get; }
    string PkgType { get; }
    string PkgVersion { get; }
    JObject DeviceInfo { get; }
}
