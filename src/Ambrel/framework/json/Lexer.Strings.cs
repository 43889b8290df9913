using System.Buffers;

namespace Ambrel.Data.Json;

public sealed partial class Lexer
{
    private const int HEX_DIGITS = 4;

    /// <summary>
    /// One set per quote, so the other quote is plain content: "it's" in double quotes does not
    /// stop at the apostrophe.
    /// </summary>
    private static readonly SearchValues<char> DoubleQuotedStops = SearchValues.Create("\"\\");
    private static readonly SearchValues<char> SingleQuotedStops = SearchValues.Create("'\\");

    /// <summary>
    /// Lexes a string's content up to its closing quote, which is left for the next token. Any
    /// character but the quote and the backslash, control characters included, is content.
    /// </summary>
    private bool LexString(char quote, int endState)
    {
        var stops = quote == '"' ? DoubleQuotedStops : SingleQuotedStops;
        var intern = InternNextString;
        InternNextString = false;
        var buffered = 0;
        var useBuffer = false;
        while (true)
        {
            var rest = Window[pos..];
            var stop = rest.IndexOfAny(stops);
            if (stop < 0)
            {
                // Only a text reader can have more; a string's end inside the quotes ends the input.
                Append(ref buffered, rest);
                useBuffer = true;
                pos = len;
                if (!Refill())
                {
                    return EndInput();
                }
                continue;
            }
            if (rest[stop] == quote)
            {
                var content = rest[..stop];
                if (useBuffer)
                {
                    Append(ref buffered, content);
                    content = string_buffer.AsSpan(0, buffered);
                }
                StringDeferred = !intern && !useBuffer && text is not null && DeferStrings;
                if (StringDeferred)
                {
                    // The tree builder keeps the place in the text and makes the string when it is read.
                    DeferredStart = pos;
                    DeferredLength = stop;
                }
                else
                {
                    string_value = intern ? (names ??= NameTable.ForThread).Get(content)
                        : content.Length <= ShortStringCache.MAX_LENGTH ? (values ??= ShortStringCache.ForThread).Get(content)
                        : new string(content);
                }
                pos += stop;
                token = (int)ParserToken.CharSeq;
                state = endState;
                return true;
            }
            Append(ref buffered, rest[..stop]);
            useBuffer = true;
            pos += stop + 1;
            if (!LexEscape(ref buffered))
            {
                return EndInput();
            }
        }
    }

    /// <summary>Appends the character an escape stands for; false when the text ends inside a \u escape.</summary>
    private bool LexEscape(ref int buffered)
    {
        var c = Peek();
        if (c == 'u')
        {
            pos++;
            return LexUnicodeEscape(ref buffered);
        }
        var decoded = ShortEscape(c);
        if (decoded < 0)
        {
            throw Fail(c);
        }
        pos++;
        Append(ref buffered, (char)decoded);
        return true;
    }

    /// <summary>The character that a backslash and <paramref name="c"/> stand for, or -1 (also for the \u escape, which takes digits).</summary>
    internal static int ShortEscape(int c) => c switch
    {
        '"' or '\'' or '/' or '\\' => c,
        'b' => '\b',
        'f' => '\f',
        'n' => '\n',
        'r' => '\r',
        't' => '\t',
        _ => -1,
    };

    private bool LexUnicodeEscape(ref int buffered)
    {
        var code = 0;
        for (var i = 0; i < HEX_DIGITS; i++)
        {
            var c = Peek();
            if (c < 0)
            {
                return false;
            }
            var digit = HexValue(c);
            if (digit < 0)
            {
                throw Fail(c);
            }
            // Each digit shifts the earlier ones up four bits: 0041 gives 0, 0, 4, then 0x41, 'A'.
            // Four digits fill at most 16 bits, so the cast to char loses nothing; a surrogate
            // pair is simply two escapes appended in turn.
            code = (code << 4) | digit;
            pos++;
        }
        Append(ref buffered, (char)code);
        return true;
    }

    internal static int HexValue(int c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -1,
    };

    private void Append(ref int buffered, ReadOnlySpan<char> chars)
    {
        EnsureStringBuffer(buffered + chars.Length);
        chars.CopyTo(string_buffer.AsSpan(buffered));
        buffered += chars.Length;
    }

    private void Append(ref int buffered, char c)
    {
        EnsureStringBuffer(buffered + 1);
        string_buffer![buffered++] = c;
    }

    private void EnsureStringBuffer(int size)
    {
        if (string_buffer is null)
        {
            string_buffer = new char[Math.Max(STRING_BUFFER_SIZE, size)];
        }
        else if (size > string_buffer.Length)
        {
            // Doubling keeps repeated small appends cheap, and size wins when one append needs
            // more: from 128, a need of 129 gives 256, a need of 300 gives 300.
            Array.Resize(ref string_buffer, Math.Max(string_buffer.Length * 2, size));
        }
    }
}
