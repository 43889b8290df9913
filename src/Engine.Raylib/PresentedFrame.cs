using System.Runtime.InteropServices;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.RaylibHost;

/// <summary>
/// What the window shows: a copy of the last draw list presented, with its textures' versions and the
/// window size. A new list that would draw the same pixels need not be drawn or presented again.
/// </summary>
internal sealed class PresentedFrame
{
    private readonly struct BatchState(in DrawBatch batch)
    {
        public readonly Texture2D? Texture = batch.Texture;
        public readonly int Version = batch.Texture?.Version ?? 0;
        public readonly bool Smooth = batch.Texture?.Smooth ?? false;
        public readonly bool Grey = batch.Grey;
        public readonly bool HasClip = batch.HasClip;
        public readonly Rect Clip = batch.Clip;
        public readonly int IndexStart = batch.IndexStart;
        public readonly int IndexCount = batch.IndexCount;

        public bool Same(in DrawBatch b) =>
            ReferenceEquals(Texture, b.Texture) && Version == (b.Texture?.Version ?? 0) && Smooth == (b.Texture?.Smooth ?? false)
            && Grey == b.Grey && HasClip == b.HasClip && (!HasClip || Clip == b.Clip)
            && IndexStart == b.IndexStart && IndexCount == b.IndexCount;
    }

    private Vertex[] _vertices = [];
    private int[] _indices = [];
    private BatchState[] _batches = [];
    private int _vertexCount;
    private int _indexCount;
    private int _batchCount;
    private Color _clearColor;
    private int _width;
    private int _height;
    private bool _valid;

    /// <summary>Whether drawing <paramref name="list"/> into a target of this size would show the same pixels as the frame on screen.</summary>
    public bool Shows(DrawList list, int width, int height) => ChangedRegion(list, width, height) is { IsEmpty: true };

    /// <summary>
    /// The pixels that drawing <paramref name="list"/> would change against the frame on screen: empty
    /// when none would, null when the whole frame must be drawn. Only moved, recoloured or re-mapped
    /// triangles make a region; any other change (batches, indices, textures, size) needs the whole.
    /// </summary>
    public ScreenRegion? ChangedRegion(DrawList list, int width, int height)
    {
        if (!_valid || width != _width || height != _height || list.ClearColor != _clearColor
            || list.VertexCount != _vertexCount || list.IndexCount != _indexCount || list.BatchCount != _batchCount)
            return null;
        var batches = list.Batches;
        for (var i = 0; i < batches.Length; i++)
            if (!_batches[i].Same(batches[i]))
                return null;
        if (!list.Indices.SequenceEqual(_indices.AsSpan(0, _indexCount)))
            return null;
        var vertices = list.Vertices;
        var old = _vertices.AsSpan(0, _vertexCount);
        if (MemoryMarshal.AsBytes(vertices).SequenceEqual(MemoryMarshal.AsBytes(old)))
            return ScreenRegion.None;
        return TrianglesChanged(list.Indices, vertices, old, width, height);
    }

    /// <summary>The box around every triangle with a changed corner, where it was and where it is now.</summary>
    private static ScreenRegion? TrianglesChanged(ReadOnlySpan<int> indices, ReadOnlySpan<Vertex> now, ReadOnlySpan<Vertex> before, int width, int height)
    {
        float xMin = float.PositiveInfinity, yMin = float.PositiveInfinity, xMax = float.NegativeInfinity, yMax = float.NegativeInfinity;
        var whole = indices.Length - indices.Length % 3;
        for (var i = 0; i < whole; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (Same(now[a], before[a]) && Same(now[b], before[b]) && Same(now[c], before[c]))
                continue;
            Span<int> corners = [a, b, c];
            foreach (var k in corners)
            {
                Include(now[k], ref xMin, ref yMin, ref xMax, ref yMax);
                Include(before[k], ref xMin, ref yMin, ref xMax, ref yMax);
            }
        }
        // A corner that is not a number leaves its triangle's pixels unknown.
        if (float.IsNaN(xMin) || float.IsNaN(yMin) || float.IsNaN(xMax) || float.IsNaN(yMax))
            return null;
        // A changed vertex no whole triangle uses draws nothing.
        return ScreenRegion.Around(xMin, yMin, xMax, yMax, width, height);
    }

    private static bool Same(in Vertex x, in Vertex y) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Vertex>(in x)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Vertex>(in y)));

    private static void Include(in Vertex v, ref float xMin, ref float yMin, ref float xMax, ref float yMax)
    {
        xMin = MathF.Min(xMin, v.Position.X);
        yMin = MathF.Min(yMin, v.Position.Y);
        xMax = MathF.Max(xMax, v.Position.X);
        yMax = MathF.Max(yMax, v.Position.Y);
    }

    /// <summary>Remembers <paramref name="list"/> as the frame now on screen.</summary>
    public void Remember(DrawList list, int width, int height)
    {
        _width = width;
        _height = height;
        _clearColor = list.ClearColor;
        _vertexCount = list.VertexCount;
        _indexCount = list.IndexCount;
        _batchCount = list.BatchCount;
        Grow(ref _vertices, _vertexCount);
        Grow(ref _indices, _indexCount);
        Grow(ref _batches, _batchCount);
        list.Vertices.CopyTo(_vertices);
        list.Indices.CopyTo(_indices);
        var batches = list.Batches;
        for (var i = 0; i < batches.Length; i++)
            _batches[i] = new BatchState(batches[i]);
        // Texture references are kept only while they are on screen.
        Array.Clear(_batches, _batchCount, _batches.Length - _batchCount);
        _valid = true;
    }

    /// <summary>Forgets the frame, so the next one is drawn whatever it holds (the window was uncovered or changed).</summary>
    public void Forget() => _valid = false;

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
            array = new T[Math.Max(size, array.Length * 2)];
    }
}
