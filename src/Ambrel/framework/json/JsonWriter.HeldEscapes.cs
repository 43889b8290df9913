using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ambrel.Data.Json;

// Text in another script grows six-fold when escaped. The own buffer therefore holds such
// characters as they are and makes their escapes only in the one copy into the final string: the
// buffer stays small and the long escaped text is written once, straight into the string. Every
// other escape is made at once, so the only characters above ASCII in the buffer are held ones;
// a verbatim write of such characters through the text writer first makes the held escapes.
public sealed partial class JsonWriter
{
    /// <summary>The first character above printable ASCII; from it on every character is a \u escape.</summary>
    private const char FIRST_WIDE = '\u007F';
    private const char LAST_PLAIN = '~';

    /// <summary>The own buffer's text with the held escapes made.</summary>
    private string OwnText()
    {
        var buffer = ownBuffer!;
        if (heldEscapes == 0)
        {
            return new string(buffer, 0, ownLength);
        }
        return string.Create(EscapedLength, this, static (target, owner) => owner.ExpandInto(target));
    }

    private int EscapedLength => ownLength + heldEscapes * (ESCAPE_LENGTH - 1);

    /// <summary>Text the caller writes through the text writer, which stays as it is.</summary>
    private void PutVerbatim(ReadOnlySpan<char> text)
    {
        if (holdsEscapes && text.ContainsAnyInRange(FIRST_WIDE, char.MaxValue))
        {
            ExpandHeld();
        }
        PutText(text);
    }

    /// <summary>Makes the held escapes in the own buffer and escapes at once from now on.</summary>
    private void ExpandHeld()
    {
        holdsEscapes = false;
        if (heldEscapes == 0)
        {
            return;
        }
        var length = EscapedLength;
        var expanded = ArrayPool<char>.Shared.Rent(Math.Max(length, 2 * FIRST_BUFFER_SIZE));
        ExpandInto(expanded.AsSpan(0, length));
        if (ownBuffer!.Length > FIRST_BUFFER_SIZE)
        {
            ArrayPool<char>.Shared.Return(ownBuffer);
        }
        ownBuffer = expanded;
        ownLength = length;
        heldEscapes = 0;
    }

    /// <summary>A quoted string into the own buffer, its characters above ASCII held.</summary>
    private void PutHoldingEscapes(ReadOnlySpan<char> str)
    {
        PutIndent();
        wroteAny = true;
        // Room for the quotes and every character; a short or control escape makes room for itself.
        var target = Reserve(str.Length + 2);
        target[0] = '"';
        ownLength++;
        var rest = str;
        while (true)
        {
            var copied = CopyHolding(rest, target[1..], ref heldEscapes);
            ownLength += copied;
            if (copied == rest.Length)
            {
                break;
            }
            rest = rest[copied..];
            target = Reserve(ESCAPE_LENGTH + rest.Length);
            ownLength += Escape(rest[0], target);
            rest = rest[1..];
            // One place before the text, so that the copy above always writes at target[1..].
            target = ownBuffer.AsSpan(ownLength - 1);
        }
        ownBuffer![ownLength++] = '"';
    }

