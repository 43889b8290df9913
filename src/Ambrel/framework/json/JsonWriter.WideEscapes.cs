using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Ambrel.Data.Json;

// Sixteen \u escapes at a time where the processor can pick any byte of a 64-byte vector: the
// digits of sixteen characters fill one vector, and each of the three output vectors picks its
// digits from it and its backslashes and u's from a small table, in one instruction.
public sealed partial class JsonWriter
{
    private const int WIDE_CHARS = 16;
    private const int WIDE_VECTOR_BYTES = 64;
    private const byte FROM_TABLE = 64;

    /// <summary>Byte b of the input at bytes 2b and 2b+1, so that a 16-bit lane holds one byte's two nibbles.</summary>
    private static readonly Vector512<byte> DoubleAllBytes = WideTable(i => (byte)(i / 2));

    // The places of the 192 output bytes: a digit's place among the 64 digits (those of character c
    // lie at 4c+2, 4c+3 for its high byte and 4c, 4c+1 for its low byte), or the backslash, the u or
    // a zero from the prefix table.
    private static readonly Vector512<byte> FirstWidePlaces = WideTable(i => WidePlace(i));
    private static readonly Vector512<byte> SecondWidePlaces = WideTable(i => WidePlace(WIDE_VECTOR_BYTES + i));
    private static readonly Vector512<byte> ThirdWidePlaces = WideTable(i => WidePlace(2 * WIDE_VECTOR_BYTES + i));
    private static readonly Vector512<byte> PrefixTable = WideTable(i => i switch { 0 => (byte)'\\', 1 => (byte)'u', _ => 0 });

    private static bool CanEscapeSixteen => Avx512Vbmi.IsSupported && BitConverter.IsLittleEndian;

    private static Vector512<byte> WideTable(Func<int, byte> entry)
    {
        Span<byte> bytes = stackalloc byte[WIDE_VECTOR_BYTES];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = entry(i);
        }
        return Vector512.Create((ReadOnlySpan<byte>)bytes);
    }

    private static byte WidePlace(int place)
    {
        var c = place / (ESCAPE_LENGTH * sizeof(char));
        return (place % (ESCAPE_LENGTH * sizeof(char))) switch
        {
            0 => FROM_TABLE,
            2 => FROM_TABLE + 1,
            4 => (byte)(4 * c + 2),
            6 => (byte)(4 * c + 3),
            8 => (byte)(4 * c),
            10 => (byte)(4 * c + 1),
            _ => FROM_TABLE + 2,
        };
    }

    /// <summary>Writes the escapes of sixteen characters above ASCII: 96 characters at <paramref name="target"/>.</summary>
    private static void EscapeSixteen(ref char source, ref char target)
    {
        if (!CanEscapeSixteen)
        {
            EscapeEight(ref source, ref target);
            EscapeEight(ref Unsafe.Add(ref source, 2 * VECTOR_CHARS), ref Unsafe.Add(ref target, 2 * VECTOR_CHARS * ESCAPE_LENGTH));
            return;
        }
        var input = Vector256.LoadUnsafe(ref Unsafe.As<char, byte>(ref source)).ToVector512Unsafe();
        var lanes = Avx512Vbmi.PermuteVar64x8(input, DoubleAllBytes).AsUInt16();
        var nibbles = (((lanes >> 4) & Vector512.Create((ushort)NIBBLE)) | (lanes & Vector512.Create((ushort)(NIBBLE << 8)))).AsByte();
        var digits = nibbles + Vector512.Create((byte)'0')
            + (Vector512.GreaterThan(nibbles, Vector512.Create(LAST_DIGIT)) & Vector512.Create(DIGIT_TO_LETTER));
        ref var output = ref Unsafe.As<char, byte>(ref target);
        Unsafe.WriteUnaligned(ref output, Avx512Vbmi.PermuteVar64x8x2(digits, FirstWidePlaces, PrefixTable));
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref output, WIDE_VECTOR_BYTES), Avx512Vbmi.PermuteVar64x8x2(digits, SecondWidePlaces, PrefixTable));
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref output, 2 * WIDE_VECTOR_BYTES), Avx512Vbmi.PermuteVar64x8x2(digits, ThirdWidePlaces, PrefixTable));
    }
}
