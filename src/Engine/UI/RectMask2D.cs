using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of everything below it to its rectangle on screen.
/// Nested masks intersect. A turned mask clips to the screen box around its turned rectangle.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>Shrinks the clip rectangle from the mask's edges: left, bottom, right, top, in local units.</summary>
    public Vector4 Padding { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The clip rectangle in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = RectTransform.Rect;
            var p = Padding;
            var inner = Rect.MinMax(r.XMin + p.X, r.YMin + p.Y, Math.Max(r.XMin + p.X, r.XMax - p.Z), Math.Max(r.YMin + p.Y, r.YMax - p.W));
            return RectTransformUtility.ScreenBounds(inner, RectTransform.LocalToWorld);
        }
    }

    /// <summary>Whether a screen point lies inside this mask and every enabled mask above it.</summary>
    public bool IsInside(Vector2 screenPoint)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RectMask2D { Enabled: true } m && !m.ScreenRect.Contains(screenPoint))
                    return false;
        }
        return true;
    }
}
