using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// A run of triangles drawn with one texture (null: plain white), one material and one clip
/// rectangle (screen pixels, y up), in draw-list order.
/// </summary>
public struct DrawBatch
{
    public Texture2D? Texture;
    public bool Grey;
    public bool HasClip;
    public Rect Clip;
    public int IndexStart;
    public int IndexCount;
}
