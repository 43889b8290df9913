using System.Numerics;

namespace Engine.UI;

public sealed partial class Text
{
    private readonly TextLayout _layout = new();
    private TextLayout? _measure;

    /// <summary>Width of the text on one line per line feed, at its font size (no wrapping).</summary>
    public float PreferredWidth
    {
        get
        {
            var m = _measure ??= new TextLayout();
            m.Run(Settings(new Vector2(0f, 0f), wrap: false, truncate: false, bestFit: false));
            return m.Width;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's current width, every line counted.</summary>
    public float PreferredHeight
    {
        get
        {
            var m = _measure ??= new TextLayout();
            m.Run(Settings(RectTransform.Rect.Size, _horizontal == HorizontalWrapMode.Wrap, truncate: false, bestFit: false));
            return m.Height;
        }
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best fit's choice.</summary>
    public int FontSizeUsed
    {
        get
        {
            RunLayout();
            return _layout.UsedFontSize;
        }
    }

    /// <summary>Lines the text breaks into at its rectangle and the size drawn at.</summary>
    public int LineCount => Layout.LineCount;

    /// <summary>Lines drawn: fewer than <see cref="LineCount"/> when truncation cut the rest off.</summary>
    public int VisibleLineCount => Layout.VisibleLineCount;

    /// <summary>
    /// The box of the glyph pictures as drawn, in the rectangle's local space; empty without visible
    /// glyphs. Larger than the rectangle when the text overflows it.
    /// </summary>
    public Rect InkBounds => Layout.InkBounds;

    /// <summary>
    /// The pen advance of <paramref name="text"/> on one line at the size the text is drawn at, markup
    /// not read and trailing spaces counted, so a caret can be placed after any prefix of a line.
    /// </summary>
    public float AdvanceOf(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var glyphs = Assets.Font.Glyphs;
        var size = FontSizeUsed;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += glyphs.GetGlyph(ActiveFont, rune.Value, size).Advance;
        return width;
    }

    /// <summary>Distance between baselines at the size the text is drawn at.</summary>
    public float LineHeightUsed => Assets.Font.Glyphs.LineHeight(ActiveFont, FontSizeUsed) * _lineSpacing;

    /// <summary>The laid-out text as drawn now, for the draw list and tests.</summary>
    internal TextLayout Layout
    {
        get
        {
            RunLayout();
            return _layout;
        }
    }

    private void RunLayout() =>
        _layout.Run(Settings(RectTransform.Rect.Size, _horizontal == HorizontalWrapMode.Wrap, _vertical == VerticalWrapMode.Truncate, _bestFit));

    private TextLayout.Settings Settings(Vector2 extents, bool wrap, bool truncate, bool bestFit)
    {
        var glyphs = Assets.Font.Glyphs;
        return new TextLayout.Settings(_value, ActiveFont, _fontSize, _alignment, wrap, truncate, _lineSpacing, _rich,
            bestFit, _minSize, _maxSize, extents, RectTransform.Pivot, glyphs, glyphs.Version);
    }

    /// <summary>A quad per visible glyph, each with its glyph page; markup colours keep the text's own alpha.</summary>
    protected internal override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        RunLayout();
        var own = Color;
        var colors = _layout.Colors;
        var glyphs = _layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Texture is null)
                continue;
            var c = g.Color < 0 ? own : colors[g.Color] with { A = colors[g.Color].A * own.A };
            mesh.SetTexture(g.Texture);
            mesh.AddRect(g.Rect, new Vector2(g.Uv.XMin, g.Uv.YMin), new Vector2(g.Uv.XMax, g.Uv.YMax), c);
        }
    }
}
