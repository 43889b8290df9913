using System.Buffers;
using System.Runtime.CompilerServices;

namespace Ambrel.Data.Json;

/// <summary>
/// Reads a whole text of plain JSON straight into a tree, in one pass over the characters. It
/// takes only what the reader takes the same way: anything else (comments, single quotes, an
/// error of any kind, a number that no token holds, nesting at the depth limit) makes it give up,
/// and the reader then reads the text from the start, with its own errors and messages.
/// </summary>
internal static class JsonFastParser
{
    private const int FIRST_ESCAPE_BUFFER = 256;

    private static readonly SearchValues<char> StringStops = SearchValues.Create("\"\\");

    /// <summary>The text of a string with escapes while it is decoded, kept per thread.</summary>
    [ThreadStatic]
    private static char[]? escapeBuffer;

    /// <summary>The tree of <paramref name="text"/>, or false when the reader must read it.</summary>
    public static bool TryParse(string text, out JToken? result)
    {
        result = null;
        var p = SkipWhite(text, 0);
        if (p >= text.Length || (text[p] != '{' && text[p] != '['))
        {
            return false;
        }
        JCollection root = text[p] == '{' ? new JObject() : new JArray();
        var scratch = JsonTreeBuilder.Scratch.Rent();
        try
        {
            if (!Fill(text, p + 1, root, scratch, out p) || SkipWhite(text, p) != text.Length)
            {
                return false;
            }
        }
        finally
        {
            scratch.Release();
        }
        result = root;
        return true;
    }

    /// <summary>Reads the containers' contents from just after the root's bracket; <paramref name="end"/> is just after its closing one.</summary>
    private static bool Fill(string text, int p, JCollection root, JsonTreeBuilder.Scratch scratch, out int end)
    {
        end = p;
        var s = text.AsSpan();
        var current = root;
        var inArray = root is JArray;
        var start = 0;
        var depth = 1;
        p = SkipWhite(s, p);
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
            string? name = null;
            if (!inArray)
            {
                if (s[p] != '"' || !TryReadString(text, ref p, member: true, out var nameSlot))
                {
                    return false;
                }
                name = (string)nameSlot.Ref!;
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
            JSlot value;
            var c = s[p];
            switch (c)
            {
                case '"':
                    if (!TryReadString(text, ref p, member: false, out value))
                    {
                        return false;
                    }
                    break;
                case '{' or '[':
                    if (depth == JsonDepth.MAX)
                    {
                        return false;
                    }
                    JCollection child = c == '{' ? new JObject() : new JArray();
                    scratch.Add(name, JSlot.Of(child));
                    scratch.Push(current, start);
                    current = child;
                    inArray = c == '[';
                    start = scratch.Count;
                    depth++;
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
                    value = JSlot.Bool(true);
                    break;
                case 'f':
                    if (!s[p..].StartsWith("false"))
                    {
                        return false;
                    }
                    p += 5;
                    value = JSlot.Bool(false);
                    break;
                case 'n':
                    if (!s[p..].StartsWith("null"))
                    {
                        return false;
                    }
                    p += 4;
                    value = JSlot.Null();
                    break;
                default:
                    if (!TryReadNumber(s, ref p, out value))
                    {
                        return false;
                    }
                    break;
            }
            scratch.Add(name, value);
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
            scratch.MoveInto(current, start);
            depth--;
            if (scratch.Depth == 0)
            {
                end = p;
                return true;
            }
            (current, start) = scratch.Pop();
            inArray = current is JArray;
            goto AfterValue;
        }
    }

    /// <summary>
    /// A double-quoted string from its opening quote, as the reader makes it: a member name from the
    /// name table; a value without escapes as its place in the text, with escapes as a string.
    /// </summary>
    private static bool TryReadString(string text, ref int p, bool member, out JSlot slot)
    {
        slot = default;
        var s = text.AsSpan();
        var from = p + 1;
        var stop = s[from..].IndexOfAny(StringStops);
        if (stop < 0)
        {
            return false;
        }
        if (s[from + stop] == '"')
        {
            var content = s.Slice(from, stop);
            slot = member ? JSlot.Text(NameTable.ForThread.Get(content)) : JSlot.TextIn(text, from, stop);
            p = from + stop + 1;
            return true;
        }
        return TryReadEscaped(text, ref p, member, out slot);
    }

    private static bool TryReadEscaped(string text, ref int p, bool member, out JSlot slot)
    {
        slot = default;
        var s = text.AsSpan();
        var buffer = escapeBuffer ??= new char[FIRST_ESCAPE_BUFFER];
        var length = 0;
        var i = p + 1;
        while (true)
        {
            var stop = s[i..].IndexOfAny(StringStops);
            if (stop < 0)
            {
                return false;
            }
            // An escape never makes a string longer, so the rest of the text bounds the room needed.
            if (buffer.Length < length + stop + 1)
            {
                Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + stop + 1));
                escapeBuffer = buffer;
            }
            s.Slice(i, stop).CopyTo(buffer.AsSpan(length));
            length += stop;
            i += stop;
            if (s[i] == '"')
            {
                break;
            }
            if (++i >= s.Length)
            {
                return false;
            }
            var e = s[i++];
            char decoded;
            if (e == 'u')
            {
                if (i + 4 > s.Length || !TryHex(s.Slice(i, 4), out decoded))
                {
                    return false;
                }
                i += 4;
            }
            else
            {
                var shortEscape = Lexer.ShortEscape(e);
                if (shortEscape < 0)
                {
                    return false;
                }
                decoded = (char)shortEscape;
            }
            buffer[length++] = decoded;
        }
        var content = buffer.AsSpan(0, length);
        slot = JSlot.Text(member ? NameTable.ForThread.Get(content)
            : content.Length <= ShortStringCache.MAX_LENGTH ? ShortStringCache.ForThread.Get(content)
            : new string(content));
        p = i + 1;
        return true;
    }

    private static bool TryHex(ReadOnlySpan<char> digits, out char code)
    {
        var value = 0;
        foreach (var c in digits)
        {
            var digit = Lexer.HexValue(c);
            if (digit < 0)
            {
                code = '\0';
                return false;
            }
            value = (value << 4) | digit;
        }
        code = (char)value;
        return true;
    }

    /// <summary>
    /// A number of the reader's form -?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][0-9+-][0-9]*)? followed by
    /// white space, ",", "]" or "}" (not taken), typed as the reader types it.
    /// </summary>
    private static bool TryReadNumber(ReadOnlySpan<char> s, ref int p, out JSlot slot)
    {
        slot = default;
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
            slot = JSlot.Int(negative ? -(int)small : (int)small);
            return true;
        }
        return JsonReader.TryNumberSlot(s[from..i], isDecimal, out slot);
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
