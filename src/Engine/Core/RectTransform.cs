using System.Numerics;

namespace Engine;

/// <summary>
/// A transform that places a rectangle inside its parent's rectangle by anchors (fractions of the
/// parent's size), a pivot (fraction of its own size), an anchored position and a size delta.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkWorldDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            Relayout();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            Relayout();
        }
    }

    /// <summary>The rectangle in local space: the pivot is at the origin.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize;
        var i = (int)axis;
        var sd = _sizeDelta;
        if (i == 0)
            sd.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else
            sd.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Stretches the rectangle over its parent: anchors 0..1, no offsets.</summary>
    public void FillParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Relayout();
    }

    /// <summary>Local position: the anchor reference point in the parent's rectangle plus the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var (min, size) = ParentRect;
            var anchorRef = min + size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
            var p = anchorRef + _anchoredPosition;
            return new Vector3(p, _localPosition.Z);
        }
        set
        {
            var (min, size) = ParentRect;
            var anchorRef = min + size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
            _anchoredPosition = new Vector2(value.X, value.Y) - anchorRef;
            _localPosition = new Vector3(0f, 0f, value.Z);
            MarkWorldDirty();
        }
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), 0f);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), 0f);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p._size : Vector2.Zero;

    private (Vector2 Min, Vector2 Size) ParentRect =>
        Parent is RectTransform p ? (-p._pivot * p._size, p._size) : (Vector2.Zero, Vector2.Zero);

    private protected override void OnParentChanged() => Relayout();

    /// <summary>Recomputes the size and tells this object and its descendants when their size changed.</summary>
    private void Relayout()
    {
        MarkWorldDirty();
        var size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        if (size == _size)
        {
            // A pivot change moves the children's anchor reference without changing any size.
            return;
        }
        _size = size;
        NotifyDimensionsChanged();
        foreach (var child in Children)
            if (child is RectTransform rt)
                rt.Relayout();
    }

    private void NotifyDimensionsChanged()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            return;
        foreach (var c in SceneObject.Components)
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed)
                EngineLoop.SafeCall(b, static x => x.OnRectTransformDimensionsChange());
    }
}
