using System.Numerics;
using Engine.Assets;

namespace Engine.UI;

/// <summary>
/// Lays out a text in a rectangle: markup, line breaks (Latin at spaces, CJK between any two
/// ideographs, with the usual punctuation kept off line starts and ends), alignment, truncation
/// and best fit. Glyph metrics come from <see cref="Font.Glyphs"/>. Buffers are kept for the next run.
/// </summary>
internal sealed partial class TextLayout
{
    /// <summary>Slack for float sums that should fit exactly.</summary>
    private const float Tolerance = 0.01f;

    internal readonly record struct Settings(
        string Text,
        Font? Font,
        int FontSize,
        TextAnchor Alignment,
        bool Wrap,
        bool Truncate,
        float LineSpacing,
        bool Rich,
        bool BestFit,
        int MinSize,
        int MaxSize,
        Vector2 Extents,
        Vector2 Pivot,
        IGlyphProvider Glyphs,
        int GlyphVersion);

    internal struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float Height;
        public float Ascent;
    }

    /// <summary>A visible glyph placed in the rectangle's local space; <see cref="Color"/> indexes the markup colours or is -1.</summary>
    internal struct PlacedGlyph
    {
        public Rect Rect;
        public Rect Uv;
        public Texture2D? Texture;
        public int Color;
        public int Char;
    }

    private readonly List<RichText.StyledChar> _chars = new();
    private readonly List<Color> _colors = new();
    private readonly List<Line> _lines = new();
    private readonly List<PlacedGlyph> _placed = new();
    private GlyphInfo[] _glyphs = new GlyphInfo[64];
    private Settings _last;
    private bool _hasRun;

    public IReadOnlyList<PlacedGlyph> Glyphs => _placed;

    public IReadOnlyList<Color> Colors => _colors;

    public int LineCount => _lines.Count;

    /// <summary>Lines drawn: all of them, or those that fit when truncating.</summary>
    public int VisibleLineCount { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>The union of the placed glyphs' pictures; empty when none is visible.</summary>
    public Rect InkBounds { get; private set; }

    /// <summary>The font size the text was laid out at (best fit may choose another).</summary>
    public int UsedFontSize { get; private set; }

    /// <summary>Lays the text out unless the settings are the same as last time.</summary>
    public void Run(in Settings s)
    {
        if (_hasRun && s == _last)
            return;
        _last = s;
        _hasRun = true;
        var size = s.BestFit ? BestFitSize(s) : s.FontSize;
        Measure(s, size);
        Place(s);
    }

    public string LineText(int index)
    {
        var line = _lines[index];
        var sb = new System.Text.StringBuilder();
        for (var i = line.Start; i < line.End; i++)
            sb.Append(char.ConvertFromUtf32(_chars[i].Codepoint));
        return sb.ToString();
    }

    private int BestFitSize(in Settings s)
    {
        int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize);
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            Measure(s, mid);
            var fits = Height <= s.Extents.Y + Tolerance && (s.Wrap || Width <= s.Extents.X + Tolerance);
            if (fits)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Parses, measures and breaks the text at one font size.</summary>
    private void Measure(in Settings s, int size)
    {
        UsedFontSize = size;
        var scale = s.FontSize > 0 ? (float)size / s.FontSize : 1f;
        RichText.Parse(s.Text, s.Rich, size, scale, _chars, _colors);
        if (_glyphs.Length < _chars.Count)
            _glyphs = new GlyphInfo[Math.Max(_chars.Count, _glyphs.Length * 2)];
        for (var i = 0; i < _chars.Count; i++)
        {
            var c = _chars[i];
            _glyphs[i] = c.Codepoint is '\n' or '\r' ? default : s.Glyphs.GetGlyph(s.Font, c.Codepoint, c.Size);
        }
        BreakLines(s, s.Wrap ? s.Extents.X : float.PositiveInfinity);
        Width = 0f;
        Height = 0f;
        foreach (var line in _lines)
        {
            Width = Math.Max(Width, line.Width);
            Height += line.Height;
        }
    }

    private void Place(in Settings s)
    {
        _placed.Clear();
        var visible = _lines.Count;
        var used = Height;
        if (s.Truncate)
        {
            used = 0f;
            visible = 0;
            while (visible < _lines.Count && used + _lines[visible].Height <= s.Extents.Y + Tolerance)
                used += _lines[visible++].Height;
        }
        VisibleLineCount = visible;
        var h = (int)s.Alignment % 3 * 0.5f;
        var v = (int)s.Alignment / 3 * 0.5f;
        var left = -s.Pivot.X * s.Extents.X;
        var top = (1f - s.Pivot.Y) * s.Extents.Y - (s.Extents.Y - used) * v;
        for (var l = 0; l < visible; l++)
        {
            var line = _lines[l];
            var baseline = top - line.Ascent;
            var pen = left + (s.Extents.X - line.Width) * h;
            for (var i = line.Start; i < line.End; i++)
            {
                ref readonly var g = ref _glyphs[i];
                if (g.Size.X > 0f && g.Size.Y > 0f && !IsSpace(_chars[i].Codepoint))
                {
                    var x = pen + g.Offset.X;
                    var glyphTop = baseline - g.Offset.Y;
                    _placed.Add(new PlacedGlyph
                    {
                        Rect = new Rect(x, glyphTop - g.Size.Y, g.Size.X, g.Size.Y),
                        Uv = g.Uv,
                        Texture = g.Texture,
                        Color = _chars[i].Color,
                        Char = i,
                    });
                }
                pen += g.Advance;
            }
            top -= line.Height;
        }
        InkBounds = Union(_placed);
    }

    private static Rect Union(List<PlacedGlyph> placed)
    {
        if (placed.Count == 0)
            return default;
        var box = placed[0].Rect;
        for (var i = 1; i < placed.Count; i++)
        {
            var r = placed[i].Rect;
            box = Rect.MinMax(Math.Min(box.XMin, r.XMin), Math.Min(box.YMin, r.YMin), Math.Max(box.XMax, r.XMax), Math.Max(box.YMax, r.YMax));
        }
        return box;
    }
}
