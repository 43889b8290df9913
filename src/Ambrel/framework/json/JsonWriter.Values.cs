using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ambrel.Data.Json;

public sealed partial class JsonWriter
{
    private const int DECIMAL_TEXT_LENGTH = 40;
    private const int ESCAPE_LENGTH = 6;
    private const string NULL_TEXT = "null";

    private const string HEX_DIGITS = "0123456789ABCDEF";

    /// <summary>The characters backslash and u as one 32-bit value, in memory order.</summary>
    private static readonly uint BACKSLASH_U = TwoChars('\\', 'u');

    private const ulong LOW_NIBBLE = 0xF;
    private const ulong LANE_ZEROS = 0x0030_0030_0030_0030;
    private const ulong LANE_SIXES = 0x0006_0006_0006_0006;
    private const ulong LANE_ONES = 0x0001_0001_0001_0001;
    private const ulong LETTER_GAP = 'A' - '9' - 1;

    /// <summary>
    /// The four upper-case hex digits of <paramref name="c"/> as four UTF-16 characters in memory
    /// order: a nibble per lane, then '0' added, and the gap to 'A' for a nibble of 10 or more
    /// (nibble + 6 reaches 16 exactly then).
    /// </summary>
    private static ulong HexLanes(char c)
    {
        ulong x = c;
        var lanes = (x >> 12) | (((x >> 8) & LOW_NIBBLE) << 16) | (((x >> 4) & LOW_NIBBLE) << 32) | ((x & LOW_NIBBLE) << 48);
        return lanes + LANE_ZEROS + ((((lanes + LANE_SIXES) >> 4) & LANE_ONES) * LETTER_GAP);
    }

    private static uint TwoChars(char first, char second)
    {
        Span<char> pair = [first, second];
        return MemoryMarshal.Read<uint>(MemoryMarshal.AsBytes(pair));
    }

    /// <summary>The highest character with a two-character escape (the backslash); above it every escape is \u and four digits.</summary>
    private const char LAST_SHORT_ESCAPE = '\\';

    private static readonly NumberFormatInfo number_format = NumberFormatInfo.InvariantInfo;

