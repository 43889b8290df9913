using Engine.Assets;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Base of drawables outside the canvases (sprites, meshes, effects). Each joins the frame's draw
/// list at its own sorting layer and order, between canvases, in world space (screen pixels). Canvas
/// groups and rect masks do not apply to it.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int _sortingLayerId;
    private Material? _material;

    public int SortingLayerID
    {
        get => _sortingLayerId;
        set => _sortingLayerId = SortingLayer.IsValid(value) ? value : 0;
    }

    public string SortingLayerName
    {
        get => SortingLayer.IDToName(_sortingLayerId);
        set => _sortingLayerId = SortingLayer.NameToID(value);
    }

    public int SortingOrder { get; set; }

    /// <summary>The material; <see cref="UI.Material.Default"/> unless another was set.</summary>
    public Material Material
    {
        get => _material ?? Material.Default;
        set
        {
            _material = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The texture the mesh is drawn with (null: plain white).</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>Counts changes that need the mesh rebuilt.</summary>
    public int MeshVersion { get; private set; }

    public void SetVerticesDirty() => MeshVersion++;

    /// <summary>Emits the triangles in the object's local space.</summary>
    protected internal abstract void OnPopulateMesh(MeshBuilder mesh);

    internal MeshCache Cache { get; } = new();

    protected internal override void OnEnable() => UISystem.Ensure();
}
