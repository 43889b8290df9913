using System.Numerics;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rect and a handle rect placed by their
/// anchors, and set by pressing or dragging along the slider.
/// </summary>
public partial class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Vector2 _grabOffset;

    // The range is declared before the value so that loaders setting members in order never clamp
    // the value against the default range.

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Reclamp();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Reclamp();
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Reclamp();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true, force: false);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => Mathx.Approximately(_min, _max) ? 0f : Mathx.InverseLerp(_min, _max, _value);
        set => Value = Mathx.Lerp(_min, _max, value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value within its parent, which is also the area the pointer is measured in.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false, force: false);

    /// <summary>Fits the value to a changed range or rounding and shows it again.</summary>
    private void Reclamp() => Set(_value, notify: true, force: true);

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void Awake()
    {
        base.Awake();
        _value = Clamp(_value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private float Clamp(float v)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private void Set(float input, bool notify, bool force)
    {
        // Before the slider wakes its members may still arrive in any order, so nothing is clamped yet.
        if (!Awoken)
        {
            _value = input;
            return;
        }
        var v = Clamp(input);
        if (v == _value && !force)
            return;
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (notify && changed)
            OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (!Awoken)
            return;
        var n = NormalizedValue;
        var at = Reversed ? 1f - n : n;
        if (_fillRect is not null && !_fillRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
                SetAxis(ref min, 1f - n);
            else
                SetAxis(ref max, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null && !_handleRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private void SetAxis(ref Vector2 v, float value)
    {
        if (Axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
