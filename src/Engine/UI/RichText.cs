/*
 * Turns marked-up text into a flat list of characters, each with its own size and colour, or into
 * the same text without its markup. Parse walks the string once; at each '<' TryTag decides
 * whether a known tag starts there, and a tag whose value can be read changes the running style
 * instead of adding a character. Strip walks the same way and asks IsReadable about the value.
 * Parse and IsReadable must accept the same values, or Strip would drop a tag that Parse shows.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Reads the markup of texts: &lt;color=#rrggbb&gt; (also #rgb, #rrggbbaa, names, quoted) and
/// &lt;size=n&gt;, nested, each closed by its end tag; &lt;b&gt; and &lt;i&gt; are accepted and
/// dropped. Anything else that looks like a tag is shown as it is.
/// </summary>
internal static class RichText
{
    /// <summary>A character of the visible text with the style in force at it.</summary>
    internal struct StyledChar
    {
        public int Codepoint;
        public float Size;

        /// <summary>Index into the colour list, or -1 for the text's own colour.</summary>
        public int Color;
    }

    private enum Tag
    {
        None,
        ColorOpen,
        ColorClose,
        SizeOpen,
        SizeClose,
        Style,
    }

    /// <summary>Splits <paramref name="text"/> into styled characters (surrogate pairs joined) and the colours the tags name.</summary>
    public static void Parse(string text, bool rich, float baseSize, float sizeScale, List<StyledChar> chars, List<Color> colors)
    {
        // The caller's lists are emptied and refilled, so a colour index is valid only against the
        // colour list filled by the same call.
        chars.Clear();
        colors.Clear();
        Span<int> colorStack = stackalloc int[16];
        Span<float> sizeStack = stackalloc float[16];
        int colorDepth = 0, sizeDepth = 0;
        var color = -1;
        var size = baseSize;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, out var tag, out var value, out var end))
            {
                switch (tag)
                {
                    // Opening a colour saves the outer index and switches to a new list entry.
                    // With blue opened inside red, red text has index 0, blue text has 1, and text
                    // after the inner end tag has 0 again. Beyond sixteen saved levels nothing
                    // more is stored, which keeps the write inside the span.
                    case Tag.ColorOpen when Color.TryParse(Unquote(value).ToString(), out var c):
                        if (colorDepth < colorStack.Length)
                            colorStack[colorDepth++] = color;
                        colors.Add(c);
                        color = colors.Count - 1;
                        break;
                    case Tag.ColorOpen:
                        // A colour that cannot be read shows the tag as text.
                        goto default;
                    case Tag.ColorClose:
                        // An end tag with nothing open falls back to the text's own colour.
                        color = colorDepth > 0 ? colorStack[--colorDepth] : -1;
                        break;
                    case Tag.SizeOpen when float.TryParse(Unquote(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f:
                        if (sizeDepth < sizeStack.Length)
                            sizeStack[sizeDepth++] = size;
                        // Only sizes from tags are scaled here; baseSize must arrive in final
                        // units. A tag of 20 with a scale of 1.5 gives 30, whatever the
                        // surrounding size is.
                        size = s * sizeScale;
                        break;
                    case Tag.SizeOpen:
                        goto default;
                    case Tag.SizeClose:
                        size = sizeDepth > 0 ? sizeStack[--sizeDepth] : baseSize;
                        break;
                    case Tag.Style:
                        break;
                    default:
                        // Only the '<' is added; the loop goes on with the next character, so the
                        // rest of the unread tag comes out letter by letter.
                        Add(chars, ch, size, color);
                        continue;
                }
                // Lands on the '>', and the loop's own increment steps past it.
                i = end;
                continue;
            }
            var cp = (int)ch;
            // A valid pair becomes one code point and uses up both chars; a lone half becomes
            // U+FFFD, the replacement character.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(ch, text[++i]);
            else if (char.IsSurrogate(ch))
                cp = 0xFFFD;
            chars.Add(new StyledChar { Codepoint = cp, Size = size, Color = color });
        }
    }

    /// <summary>The text without the tags <see cref="Parse"/> understands.</summary>
    public static string Strip(string text)
    {
        // Without a '<' there can be no tag, so the same string is returned without copying.
        if (text.IndexOf('<') < 0)
            return text;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && TryTag(text, i, out var tag, out var value, out var end) && IsReadable(tag, value))
            {
                i = end;
                continue;
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    private static bool IsReadable(Tag tag, ReadOnlySpan<char> value) => tag switch
    {
        Tag.ColorOpen => Color.TryParse(Unquote(value).ToString(), out _),
        Tag.SizeOpen => float.TryParse(Unquote(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f,
        _ => true,
    };

    private static void Add(List<StyledChar> chars, char ch, float size, int color) =>
        chars.Add(new StyledChar { Codepoint = ch, Size = size, Color = color });

    private static bool TryTag(string text, int start, out Tag tag, out ReadOnlySpan<char> value, out int end)
    {
        tag = Tag.None;
        value = default;
        // The first '>' ends the candidate, even if another '<' lies between. In "a < b" followed
        // by a real tag, the first '<' yields a body with an unknown name and is refused, and the
        // scan finds the real tag later.
        end = text.IndexOf('>', start + 1);
        if (end < 0)
            return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        var eq = body.IndexOf('=');
        var name = eq >= 0 ? body[..eq] : body;
        if (eq >= 0)
            value = body[(eq + 1)..];
        // Names must match exactly, case and spaces included. Opening colour and size tags need an
        // '=', while end tags and the style tags must not have one.
        tag = name switch
        {
            "color" or "colour" when eq >= 0 => Tag.ColorOpen,
            "/color" or "/colour" when eq < 0 => Tag.ColorClose,
            "size" when eq >= 0 => Tag.SizeOpen,
            "/size" when eq < 0 => Tag.SizeClose,
            "b" or "/b" or "i" or "/i" when eq < 0 => Tag.Style,
            _ => Tag.None,
        };
        return tag != Tag.None;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // The length test keeps a lone quote from being sliced as if it were a pair.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            value = value[1..^1];
        return value;
    }
}
