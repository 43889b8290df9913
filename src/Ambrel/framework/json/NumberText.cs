using System.Globalization;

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

    public static int FormatInvariant(float value, Span<char> destination)
    {
        // The platform writes negative zero as "-0"; the general number text has no signed zero.
        if (value == 0f)
        {
            destination[0] = '0';
            return 1;
        }
        value.TryFormat(destination, out var written, FLOAT_FORMAT, NumberFormatInfo.InvariantInfo);
        return written;
    }

    public static int FormatInvariant(double value, Span<char> destination)
    {
        if (value == 0d)
        {
            destination[0] = '0';
            return 1;
        }
        value.TryFormat(destination, out var written, DOUBLE_FORMAT, NumberFormatInfo.InvariantInfo);
        return written;
    }

    public static string ToCultureText(float value)
    {
        Span<char> text = stackalloc char[MAX_LENGTH];
        return WithCultureSeparator(text[..FormatInvariant(value, text)]);
    }

    public static string ToCultureText(double value)
    {
        Span<char> text = stackalloc char[MAX_LENGTH];
        return WithCultureSeparator(text[..FormatInvariant(value, text)]);
    }

    // Only the decimal separator follows the culture; signs and the exponent stay as written.
    private static string WithCultureSeparator(ReadOnlySpan<char> text)
    {
        var point = text.IndexOf('.');
        if (point < 0)
        {
            return new string(text);
        }
        var separator = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
        return string.Concat(text[..point], separator, text[(point + 1)..]);
    }
}
