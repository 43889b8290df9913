using Engine;

namespace Desktop.Host;

/// <summary>How long one payment of each subscription of the simulated store lasts; they do not renew by themselves.</summary>
internal static class SubscriptionTerms
{
    public const string WeekStoreId = "tristack.vip.week";
    public const string MonthStoreId = "tristack.vip.month";

    private const int WeekDays = 7;

    private static readonly Dictionary<string, Func<DateTimeOffset, DateTimeOffset>> Terms = new(StringComparer.Ordinal)
    {
        [WeekStoreId] = start => start.AddDays(WeekDays),
        [MonthStoreId] = start => start.AddMonths(1),
    };

    /// <summary>When a term paid at <paramref name="start"/> ends; a subscription the store does not list runs a week.</summary>
    public static DateTimeOffset End(string storeId, DateTimeOffset start)
    {
        if (Terms.TryGetValue(storeId, out var end))
            return end(start);
        Log.Warning($"[Host] the store lists no term for the subscription \"{storeId}\"; it runs a week");
        return start.AddDays(WeekDays);
    }
}
