using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Ambrel.Data.Json;

// Four \uXXXX escapes at a time: text in another script is escaped character by character, and
// making the digits of four characters in one vector is several times faster than one by one.
public sealed partial class JsonWriter
{
    private const int VECTOR_CHARS = 4;
    private const byte NO_BYTE = 0x80;
    private const byte NIBBLE = 0x0F;
    private const byte LAST_DIGIT = 9;
    private const byte DIGIT_TO_LETTER = 'A' - '9' - 1;

    /// <summary>Each input byte twice, so that a 16-bit lane holds one byte's two nibbles.</summary>
    private static readonly Vector128<byte> DoubleBytes = Vector128.Create((byte)0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7);
    private static readonly Vector128<byte> DoubleHighBytes = Vector128.Create((byte)8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13, 14, 14, 15, 15);

    // Where each of the 48 output bytes (three vectors) comes from: the digits of input character c
    // lie at 4c+2, 4c+3 (its high byte's nibbles) and 4c, 4c+1 (its low byte's); every other byte is
    // zero, or the backslash and u of the prefix.
    private static readonly Vector128<byte> FirstPlaces = OutputPart(0, digits: true);
    private static readonly Vector128<byte> SecondPlaces = OutputPart(1, digits: true);
    private static readonly Vector128<byte> ThirdPlaces = OutputPart(2, digits: true);
    private static readonly Vector128<byte> FirstPrefixes = OutputPart(0, digits: false);
    private static readonly Vector128<byte> SecondPrefixes = OutputPart(1, digits: false);
    private static readonly Vector128<byte> ThirdPrefixes = OutputPart(2, digits: false);

    private static Vector128<byte> OutputPart(int part, bool digits)
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++)
        {
            var place = part * 16 + i;
            var c = place / (ESCAPE_LENGTH * sizeof(char));
            var within = place % (ESCAPE_LENGTH * sizeof(char));
            if (digits)
            {
                bytes[i] = within switch
                {
                    4 => (byte)(4 * c + 2),
                    6 => (byte)(4 * c + 3),
                    8 => (byte)(4 * c),
                    10 => (byte)(4 * c + 1),
                    _ => NO_BYTE,
                };
            }
            else
            {
                bytes[i] = within == 0 ? (byte)'\\' : within == 2 ? (byte)'u' : (byte)0;
            }
        }
        return Vector128.Create((ReadOnlySpan<byte>)bytes);
    }

    private static bool CanEscapeFour => Ssse3.IsSupported && BitConverter.IsLittleEndian;

    /// <summary>Writes the escapes of four characters that all have no short escape: 24 characters at <paramref name="target"/>.</summary>
    private static void EscapeFour(ref char source, ref char target)
    {
        var input = Vector128.CreateScalar(Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<char, byte>(ref source))).AsByte();
        StoreFour(Ssse3.Shuffle(input, DoubleBytes), ref target);
    }

    /// <summary>
    /// Writes the escapes of eight characters when none of them has a short escape: 48 characters
    /// at <paramref name="target"/>; false, with nothing written, otherwise.
    /// </summary>
    private static bool TryEscapeEight(ref char source, ref char target)
    {
        var input = Vector128.LoadUnsafe(ref Unsafe.As<char, ushort>(ref source));
        if (!Vector128.GreaterThanAll(input, Vector128.Create((ushort)LAST_SHORT_ESCAPE)))
        {
            return false;
        }
        StoreEight(input.AsByte(), ref target);
        return true;
    }

    /// <summary>Writes the escapes of eight characters that all have no short escape: 48 characters at <paramref name="target"/>.</summary>
    private static void EscapeEight(ref char source, ref char target) =>
        StoreEight(Vector128.LoadUnsafe(ref Unsafe.As<char, byte>(ref source)), ref target);

    private static void StoreEight(Vector128<byte> bytes, ref char target)
    {
        StoreFour(Ssse3.Shuffle(bytes, DoubleBytes), ref target);
        StoreFour(Ssse3.Shuffle(bytes, DoubleHighBytes), ref Unsafe.Add(ref target, VECTOR_CHARS * ESCAPE_LENGTH));
    }

    /// <summary>The escapes of four characters from their eight bytes, each doubled.</summary>
    private static void StoreFour(Vector128<byte> doubled, ref char target)
    {
        var lanes = doubled.AsUInt16();
        // A lane of 16 bits holds byte b twice; keep b's high nibble in its low byte and its low nibble in its high byte.
        var nibbles = (((lanes >> 4) & Vector128.Create((ushort)NIBBLE)) | (lanes & Vector128.Create((ushort)(NIBBLE << 8)))).AsByte();
        var digits = nibbles + Vector128.Create((byte)'0')
            + (Vector128.GreaterThan(nibbles, Vector128.Create(LAST_DIGIT)) & Vector128.Create(DIGIT_TO_LETTER));
        ref var output = ref Unsafe.As<char, byte>(ref target);
        Unsafe.WriteUnaligned(ref output, Ssse3.Shuffle(digits, FirstPlaces) | FirstPrefixes);
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref output, 16), Ssse3.Shuffle(digits, SecondPlaces) | SecondPrefixes);
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref output, 32), Ssse3.Shuffle(digits, ThirdPlaces) | ThirdPrefixes);
    }
}
