using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas: a colour, a material, whether it takes pointer hits, and
/// the triangles it emits in its rect transform's local space.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private Material? _material;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material; <see cref="UI.Material.Default"/> unless another was set. Setting null restores the default.</summary>
    public Material Material
    {
        get => _material ?? Material.Default;
        set
        {
            _material = value;
            SetVerticesDirty();
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Counts changes that need the mesh rebuilt.</summary>
    public int MeshVersion { get; private set; }

    public void SetVerticesDirty() => MeshVersion++;

    /// <summary>Emits the graphic's triangles; the default is its rectangle in its colour.</summary>
    protected internal virtual void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        mesh.AddRect(RectTransform.Rect, Vector2.Zero, Vector2.One, Color);
    }

    /// <summary>A hit filter: whether a pointer at this screen point counts as a hit once the rectangle test passed.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;
}
