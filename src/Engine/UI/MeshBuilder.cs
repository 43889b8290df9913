using System.Numerics;
using Engine.Assets;

namespace Engine.UI;

/// <summary>
/// The triangles a graphic emits, in its local space; mesh modifiers may rewrite them. Most graphics
/// draw with one texture (the graphic's own); a text switches texture per glyph page with
/// <see cref="SetTexture"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<TextureRun> _runs = new();

    public MeshBuilder() => _runs.Add(TextureRun.Main(0, 0));

    public int VertexCount => _vertices.Count;

    public int IndexCount => _indices.Count;

    public List<UIVertex> Vertices => _vertices;

    public List<int> Indices => _indices;

    /// <summary>Where the texture changes: from each run's first vertex and index on, that texture is used.</summary>
    internal List<TextureRun> Runs => _runs;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _runs.Clear();
        _runs.Add(TextureRun.Main(0, 0));
    }

    /// <summary>Vertices and triangles added from now on draw with <paramref name="texture"/> instead of the graphic's own.</summary>
    public void SetTexture(Texture2D? texture)
    {
        var run = new TextureRun(_vertices.Count, _indices.Count, texture, UsesMain: false);
        var last = _runs[^1];
        if (!last.UsesMain && last.Texture == texture)
            return;
        if (last.IndexStart == _indices.Count && last.VertexStart == _vertices.Count)
            _runs[^1] = run;
        else
            _runs.Add(run);
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        _vertices.Add(new UIVertex(position, uv, color));
        return _vertices.Count - 1;
    }

    public void AddVertex(UIVertex vertex) => _vertices.Add(vertex);

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// A rectangle with texture coordinates (uvMin at the top-left of the picture, uvMax at its
    /// bottom-right). Its vertices are lower-left, upper-left, upper-right, lower-right and its
    /// triangles (0, 1, 2) and (2, 3, 0), so the triangle stream of one rectangle is LL, UL, UR, UR, LR, LL.
    /// </summary>
    public void AddRect(Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var i = AddVertex(new Vector2(r.XMin, r.YMin), new Vector2(uvMin.X, uvMax.Y), color);
        AddVertex(new Vector2(r.XMin, r.YMax), new Vector2(uvMin.X, uvMin.Y), color);
        AddVertex(new Vector2(r.XMax, r.YMax), new Vector2(uvMax.X, uvMin.Y), color);
        AddVertex(new Vector2(r.XMax, r.YMin), new Vector2(uvMax.X, uvMax.Y), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>Adds four vertices given in order (lower-left, upper-left, upper-right, lower-right) as two triangles.</summary>
    public void AddQuad(in UIVertex v0, in UIVertex v1, in UIVertex v2, in UIVertex v3)
    {
        var i = _vertices.Count;
        _vertices.Add(v0);
        _vertices.Add(v1);
        _vertices.Add(v2);
        _vertices.Add(v3);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>Writes the mesh as a triangle list, three vertices per triangle, into <paramref name="stream"/> (cleared first).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Clear();
        foreach (var i in _indices)
            stream.Add(_vertices[i]);
    }

    /// <summary>Appends a triangle list, three vertices per triangle; a trailing partial triangle is ignored.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var whole = stream.Count - stream.Count % 3;
        var start = _vertices.Count;
        for (var i = 0; i < whole; i++)
        {
            _vertices.Add(stream[i]);
            _indices.Add(start + i);
        }
    }

    /// <summary>A stretch of the mesh drawn with one texture; <see cref="UsesMain"/> means the graphic's own texture.</summary>
    internal readonly record struct TextureRun(int VertexStart, int IndexStart, Texture2D? Texture, bool UsesMain)
    {
        public static TextureRun Main(int vertexStart, int indexStart) => new(vertexStart, indexStart, null, UsesMain: true);
    }
}
