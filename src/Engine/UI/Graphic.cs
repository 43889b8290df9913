using System.Numerics;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas: a colour, a material, whether it takes pointer hits, and
/// the triangles it emits in its rect transform's local space. The draw-list builder keeps the
/// emitted mesh until <see cref="MeshVersion"/>, the rectangle, the texture or the mesh modifiers change.
/// </summary>
public abstract partial class Graphic : Behaviour
{
    private Color _color = Color.White;
    private Material? _material;

    public Color Color
    {
        get => _color;
        set => SetMeshValue(ref _color, value);
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material; <see cref="UI.Material.Default"/> unless another was set. Setting null restores the default.</summary>
    public Material Material
    {
        get => _material ?? Material.Default;
        set => SetMeshValue(ref _material, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The texture the mesh is drawn with (null: plain white).</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The nearest enabled canvas on this object or above it; null when the graphic is on no canvas.</summary>
    public Canvas? Canvas => Canvas.NearestTo(SceneObject);

    /// <summary>Counts changes that need the mesh rebuilt.</summary>
    public int MeshVersion { get; private set; }

    public void SetVerticesDirty() => MeshVersion++;

    /// <summary>Stores a setting the mesh is built from, marking the mesh for a rebuild only when the value changed.</summary>
    protected void SetMeshValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }

    /// <summary>Marks everything about the graphic as changed.</summary>
    public void SetAllDirty() => SetVerticesDirty();

    /// <summary>Sizes the rectangle to the graphic's natural size; graphics without one keep their size.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Emits the graphic's triangles; the default is its rectangle in its colour.</summary>
    protected internal virtual void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        mesh.AddRect(RectTransform.Rect, Vector2.Zero, Vector2.One, Color);
    }

    /// <summary>A hit filter: whether a pointer at this screen point counts as a hit once the rectangle test passed.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Whether a screen point falls inside the graphic's rectangle.</summary>
    internal bool ContainsScreenPoint(Vector2 screenPoint) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, out var local)
        && RectTransform.Rect.Contains(local);

    internal MeshCache Cache { get; } = new();

    /// <summary>A number that changes when something outside the graphic alters its mesh (a text's glyph source).</summary>
    internal virtual int ExternalMeshKey => 0;

    /// <summary>Runs <see cref="OnPopulateMesh"/> and then every enabled mesh modifier on the object, in component order.</summary>
    internal void PopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        try
        {
            OnPopulateMesh(mesh);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            mesh.Clear();
            return;
        }
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IMeshModifier modifier || !IsLiveModifier(components[i]))
                continue;
            try
            {
                modifier.ModifyMesh(mesh);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Identifies the set of live mesh modifiers on the object, so switching one on or off rebuilds the mesh.</summary>
    internal int ModifierKey()
    {
        var key = 0;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier && IsLiveModifier(components[i]))
                key = key * 31 + components[i].InstanceId;
        return key;
    }

    private static bool IsLiveModifier(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);
}
