/*
 * Measures the content against the view for the scroll view's dragging, wheel and gliding code,
 * and converts between content position and the 0 to 1 scroll position. UpdateBounds stores both
 * rects in the viewport's space; CalculateOffset and ReportChange read the stored values, so it
 * must run first whenever something has moved. ReportChange compares them with the values of its
 * previous call and raises OnValueChanged on a difference.
 */
using System.Numerics;

namespace Engine.UI;

public partial class ScrollRect
{
    private (Vector2 Min, Vector2 Max) _contentBounds;
    private Rect _viewBounds;
    /// <summary>
    /// Also read by LateUpdate to work out the drag speed, which it does before ReportChange
    /// overwrites it.
    /// </summary>
    private Vector2 _previousPosition;
    private (Vector2 Min, Vector2 Max) _previousContentBounds;
    private Rect _previousViewBounds;
    private bool _hasPrevious;

    /// <summary>The scroll position from 0 (left, bottom) to 1 (right, top) on each axis.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentMin = Pick(_contentBounds.Min, axis);
        var contentSize = Pick(_contentBounds.Max, axis) - contentMin;
        var viewMin = Pick(_viewBounds.Min, axis);
        var viewSize = Pick(_viewBounds.Size, axis);
        // Content that fits has no range to divide by, so the result is only 1 or 0, depending on
        // whether it starts before the view does. Without content the bounds equal the view and
        // the result is 0.
        if (contentSize <= viewSize)
            return viewMin > contentMin ? 1f : 0f;
        // With a view from 0 to 100 and content from -150 to 250, this is 150 / 300 = 0.5.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
            return;
        UpdateBounds();
        var contentMin = Pick(_contentBounds.Min, axis);
        // The length that does not fit in the view. For a view of 100 and content of 400 it is
        // 300, so a value of 0.5 puts the content's start 150 before the view's. The value is not
        // clamped, so one outside 0 to 1 places the content past an edge.
        var hidden = Pick(_contentBounds.Max, axis) - contentMin - Pick(_viewBounds.Size, axis);
        var wantedMin = Pick(_viewBounds.Min, axis) - value * hidden;
        var shift = wantedMin - contentMin;
        // A shift this small is ignored, and then the speed is left as it was too.
        if (MathF.Abs(shift) <= 0.01f)
            return;
        var p = Content.AnchoredPosition;
        if (axis == 0)
        {
            // The shift is measured in the viewport's space but added to the anchored position,
            // which relies on the content being a child of the viewport. The speed on this axis is
            // cleared so that gliding does not carry the content away from the position just set.
            p.X += shift;
            _velocity.X = 0f;
        }
        else
        {
            p.Y += shift;
            _velocity.Y = 0f;
        }
        Content.AnchoredPosition = p;
        UpdateBounds();
    }

    /// <summary>Measures the content in the viewport's space; content smaller than the view counts as the view's size, held at its pivot.</summary>
    protected void UpdateBounds()
    {
        _viewBounds = ViewRect.Rect;
        if (Content is null || Content.IsDestroyed)
        {
            _contentBounds = (_viewBounds.Min, _viewBounds.Max);
            return;
        }
        // All four corners are measured, so a rotated or scaled content still gets an upright box
        // around it.
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var view = ViewRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.InverseTransformPoint2D(new Vector2(c.X, c.Y));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var viewSize = _viewBounds.Size;
        var pivot = Content.Pivot;
        // The missing length is shared out by the pivot. Content 60 high in a view of 100 with a
        // pivot of 1 grows 40 downwards and keeps its top; with 0.5 it grows 20 each way.
        if (size.X < viewSize.X)
        {
            min.X -= (viewSize.X - size.X) * pivot.X;
            max.X = min.X + viewSize.X;
        }
        if (size.Y < viewSize.Y)
        {
            min.Y -= (viewSize.Y - size.Y) * pivot.Y;
            max.Y = min.Y + viewSize.Y;
        }
        _contentBounds = (min, max);
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to sit within the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
            return offset;
        // The stored content is at least as large as the view, so a gap can open on only one side
        // of an axis. With a view from 0 to 100 and content from 0 to 400, a delta of 30 gives
        // -30, and a delta of -350 gives 50.
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        var view = _viewBounds;
        if (Horizontal)
        {
            if (min.X > view.XMin)
                offset.X = view.XMin - min.X;
            else if (max.X < view.XMax)
                offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax)
                offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin)
                offset.Y = view.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Needs a content that is set. The first call only records the state and raises nothing.
    /// </summary>
    private void ReportChange()
    {
        var position = Content!.AnchoredPosition;
        if (_hasPrevious && position == _previousPosition && _contentBounds == _previousContentBounds && _viewBounds == _previousViewBounds)
            return;
        var first = !_hasPrevious;
        _hasPrevious = true;
        // Stored before the handlers run, so a move made by a handler is seen as a change on the
        // next call.
        _previousPosition = position;
        _previousContentBounds = _contentBounds;
        _previousViewBounds = _viewBounds;
        if (!first)
            OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float Pick(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
