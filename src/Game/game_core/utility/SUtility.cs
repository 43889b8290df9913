
namespace GameClient;

/// <summary>
/// Time stamps in Unix seconds with the bounds of the local day, countdown and big-number texts,
/// and the drop-in with which dialogs enter the screen.
/// </summary>
public static partial class SUtility
{
    public const long ONE_DAY_SECONDS = 86400;

    /// <summary>The time zone the local day is counted in; the device's own unless a test fixes another.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static TimeZoneInfo Zone
    {
        get => zone ?? TimeZoneInfo.Local;
        set => zone = value;
    }

    private static TimeZoneInfo? zone;

    /// <summary>The current instant; a test may freeze or move it.</summary>
    internal static Func<DateTimeOffset> UtcNow { get; set; } = () => DateTimeOffset.UtcNow;

    /// <summary>
    /// Unix seconds of <paramref name="dateTime"/>, read as a local time of <see cref="Zone"/> with the
    /// offset in force at that moment (a UTC value is taken as it is); the fraction is cut toward zero.
    /// </summary>
    public static long Stamp_TimeToStamp(DateTime dateTime)
    {
        if (dateTime.Kind == DateTimeKind.Utc)
            return UnixSeconds(dateTime.Ticks);
        var local = Unspecified(dateTime);
        return UnixSeconds(local.Ticks - Zone.GetUtcOffset(local).Ticks);
    }

    /// <summary>The local time of <see cref="Zone"/> at <paramref name="timeStamp"/> Unix seconds.</summary>
    public static DateTime Stamp_StampToTime(long timeStamp) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(timeStamp), Zone);

    public static long Stamp_NowDateTime => UtcNow().ToUnixTimeSeconds();

    public static long Stamp_Today_00_00_00 => Stamp_Date_00_00_00(LocalNow);

    public static long Stamp_Today_23_59_59 => Stamp_Date_23_59_59(LocalNow);

    /// <summary>The first second of the local day of <paramref name="now"/>.</summary>
    public static long Stamp_Date_00_00_00(DateTime now) => DayStart(Unspecified(now).Date);

    /// <summary>The last second of the local day of <paramref name="now"/>: one before the next day's start.</summary>
    public static long Stamp_Date_23_59_59(DateTime now) => DayStart(Unspecified(now).Date.AddDays(1)) - 1;

    /// <summary>The current local time of <see cref="Zone"/>.</summary>
    public static DateTime LocalNow => TimeZoneInfo.ConvertTime(UtcNow(), Zone).DateTime;

    // Local midnight is taken with the offset in force at that midnight, not today's, so a day that
    // starts or ends a daylight-saving period has its true length. A midnight skipped by a change
    // starts the day at the change; a midnight that occurs twice starts it at the first.
    private static long DayStart(DateTime midnight)
    {
        var tz = Zone;
        var offset = tz.IsAmbiguousTime(midnight) ? tz.GetAmbiguousTimeOffsets(midnight).Max() : tz.GetUtcOffset(midnight);
        return UnixSeconds(midnight.Ticks - offset.Ticks);
    }

    private static long UnixSeconds(long utcTicks) => (utcTicks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    private static DateTime Unspecified(DateTime dateTime) => dateTime.Kind switch
    {
        DateTimeKind.Utc => TimeZoneInfo.ConvertTimeFromUtc(dateTime, Zone),
        DateTimeKind.Local when Zone != TimeZoneInfo.Local => TimeZoneInfo.ConvertTime(dateTime, TimeZoneInfo.Local, Zone),
        _ => DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified),
    };
}
