using System.Numerics;

namespace Engine.Assets;

/// <summary>
/// One glyph at a pixel size. <see cref="Offset"/> goes from the pen position on the baseline to the
/// picture's top-left corner, in pixels with y down; <see cref="Uv"/> is the picture's rectangle in
/// <see cref="Texture"/> (0..1, from the top-left). A glyph without a picture (a space) has no texture.
/// </summary>
public readonly record struct GlyphInfo(Texture2D? Texture, Rect Uv, Vector2 Offset, Vector2 Size, float Advance);

/// <summary>Glyph pictures and metrics for text layout.</summary>
public interface IGlyphProvider
{
    /// <summary>Distance from one baseline to the next at a pixel size.</summary>
    float LineHeight(Font? font, float pixelSize);

    /// <summary>Height above the baseline of the tallest glyphs at a pixel size.</summary>
    float Ascent(Font? font, float pixelSize);

    GlyphInfo GetGlyph(Font? font, int codepoint, float pixelSize);

    /// <summary>Changes whenever glyphs already handed out move (an atlas rebuilt), so texts lay themselves out again.</summary>
    int Version => 0;
}
