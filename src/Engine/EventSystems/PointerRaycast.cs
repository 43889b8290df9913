using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.EventSystems;

/// <summary>
/// Finds the graphics under a screen point in the frame's draw order, topmost first: raycast targets
/// on canvases with a raycaster, not let through by a canvas group, inside their masks' clip, inside
/// their rectangle and passing their own hit filter.
/// </summary>
internal static class PointerRaycast
{
    public static void All(Vector2 screenPoint, List<RaycastResult>? results, out SceneObject? top)
    {
        top = null;
        results?.Clear();
        Canvas.RefitIfScreenChanged();
        var order = DrawOrder.Shared;
        order.Gather();
        var items = order.Items;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Graphic is not { RaycastTarget: true } graphic || !item.Raycastable)
                continue;
            if (item.ClipIndex >= 0 && !order.Clip(item.ClipIndex).Contains(screenPoint))
                continue;
            if (!graphic.ContainsScreenPoint(screenPoint) || !PassesFilter(graphic, screenPoint))
                continue;
            top ??= graphic.SceneObject;
            if (results is null)
                return;
            results.Add(new RaycastResult(graphic.SceneObject, graphic, results.Count, screenPoint));
        }
    }

    private static bool PassesFilter(Graphic graphic, Vector2 screenPoint)
    {
        try
        {
            return graphic.IsRaycastLocationValid(screenPoint);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }
}
