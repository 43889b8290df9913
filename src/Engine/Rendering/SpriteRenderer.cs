/*
 * Emits one sprite as a single quad in local space, with setters that raise the mesh version only
 * on a real change, so the cached mesh is kept until the sprite or colour differs.
 */
using System.Numerics;
using Engine.Assets;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>A sprite drawn at its pixel size around its pivot, at the object's world placement.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Color _color = Color.White;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
                return;
            _sprite = value;
            SetVerticesDirty();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D? MainTexture => _sprite?.Texture;

    protected internal override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        if (_sprite is null)
            return;
        var size = _sprite.Size;
        // The pivot is a fraction of the size: (0.5, 0.5) on a 100x50 sprite gives (-50, -25),
        // which puts the pivot at local (0, 0).
        var origin = -_sprite.Pivot * size;
        var (uvMin, uvMax) = _sprite.Uv;
        mesh.AddRect(new Rect(origin.X, origin.Y, size.X, size.Y), uvMin, uvMax, _color);
    }
}
