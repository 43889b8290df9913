using System.Globalization;

namespace UI;

/// <summary>
/// How counts and multipliers read on every screen and in every language: "×100" for an amount,
/// "×1.5" for a multiplier, the sign tight against the number.
/// </summary>
public static class Amounts
{
    public const string Times = "×";

    /// <summary>An amount of coins, props or spins: "×100".</summary>
    public static string Count(long count) => Times + count.ToString(CultureInfo.CurrentCulture);

    /// <summary>A count that arrives as text (a goods pair's JSON number): "×500".</summary>
    public static string Count(string count) => Times + count;

    /// <summary>A prize multiplier, always with one decimal: "×1.0", "×2.5".</summary>
    public static string Multiplier(float value) => Times + value.ToString("0.0", CultureInfo.CurrentCulture);
}
