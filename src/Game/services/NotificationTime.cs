namespace GameClient;

/// <summary>When a notification fires: a time of day (parts left at -1 are filled in), or a delay from now.</summary>
public sealed class NotificationTime
{
    public const int Unset = -1;

    public int Hour = Unset;
    public int Minute = Unset;
    public int Second = Unset;

    /// <summary>Seconds from now; 0 means the time of day is used instead.</summary>
    public int AddSecond;

    /// <summary>
    /// The local date and time: now plus <see cref="AddSecond"/>, or today at the time of day, where an
    /// unset hour becomes the current one (and is kept) and unset minutes and seconds become 0.
    /// </summary>
    public DateTime ToDateTime()
    {
        var now = SUtility.LocalNow;
        if (AddSecond != 0)
            return now.AddSeconds(AddSecond);
        if (Hour == Unset)
            Hour = now.Hour;
        if (Minute == Unset)
            Minute = 0;
        if (Second == Unset)
            Second = 0;
        return now.Date.AddHours(Hour).AddMinutes(Minute).AddSeconds(Second);
    }

    /// <summary>That local time as Unix milliseconds, with the offset from UTC in force then.</summary>
    public long ToTimeMillis()
    {
        var local = DateTime.SpecifyKind(ToDateTime(), DateTimeKind.Unspecified);
        var utc = local - SUtility.Zone.GetUtcOffset(local);
        return (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }
}
