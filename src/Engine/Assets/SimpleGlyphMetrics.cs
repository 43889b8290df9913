using System.Numerics;

namespace Engine.Assets;

/// <summary>
/// A fixed metric for headless runs: Latin glyphs are half as wide as the size, wide (CJK) glyphs as
/// wide as the size, lines 1.2 times the size. No pictures.
/// </summary>
public sealed class SimpleGlyphMetrics : IGlyphProvider
{
    private const float LineFactor = 1.2f;
    private const float AscentFactor = 0.9f;

    public float LineHeight(Font? font, float pixelSize) => pixelSize * LineFactor;

    public float Ascent(Font? font, float pixelSize) => pixelSize * AscentFactor;

    public GlyphInfo GetGlyph(Font? font, int codepoint, float pixelSize)
    {
        var advance = IsWide(codepoint) ? pixelSize : pixelSize * 0.5f;
        return new GlyphInfo(null, default, new Vector2(0f, -pixelSize * AscentFactor), new Vector2(advance, pixelSize), advance);
    }

    /// <summary>East Asian wide characters (CJK ideographs, kana, Hangul, full-width forms).</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;
}
