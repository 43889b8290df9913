/*
 * Turns the gathered drawables into draw list entries, back to front. Build refits canvases,
 * gathers the order, then sends each item down the graphic or the renderer path. Both paths
 * compare a key with the drawable's own mesh cache, refill it through the shared scratch builder
 * when the key differs, then project and emit. Only graphics carry inherited alpha and a clip.
 */
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Fills the frame's draw list from the canvases and renderers of the loaded scenes, in draw order.
/// Meshes are rebuilt only when their graphic changed and re-projected only when they moved or
/// changed colour; a steady frame allocates nothing.
/// </summary>
internal static class UIDrawListBuilder
{
    /// <summary>
    /// Shared by every drawable, which works because Load copies the mesh out before the next one
    /// is populated; populating must therefore not nest or run on two threads.
    /// </summary>
    private static readonly MeshBuilder Scratch = new();

    public static void Build(DrawList list)
    {
        Canvas.RefitIfScreenChanged();
        var order = DrawOrder.Shared;
        order.Gather();
        foreach (ref readonly var item in order.Items)
        {
            if (item.Graphic is { } graphic)
                DrawGraphic(list, order, graphic, item);
            else if (item.Renderer is { } renderer)
                DrawRenderer(list, renderer);
        }
    }

    private static void DrawGraphic(DrawList list, DrawOrder order, Graphic graphic, in DrawItem item)
    {
        var tint = graphic.TintColor;
        // Replaces the tint's alpha at projection rather than multiplying it again: item alpha 0.5
        // with tint alpha 0.5 draws at 0.25.
        var alpha = item.Alpha * tint.A;
        if (alpha <= 0f)
            return;
        Rect? clip = null;
        if (item.ClipIndex >= 0)
        {
            var c = order.Clip(item.ClipIndex);
            if (c.Width <= 0f || c.Height <= 0f)
                return;
            clip = c;
        }
        var cache = EnsureMesh(graphic);
        if (cache.IndexCount == 0)
            return;
        cache.Project(graphic.Transform.LocalToWorld, tint with { A = alpha });
        // Bounds are those of the latest projection, so this test has to come after Project.
        if (clip is { } r && !cache.Bounds.Overlaps(r))
            return;
        cache.Emit(list, graphic.Material.IsGrey, clip);
    }

    private static void DrawRenderer(DrawList list, Renderer renderer)
    {
        var cache = renderer.Cache;
        var texture = renderer.MainTexture;
        // Renderers have no rectangle, modifiers or external mesh, so just the version and texture
        // decide here.
        if (!cache.IsCurrent(renderer.MeshVersion, default, 0, 0, texture))
        {
            Scratch.Clear();
            try
            {
                renderer.OnPopulateMesh(Scratch);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                // Drops half-emitted triangles. The empty mesh is then loaded under the current
                // version, so a failing renderer is not called and logged again until its version
                // or texture changes.
                Scratch.Clear();
            }
            cache.Load(Scratch, renderer.MeshVersion, default, 0, 0, texture);
        }
        if (cache.IndexCount == 0)
            return;
        cache.Project(renderer.Transform.LocalToWorld, Color.White);
        cache.Emit(list, renderer.Material.IsGrey, null);
    }

    /// <summary>The graphic's mesh, rebuilt first when its version, rectangle, texture or modifiers changed.</summary>
    internal static MeshCache EnsureMesh(Graphic graphic)
    {
        var cache = graphic.Cache;
        var rect = graphic.RectTransform.Rect;
        var modifiers = graphic.ModifierKey();
        var external = graphic.ExternalMeshKey;
        var texture = graphic.MainTexture;
        if (!cache.IsCurrent(graphic.MeshVersion, rect, modifiers, external, texture))
        {
            graphic.PopulateMesh(Scratch);
            cache.Load(Scratch, graphic.MeshVersion, rect, modifiers, external, texture);
        }
        return cache;
    }
}
