using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// Everything to draw in one frame, back to front, as indexed triangles grouped into batches of
/// equal state. The UI layer fills it; the window host draws it.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private int[] _indices = new int[6144];
    private DrawBatch[] _batches = new DrawBatch[256];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int BatchCount { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, BatchCount);

    /// <summary>Background colour the host clears the window with.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public void Clear()
    {
        VertexCount = IndexCount = BatchCount = 0;
    }

    /// <summary>
    /// Appends triangles; <paramref name="indices"/> index into <paramref name="vertices"/>. Joins the
    /// last batch when the texture, material and clip are the same.
    /// </summary>
    public void Add(Texture2D? texture, bool grey, Rect? clip, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.IsEmpty || indices.IsEmpty)
            return;
        EnsureVertices(VertexCount + vertices.Length);
        EnsureIndices(IndexCount + indices.Length);
        var baseVertex = VertexCount;
        vertices.CopyTo(_vertices.AsSpan(VertexCount));
        VertexCount += vertices.Length;
        var dst = _indices.AsSpan(IndexCount, indices.Length);
        for (var i = 0; i < indices.Length; i++)
            dst[i] = indices[i] + baseVertex;

        var hasClip = clip.HasValue;
        var clipRect = clip ?? default;
        if (BatchCount > 0)
        {
            ref var last = ref _batches[BatchCount - 1];
            if (last.Texture == texture && last.Grey == grey && last.HasClip == hasClip && (!hasClip || last.Clip == clipRect))
            {
                last.IndexCount += indices.Length;
                IndexCount += indices.Length;
                return;
            }
        }
        if (BatchCount == _batches.Length)
            Array.Resize(ref _batches, _batches.Length * 2);
        _batches[BatchCount++] = new DrawBatch
        {
            Texture = texture,
            Grey = grey,
            HasClip = hasClip,
            Clip = clipRect,
            IndexStart = IndexCount,
            IndexCount = indices.Length,
        };
        IndexCount += indices.Length;
    }

    private static ReadOnlySpan<int> QuadIndices => [0, 1, 2, 0, 2, 3];

    /// <summary>Appends one quad given by its four corners in order (lower-left, upper-left, upper-right, lower-right).</summary>
    public void AddQuad(Texture2D? texture, bool grey, Rect? clip, in Vertex v0, in Vertex v1, in Vertex v2, in Vertex v3)
    {
        Span<Vertex> quad = [v0, v1, v2, v3];
        Add(texture, grey, clip, quad, QuadIndices);
    }

    private void EnsureVertices(int n)
    {
        if (n > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(n, _vertices.Length * 2));
    }

    private void EnsureIndices(int n)
    {
        if (n > _indices.Length)
            Array.Resize(ref _indices, Math.Max(n, _indices.Length * 2));
    }
}
