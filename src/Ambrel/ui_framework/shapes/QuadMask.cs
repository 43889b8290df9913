using System.Numerics;
using Ambrel.UIFramework.Shapes;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel;

/// <summary>
/// Covers the whole view except one rectangular hole, set in screen pixels or around a world point.
/// The view is the screen: world space is screen pixels, so the mask sits at the screen's centre
/// and one local unit is one pixel.
/// </summary>
public class QuadMask : Renderer
{
    private static readonly int[] FrameTriangles =
    [
        5, 4, 0, 5, 0, 1,
        6, 5, 1, 6, 1, 2,
        7, 6, 2, 7, 2, 3,
        4, 7, 3, 4, 3, 0,
    ];

    /// <summary>The shared result of <see cref="GetWorldCorners"/>; every call overwrites it.</summary>
    public static readonly Vector3[] mSides = new Vector3[4];

    /// <summary>The colour the covered part is drawn in.</summary>
    public Color Color = new(0f, 0f, 0f, 0.5f);

    /// <summary>Put the mask at the centre of the view when it starts.</summary>
    public bool UseCameraZ = true;

    /// <summary>The hole, relative to the mask object, in local units.</summary>
    public Rect rect;

    /// <summary>0 to 3 the view's corners, 4 to 7 the hole's, each lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] verts = [];

    /// <summary>Width and height of the view in local units.</summary>
    public Vector2 cornerScreen;

    /// <summary>Screen pixels per local unit.</summary>
    public float screenRate = 1f;

    public static Vector2 screenSize => new(Screen.Width, Screen.Height);

    /// <summary>The view's corners at a depth (lower-left, upper-left, upper-right, lower-right), in <paramref name="relativeTo"/>'s space when given.</summary>
    public static Vector3[] GetWorldCorners(float depth, Transform? relativeTo)
    {
        var size = screenSize;
        mSides[0] = new Vector3(0f, 0f, depth);
        mSides[1] = new Vector3(0f, size.Y, depth);
        mSides[2] = new Vector3(size.X, size.Y, depth);
        mSides[3] = new Vector3(size.X, 0f, depth);
        if (relativeTo is not null)
            for (var i = 0; i < 4; i++)
                mSides[i] = relativeTo.InverseTransformPoint(mSides[i]);
        return mSides;
    }

    protected override void Start()
    {
        if (UseCameraZ)
            Transform.Position = new Vector3(screenSize * 0.5f, 0f);
        var corners = GetWorldCorners(0f, null);
        var origin = Transform.Position;
        var local = new Vector3[4];
        for (var i = 0; i < 4; i++)
            local[i] = (corners[i] - origin) with { Z = 0f };
        cornerScreen = new Vector2(Vector3.Distance(local[1], local[2]), Vector3.Distance(local[0], local[1]));
        screenRate = cornerScreen.X > 0f ? screenSize.X / cornerScreen.X : 1f;
        // The hole starts as the whole view, so nothing is covered until it is set.
        verts = [local[0], local[1], local[2], local[3], local[0], local[1], local[2], local[3]];
        SetVerticesDirty();
    }

    /// <summary>Sets the hole to a rectangle in screen pixels (x, y from the lower-left corner).</summary>
    public void Set(Rect screenRect)
    {
        rect = ScreenHole.FromScreen(screenRect, cornerScreen, screenRate);
        UpdateMesh();
    }

    /// <summary>Sets a hole of <paramref name="pixelSize"/> centred on the screen point of a world position.</summary>
    public void SetByWorld(Vector3 worldPosition, Vector2 pixelSize) => Set(ScreenHole.AroundWorld(worldPosition, pixelSize));

    /// <summary>Writes the hole into vertices 4 to 7.</summary>
    public void UpdateMesh()
    {
        if (verts.Length < 8)
            return;
        verts[4] = new Vector3(rect.X, rect.Y, 0f);
        verts[5] = new Vector3(rect.X, rect.Y + rect.Height, 0f);
        verts[6] = new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f);
        verts[7] = new Vector3(rect.X + rect.Width, rect.Y, 0f);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        if (verts.Length < 8)
            return;
        foreach (var v in verts)
            mesh.AddVertex(new Vector2(v.X, v.Y), Vector2.Zero, Color);
        for (var i = 0; i < FrameTriangles.Length; i += 3)
            mesh.AddTriangle(FrameTriangles[i], FrameTriangles[i + 1], FrameTriangles[i + 2]);
    }
}
