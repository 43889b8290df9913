using System.Globalization;

namespace Engine;

/// <summary>
/// Number parsing that tells an overflow from infinity: "1e39" does not fit a float and is no
/// number at all here, while the written names of infinity and NaN still read as themselves.
/// </summary>
public static class FiniteNumber
{
    /// <summary>Whether a double read from a file stands for a float: inside the float range, or itself infinite or NaN.</summary>
    public static bool FitsSingle(double value) => !double.IsFinite(value) || Math.Abs(value) <= float.MaxValue;

    public static bool TryParseSingle(string? text, NumberStyles style, IFormatProvider? provider, out float value)
    {
        if (float.TryParse(text, style, provider, out value) && (float.IsFinite(value) || !HasDigit(text)))
            return true;
        value = 0f;
        return false;
    }

    public static bool TryParseDouble(string? text, NumberStyles style, IFormatProvider? provider, out double value)
    {
        if (double.TryParse(text, style, provider, out value) && (double.IsFinite(value) || !HasDigit(text)))
            return true;
        value = 0d;
        return false;
    }

    // Infinity and NaN are written as names or symbols without digits; an infinite result from digits is an overflow.
    private static bool HasDigit(string? text) => text is not null && text.Any(char.IsAsciiDigit);
}
