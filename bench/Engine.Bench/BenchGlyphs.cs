using System.Numerics;
using Engine.Assets;

namespace Engine.Bench;

/// <summary>The headless metric with glyph pictures on one page, so texts cost what they cost in the window.</summary>
internal sealed class BenchGlyphs : IGlyphProvider
{
    private readonly SimpleGlyphMetrics _metrics = new();
    private readonly Texture2D _page = new(1024, 1024) { Name = "glyphs" };

    public float LineHeight(Font? font, float pixelSize) => _metrics.LineHeight(font, pixelSize);

    public float Ascent(Font? font, float pixelSize) => _metrics.Ascent(font, pixelSize);

    public GlyphInfo GetGlyph(Font? font, int codepoint, float pixelSize)
    {
        var g = _metrics.GetGlyph(font, codepoint, pixelSize);
        var cell = codepoint % 64;
        var uv = new Rect(cell % 8 / 8f, cell / 8 / 8f, 1f / 8f, 1f / 8f);
        return codepoint == ' ' ? g : g with { Texture = _page, Uv = uv, Offset = new Vector2(0f, g.Offset.Y) };
    }
}
