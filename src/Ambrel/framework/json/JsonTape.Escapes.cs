namespace Ambrel.Data.Json;

// Strings with escapes are checked while the rows are written and decoded only when their
// container is made, both by the reader's rules: the short escapes it knows and \u with four hex digits.
internal sealed partial class JsonTape
{
    private const int FIRST_ESCAPE_BUFFER = 256;
    private const int UNICODE_DIGITS = 4;

    /// <summary>The text of a string with escapes while it is decoded, kept per thread.</summary>
    [ThreadStatic]
    private static char[]? escapeBuffer;

    /// <summary>
    /// Whether the escape at <paramref name="i"/> (just after its backslash) is one the reader takes;
    /// <paramref name="i"/> then moves past it.
    /// </summary>
    public static bool TrySkipEscape(ReadOnlySpan<char> s, ref int i)
    {
        if (i >= s.Length)
        {
            return false;
        }
        var e = s[i++];
        if (e != 'u')
        {
            return Lexer.ShortEscape(e) >= 0;
        }
        if (i + UNICODE_DIGITS > s.Length)
        {
            return false;
        }
        foreach (var c in s.Slice(i, UNICODE_DIGITS))
        {
            if (Lexer.HexValue(c) < 0)
            {
                return false;
            }
        }
        i += UNICODE_DIGITS;
        return true;
    }

    /// <summary>The decoded content of a string whose escapes were checked, in a buffer the next call reuses.</summary>
    private static ReadOnlySpan<char> Unescape(ReadOnlySpan<char> raw)
    {
        var buffer = escapeBuffer ??= new char[FIRST_ESCAPE_BUFFER];
        // An escape never makes a string longer, so the raw length bounds the room needed.
        if (buffer.Length < raw.Length)
        {
            buffer = escapeBuffer = new char[Math.Max(buffer.Length * 2, raw.Length)];
        }
        var length = 0;
        var i = 0;
        while (true)
        {
            var stop = raw[i..].IndexOf('\\');
            if (stop < 0)
            {
                raw[i..].CopyTo(buffer.AsSpan(length));
                return buffer.AsSpan(0, length + raw.Length - i);
            }
            raw.Slice(i, stop).CopyTo(buffer.AsSpan(length));
            length += stop;
            i += stop + 1;
            var e = raw[i++];
            if (e == 'u')
            {
                var code = 0;
                foreach (var c in raw.Slice(i, UNICODE_DIGITS))
                {
                    code = (code << 4) | Lexer.HexValue(c);
                }
                i += UNICODE_DIGITS;
                buffer[length++] = (char)code;
            }
            else
            {
                buffer[length++] = (char)Lexer.ShortEscape(e);
            }
        }
    }
}
