using System.Numerics;
using Engine.Assets;

namespace Engine.UI;

/// <summary>A whole texture (or the part of it in <see cref="UvRect"/>) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture
    {
        get => _texture;
        set => SetMeshValue(ref _texture, value);
    }

    /// <summary>The part of the texture shown, in fractions of its size from its lower-left corner (y up, like every rectangle).</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set => SetMeshValue(ref _uvRect, value);
    }

    public override Texture2D? MainTexture => _texture;

    /// <summary>Sizes the rectangle to the shown part of the texture: the anchors meet and the size becomes its pixel size.</summary>
    public override void SetNativeSize()
    {
        if (_texture is null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected internal override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        // Texture coordinates run from the top-left, so the rectangle's top edge is 1 - yMax.
        var topLeft = new Vector2(_uvRect.XMin, 1f - _uvRect.YMax);
        var bottomRight = new Vector2(_uvRect.XMax, 1f - _uvRect.YMin);
        mesh.AddRect(RectTransform.Rect, topLeft, bottomRight, Color);
    }
}
