/*
 * Turns pointer presses and drags into slider values. A press on the handle only records
 * _grabOffset, a press elsewhere sets the value at once, and later drags reuse that offset until
 * the next press. Both paths end in the NormalizedValue setter, which goes through Set for
 * clamping, redrawing and notification.
 */
using System.Numerics;
using Engine.EventSystems;

namespace Engine.UI;

public partial class Slider
{
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!MayDrag(e))
            return;
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && !_handleRect.IsDestroyed)
        {
            var onHandle = _handleRect.InverseTransformPoint2D(e.Position);
            var r = _handleRect.Rect;
            if (r.Contains(onHandle))
            {
                // Grabbing the handle off its centre keeps it under the pointer instead of jumping.
                _grabOffset = onHandle - r.Center;
                return;
            }
        }
        UpdateDrag(e.Position);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (MayDrag(e))
            UpdateDrag(e.Position);
    }

    private bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == PrimaryButton;

    /// <summary>The rectangle the pointer is measured in: the handle's parent, else the fill's parent.</summary>
    private RectTransform? DragArea =>
        _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform;

    private void UpdateDrag(Vector2 screenPoint)
    {
        var area = DragArea;
        if (area is null || area.IsDestroyed)
            return;
        var r = area.Rect;
        var length = Axis == 0 ? r.Width : r.Height;
        // An area without length would divide by zero, so the value stays as it was.
        if (length <= 0f)
            return;
        // With a 200 wide area and a grab 5 right of the handle's centre, a pointer 55 from the
        // left edge gives 50 / 200 = 0.25, or 0.75 when reversed.
        var local = area.InverseTransformPoint2D(screenPoint) - r.Min - _grabOffset;
        var t = Mathx.Clamp01((Axis == 0 ? local.X : local.Y) / length);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
