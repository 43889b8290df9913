using Engine;

namespace Ambrel.Focus;

/// <summary>The edges of a rectangle in its parent's space, from its local position, size and pivot.</summary>
internal readonly record struct RectEdges(float LeftX, float RightX, float BottomY, float TopY)
{
    public static RectEdges Of(RectTransform? rect)
    {
        if (rect is null)
            return default;
        var p = rect.LocalPosition;
        var s = rect.Rect.Size;
        var q = rect.Pivot;
        return new RectEdges(p.X - s.X * q.X, p.X + s.X * (1f - q.X), p.Y - s.Y * q.Y, p.Y + s.Y * (1f - q.Y));
    }
}
