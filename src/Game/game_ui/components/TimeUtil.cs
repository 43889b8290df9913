using System.Globalization;
using GameClient;

namespace UI;

public static class TimeUtil
{
    public const string DefaultFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The current Unix time in seconds, on the game's clock.</summary>
    public static long Timestamp => SUtility.Stamp_NowDateTime;

    /// <summary>The instant of a Unix second at UTC, formatted with <paramref name="format"/> (or <see cref="DefaultFormat"/>).</summary>
    public static string FormatTime(long timestamp, string? format) =>
        DateTimeOffset.FromUnixTimeSeconds(timestamp).ToString(format ?? DefaultFormat, CultureInfo.CurrentCulture);
}
