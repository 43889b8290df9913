using System.Numerics;

namespace Engine.UI;

/// <summary>A vertex of a graphic's mesh, in the graphic's local space (pixels, y up).</summary>
public struct UIVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;

    /// <summary>Texture coordinates from the texture's top-left corner.</summary>
    public Vector2 Uv = uv;

    public Color Color = color;
}
