using System.Globalization;

namespace GameClient;

/// <summary>Older time-stamp helpers on a fixed base time: the Unix epoch as a UTC+8 wall-clock time.</summary>
public static class DateTimeExt
{
    public static readonly DateTime BaseDataTime = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>Monday 1 … Saturday 6, Sunday 7.</summary>
    public static int GetDayOfWeek(DateTime dateTime) => dateTime.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)dateTime.DayOfWeek;

    public static long ToTimeStamp(DateTime dateTime) => (dateTime.Ticks - BaseDataTime.Ticks) / TimeSpan.TicksPerSecond;

    public static DateTime ToDateTime(long timeStamp) => BaseDataTime.AddSeconds(timeStamp);

    public static long GetDayStart(long timestamp) => ToTimeStamp(ToDateTime(timestamp).Date);

    /// <summary>Today's start plus the "hours:minutes" of <paramref name="timeString"/>.</summary>
    public static long GetTimestampFromString(string timeString)
    {
        ArgumentNullException.ThrowIfNull(timeString);
        var parts = timeString.Split(':');
        var hours = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var minutes = int.Parse(parts[1], CultureInfo.InvariantCulture);
        return GetDayStart(ToTimeStamp(DateTime.Now)) + hours * 3600L + minutes * 60L;
    }

    public static long GetTimeSpan(long timeStamp) => ToTimeStamp(DateTime.Now) - timeStamp;
}
