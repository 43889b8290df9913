/*
 * Splits the characters into lines for Measure, which must fill _chars and _glyphs at the chosen
 * size first. BreakLines makes one greedy pass, remembering the last break CanBreakBefore allowed
 * and closing a line when a glyph would pass maxWidth. AddLine stores each line as a half-open
 * index range with its metrics; a line feed lies in no range.
 */
using Engine.Assets;

namespace Engine.UI;

internal sealed partial class TextLayout
{
    /// <summary>Characters a line must not start with: closing brackets and trailing punctuation, Latin and CJK.</summary>
    private const string NoBreakBefore = ",.;:?!%)]}>'\"…·、。，．：；？！）］｝〉》」』】〕〗〙〛’”ー～々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";

    /// <summary>Characters a line must not end with: opening brackets and quotes.</summary>
    private const string NoBreakAfter = "([{<‘“（［｛〈《「『【〔〖〘〚";

    private void BreakLines(in Settings s, float maxWidth)
    {
        _lines.Clear();
        var n = _chars.Count;
        int start = 0, lastBreak = -1;
        var width = 0f;
        for (var i = 0; i < n; i++)
        {
            var cp = _chars[i].Codepoint;
            if (cp == '\n')
            {
                AddLine(s, start, i);
                start = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            if (i > start && CanBreakBefore(_chars[i - 1].Codepoint, cp))
                lastBreak = i;
            var advance = _glyphs[i].Advance;
            // Spaces may hang past the edge, as AddLine leaves trailing ones out of the width.
            if (i > start && !IsSpace(cp) && width + advance > maxWidth + Tolerance)
            {
                // Break at the last opportunity on the line; a word longer than the line breaks where it overflows.
                var at = lastBreak > start ? lastBreak : i;
                AddLine(s, start, at);
                start = at;
                width = 0f;
                lastBreak = -1;
                // Characters from the break up to i now open the new line, so their widths are
                // summed again. With 10 wide glyphs and maxWidth 40, "ab cd" overflows at d,
                // breaks before c and restarts with width 10.
                for (var k = start; k < i; k++)
                {
                    if (k > start && CanBreakBefore(_chars[k - 1].Codepoint, _chars[k].Codepoint))
                        lastBreak = k;
                    width += _glyphs[k].Advance;
                }
                if (i > start && CanBreakBefore(_chars[i - 1].Codepoint, cp))
                    lastBreak = i;
            }
            width += advance;
        }
        // Runs for empty text too, so there is at least one line, and a final line feed yields an
        // empty last one.
        AddLine(s, start, n);
    }

    private void AddLine(in Settings s, int start, int end)
    {
        var width = 0f;
        var trailing = 0f;
        var size = 0f;
        for (var i = start; i < end; i++)
        {
            var advance = _glyphs[i].Advance;
            width += advance;
            trailing = IsSpace(_chars[i].Codepoint) ? trailing + advance : 0f;
            size = Math.Max(size, _chars[i].Size);
        }
        // An empty line still needs a height, so it takes the size of the character that ends it,
        // or UsedFontSize at the end of the text.
        if (size <= 0f)
            size = end < _chars.Count ? _chars[end].Size : UsedFontSize;
        _lines.Add(new Line
        {
            Start = start,
            End = end,
            Width = width - trailing,
            Height = s.Glyphs.LineHeight(s.Font, size) * s.LineSpacing,
            Ascent = s.Glyphs.Ascent(s.Font, size),
        });
    }

    private static bool CanBreakBefore(int previous, int current)
    {
        if (IsIn(NoBreakBefore, current) || IsIn(NoBreakAfter, previous))
            return false;
        // Breaks fall after a run of spaces, which keeps the spaces on the earlier line.
        if (IsSpace(current))
            return false;
        if (IsSpace(previous))
            return true;
        return SimpleGlyphMetrics.IsWide(current) || SimpleGlyphMetrics.IsWide(previous);
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or '\r' or 0x3000;

    /// <summary>
    /// The range check keeps the cast from wrapping a larger codepoint onto an unrelated character.
    /// </summary>
    private static bool IsIn(string set, int cp) => cp <= char.MaxValue && set.Contains((char)cp);
}
