/*
 * Scrolls the grid to a chosen record, at once or over time. ScrollToIndex turns the record into a
 * clamped offset and, for a timed scroll, stores its start, end and duration. LateUpdate then runs
 * StepScrollAnimation before it updates the visible cells, until the time is up or a drag, wheel
 * scroll or disable cancels it.
 */
using Engine.EventSystems;

namespace Engine.UI;

public abstract partial class RecyclingGridView<THolder>
{
    private bool _animating;
    private float _animFrom;
    private float _animTo;
    private float _animDuration;
    private float _animElapsed;
    private Action<float>? _animProgress;

    public bool IsScrollAnimating => _animating;

    public bool ScrollToIndex(int index, float duration, float viewportOffset = 0f, float itemPivot = 0f,
        Action<float>? onProgress = null, bool overrideRunning = false)
    {
        if (_animating && !overrideRunning)
            return false;
        Initialize();
        _animating = false;
        // Catches a resize LateUpdate has not handled yet, as the target depends on the view's
        // length.
        if (ViewRect.Rect.Size != _viewSize)
            Relayout(refill: false);
        if (ItemCount == 0)
            return false;
        index = Math.Clamp(index, 0, ItemCount - 1);
        // Integer division finds the group: with 3 per group, record 7 starts 2 strides in.
        var itemStart = PaddingStart + index / _perGroup * Stride;
        // With pivot and offset both 0.5, start 400, cell 100 and view 300 give 400 + 50 - 150 =
        // 300, which centres the cell.
        var target = itemStart + itemPivot * CellLength - viewportOffset * _viewLength;
        target = Math.Clamp(target, 0f, MaxScrollOffset);
        StopMovement();
        // Finishing here also keeps a zero duration out of the division in StepScrollAnimation.
        if (duration <= 0f)
        {
            ScrollOffset = target;
            onProgress?.Invoke(1f);
            return true;
        }
        _animFrom = ScrollOffset;
        _animTo = target;
        _animDuration = duration;
        _animElapsed = 0f;
        _animProgress = onProgress;
        _animating = true;
        return true;
    }

    /// <summary>Stops a scroll started by <see cref="ScrollToIndex"/> where it is.</summary>
    public void CancelScrollAnimation()
    {
        _animating = false;
        _animProgress = null;
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        // The player's hand wins over a scroll under way.
        CancelScrollAnimation();
        base.OnBeginDrag(e);
    }

    public override void OnScroll(PointerEventData e)
    {
        CancelScrollAnimation();
        base.OnScroll(e);
    }

    protected internal override void OnDisable()
    {
        CancelScrollAnimation();
        base.OnDisable();
    }

    private void StepScrollAnimation()
    {
        if (!_animating)
            return;
        _animElapsed += Time.UnscaledDeltaTime;
        var t = Math.Min(1f, _animElapsed / _animDuration);
        // Eases in and out: t = 0.25 gives about 0.16, t = 0.5 gives 0.5.
        var eased = t * t * (3f - 2f * t);
        StopMovement();
        ScrollOffset = _animFrom + (_animTo - _animFrom) * eased;
        // Copied because cancelling clears the field; invoked last, so the final callback can
        // start another scroll.
        var progress = _animProgress;
        if (t >= 1f)
            CancelScrollAnimation();
        progress?.Invoke(t);
    }
}
