using System.Buffers;
using System.Text;

namespace Ambrel.Data.Json;

// Where the text goes: the writer's own character buffer (grown through the shared pool), or
// straight into the builder or text writer it was given.
public sealed partial class JsonWriter
{
    private const int FIRST_BUFFER_SIZE = 256;
    private const int MAX_KEPT_BUFFER_SIZE = 16 * 1024;

    private char[]? ownBuffer;
    private int ownLength;
    private readonly StringBuilder? builder;
    private readonly TextWriter? writer;
    private TextWriter? textWriter;
    private bool wroteAny;

    /// <summary>The text writer that receives the text; for the own buffer, one that writes into it.</summary>
    public TextWriter TextWriter => writer ?? (textWriter ??= builder is not null ? new StringWriter(builder) : new OwnBufferWriter(this));

    /// <summary>Escapes above ASCII are made in the final copy of the own buffer, which holds those characters as they are.</summary>
    private bool holdsEscapes = true;
    /// <summary>Characters above ASCII the own buffer holds for their escapes.</summary>
    private int heldEscapes;

    private void PutChar(char c)
    {
        wroteAny = true;
        if (ownBuffer is not null)
        {
            if (ownLength == ownBuffer.Length)
            {
                GrowBuffer(1);
            }
            ownBuffer[ownLength++] = c;
        }
        else if (builder is not null)
        {
            builder.Append(c);
        }
        else
        {
            writer!.Write(c);
        }
    }

    private void PutText(ReadOnlySpan<char> text)
    {
        wroteAny = true;
        if (ownBuffer is not null)
        {
            text.CopyTo(Reserve(text.Length));
            ownLength += text.Length;
        }
        else if (builder is not null)
        {
            builder.Append(text);
        }
        else
        {
            writer!.Write(text);
        }
    }

    /// <summary>Room for <paramref name="size"/> characters at the end of the own buffer.</summary>
    private Span<char> Reserve(int size)
    {
        if (ownBuffer!.Length - ownLength < size)
        {
            GrowBuffer(size);
        }
        return ownBuffer.AsSpan(ownLength);
    }

    private void GrowBuffer(int needed)
    {
        var old = ownBuffer!;
        var grown = ArrayPool<char>.Shared.Rent(Math.Max(old.Length * 2, ownLength + needed));
        old.AsSpan(0, ownLength).CopyTo(grown);
        ownBuffer = grown;
        if (old.Length > FIRST_BUFFER_SIZE)
        {
            ArrayPool<char>.Shared.Return(old);
        }
    }

    /// <summary>Makes the own buffer hold at least <paramref name="size"/> characters.</summary>
    private void ReserveOwn(int size)
    {
        if (ownBuffer is not null && ownBuffer.Length < size)
        {
            GrowBuffer(size - ownLength);
        }
    }

    /// <summary>Gives a large own buffer back to the pool once its text has been taken.</summary>
    private void TrimBuffer()
    {
        if (ownBuffer is not null && ownBuffer.Length > MAX_KEPT_BUFFER_SIZE)
        {
            ArrayPool<char>.Shared.Return(ownBuffer);
            ownBuffer = new char[FIRST_BUFFER_SIZE];
            ownLength = 0;
            heldEscapes = 0;
        }
    }

    private sealed class OwnBufferWriter(JsonWriter owner) : TextWriter
    {
        public override Encoding Encoding => Encoding.Unicode;

        public override void Write(char value) => owner.PutVerbatim([value]);

        public override void Write(ReadOnlySpan<char> buffer) => owner.PutVerbatim(buffer);

        public override void Write(char[] buffer, int index, int count) => owner.PutVerbatim(buffer.AsSpan(index, count));

        public override void Write(string? value) => owner.PutVerbatim(value);
    }
}
