using System.Numerics;
using Engine.Assets;

namespace Engine.RaylibHost.Fonts;

/// <summary>A glyph in the atlas with its metrics in ems, so any pixel size is one multiplication away.</summary>
internal sealed record BakedGlyph(Texture2D? Page, Rect Uv, Vector2 Offset, Vector2 Size, float Advance)
{
    public GlyphInfo At(float pixelSize) => new(Page, Uv, Offset * pixelSize, Size * pixelSize, Advance * pixelSize);
}
