using System.Numerics;
using Engine.Assets;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// One drawable's mesh twice over: in its local space, rebuilt only when its key changes, and in
/// screen pixels, re-projected only when its world matrix or draw colour changes. Buffers grow and
/// are kept, so a steady frame allocates nothing.
/// </summary>
internal sealed class MeshCache
{
    private readonly struct Key(int version, Rect rect, int modifiers, int external, Texture2D? texture)
    {
        public readonly int Version = version;
        public readonly Rect Rect = rect;
        public readonly int Modifiers = modifiers;
        public readonly int External = external;
        public readonly Texture2D? Texture = texture;

        public bool SameAs(in Key o) =>
            Version == o.Version && Rect == o.Rect && Modifiers == o.Modifiers && External == o.External && ReferenceEquals(Texture, o.Texture);
    }

    internal struct Run
    {
        public int VertexStart;
        public int VertexCount;
        public int IndexStart;
        public int IndexCount;
        public Texture2D? Texture;
    }

    private Key _key;
    private bool _hasMesh;
    private UIVertex[] _local = [];
    private int[] _indices = [];
    private int[] _runIndices = [];
    private Run[] _runs = [];
    private Vertex[] _screen = [];
    private Matrix3x2 _matrix;
    private Color _drawColor;
    private bool _projected;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int RunCount { get; private set; }

    /// <summary>Screen-space bounds of the last projection.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Whether the local mesh was made for this key; false means it must be rebuilt.</summary>
    public bool IsCurrent(int version, Rect rect, int modifiers, int external, Texture2D? texture) =>
        _hasMesh && _key.SameAs(new Key(version, rect, modifiers, external, texture));

    /// <summary>Takes the mesh a drawable just emitted, splitting it into runs of one texture each.</summary>
    public void Load(MeshBuilder mesh, int version, Rect rect, int modifiers, int external, Texture2D? mainTexture)
    {
        _key = new Key(version, rect, modifiers, external, mainTexture);
        _hasMesh = true;
        _projected = false;
        VertexCount = mesh.VertexCount;
        IndexCount = mesh.IndexCount;
        Grow(ref _local, VertexCount);
        Grow(ref _indices, IndexCount);
        Grow(ref _runIndices, IndexCount);
        mesh.Vertices.CopyTo(_local);
        mesh.Indices.CopyTo(_indices);
        BuildRuns(mesh, mainTexture);
    }

    private void BuildRuns(MeshBuilder mesh, Texture2D? mainTexture)
    {
        var runs = mesh.Runs;
        Grow(ref _runs, runs.Count);
        RunCount = 0;
        for (var r = 0; r < runs.Count; r++)
        {
            var vStart = runs[r].VertexStart;
            var iStart = runs[r].IndexStart;
            var vEnd = r + 1 < runs.Count ? runs[r + 1].VertexStart : VertexCount;
            var iEnd = r + 1 < runs.Count ? runs[r + 1].IndexStart : IndexCount;
            vEnd = Math.Min(vEnd, VertexCount);
            iEnd = Math.Min(iEnd, IndexCount);
            if (iEnd <= iStart || vEnd <= vStart)
                continue;
            if (!RebaseRun(vStart, vEnd, iStart, iEnd))
            {
                // Triangles that reach outside their run cannot be split by texture; draw the whole mesh with one.
                SingleRun(mainTexture);
                return;
            }
            _runs[RunCount++] = new Run
            {
                VertexStart = vStart,
                VertexCount = vEnd - vStart,
                IndexStart = iStart,
                IndexCount = iEnd - iStart,
                Texture = runs[r].UsesMain ? mainTexture : runs[r].Texture,
            };
        }
    }

    private bool RebaseRun(int vStart, int vEnd, int iStart, int iEnd)
    {
        for (var i = iStart; i < iEnd; i++)
        {
            var index = _indices[i];
            if (index < vStart || index >= vEnd)
                return false;
            _runIndices[i] = index - vStart;
        }
        return true;
    }

    private void SingleRun(Texture2D? texture)
    {
        RunCount = 0;
        for (var i = 0; i < IndexCount; i++)
        {
            if ((uint)_indices[i] >= (uint)VertexCount)
                return;
            _runIndices[i] = _indices[i];
        }
        _runs[RunCount++] = new Run { VertexStart = 0, VertexCount = VertexCount, IndexStart = 0, IndexCount = IndexCount, Texture = texture };
    }

    /// <summary>Transforms the local mesh into screen pixels and multiplies its colours, unless nothing changed since the last call.</summary>
    public void Project(in Matrix3x2 matrix, Color drawColor)
    {
        if (_projected && matrix == _matrix && drawColor == _drawColor)
            return;
        _matrix = matrix;
        _drawColor = drawColor;
        _projected = true;
        Grow(ref _screen, VertexCount);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var plainColor = drawColor == Color.White;
        for (var i = 0; i < VertexCount; i++)
        {
            ref readonly var v = ref _local[i];
            var p = Vector2.Transform(v.Position, matrix);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            _screen[i] = new Vertex(p, v.Uv, Color32.From(plainColor ? v.Color : v.Color * drawColor));
        }
        Bounds = VertexCount == 0 ? default : Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Appends the projected mesh to the draw list, one batch request per texture run.</summary>
    public void Emit(DrawList list, bool grey, Rect? clip)
    {
        for (var r = 0; r < RunCount; r++)
        {
            ref readonly var run = ref _runs[r];
            list.Add(run.Texture, grey, clip,
                _screen.AsSpan(run.VertexStart, run.VertexCount),
                _runIndices.AsSpan(run.IndexStart, run.IndexCount));
        }
    }

    internal ReadOnlySpan<UIVertex> LocalVertices => _local.AsSpan(0, VertexCount);

    internal ReadOnlySpan<Run> Runs => _runs.AsSpan(0, RunCount);

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
            array = new T[Math.Max(size, array.Length * 2)];
    }
}
