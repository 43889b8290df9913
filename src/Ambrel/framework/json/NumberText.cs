using System.Globalization;
using System.Numerics;

namespace Ambrel.Data.Json;

/// <summary>
/// The general number text of floats (7 significant digits) and doubles (15): plain decimal form
/// for decimal exponents from -4 up to the digit count, scientific form ("1E-05") otherwise.
/// </summary>
internal static class NumberText
{
    /// <summary>Enough for a sign, 15 digits, a point and a four-character exponent.</summary>
    public const int MAX_LENGTH = 32;

    private const string FLOAT_FORMAT = "G7";
    private const string DOUBLE_FORMAT = "G15";

    public static int FormatInvariant<T>(T value, Span<char> destination) where T : IFloatingPointIeee754<T>
    {
        // The platform writes negative zero as "-0"; the general number text has no signed zero.
        if (T.IsZero(value))
        {
            destination[0] = '0';
            return 1;
        }
        if (typeof(T) == typeof(float) && T.IsFinite(value))
        {
            var written = FloatText.TryFormat(float.CreateTruncating(value), destination);
            if (written >= 0)
            {
                return written;
            }
        }
        var format = typeof(T) == typeof(float) ? FLOAT_FORMAT : DOUBLE_FORMAT;
        value.TryFormat(destination, out var platformWritten, format, NumberFormatInfo.InvariantInfo);
        return platformWritten;
    }

    /// <summary>The text with the current culture's decimal separator; signs and the exponent stay as written.</summary>
    public static string ToCultureText<T>(T value) where T : IFloatingPointIeee754<T>
    {
        Span<char> text = stackalloc char[MAX_LENGTH];
        var invariant = text[..FormatInvariant(value, text)];
        var point = invariant.IndexOf('.');
        if (point < 0)
        {
            return new string(invariant);
        }
        var separator = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
        return string.Concat(invariant[..point], separator, invariant[(point + 1)..]);
    }
}
