using System.Numerics;
using Ambrel.UIFramework.Extensions;
using Ambrel.UIFramework.Shapes;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// A darkening overlay over the whole view with a rectangular hole, drawn from twelve vertices: the
/// view's corners, the hole's corners, and the hole's corners again for meshes that draw inside it.
/// </summary>
public class DarkHole : Renderer
{
    public const int VertexCount = 12;

    /// <summary>The last overlay made.</summary>
    public static DarkHole? ins;

    /// <summary>The hole, relative to the overlay, in local units.</summary>
    public Rect rect;

    /// <summary>0 to 3 the view's corners (top-right, top-left, bottom-right, bottom-left), 4 to 7 and 8 to 11 the hole's (top-right, top-left, bottom-left, bottom-right).</summary>
    public Vector3[] verts = new Vector3[VertexCount];

    /// <summary>The mesh's triangles over <see cref="verts"/>; by default the frame between the view and the hole.</summary>
    public int[] triangles =
    [
        1, 0, 4, 1, 4, 5,
        0, 2, 7, 0, 7, 4,
        2, 3, 6, 2, 6, 7,
        3, 1, 5, 3, 5, 6,
    ];

    public Vector2 cornerScreen;

    public float screenRate = 1f;

    /// <summary>The overlay's opacity.</summary>
    public float Alpha = 0.5f;

    private bool _measured;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this))
            ins = null;
    }

    protected override void Start() => Measure();

    /// <summary>Sets the hole to a rectangle in screen pixels (x, y from the lower-left corner).</summary>
    public void Set(Rect screenRect)
    {
        Measure();
        rect = ScreenHole.FromScreen(screenRect, cornerScreen, screenRate);
        UpdateMesh();
    }

    public void SetByWorld(Vector3 worldPosition, Vector2 pixelSize) => Set(ScreenHole.AroundWorld(worldPosition, pixelSize));

    /// <summary>Writes the hole into both sets of hole vertices.</summary>
    public void UpdateMesh()
    {
        var (x, y, w, h) = (rect.X, rect.Y, rect.Width, rect.Height);
        verts[6] = verts[10] = new Vector3(x, y, 0f);
        verts[5] = verts[9] = new Vector3(x, y + h, 0f);
        verts[4] = verts[8] = new Vector3(x + w, y + h, 0f);
        verts[7] = verts[11] = new Vector3(x + w, y, 0f);
        SetVerticesDirty();
    }

    /// <summary>Puts the overlay at the centre of the view at world scale one and writes the view's corners.</summary>
    private void Measure()
    {
        Transform.Position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        Transform.CounteractLocalScale();
        var origin = Transform.Position;
        Vector3 Corner(float x, float y) => new Vector3(x - origin.X, y - origin.Y, 0f);
        var bottomLeft = Corner(0f, 0f);
        var topLeft = Corner(0f, Screen.Height);
        var topRight = Corner(Screen.Width, Screen.Height);
        var bottomRight = Corner(Screen.Width, 0f);
        cornerScreen = new Vector2(Vector3.Distance(topLeft, topRight), Vector3.Distance(bottomLeft, topLeft));
        screenRate = cornerScreen.X > 0f ? Screen.Width / cornerScreen.X : 1f;
        verts[0] = topRight;
        verts[1] = topLeft;
        verts[2] = bottomRight;
        verts[3] = bottomLeft;
        if (!_measured)
        {
            // Until a hole is set, it covers the whole view.
            for (var i = 4; i < VertexCount; i++)
                verts[i] = verts[(i - 4) % 4];
            _measured = true;
        }
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        var colour = Color.White.WithAlpha(Alpha);
        foreach (var v in verts)
            mesh.AddVertex(new Vector2(v.X, v.Y), Vector2.Zero, colour);
        for (var i = 0; i + 2 < triangles.Length; i += 3)
            if (triangles[i] < VertexCount && triangles[i + 1] < VertexCount && triangles[i + 2] < VertexCount)
                mesh.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
    }
}
