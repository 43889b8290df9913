using System.Numerics;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost.Fonts;

/// <summary>One font file in the atlas: its metrics, its rasteriser and the glyphs baked from it.</summary>
internal sealed class BakedFace : IDisposable
{
    private const int ChineseProbe = 0x4E2D; // 中

    /// <summary>
    /// Latin letters of a size look smaller than ideographs of that size (their capitals fill about
    /// seven tenths of the em, an ideograph nearly all of it); faces without Chinese are drawn this
    /// much larger so an English label reads as large as the Chinese one of the same node.
    /// </summary>
    public const float LatinScale = 1.1f;

    private readonly GlyphRasterizer _rasterizer;
    private readonly Dictionary<int, BakedGlyph> _glyphs = new();
    private readonly int _rasterHeight;
    private readonly float _bakedEm;
    private readonly int _rasterAscent;

    public BakedFace(string name, byte[] data, int baseSize)
    {
        Name = name;
        Data = data;
        Face = TrueTypeFace.Read(data);
        var span = Math.Max(1, Face.Ascender - Face.Descender);
        // The rasteriser sizes by ascender-to-descender height; this picks the height that makes the em baseSize pixels.
        _rasterHeight = Math.Max(1, (int)MathF.Round((float)baseSize * span / Face.UnitsPerEm));
        var pixelsPerUnit = (float)_rasterHeight / span;
        _bakedEm = pixelsPerUnit * Face.UnitsPerEm;
        _rasterAscent = (int)(Face.Ascender * pixelsPerUnit);
        _rasterizer = new GlyphRasterizer(data);
        CoversChinese = Face.HasGlyph(ChineseProbe);
        Scale = CoversChinese ? 1f : LatinScale;
    }

    public string Name { get; }

    /// <summary>The font file's bytes.</summary>
    public byte[] Data { get; }

    public TrueTypeFace Face { get; }

    public bool CoversChinese { get; }

    /// <summary>How much larger than its size this face draws: <see cref="LatinScale"/> or 1.</summary>
    public float Scale { get; }

    // The lines keep the face's own spacing: labels are laid out in boxes made for it.
    public float AscentEm => (float)Face.Ascender / Face.UnitsPerEm;

    public float LineHeightEm => (float)(Face.Ascender - Face.Descender + Face.LineGap) / Face.UnitsPerEm;

    public int GlyphCount => _glyphs.Count;

    /// <summary>The glyph of a codepoint this face has, baked into a page on first use.</summary>
    public BakedGlyph Get(int codepoint, Func<int, int, (AtlasPage Page, int X, int Y)?> place)
    {
        if (_glyphs.TryGetValue(codepoint, out var glyph))
            return glyph;
        var advance = Scale * Face.AdvanceWidth(Face.GlyphIndex(codepoint)) / Face.UnitsPerEm;
        var bitmap = _rasterizer.Render(codepoint, _rasterHeight);
        glyph = new BakedGlyph(null, default, Vector2.Zero, Vector2.Zero, advance);
        // Blank pictures (the rasteriser makes one for a space) take no room and draw nothing.
        var visible = bitmap.Coverage.AsSpan().ContainsAnyExcept((byte)0);
        if (visible && place(bitmap.Width, bitmap.Height) is var (page, x, y))
        {
            page.Write(x, y, bitmap.Width, bitmap.Height, bitmap.Coverage);
            var uv = new Rect((float)x / page.Size, (float)y / page.Size, (float)bitmap.Width / page.Size, (float)bitmap.Height / page.Size);
            var offset = Scale * new Vector2(bitmap.OffsetX, bitmap.Top - _rasterAscent) / _bakedEm;
            glyph = glyph with { Page = page.Texture, Uv = uv, Offset = offset, Size = Scale * new Vector2(bitmap.Width, bitmap.Height) / _bakedEm };
        }
        _glyphs[codepoint] = glyph;
        return glyph;
    }

    /// <summary>A glyph no face has: nothing to draw, the width of this face's missing-glyph box.</summary>
    public BakedGlyph Missing() => new(null, default, Vector2.Zero, Vector2.Zero, Scale * Face.AdvanceWidth(0) / Face.UnitsPerEm);

    public void Dispose() => _rasterizer.Dispose();
}
