using System.Globalization;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Decimal texts of small integers without making a new string each time.</summary>
public static class FastIntToString
{
    public const int Min = -100;
    public const int Max = 100;

    private static readonly Lazy<Dictionary<int, string>> Cache = new(Build);

    public static IReadOnlyDictionary<int, string> _dict => Cache.Value;

    /// <summary>The cached text for -100 to 100, the plain decimal text otherwise.</summary>
    public static string ToStringFast(int i) =>
        Cache.Value.TryGetValue(i, out var text) ? text : i.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<int, string> Build()
    {
        var dict = new Dictionary<int, string>(Max - Min + 1);
        for (var i = Min; i <= Max; i++)
            dict[i] = i.ToString(CultureInfo.InvariantCulture);
        return dict;
    }
}
