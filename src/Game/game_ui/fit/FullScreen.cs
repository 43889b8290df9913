/*
 * Sizes and places its own rectangle over the game area known to ScreenFit, whatever its parent's
 * scale, pivot or position. Fit runs on enabling and on each change of dimensions. It works out
 * the target in the game area's space, converts the size to its own space, and finally the centre
 * to its parent's.
 */
using System.Numerics;
using Engine;

namespace UI;

/// <summary>Makes its rectangle cover the fitted game area, stopping at the safe area on the sides that do not extend.</summary>
public sealed class FullScreen : Behaviour
{
    public bool ExtendToTop = true;
    public bool ExtendToBottom = true;
    public bool ExtendToLeft = true;
    public bool ExtendToRight = true;

    protected override void OnEnable() => Fit();

    protected override void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        var fit = ScreenFit.Ins;
        if (fit?.GameArea is not { } area || Transform.Parent is not { } parent || Transform is not RectTransform self)
            return;
        var r = area.Rect;
        if (fit.SafeArea is { } safeArea)
        {
            var scale = safeArea.LocalScale;
            var size = safeArea.Rect.Size * new Vector2(scale.X, scale.Y);
            // Builds the safe area from its centre and scaled size: position (0, -20) and size
            // 1000 by 1800 give y from -920 to 880.
            var s = new Rect(safeArea.AnchoredPosition.X - size.X * 0.5f, safeArea.AnchoredPosition.Y - size.Y * 0.5f, size.X, size.Y);
            r = Rect.MinMax(
                ExtendToLeft ? r.XMin : s.XMin,
                ExtendToBottom ? r.YMin : s.YMin,
                ExtendToRight ? r.XMax : s.XMax,
                ExtendToTop ? r.YMax : s.YMax);
        }
        var world = area.TransformVector(new Vector3(r.Size, 0f));
        var localSize = self.InverseTransformVector(world);
        // A mirrored or rotated transform can turn the converted size negative, and a width must
        // not be.
        var width = MathF.Abs(localSize.X);
        var height = MathF.Abs(localSize.Y);
        // Setting the size changes the rectangle again; the second call finds nothing to change.
        if (self.Rect.Width != width)
            self.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        if (self.Rect.Height != height)
            self.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        var centre = parent.InverseTransformPoint(area.TransformPoint(new Vector3(r.Center, 0f)));
        // The size must be set before this, as the offset uses it. With pivot (0, 0) and size 100
        // by 200 the offset is (-50, -100), which puts the pivot at the lower left corner and the
        // middle on the centre.
        var pivotOffset = (self.Pivot - new Vector2(0.5f)) * self.Rect.Size;
        self.LocalPosition = new Vector3(centre.X + pivotOffset.X, centre.Y + pivotOffset.Y, self.LocalPosition.Z);
    }
}
