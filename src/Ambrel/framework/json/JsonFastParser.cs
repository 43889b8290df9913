using System.Buffers;
using System.Runtime.CompilerServices;
using Kind = Ambrel.Data.Json.JsonTape.Kind;

namespace Ambrel.Data.Json;

/// <summary>
/// Reads a whole text of plain JSON in one pass over the characters, into the rows of a
/// <see cref="JsonTape"/> from which the tree is made as it is read. It takes only what the reader
/// takes the same way: anything else (comments, single quotes, an error of any kind, a number that
/// no token holds, nesting at the depth limit) makes it give up, and the reader then reads the text
/// from the start, with its own errors and messages.
/// </summary>
internal static class JsonFastParser
{
    private static readonly SearchValues<char> StringStops = SearchValues.Create("\"\\");

    /// <summary>The tree of <paramref name="text"/>, or false when the reader must read it.</summary>
    public static bool TryParse(string text, out JToken? result)
    {
        result = null;
        var p = SkipWhite(text, 0);
        if (p >= text.Length || (text[p] != '{' && text[p] != '['))
        {
            return false;
        }
        var writer = JsonTape.Writer.Rent();
        try
        {
            if (!Scan(text, p, writer, out var end) || SkipWhite(text, end) != text.Length)
            {
                return false;
            }
            var tape = writer.Finish(text);
            result = text[p] == '{' ? new JObject(tape, 0) : new JArray(tape, 0);
            return true;
        }
        finally
        {
            writer.Release();
        }
    }

    /// <summary>Writes the rows of the container at <paramref name="p"/>; <paramref name="end"/> is just after its closing bracket.</summary>
    private static bool Scan(string text, int p, JsonTape.Writer tape, out int end)
    {
        end = p;
        var s = text.AsSpan();
        var inArray = s[p] == '[';
        tape.Open(inArray ? Kind.Array : Kind.Object);
        p = SkipWhite(s, p + 1);
        if (p >= s.Length)
        {
            return false;
        }
        var emptyRoot = s[p] == (inArray ? ']' : '}');
        while (true)
        {
            if (emptyRoot)
            {
                emptyRoot = false;
                p++;
                goto Close;
            }
            tape.CountChild();
            if (!inArray)
            {
                if (s[p] != '"' || !TryReadString(s, ref p, tape, Kind.Name))
                {
                    return false;
                }
                p = SkipWhite(s, p);
                if (p >= s.Length || s[p] != ':')
                {
                    return false;
                }
                p = SkipWhite(s, p + 1);
                if (p >= s.Length)
                {
                    return false;
                }
            }
            var c = s[p];
            switch (c)
            {
                case '"':
                    if (!TryReadString(s, ref p, tape, Kind.String))
                    {
                        return false;
                    }
                    break;
                case '{' or '[':
                    if (tape.Depth == JsonDepth.MAX)
                    {
                        return false;
                    }
                    inArray = c == '[';
                    tape.Open(inArray ? Kind.Array : Kind.Object);
                    p = SkipWhite(s, p + 1);
                    if (p >= s.Length)
                    {
                        return false;
                    }
                    if (s[p] == (inArray ? ']' : '}'))
                    {
                        p++;
                        goto Close;
                    }
                    continue;
                case 't':
                    if (!s[p..].StartsWith("true"))
                    {
                        return false;
                    }
                    p += 4;
                    tape.Add(Kind.True, 0, 0);
                    break;
                case 'f':
                    if (!s[p..].StartsWith("false"))
                    {
                        return false;
                    }
                    p += 5;
                    tape.Add(Kind.False, 0, 0);
                    break;
                case 'n':
                    if (!s[p..].StartsWith("null"))
                    {
                        return false;
                    }
                    p += 4;
                    tape.Add(Kind.Null, 0, 0);
                    break;
                default:
                    if (!TryReadNumber(s, ref p, tape))
                    {
                        return false;
                    }
                    break;
            }
        AfterValue:
            p = SkipWhite(s, p);
            if (p >= s.Length)
            {
                return false;
            }
            c = s[p];
            if (c == ',')
            {
                p = SkipWhite(s, p + 1);
                if (p >= s.Length)
                {
                    return false;
                }
                continue;
            }
            if (c != (inArray ? ']' : '}'))
            {
                return false;
            }
            p++;
        Close:
            if (!tape.Close())
            {
                return false;
            }
            if (tape.Depth == 0)
            {
                end = p;
                return true;
            }
            inArray = tape.InArray;
            goto AfterValue;
        }
    }