    /// <summary>
    /// Copies <paramref name="text"/> up to its first character with a short or control escape and
    /// gives how many were copied, counting the characters above ASCII among them into
    /// <paramref name="held"/>. <paramref name="target"/> has room for the whole text.
    /// </summary>
    private static int CopyHolding(ReadOnlySpan<char> text, Span<char> target, ref int held)
    {
        ref var source = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(text));
        ref var output = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(target));
        var length = (nuint)text.Length;
        nuint i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            for (; i + (nuint)Vector256<ushort>.Count <= length; i += (nuint)Vector256<ushort>.Count)
            {
                var units = Vector256.LoadUnsafe(ref source, i);
                units.StoreUnsafe(ref output, i);
                var now = Vector256.LessThan(units, Vector256.Create((ushort)' '))
                    | Vector256.Equals(units, Vector256.Create((ushort)'"')) | Vector256.Equals(units, Vector256.Create((ushort)'\\'));
                var wide = Vector256.GreaterThan(units, Vector256.Create((ushort)LAST_PLAIN)).ExtractMostSignificantBits();
                if (now != Vector256<ushort>.Zero)
                {
                    return (int)i + Stop(now.ExtractMostSignificantBits(), wide, ref held);
                }
                held += BitOperations.PopCount(wide);
            }
        }
        if (Vector128.IsHardwareAccelerated)
        {
            for (; i + (nuint)Vector128<ushort>.Count <= length; i += (nuint)Vector128<ushort>.Count)
            {
                var units = Vector128.LoadUnsafe(ref source, i);
                units.StoreUnsafe(ref output, i);
                var now = Vector128.LessThan(units, Vector128.Create((ushort)' '))
                    | Vector128.Equals(units, Vector128.Create((ushort)'"')) | Vector128.Equals(units, Vector128.Create((ushort)'\\'));
                var wide = Vector128.GreaterThan(units, Vector128.Create((ushort)LAST_PLAIN)).ExtractMostSignificantBits();
                if (now != Vector128<ushort>.Zero)
                {
                    return (int)i + Stop(now.ExtractMostSignificantBits(), wide, ref held);
                }
                held += BitOperations.PopCount(wide);
            }
        }
        for (; i < length; i++)
        {
            var c = Unsafe.Add(ref source, i);
            if (c < ' ' || c == '"' || c == '\\')
            {
                break;
            }
            if (c > LAST_PLAIN)
            {
                held++;
            }
            Unsafe.Add(ref output, i) = c;
        }
        return (int)i;
    }

    /// <summary>Where in a vector the first escape made at once lies, counting the held characters before it.</summary>
    private static int Stop(uint now, uint wide, ref int held)
    {
        var at = BitOperations.TrailingZeroCount(now);
        held += BitOperations.PopCount(wide & ((1u << at) - 1));
        return at;
    }

    /// <summary>The own buffer's text with its held escapes made, into exactly its escaped length.</summary>
    private void ExpandInto(Span<char> target)
    {
        if (!CanEscapeFour || !Vector256.IsHardwareAccelerated)
        {
            ExpandByRuns(target);
            return;
        }
        // Sixteen characters at a time: plain ones are copied up to the next held one, and a run of
        // held ones is escaped sixteen at once while the room left allows (what lies past the run is
        // written over after), so short runs between plain text cost no more than long ones.
        ref var source = ref MemoryMarshal.GetArrayDataReference(ownBuffer!);
        ref var output = ref MemoryMarshal.GetReference(target);
        var length = ownLength;
        var read = 0;
        var written = 0;
        while (read + WIDE_CHARS <= length)
        {
            var units = Vector256.LoadUnsafe(ref Unsafe.As<char, ushort>(ref Unsafe.Add(ref source, read)));
            var wide = Vector256.GreaterThan(units, Vector256.Create((ushort)LAST_PLAIN)).ExtractMostSignificantBits();
            var plain = BitOperations.TrailingZeroCount(wide | (1u << WIDE_CHARS));
            if (plain > 0)
            {
                // The rest of the text is at least as long as the rest of the buffer, so a whole vector fits.
                units.StoreUnsafe(ref Unsafe.As<char, ushort>(ref Unsafe.Add(ref output, written)));
                read += plain;
                written += plain;
                continue;
            }
            var run = BitOperations.TrailingZeroCount(~wide);
            if (target.Length - written >= WIDE_CHARS * ESCAPE_LENGTH)
            {
                EscapeSixteen(ref Unsafe.Add(ref source, read), ref Unsafe.Add(ref output, written));
            }
            else
            {
                EscapeWide(ownBuffer.AsSpan(read, run), target[written..]);
            }
            read += run;
            written += run * ESCAPE_LENGTH;
        }
        for (; read < length; read++)
        {
            var c = Unsafe.Add(ref source, read);
            if (c > LAST_PLAIN)
            {
                written += EscapeInto(c, target[written..]);
            }
            else
            {
                target[written++] = c;
            }
        }
    }

    /// <summary>The held escapes made run by run, where the processor has no vectors for the loop above.</summary>
    private void ExpandByRuns(Span<char> target)
    {
        var rest = ownBuffer.AsSpan(0, ownLength);
        var written = 0;
        while (true)
        {
            var wide = rest.IndexOfAnyInRange(FIRST_WIDE, char.MaxValue);
            if (wide < 0)
            {
                rest.CopyTo(target[written..]);
                return;
            }
            rest[..wide].CopyTo(target[written..]);
            written += wide;
            rest = rest[wide..];
            var run = rest.IndexOfAnyExceptInRange(FIRST_WIDE, char.MaxValue);
            if (run < 0)
            {
                run = rest.Length;
            }
            written += EscapeWide(rest[..run], target[written..]);
            rest = rest[run..];
        }
    }

    /// <summary>The \u escapes of a run of characters above ASCII, six characters each, into room for them.</summary>
    private static int EscapeWide(ReadOnlySpan<char> run, Span<char> target)
    {
        var next = 0;
        var written = 0;
        if (CanEscapeFour)
        {
            ref var source = ref MemoryMarshal.GetReference(run);
            ref var output = ref MemoryMarshal.GetReference(target);
            for (; next + 2 * VECTOR_CHARS <= run.Length; next += 2 * VECTOR_CHARS, written += 2 * VECTOR_CHARS * ESCAPE_LENGTH)
            {
                EscapeEight(ref Unsafe.Add(ref source, next), ref Unsafe.Add(ref output, written));
            }
            if (next + VECTOR_CHARS <= run.Length)
            {
                EscapeFour(ref Unsafe.Add(ref source, next), ref Unsafe.Add(ref output, written));
                next += VECTOR_CHARS;
                written += VECTOR_CHARS * ESCAPE_LENGTH;
            }
        }
        foreach (var c in run[next..])
        {
            written += EscapeInto(c, target[written..]);
        }
        return written;
    }
}
