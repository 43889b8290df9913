using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Shapes;

/// <summary>Moves the four corners of a simple image by fixed offsets.</summary>
public class ClipImageByMoveVert : Behaviour, IMeshModifier
{
    private Vector2 _lt;
    private Vector2 _lb;
    private Vector2 _rt;
    private Vector2 _rb;

    /// <summary>The working copy of the vertex stream, reused between rebuilds.</summary>
    public readonly List<UIVertex> list = new();

    public Vector2 LT { get => _lt; set => Set(ref _lt, value); }

    public Vector2 LB { get => _lb; set => Set(ref _lb, value); }

    public Vector2 RT { get => _rt; set => Set(ref _rt, value); }

    public Vector2 RB { get => _rb; set => Set(ref _rb, value); }

    public void ModifyMesh(MeshBuilder mesh)
    {
        if (!SimpleQuad.Read(mesh, list))
            return;
        // The stream of one quad runs lower-left, upper-left, upper-right, upper-right, lower-right, lower-left.
        Move(0, _lb);
        Move(5, _lb);
        Move(1, _lt);
        Move(2, _rt);
        Move(3, _rt);
        Move(4, _rb);
        mesh.Clear();
        mesh.AddUIVertexTriangleStream(list);
    }

    private void Move(int index, Vector2 offset)
    {
        var v = list[index];
        v.Position += offset;
        list[index] = v;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