    /// <summary>Characters written as they stand: printable ASCII but the double quote and the backslash.</summary>
    private static readonly SearchValues<char> PlainCharacters = SearchValues.Create(
        " !#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    public void Write(bool boolean)
    {
        BeginValue();
        Put(boolean ? "true" : "false");
        EndValue();
    }

    public void Write(decimal number) => WriteFormatted(number);

    public void Write(double number) => WriteFloatingPoint(number);

    public void Write(float number) => WriteFloatingPoint(number);

    public void Write(int number) => WriteFormatted(number);

    public void Write(long number) => WriteFormatted(number);

    public void Write(ulong number) => WriteFormatted(number);

    private void WriteFormatted<T>(T number) where T : ISpanFormattable
    {
        BeginValue();
        PutIndent();
        if (ownBuffer is not null)
        {
            wroteAny = true;
            number.TryFormat(Reserve(DECIMAL_TEXT_LENGTH), out var written, default, number_format);
            ownLength += written;
        }
        else
        {
            Span<char> text = stackalloc char[DECIMAL_TEXT_LENGTH];
            number.TryFormat(text, out var length, default, number_format);
            PutText(text[..length]);
        }
        EndValue();
    }

    private void WriteFloatingPoint<T>(T number) where T : IFloatingPointIeee754<T>
    {
        BeginValue();
        if (!T.IsFinite(number))
        {
            PutNonFinite();
        }
        else if (ownBuffer is not null)
        {
            PutIndent();
            wroteAny = true;
            var target = Reserve(NumberText.MAX_LENGTH + POINT_ZERO.Length);
            ownLength += WithPoint(target, NumberText.FormatInvariant(number, target));
        }
        else
        {
            Span<char> text = stackalloc char[NumberText.MAX_LENGTH + POINT_ZERO.Length];
            Put(text[..WithPoint(text, NumberText.FormatInvariant(number, text))]);
        }
        EndValue();
    }

    /// <summary>A quoted string; a null string is written as null.</summary>
    public void Write(string? str)
    {
        BeginValue();
        if (str is null)
        {
            Put(NULL_TEXT);
        }
        else
        {
            PutString(str);
        }
        EndValue();
    }

    internal void WriteNull() => Write((string?)null);

    /// <summary>A quoted string from part of a text, without making a string of it.</summary>
    internal void WriteString(ReadOnlySpan<char> str)
    {
        BeginValue();
        PutString(str);
        EndValue();
    }

    private void BeginValue()
    {
        DoValidation(Condition.Value);
        PutNewline(addComma: true);
    }

    private void EndValue() => context.ExpectingValue = false;

    // JSON has no text for not-a-number and the infinities, and the reader takes no other
    // spelling, so such a value is written as null to keep the document readable.
    private void PutNonFinite() => Put(NULL_TEXT);

    private const string POINT_ZERO = ".0";

    /// <summary>The length of a float or double text once ".0" is added where it has neither a point nor an exponent.</summary>
    private static int WithPoint(Span<char> text, int length)
    {
        if (text[..length].IndexOfAny('.', 'E') >= 0)
        {
            return length;
        }
        POINT_ZERO.CopyTo(text[length..]);
        return length + POINT_ZERO.Length;
    }

    private void PutString(ReadOnlySpan<char> str)
    {
        if (ownBuffer is not null && holdsEscapes)
        {
            PutHoldingEscapes(str);
            return;
        }
        PutIndent();
        PutChar('"');
        var rest = str;
        while (true)
        {
            var special = rest.IndexOfAnyExcept(PlainCharacters);
            if (special < 0)
            {
                PutText(rest);
                break;
            }
            PutText(rest[..special]);
            rest = rest[special..];
            var run = rest.IndexOfAny(PlainCharacters);
            if (run < 0)
            {
                run = rest.Length;
            }
            PutEscapes(rest[..run]);
            rest = rest[run..];
        }
        PutChar('"');
    }

    /// <summary>Escapes a run of characters; into the own buffer directly, since a run of text in another script is long.</summary>
    private void PutEscapes(ReadOnlySpan<char> run)
    {
        if (ownBuffer is null)
        {
            Span<char> escape = stackalloc char[ESCAPE_LENGTH];
            foreach (var c in run)
            {
                PutText(escape[..Escape(c, escape)]);
            }
            return;
        }
        var target = Reserve(run.Length * ESCAPE_LENGTH);
        var written = 0;
        var next = 0;
        if (CanEscapeFour)
        {
            ref var source = ref MemoryMarshal.GetReference(run);
            ref var output = ref MemoryMarshal.GetReference(target);
            while (next + 2 * VECTOR_CHARS <= run.Length && TryEscapeEight(ref Unsafe.Add(ref source, next), ref Unsafe.Add(ref output, written)))
            {
                next += 2 * VECTOR_CHARS;
                written += 2 * VECTOR_CHARS * ESCAPE_LENGTH;
            }
            for (; next + VECTOR_CHARS <= run.Length; next += VECTOR_CHARS)
            {
                if (run[next] <= LAST_SHORT_ESCAPE || run[next + 1] <= LAST_SHORT_ESCAPE
                    || run[next + 2] <= LAST_SHORT_ESCAPE || run[next + 3] <= LAST_SHORT_ESCAPE)
                {
                    foreach (var c in run.Slice(next, VECTOR_CHARS))
                    {
                        written += EscapeInto(c, target[written..]);
                    }
                    continue;
                }
                EscapeFour(ref Unsafe.Add(ref source, next), ref Unsafe.Add(ref output, written));
                written += VECTOR_CHARS * ESCAPE_LENGTH;
            }
        }
        foreach (var c in run[next..])
        {
            written += EscapeInto(c, target[written..]);
        }
        ownLength += written;
    }

    /// <summary>Writes the escape of one character into room for a full escape and gives its length.</summary>
    private static int EscapeInto(char c, Span<char> target)
    {
        // Most escaped characters are letters of another script, which have no short escape.
        if (c > LAST_SHORT_ESCAPE && BitConverter.IsLittleEndian && target.Length >= ESCAPE_LENGTH)
        {
            // Two writes: the backslash and u, then the four hex digits made side by side in one
            // 64-bit value, a digit per 16-bit lane, the first digit in the lowest lane.
            ref var at = ref Unsafe.As<char, byte>(ref MemoryMarshal.GetReference(target));
            Unsafe.WriteUnaligned(ref at, BACKSLASH_U);
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref at, 4), HexLanes(c));
            return ESCAPE_LENGTH;
        }
        return Escape(c, target);
    }

    /// <summary>Writes the escape of one character and gives its length.</summary>
    private static int Escape(char c, Span<char> target)
    {
        target[0] = '\\';
        var named = c switch
        {
            '"' => '"',
            '\\' => '\\',
            '\b' => 'b',
            '\t' => 't',
            '\n' => 'n',
            '\f' => 'f',
            '\r' => 'r',
            _ => '\0',
        };
        if (named != '\0')
        {
            target[1] = named;
            return 2;
        }
        target[1] = 'u';
        IntToHex(c, target.Slice(2, 4));
        return ESCAPE_LENGTH;
    }

    /// <summary>The four upper-case hex digits of the low 16 bits, most significant first.</summary>
    private static void IntToHex(int n, Span<char> hex)
    {
        hex[3] = HEX_DIGITS[n & 0xF];
        hex[2] = HEX_DIGITS[(n >> 4) & 0xF];
        hex[1] = HEX_DIGITS[(n >> 8) & 0xF];
        hex[0] = HEX_DIGITS[(n >> 12) & 0xF];
    }
}
