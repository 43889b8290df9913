/*
 * Walks the scene hierarchy depth first, parents before children, and adds a draw item for each
 * graphic or renderer that qualifies. Visit passes State by value, so what an object changes
 * reaches its descendants but not its siblings. Within one object the order matters: canvases and
 * groups first, then the items, then masks, then the children.
 */
using Engine.UI;

namespace Engine.Rendering;

internal sealed partial class DrawOrder
{
    /// <summary>What an object inherits from its ancestors while the hierarchy is walked.</summary>
    private struct State(float alpha, bool blocks, int clip, int slot, bool raycaster, bool inCanvas, bool hidden)
    {
        public float Alpha = alpha;
        public bool Blocks = blocks;
        public int Clip = clip;
        public int Slot = slot;
        public bool Raycaster = raycaster;
        public bool InCanvas = inCanvas;

        /// <summary>Under a disabled canvas: its graphics are not drawn.</summary>
        public bool Hidden = hidden;
    }

    private void Visit(SceneObject obj, State state)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        // Numbers objects in visiting order, so a parent comes before its children; inactive or
        // destroyed objects take no number.
        var hierarchy = _hierarchyCounter++;
        var components = obj.Components;
        // Runs before the items are added so that a canvas or group also governs graphics on its
        // own object, wherever it stands in the component list.
        ApplyCanvasesAndGroups(components, hierarchy, ref state);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic graphic)
            {
                if (graphic.Enabled && !graphic.IsDestroyed && state.InCanvas && !state.Hidden)
                    AddItem(new DrawItem
                    {
                        Graphic = graphic,
                        Alpha = state.Alpha,
                        ClipIndex = state.Clip,
                        Raycastable = state.Raycaster && state.Blocks,
                        Slot = state.Slot,
                    });
            }
            else if (c is Renderer { Enabled: true, IsDestroyed: false } renderer)
            {
                // A renderer takes nothing from State: it needs no canvas, gets its own slot, full
                // alpha and no clip, and stays non-raycastable by default.
                var slot = AddSlot(renderer.SortingLayerID, renderer.SortingOrder, hierarchy);
                AddItem(new DrawItem { Renderer = renderer, Alpha = 1f, ClipIndex = -1, Slot = slot });
            }
        }
        // Masks come after the items, so a mask clips its descendants but not graphics on its own
        // object. The current clip is handed to AddClip along with the mask's rectangle.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RectMask2D { Enabled: true, IsDestroyed: false } mask)
                state.Clip = AddClip(mask.ScreenRect, state.Clip);

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, state);
    }

    private void ApplyCanvasesAndGroups(IReadOnlyList<Component> components, int hierarchy, ref State state)
    {
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsDestroyed: false } canvas:
                    if (!canvas.Enabled)
                    {
                        // InCanvas is left as it was. Below a disabled outermost canvas, an
                        // enabled one therefore still counts as outermost and clears Hidden; below
                        // a disabled nested canvas, everything stays hidden.
                        state.Hidden = true;
                        break;
                    }
                    var raycaster = HasRaycaster(components);
                    // An outermost or overriding canvas opens its own sorting slot and depends on
                    // its own raycaster alone.
                    if (!state.InCanvas || canvas.OverrideSorting)
                    {
                        state.Slot = AddSlot(canvas.SortingLayerID, canvas.SortingOrder, hierarchy);
                        state.Raycaster = raycaster;
                        if (!state.InCanvas)
                            state.Hidden = false;
                    }
                    else
                    {
                        // A plain nested canvas stays in the parent's slot and can only add
                        // raycasting, not take it away.
                        state.Raycaster |= raycaster;
                    }
                    state.InCanvas = true;
                    break;
                case CanvasGroup { Enabled: true, IsDestroyed: false } group:
                    if (group.IgnoreParentGroups)
                    {
                        state.Alpha = group.Alpha;
                        state.Blocks = group.BlocksRaycasts;
                    }
                    else
                    {
                        // A group of alpha 0.5 inside another of 0.5 gives 0.25, or 0.5 if it
                        // ignores its parents. One group that does not block raycasts turns them
                        // off below it until a group ignores its parents.
                        state.Alpha *= group.Alpha;
                        state.Blocks &= group.BlocksRaycasts;
                    }
                    break;
            }
        }
    }

    private static bool HasRaycaster(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is GraphicRaycaster { Enabled: true, IsDestroyed: false })
                return true;
        return false;
    }
}