    /// <summary>
    /// A double-quoted string from its opening quote: its place in the text, and whether it has
    /// escapes (checked here, decoded when its container is made).
    /// </summary>
    private static bool TryReadString(ReadOnlySpan<char> s, ref int p, JsonTape.Writer tape, Kind plain)
    {
        var from = p + 1;
        var i = from;
        var escaped = false;
        while (true)
        {
            var stop = s[i..].IndexOfAny(StringStops);
            if (stop < 0)
            {
                return false;
            }
            i += stop;
            if (s[i] == '"')
            {
                break;
            }
            escaped = true;
            i++;
            if (!JsonTape.TrySkipEscape(s, ref i))
            {
                return false;
            }
        }
        var length = i - from;
        if (length > JsonTape.MAX_VALUE)
        {
            return false;
        }
        tape.Add(escaped ? (plain == Kind.Name ? Kind.EscapedName : Kind.EscapedString) : plain, from, length);
        p = i + 1;
        return true;
    }

    /// <summary>
    /// A number of the reader's form -?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][0-9+-][0-9]*)? followed by
    /// white space, ",", "]" or "}" (not taken). An int is kept as its value; any other number is
    /// typed as the reader types it when its container is made.
    /// </summary>
    private static bool TryReadNumber(ReadOnlySpan<char> s, ref int p, JsonTape.Writer tape)
    {
        var from = p;
        var i = p;
        var negative = s[i] == '-';
        if (negative && ++i >= s.Length)
        {
            return false;
        }
        var first = s[i];
        if (!IsDigit(first))
        {
            return false;
        }
        i++;
        long small = first - '0';
        if (first != '0')
        {
            while (i < s.Length && IsDigit(s[i]))
            {
                small = small * 10 + (s[i] - '0');
                i++;
                if (i - from > 18)
                {
                    // Beyond what a long holds for sure; the reader's typing takes it from here.
                    small = -1;
                    while (i < s.Length && IsDigit(s[i]))
                    {
                        i++;
                    }
                    break;
                }
            }
        }
        var isDecimal = false;
        if (i < s.Length && s[i] == '.')
        {
            isDecimal = true;
            if (++i >= s.Length || !IsDigit(s[i]))
            {
                return false;
            }
            while (i < s.Length && IsDigit(s[i]))
            {
                i++;
            }
        }
        if (i < s.Length && (s[i] == 'e' || s[i] == 'E'))
        {
            isDecimal = true;
            if (++i >= s.Length || !(IsDigit(s[i]) || s[i] == '+' || s[i] == '-'))
            {
                return false;
            }
            i++;
            while (i < s.Length && IsDigit(s[i]))
            {
                i++;
            }
        }
        // The reader drops a number that ends the text and refuses one followed by anything else.
        if (i >= s.Length || !(IsWhite(s[i]) || s[i] is ',' or ']' or '}'))
        {
            return false;
        }
        p = i;
        if (!isDecimal && small >= 0 && small <= int.MaxValue)
        {
            tape.Add(Kind.Int, negative ? -(int)small : (int)small, 0);
            return true;
        }
        // An integer of more digits than a long surely holds may be beyond any token.
        if (i - from > JsonTape.MAX_VALUE || (!isDecimal && small < 0 && !JsonReader.TryNumberSlot(s[from..i], false, out _)))
        {
            return false;
        }
        tape.Add(isDecimal ? Kind.Decimal : Kind.Integer, from, i - from);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsDigit(char c) => (uint)(c - '0') <= 9;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsWhite(char c) => c == ' ' || (uint)(c - '\t') <= '\r' - '\t';

    private static int SkipWhite(ReadOnlySpan<char> s, int p)
    {
        while (p < s.Length && IsWhite(s[p]))
        {
            p++;
        }
        return p;
    }
}
