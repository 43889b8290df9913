/*
 * Copies the mask's screen rectangle into a public field on each update, mapped into the root
 * canvas's space, or left in screen space when no parent canvas is found.
 */
using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Demo;

/// <summary>Shows the clip rectangle of a rect mask in its root canvas's space, for inspection.</summary>
public class DebugRectMask2D : Behaviour
{
    public RectMask2D? Mask;

    public Rect MaskRect;

    protected override void Update()
    {
        Mask ??= GetComponent<RectMask2D>();
        if (!EngineObject.Exists(Mask))
            return;
        var screen = Mask.ScreenRect;
        if (Mask.GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
        {
            MaskRect = screen;
            return;
        }
        // A negative canvas scale can swap the corners, so they are sorted per axis: x values 10
        // and -10 give a rectangle from -10 to 10.
        var min = canvas.Transform.InverseTransformPoint2D(screen.Min);
        var max = canvas.Transform.InverseTransformPoint2D(screen.Max);
        MaskRect = Rect.MinMax(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }
}
