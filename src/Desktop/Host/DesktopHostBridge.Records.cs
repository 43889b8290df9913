using System.Runtime.InteropServices;
using Ambrel.Data.Json;
using Engine;

namespace Desktop.Host;

// Analytics events and notifications go to record files; the device information is the desktop's own.
internal sealed partial class DesktopHostBridge
{
    private void RecordEvent(string id, IEnumerable<KeyValuePair<string, object>>? parameters)
    {
        var values = new JObject();
        foreach (var (key, value) in parameters ?? [])
            values[key] = JToken.Create(value);
        HostRecords.Append(HostRecords.AnalyticsFile, new JObject { { "time", HostRecords.Now() }, { "event", id }, { "params", values } });
    }

    private static void RecordNotification(string title, string message, long atMillis, bool repeatDay) =>
        HostRecords.Append(HostRecords.NotificationsFile, new JObject
        {
            { "time", HostRecords.Now() },
            { "action", "schedule" },
            { "title", title },
            { "message", message },
            { "at", atMillis },
            { "repeatDay", repeatDay },
        });

    private static void RecordNotificationsCleared() =>
        HostRecords.Append(HostRecords.NotificationsFile, new JObject { { "time", HostRecords.Now() }, { "action", "clean" } });

    /// <summary>What the game may know of this machine: no names, only the system, the screen and the language.</summary>
    private static JObject DeviceInfo() => new()
    {
        { "model", PkgType },
        { "os", RuntimeInformation.OSDescription },
        { "screen", $"{Screen.Width}x{Screen.Height}" },
        { "language", Application.SystemLanguage.ToString() },
    };
}
