using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Shapes;

/// <summary>
/// Cuts the lower-left and upper-right corners off a simple image, along lines from a quarter up the
/// left edge to a quarter along the bottom and from three quarters along the top to three quarters
/// up the right edge, without distorting the picture.
/// </summary>
public class SoulStoneClipEffect : Behaviour, IMeshModifier
{
    public const float half = 2f;
    public const float sort = 0.25f;
    public const float longer = 0.75f;

    public readonly List<UIVertex> list = new();

    public void ModifyMesh(MeshBuilder mesh)
    {
        if (!SimpleQuad.Read(mesh, list))
            return;
        var bottomLeft = list[0];
        var topRight = list[2];
        var (x0, y0) = (bottomLeft.Position.X, bottomLeft.Position.Y);
        var w = topRight.Position.X - x0;
        var h = topRight.Position.Y - y0;
        var tu = (topRight.Uv.X - bottomLeft.Uv.X) / half;
        var tv = (topRight.Uv.Y - bottomLeft.Uv.Y) / half;
        var centre = new Vector2(bottomLeft.Uv.X + tu, bottomLeft.Uv.Y + tv);
        var c = bottomLeft.Color;
        mesh.Clear();
        void Add(float x, float y, float du, float dv) => mesh.AddVertex(new Vector2(x, y), centre + new Vector2(du, dv), c);
        Add(x0, y0 + h * sort, -tu, -tv / half);
        Add(x0, y0 + h, -tu, tv);
        Add(x0 + w * longer, y0 + h, tu / half, tv);
        Add(x0 + w * sort, y0, -tu / half, -tv);
        Add(x0 + w * longer, y0 + h, tu / half, tv);
        Add(x0 + w, y0 + h * longer, tu, tv / half);
        Add(x0 + w, y0, tu, -tv);
        Add(x0 + w * sort, y0, -tu / half, -tv);
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(2, 3, 0);
        mesh.AddTriangle(4, 5, 6);
        mesh.AddTriangle(6, 7, 4);
    }
}
