using System.Globalization;

namespace Ambrel.Data.Json;

// Number typing, always with "." as the decimal point whatever the current culture: a text with
// ".", "e" or "E" is a Float when it fits a float and a Double when it fits a double; otherwise
// the text is an Int, a Long, an unsigned Long, or else an Int 0.
public sealed partial class JsonReader
{
    private const ulong MAX_EXACT_FLOAT_MANTISSA = 1UL << 24;
    private const int MAX_FAST_EXPONENT = 10;
    private const ulong MANTISSA_LIMIT = ulong.MaxValue / 10 - 9;

    private static readonly double[] PowersOfTen =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10,
    ];

    /// <summary>
    /// The value of a number text typed as <see cref="TypeNumber"/> types it; false for an integer
    /// above the signed 64-bit range, which no token holds.
    /// </summary>
    internal static bool TryNumberSlot(ReadOnlySpan<char> text, bool isDecimal, out JSlot slot)
    {
        if (isDecimal)
        {
            if (TryParseFloat(text, out var f))
            {
                slot = JSlot.Float(f);
                return true;
            }
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
            {
                slot = JSlot.Double(d);
                return true;
            }
        }
        var negative = text.Length > 0 && text[0] == '-';
        slot = JSlot.Int(0);
        if (!TryParseMagnitude(negative ? text[1..] : text, out var magnitude))
        {
            return true;
        }
        if (negative)
        {
            if (magnitude <= (ulong)int.MaxValue + 1)
            {
                slot = JSlot.Int((int)-(long)magnitude);
            }
            else if (magnitude <= (ulong)long.MaxValue + 1)
            {
                slot = JSlot.Long(unchecked(-(long)magnitude));
            }
            return true;
        }
        if (magnitude <= int.MaxValue)
        {
            slot = JSlot.Int((int)magnitude);
            return true;
        }
        slot = JSlot.Long(unchecked((long)magnitude));
        return magnitude <= long.MaxValue;
    }

    private void TypeNumber(ReadOnlySpan<char> text, bool isDecimal)
    {
        unsignedValue = !TryNumberSlot(text, isDecimal, out var slot);
        var bits = slot.Bits;
        if (slot.Ref == JSlot.Kind.Float)
        {
            token = JsonToken.Float;
            floatValue = BitConverter.Int32BitsToSingle((int)bits);
        }
        else if (slot.Ref == JSlot.Kind.Double)
        {
            token = JsonToken.Double;
            doubleValue = BitConverter.Int64BitsToDouble(bits);
        }
        else
        {
            token = slot.Ref == JSlot.Kind.Long ? JsonToken.Long : JsonToken.Int;
            integerValue = bits;
        }
    }

    /// <summary>Decimal digits only, within the unsigned 64-bit range.</summary>
    private static bool TryParseMagnitude(ReadOnlySpan<char> digits, out ulong magnitude)
    {
        magnitude = 0;
        if (digits.IsEmpty)
        {
            return false;
        }
        foreach (var c in digits)
        {
            var digit = (uint)(c - '0');
            if (digit > 9 || magnitude > (ulong.MaxValue - digit) / 10)
            {
                return false;
            }
            magnitude = magnitude * 10 + digit;
        }
        return true;
    }

    /// <summary>
    /// Parses a float, through one exact division or multiplication when the digits fit a float's
    /// mantissa and the power of ten is small (both operands are exact floats, so the result is
    /// correctly rounded even through a double); through the platform's parser otherwise.
    /// </summary>
    private static bool TryParseFloat(ReadOnlySpan<char> text, out float value)
    {
        var i = 0;
        var negative = text[0] == '-';
        if (negative)
        {
            i++;
        }
        ulong mantissa = 0;
        var fractionDigits = 0;
        var seenPoint = false;
        var fast = true;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if ((uint)(c - '0') <= 9)
            {
                if (mantissa > MANTISSA_LIMIT)
                {
                    fast = false;
                    break;
                }
                mantissa = mantissa * 10 + (uint)(c - '0');
                if (seenPoint)
                {
                    fractionDigits++;
                }
            }
            else if (c == '.')
            {
                seenPoint = true;
            }
            else
            {
                fast = false;
                break;
            }
        }
        if (fast && mantissa <= MAX_EXACT_FLOAT_MANTISSA && fractionDigits <= MAX_FAST_EXPONENT)
        {
            var magnitude = (float)(mantissa / PowersOfTen[fractionDigits]);
            value = negative ? -magnitude : magnitude;
            return true;
        }
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}
