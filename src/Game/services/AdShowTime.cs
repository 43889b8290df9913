using Ambrel.Data.Json;

namespace GameClient;

/// <summary>
/// The weekly window in which house adverts are hidden, from the configuration's "AdHideTime":
/// [[startDay, endDay], [startHour, endHour]], days 0 (Sunday) to 6, hours StartHour &lt;= hour &lt; EndHour.
/// </summary>
public sealed class AdShowTime
{
    /// <summary>The week as the window counts it: Monday first, Sunday last.</summary>
    public static readonly IReadOnlyList<int> allWeekDays = [1, 2, 3, 4, 5, 6, 0];

    private const int Missing = -1;

    public readonly int StartDay;
    public readonly int EndDay;
    public readonly int StartHour;
    public readonly int EndHour;

    /// <summary>The days inside the window, rebuilt on every test.</summary>
    public readonly List<int> weekDays = [];

    public AdShowTime(JArray hideTime)
    {
        ArgumentNullException.ThrowIfNull(hideTime);
        var days = hideTime.Count > 0 ? hideTime[0].OptArray(null) : null;
        var hours = hideTime.Count > 1 ? hideTime[1].OptArray(null) : null;
        StartDay = Item(days, 0);
        EndDay = Item(days, 1);
        StartHour = Item(hours, 0);
        EndHour = Item(hours, 1);
    }

    /// <summary>Whether house adverts may be shown at the local time <paramref name="now"/>.</summary>
    public bool IsShow(DateTime now)
    {
        BuildWeekDays();
        return !weekDays.Contains((int)now.DayOfWeek) || now.Hour < StartHour || now.Hour >= EndHour;
    }

    private void BuildWeekDays()
    {
        weekDays.Clear();
        var start = IndexOf(StartDay);
        var end = IndexOf(EndDay);
        // A day outside the week leaves the window empty, so a mistyped setting never hides adverts for good.
        if (start < 0 || end < 0)
            return;
        if (end < start)
        {
            for (var i = 0; i <= end; i++)
                weekDays.Add(allWeekDays[i]);
            for (var i = start; i < allWeekDays.Count; i++)
                weekDays.Add(allWeekDays[i]);
            return;
        }
        for (var i = start; i <= end; i++)
            weekDays.Add(allWeekDays[i]);
    }

    private static int IndexOf(int day)
    {
        for (var i = 0; i < allWeekDays.Count; i++)
        {
            if (allWeekDays[i] == day)
                return i;
        }
        return -1;
    }

    private static int Item(JArray? pair, int index) => pair is not null && index < pair.Count ? pair[index].OptInt(Missing) : Missing;
}
