namespace Ambrel.Data.Json;

/// <summary>
/// The general number text of a float with 7 significant digits, without the platform's exact
/// digit generation for the common case: the float is scaled by one exact power of ten in double
/// precision (one rounding, far finer than the seventh digit) and rounded to 7 digits. A value
/// whose scaled form lies too near a rounding tie, or that needs a power beyond the exact ones, is
/// left to the platform, so the text is always the same as the platform's "G7".
/// </summary>
internal static class FloatText
{
    private const int DIGITS = 7;
    private const int SMALLEST = 1_000_000;
    private const int OVERFLOW = 10_000_000;
    private const int MAX_EXACT_POWER = 22;
    /// <summary>How near a tie the scaled value may come; its error is below 1e-9.</summary>
    private const double TIE_MARGIN = 1e-6;
    /// <summary>Decimal exponents from this one up to the digit count are written in plain form.</summary>
    private const int SMALLEST_PLAIN_EXPONENT = -4;
    /// <summary>log10(2) as 78913 / 2^18: floor(e * log10(2)) for every binary exponent a double has.</summary>
    private const int LOG10_OF_2_SCALED = 78913;
    private const int LOG10_OF_2_SHIFT = 18;
    private const int DOUBLE_MANTISSA_BITS = 52;
    private const int DOUBLE_EXPONENT_MASK = 0x7FF;
    private const int DOUBLE_EXPONENT_BIAS = 1023;

    private static readonly double[] PowersOfTen =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    /// <summary>Writes a finite, non-zero float; -1 when the platform must decide.</summary>
    public static int TryFormat(float value, Span<char> destination)
    {
        var magnitude = Math.Abs((double)value);
        // The decimal exponent from the binary one: exact or one too small, which the second attempt mends.
        var exponent = (DoubleExponent(magnitude) * LOG10_OF_2_SCALED) >> LOG10_OF_2_SHIFT;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var power = DIGITS - 1 - exponent;
            if (power is < -MAX_EXACT_POWER or > MAX_EXACT_POWER)
            {
                return -1;
            }
            var scaled = power >= 0 ? magnitude * PowersOfTen[power] : magnitude / PowersOfTen[-power];
            var whole = Math.Floor(scaled);
            var fraction = scaled - whole;
            if (Math.Abs(fraction - 0.5) < TIE_MARGIN)
            {
                return -1;
            }
            var digits = (int)whole + (fraction > 0.5 ? 1 : 0);
            if (digits == OVERFLOW)
            {
                digits = SMALLEST;
                exponent++;
            }
            if (digits >= OVERFLOW)
            {
                exponent++;
                continue;
            }
            if (digits < SMALLEST)
            {
                exponent--;
                continue;
            }
            return Write(value < 0, digits, exponent, destination);
        }
        return -1;
    }

    /// <summary>The binary exponent of a normal double: the power of two at or below it.</summary>
    private static int DoubleExponent(double magnitude) =>
        (int)((BitConverter.DoubleToInt64Bits(magnitude) >> DOUBLE_MANTISSA_BITS) & DOUBLE_EXPONENT_MASK) - DOUBLE_EXPONENT_BIAS;

    private static int Write(bool negative, int digits, int exponent, Span<char> destination)
    {
        Span<char> text = stackalloc char[DIGITS];
        digits.TryFormat(text, out _);
        var significant = DIGITS;
        while (text[significant - 1] == '0')
        {
            significant--;
        }
        var length = 0;
        if (negative)
        {
            destination[length++] = '-';
        }
        if (exponent >= SMALLEST_PLAIN_EXPONENT && exponent < DIGITS)
        {
            return length + WritePlain(text[..significant], exponent, destination[length..]);
        }
        destination[length++] = text[0];
        if (significant > 1)
        {
            destination[length++] = '.';
            text[1..significant].CopyTo(destination[length..]);
            length += significant - 1;
        }
        destination[length++] = 'E';
        destination[length++] = exponent < 0 ? '-' : '+';
        var absolute = Math.Abs(exponent);
        if (absolute < 10)
        {
            destination[length++] = '0';
        }
        absolute.TryFormat(destination[length..], out var written);
        return length + written;
    }

    private static int WritePlain(ReadOnlySpan<char> significant, int exponent, Span<char> destination)
    {
        var length = 0;
        if (exponent < 0)
        {
            destination[length++] = '0';
            destination[length++] = '.';
            for (var i = -1; i > exponent; i--)
            {
                destination[length++] = '0';
            }
            significant.CopyTo(destination[length..]);
            return length + significant.Length;
        }
        var integerDigits = exponent + 1;
        for (var i = 0; i < integerDigits; i++)
        {
            destination[length++] = i < significant.Length ? significant[i] : '0';
        }
        if (significant.Length > integerDigits)
        {
            destination[length++] = '.';
            significant[integerDigits..].CopyTo(destination[length..]);
            length += significant.Length - integerDigits;
        }
        return length;
    }
}
