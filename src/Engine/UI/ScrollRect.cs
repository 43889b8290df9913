using System.Numerics;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Moves a content rect inside a viewport by dragging and by the scroll wheel, with inertia and an
/// elastic or clamped edge. The content is expected to be a child of the viewport. Time runs
/// unscaled, so lists scroll while the game is paused.
/// </summary>
public partial class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units the content moves for one step of the scroll wheel.</summary>
    public const float DefaultScrollSensitivity = 100f;

    private const float StopSpeed = 1f;

    /// <summary>Distance from an edge, in canvas units, at which springing back ends exactly on the edge.</summary>
    private const float SnapDistance = 0.05f;
    private const float DragVelocitySmoothing = 10f;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rect when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = DefaultScrollSensitivity;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content or the view moved or changed size.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Units per second the content glides at.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>The rect the content is seen through.</summary>
    protected RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != 0 || !IsActiveAndEnabled || Content is null)
            return;
        UpdateBounds();
        _pointerStart = ViewRect.InverseTransformPoint2D(e.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!_dragging || e.Button != 0 || !IsActiveAndEnabled || Content is null)
            return;
        var pointer = ViewRect.InverseTransformPoint2D(e.Position);
        UpdateBounds();
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Past an edge the content follows the pointer less and less.
            var view = _viewBounds.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.Button == 0)
            _dragging = false;
    }

    public virtual void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content is null)
            return;
        UpdateBounds();
        // A wheel turned away from the player (positive y) brings the top of the content into view.
        var delta = new Vector2(e.ScrollDelta.X, -e.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || Content.IsDestroyed)
            return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            position.X = Glide(position.X, offset.X, ref _velocity.X, dt);
            position.Y = Glide(position.Y, offset.Y, ref _velocity.Y, dt);
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && _hasPrevious)
        {
            var moved = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * DragVelocitySmoothing));
        }
        ReportChange();
    }

    /// <summary>One frame of movement along one axis: spring back from past an edge, or glide and slow down.</summary>
    private float Glide(float position, float offset, ref float speed, float dt)
    {
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            var edge = position + offset;
            position = SmoothDamp(position, edge, ref speed, Elasticity, dt);
            if (MathF.Abs(speed) < StopSpeed)
                speed = 0f;
            // Without it the spring creeps towards the edge for ever, reporting a change every frame.
            if (MathF.Abs(edge - position) < SnapDistance)
            {
                position = edge;
                speed = 0f;
            }
            return position;
        }
        if (!Inertia)
        {
            speed = 0f;
            return position;
        }
        speed *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(speed) < StopSpeed)
            speed = 0f;
        return position + speed * dt;
    }

    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            speed = 0f;
        }
        return result;
    }
}
