using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>
/// Local notifications through the host, module 7: the daily messages are scheduled while the game
/// is in the background and cancelled when it returns. The game adds no message of its own.
/// </summary>
public sealed class NotificationModule : BaseModule
{
    public readonly List<NotificationInfo> RepeatDayMessage = [];

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        Clean();
        cb();
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    /// <summary>Schedules every daily message as a repeating notification, when the application goes to the background.</summary>
    public void Register()
    {
        foreach (var info in RepeatDayMessage)
            Schedule(info.Title, info.Message, info.Time, true);
    }

    /// <summary>Cancels whatever the host still holds, when the application returns.</summary>
    public void Clean() => Client.Ins?.Native?.CleanNotification();

    public void AddRepeat(NotificationInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!RepeatDayMessage.Contains(info))
            RepeatDayMessage.Add(info);
    }

    /// <summary>Schedules a message once, not repeating.</summary>
    public void Send(NotificationInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Schedule(info.Title, info.Message, info.Time, false);
    }

    public void Schedule(string title, string message, NotificationTime time, bool isRepeatDay)
    {
        ArgumentNullException.ThrowIfNull(time);
        Client.Ins?.Native?.LocalNotification(title, message, time.ToTimeMillis(), isRepeatDay);
    }
}
