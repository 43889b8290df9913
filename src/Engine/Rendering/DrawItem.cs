using Engine.UI;

namespace Engine.Rendering;

/// <summary>One drawable of the frame with what its ancestors decided for it.</summary>
internal struct DrawItem
{
    /// <summary>The graphic, or null for a renderer.</summary>
    public Graphic? Graphic;

    public Renderer? Renderer;

    /// <summary>The product of the canvas-group alphas above it.</summary>
    public float Alpha;

    /// <summary>Index of its clip rectangle in <see cref="DrawOrder.Clip"/>, or -1 when nothing clips it.</summary>
    public int ClipIndex;

    /// <summary>Whether pointer raycasts may hit it: its canvas has a raycaster and no group lets hits through.</summary>
    public bool Raycastable;

    internal int Slot;
}
