using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.UI;

namespace Ambrel.UIFramework.Shapes;

/// <summary>
/// An image drawn as a disc, a sector of a disc or a ring around its pivot, which takes pointer hits
/// only inside the shape it drew last.
/// </summary>
public partial class CircleImage : Graphic, ISpriteHolder
{
    private Sprite? _sprite;
    private float _fillPercent = 1f;
    private bool _fill = true;
    private float _thickness = 5f;
    private int _segements = 20;

    /// <summary>The inner rim points of the last mesh (rings only).</summary>
    public readonly List<Vector2> innerVertices = new();

    /// <summary>The outer rim points of the last mesh.</summary>
    public readonly List<Vector2> outterVertices = new();

    public Sprite? Sprite { get => _sprite; set => Set(ref _sprite, value); }

    /// <summary>The share of the full circle drawn.</summary>
    public float fillPercent { get => _fillPercent; set => Set(ref _fillPercent, value); }

    /// <summary>True draws a disc (or a sector), false a ring.</summary>
    public bool fill { get => _fill; set => Set(ref _fill, value); }

    /// <summary>The ring's width in local units, kept within 0 and half the width.</summary>
    public float thickness { get => _thickness; set => Set(ref _thickness, value); }

    /// <summary>Segments of the full circle.</summary>
    public int segements { get => _segements; set => Set(ref _segements, value); }

    public override Texture2D? MainTexture => _sprite?.Texture;

    protected override void Update() => thickness = Math.Clamp(thickness, 0f, RectTransform.Rect.Width * 0.5f);

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        innerVertices.Clear();
        outterVertices.Clear();
        // Without a segment there is no angle step, and the closing triangle would name missing vertices.
        if (_segements < 1)
            return;
        var n = (int)(_fillPercent * _segements);
        var step = 2f * MathF.PI / _segements;
        var rect = RectTransform.Rect;
        var w = rect.Width;
        var h = rect.Height;
        var px = RectTransform.Pivot.X;
        var outer = px * w;
        var inner = px * w - _thickness;
        var uv = UvMapping(w, h);
        var whole = _fillPercent == 1f;
        if (_fill)
        {
            mesh.AddVertex(Vector2.Zero, uv(Vector2.Zero), Color);
            for (var k = 0; k < n; k++)
                outterVertices.Add(AddRim(mesh, outer, k * step, uv));
            for (var i = 1; i < n; i++)
                mesh.AddTriangle(i, 0, i + 1);
            if (whole)
                mesh.AddTriangle(n, 0, 1);
            return;
        }
        for (var k = 0; k < n; k++)
        {
            innerVertices.Add(AddRim(mesh, inner, k * step, uv));
            outterVertices.Add(AddRim(mesh, outer, k * step, uv));
        }
        for (var j = 0; j < n - 1; j++)
        {
            var i = 2 * j;
            mesh.AddTriangle(i + 1, i, i + 3);
            mesh.AddTriangle(i, i + 2, i + 3);
        }
        if (whole)
        {
            mesh.AddTriangle(2 * n - 1, 2 * n - 2, 1);
            mesh.AddTriangle(2 * n - 2, 0, 1);
        }
    }

    private Vector2 AddRim(MeshBuilder mesh, float radius, float angle, Func<Vector2, Vector2> uv)
    {
        var p = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        mesh.AddVertex(p, uv(p), Color);
        return p;
    }

    /// <summary>
    /// Maps a local point to the sprite's texture so the rectangle covers the sprite's outer rectangle.
    /// Texture coordinates run down from the top, so y up lowers v.
    /// </summary>
    private Func<Vector2, Vector2> UvMapping(float w, float h)
    {
        if (_sprite is null)
            return static _ => Vector2.Zero;
        var (topLeft, bottomRight) = _sprite.Uv;
        var centre = (topLeft + bottomRight) * 0.5f;
        var scale = new Vector2((bottomRight.X - topLeft.X) / w, (topLeft.Y - bottomRight.Y) / h);
        return p => p * scale + centre;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
