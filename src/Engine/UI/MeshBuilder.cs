using System.Numerics;

namespace Engine.UI;

/// <summary>The triangles a graphic emits, in its local space; mesh modifiers may rewrite them.</summary>
public sealed class MeshBuilder
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public List<UIVertex> Vertices => _vertices;

    public List<int> Indices => _indices;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        _vertices.Add(new UIVertex(position, uv, color));
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A rectangle with texture coordinates (uvMin at the top-left of the picture, uvMax at its bottom-right).</summary>
    public void AddRect(Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var i = AddVertex(new Vector2(r.XMin, r.YMin), new Vector2(uvMin.X, uvMax.Y), color);
        AddVertex(new Vector2(r.XMin, r.YMax), new Vector2(uvMin.X, uvMin.Y), color);
        AddVertex(new Vector2(r.XMax, r.YMax), new Vector2(uvMax.X, uvMin.Y), color);
        AddVertex(new Vector2(r.XMax, r.YMin), new Vector2(uvMax.X, uvMax.Y), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }
}
