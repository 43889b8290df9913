/*
 * Checks the helpers for local day bounds, Unix stamps, countdown and big number texts, and the
 * dialog animation. The time tests set SUtility.Zone to a zone built here and the clock through
 * GameWorld, so results do not depend on the machine. Days on which the clocks change get most of
 * the attention, since they last 23 or 25 hours. The animation test runs frames on the host of the
 * world.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using GameClient;

namespace Game.Tests.game_core.utility;

public sealed class SUtilityTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Central European time: UTC+1, summer time UTC+2 from the last Sunday of March 02:00 to the last Sunday of October 03:00.</summary>
    private static TimeZoneInfo Central() => Zone("Test Central", 1, TimeSpan.FromHours(2), TimeSpan.FromHours(3));

    /// <summary>UTC−3, summer time UTC−2 from 00:00 on the last Sunday of March to 01:00 on the last Sunday of October.</summary>
    private static TimeZoneInfo MidnightChange() => Zone("Test Midnight", -3, TimeSpan.Zero, TimeSpan.FromHours(1));

    private static TimeZoneInfo Zone(string id, int baseHours, TimeSpan springAt, TimeSpan autumnAt)
    {
        // Week 5 means the last such weekday of the month. The rule wants a bare time of day,
        // which .NET expects on the date 1 January of year 1. The spring time is read in standard
        // time, the autumn time in summer time.
        var spring = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1) + springAt, 3, 5, DayOfWeek.Sunday);
        var autumn = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1) + autumnAt, 10, 5, DayOfWeek.Sunday);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), spring, autumn);
        return TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromHours(baseHours), id, id, id + " summer", [rule]);
    }

    /// <summary>
    /// Zone and clock must be set before the bounds are read, because both properties work from
    /// them.
    /// </summary>
    private long Bounds(TimeZoneInfo zone, DateTimeOffset utcNow, out long end)
    {
        SUtility.Zone = zone;
        world.SetNow(utcNow);
        end = SUtility.Stamp_Today_23_59_59;
        return SUtility.Stamp_Today_00_00_00;
    }

    /// <summary>
    /// The end is the last second of the day, so lengths are one less than the full day: 86400 - 1,
    /// 23 hours 82800 - 1, 25 hours 90000 - 1. On 31 March midnight still has UTC+1, hence 23:00Z,
    /// although noon has UTC+2. In the last case 22:30Z is already 00:30 on 27 October.
    /// </summary>
    [Theory]
    [InlineData("2024-03-30T12:00:00Z", "2024-03-29T23:00:00Z", 86399)]
    [InlineData("2024-03-31T12:00:00Z", "2024-03-30T23:00:00Z", 82799)]
    [InlineData("2024-04-01T12:00:00Z", "2024-03-31T22:00:00Z", 86399)]
    [InlineData("2024-10-27T12:00:00Z", "2024-10-26T22:00:00Z", 89999)]
    [InlineData("2024-10-28T12:00:00Z", "2024-10-27T23:00:00Z", 86399)]
    [InlineData("2024-10-26T22:30:00Z", "2024-10-26T22:00:00Z", 89999)]
    public void Day_bounds_follow_local_midnight_with_the_offset_of_that_day(string now, string start, long length)
    {
        var begin = Bounds(Central(), DateTimeOffset.Parse(now, CultureInfo.InvariantCulture), out var end);

        Assert.Equal(DateTimeOffset.Parse(start, CultureInfo.InvariantCulture).ToUnixTimeSeconds(), begin);
        Assert.Equal(length, end - begin);
    }

    [Fact]
    public void A_skipped_midnight_starts_the_day_at_the_change_and_a_doubled_one_at_its_first_occurrence()
    {
        // Spring: 00:00 local on 31 March becomes 01:00 at 03:00 UTC.
        var springStart = Bounds(MidnightChange(), new DateTimeOffset(2024, 3, 31, 12, 0, 0, TimeSpan.Zero), out var springEnd);
        // The next midnight is at UTC−2, 02:00 UTC on 1 April, so the day has 23 hours.
        Assert.Equal(new DateTimeOffset(2024, 3, 31, 3, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), springStart);
        Assert.Equal(82799, springEnd - springStart);

        // Autumn: 01:00 summer time on 27 October goes back to 00:00, so that day's 00:00 comes twice.
        var autumnStart = Bounds(MidnightChange(), new DateTimeOffset(2024, 10, 27, 12, 0, 0, TimeSpan.Zero), out var autumnEnd);
        // The first 00:00 is at UTC−2, so 02:00 UTC; the second follows an hour later. The day
        // ends at 03:00 UTC on the 28th, 25 hours after the first.
        Assert.Equal(new DateTimeOffset(2024, 10, 27, 2, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), autumnStart);
        Assert.Equal(89999, autumnEnd - autumnStart);
    }

    [Fact]
    public void Stamps_are_Unix_seconds_both_ways_across_a_change()
    {
        SUtility.Zone = Central();
        var winter = new DateTime(2024, 3, 30, 10, 0, 0);
        var summer = new DateTime(2024, 4, 2, 10, 0, 0);

        // The offset comes from the date being converted: 10:00 is 09:00 UTC in March before the
        // change and 08:00 UTC in April.
        Assert.Equal(new DateTimeOffset(2024, 3, 30, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), SUtility.Stamp_TimeToStamp(winter));
        Assert.Equal(new DateTimeOffset(2024, 4, 2, 8, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), SUtility.Stamp_TimeToStamp(summer));
        Assert.Equal(summer, SUtility.Stamp_StampToTime(SUtility.Stamp_TimeToStamp(summer)));
        // UnixEpoch is marked as UTC, so the zone must not shift it; read as local time it would
        // give -3600.
        Assert.Equal(0, SUtility.Stamp_TimeToStamp(DateTime.UnixEpoch));
        // 01:00:12.9 local is 12.9 seconds after the epoch, and the fraction is cut, not rounded.
        Assert.Equal(12, SUtility.Stamp_TimeToStamp(new DateTime(1970, 1, 1, 1, 0, 12, 900)));
    }

    [Fact]
    public void Now_is_the_Unix_time_and_the_given_date_has_the_same_bounds()
    {
        SUtility.Zone = Central();
        var now = new DateTimeOffset(2024, 7, 1, 9, 30, 15, TimeSpan.Zero);
        world.SetNow(now);

        Assert.Equal(now.ToUnixTimeSeconds(), SUtility.Stamp_NowDateTime);
        // The time of day in the argument has no effect: 23:00:00 here and 00:00:01 below give the
        // bounds of the same day.
        Assert.Equal(SUtility.Stamp_Today_00_00_00, SUtility.Stamp_Date_00_00_00(new DateTime(2024, 7, 1, 23, 0, 0)));
        Assert.Equal(SUtility.Stamp_Today_23_59_59, SUtility.Stamp_Date_23_59_59(new DateTime(2024, 7, 1, 0, 0, 1)));
        Assert.Equal(86399, SUtility.Stamp_Today_23_59_59 - SUtility.Stamp_Today_00_00_00);
    }

    /// <summary>
    /// Zero gives an empty text. Below an hour the form is minutes and seconds, from 3600 on hours
    /// come first. Fractions are cut, so 59.9 stays "00:59", and hours may grow past two digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(59.9f, "00:59")]
    [InlineData(65f, "01:05")]
    [InlineData(120f, "02:00")]
    [InlineData(3599.5f, "59:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3723f, "01:02:03")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(360000f, "100:00:00")]
    public void Countdown_texts(float seconds, string text) => Assert.Equal(text, SUtility.Kit_NumToTime(seconds));

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4. The suffix is chosen before
    /// rounding, so 999.5 becomes "1000" and not "1K". With a suffix up to two decimals remain, and
    /// a further factor of 1000 moves to the next one: 2.5e26 is 250 × 1e24, 3e27 is 3 × 1e27.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(999.5, "1000")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(12_345_678, "12.35M")]
    [InlineData(2.5e26, "250AD")]
    [InlineData(3e27, "3AE")]
    public void Big_number_texts(double num, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // The decimal separator depends on the culture; the finally block puts the old one back
        // even when the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, SUtility.Kit_FormatBigNum(num));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_dialog_drops_in_on_real_time_while_the_game_is_paused()
    {
        var content = new SceneObject("Content").Transform;
        var done = 0;
        // Stops scaled time, so the animation can finish only if it runs on real time.
        Time.TimeScale = 0f;

        SUtility.UI_DialogAnimation_1(content, () => done++);
        // The start position, one screen height up, is set by the call itself, before any frame
        // runs.
        Assert.Equal(new Vector3(0, Screen.Height, 0), content.LocalPosition);

        world.Host.RunSeconds(0.3f);
        // After 0.3 seconds the content has overshot its resting place by 90 to 101 units and must
        // still come back, so the callback has not run.
        Assert.InRange(content.LocalPosition.Y, -101f, -90f);
        Assert.Equal(0, done);

        world.Host.RunSeconds(0.15f);
        Assert.Equal(Vector3.Zero, content.LocalPosition);
        Assert.Equal(1, done);
    }
}
