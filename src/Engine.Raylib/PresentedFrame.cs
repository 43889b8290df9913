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
    public bool Shows(DrawList list, int width, int height)
    {
        if (!_valid || width != _width || height != _height || list.ClearColor != _clearColor
            || list.VertexCount != _vertexCount || list.IndexCount != _indexCount || list.BatchCount != _batchCount)
            return false;
        var batches = list.Batches;
        for (var i = 0; i < batches.Length; i++)
            if (!_batches[i].Same(batches[i]))
                return false;
        return list.Indices.SequenceEqual(_indices.AsSpan(0, _indexCount))
            && MemoryMarshal.AsBytes(list.Vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)));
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
