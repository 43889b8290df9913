/*
 * Checks AdShowTime, which turns a JSON pair of weekday range and hour range into a weekly window
 * during which house adverts are hidden. The At helper builds a date in one fixed week from a
 * weekday and a time, counting days from Monday, so Sunday is the last day of that week. IsShow
 * returns true outside the window.
 */
using Ambrel.Data.Json;
using GameClient;

namespace Game.Tests.services;

public sealed class AdShowTimeTests
{
    // 2024-05-06 is a Monday.
    private static DateTime At(DayOfWeek day, int hour, int minute = 0) =>
        new DateTime(2024, 5, 6, hour, minute, 0).AddDays(((int)day + 6) % 7);

    /// <summary>
    /// Days count from Sunday as 0 and may wrap: [5, 1] covers Friday, Saturday, Sunday and Monday.
    /// The start hour is included and the end hour is not, so with [9, 18] 17:59 is hidden and
    /// 18:00 is shown. A day out of range, such as 9, or a missing part leaves adverts shown.
    /// </summary>
    [Theory]
    [InlineData("[[5, 1], [9, 18]]", DayOfWeek.Friday, 9, 0, false)]
    [InlineData("[[5, 1], [9, 18]]", DayOfWeek.Saturday, 12, 0, false)]
    [InlineData("[[5, 1], [9, 18]]", DayOfWeek.Sunday, 17, 59, false)]
    [InlineData("[[5, 1], [9, 18]]", DayOfWeek.Monday, 17, 59, false)]
    [InlineData("[[5, 1], [9, 18]]", DayOfWeek.Monday, 18, 0, true)]
    [InlineData("[[5, 1], [9, 18]]", DayOfWeek.Friday, 8, 59, true)]
    [InlineData("[[5, 1], [9, 18]]", DayOfWeek.Tuesday, 12, 0, true)]
    [InlineData("[[5, 1], [9, 18]]", DayOfWeek.Thursday, 12, 0, true)]
    [InlineData("[[6, 6], [0, 24]]", DayOfWeek.Saturday, 0, 0, false)]
    [InlineData("[[6, 6], [0, 24]]", DayOfWeek.Saturday, 23, 59, false)]
    [InlineData("[[6, 6], [0, 24]]", DayOfWeek.Friday, 23, 59, true)]
    [InlineData("[[6, 6], [0, 24]]", DayOfWeek.Sunday, 0, 0, true)]
    [InlineData("[[0, 2], [0, 24]]", DayOfWeek.Sunday, 10, 0, false)]
    [InlineData("[[0, 2], [0, 24]]", DayOfWeek.Monday, 10, 0, false)]
    [InlineData("[[0, 2], [0, 24]]", DayOfWeek.Tuesday, 10, 0, false)]
    [InlineData("[[0, 2], [0, 24]]", DayOfWeek.Wednesday, 10, 0, true)]
    [InlineData("[[0, 2], [0, 24]]", DayOfWeek.Saturday, 10, 0, true)]
    [InlineData("[[9, 1], [0, 24]]", DayOfWeek.Monday, 10, 0, true)]
    [InlineData("[[1]]", DayOfWeek.Monday, 10, 0, true)]
    [InlineData("[]", DayOfWeek.Monday, 10, 0, true)]
    public void House_adverts_are_hidden_inside_the_weekly_window_only(string window, DayOfWeek day, int hour, int minute, bool shown)
    {
        var time = new AdShowTime(JArray.Parse(window)!);

        Assert.Equal(shown, time.IsShow(At(day, hour, minute)));
    }

    [Fact]
    public void A_window_that_wraps_past_Sunday_lists_its_days_Monday_first()
    {
        var time = new AdShowTime(JArray.Parse("[[5, 1], [9, 18]]")!);

        // The day list is inspected after an IsShow call; the moment passed, Monday at midnight,
        // does not matter to the expected list.
        time.IsShow(At(DayOfWeek.Monday, 0));

        Assert.Equal([1, 5, 6, 0], time.weekDays);
    }
}
