using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value from where it is when the tween starts (or from a given value, with
/// <see cref="From"/>) to an end value. Values are kept as four floats whatever their kind, so every
/// property shares one code path and nothing is allocated while it plays.
/// </summary>
public sealed partial class Tweener : Tween
{
    private readonly object? _subject;
    private readonly TweenProperty _property;
    private readonly Delegate? _getter;
    private readonly Delegate? _setter;
    private readonly Vector4 _input;
    private Vector4 _start;
    private Vector4 _change;
    private Vector4 _applied;
    private bool _relative;
    private bool _from;
    private bool _snapping;
    private bool _additive;
    private RotateMode _rotateMode;

    internal Tweener(object? target, TweenProperty property, Vector4 end, float duration, Delegate? getter = null, Delegate? setter = null)
        : base(target, duration, TweenManager.DefaultEase)
    {
        _subject = target;
        _property = property;
        _input = end;
        _getter = getter;
        _setter = setter;
    }

    /// <summary>True when the end value is taken as an offset from the start value.</summary>
    public bool IsRelative => _relative;

    /// <summary>True when the tween runs from the given value to where the target was.</summary>
    public bool IsFrom => _from;

    /// <summary>Takes the end value as an offset from the value at the start.</summary>
    public Tweener SetRelative(bool relative = true)
    {
        RequireUnplayed(nameof(SetRelative));
        if (_from)
            throw new InvalidOperationException("SetRelative: call it before From, or use From(relative: true)");
        _relative = relative;
        return this;
    }

    /// <summary>
    /// Turns the tween round: the target jumps to the given value now (an offset from its value with
    /// <paramref name="relative"/>) and moves back to where it was.
    /// </summary>
    public Tweener From(bool relative = false)
    {
        RequireUnplayed(nameof(From));
        if (_from)
            throw new InvalidOperationException("From: the tween already runs from a value");
        if (_additive)
            throw new InvalidOperationException("From: a blendable move only moves by its amount");
        _from = true;
        var current = Read();
        var start = relative || _relative ? current + _input : _input;
        _start = start;
        _change = Difference(start, current);
        Write(start);
        return this;
    }

    /// <summary>Rounds every value written to whole units.</summary>
    internal Tweener SetSnapping(bool snapping)
    {
        _snapping = snapping;
        return this;
    }

    /// <summary>Adds the change to the value frame by frame instead of setting it, so several such tweens add up.</summary>
    internal Tweener SetAdditive()
    {
        _additive = true;
        _relative = true;
        return this;
    }

    internal Tweener SetRotateMode(RotateMode mode)
    {
        _rotateMode = mode;
        return this;
    }

    private protected override void Startup()
    {
        if (_from || IsSubjectDestroyed)
            return;
        if (_additive)
        {
            _change = _input;
            return;
        }
        _start = Read();
        var end = _relative ? _start + _input : _input;
        _change = _relative && IsAngle ? _input : Difference(_start, end);
    }

    private protected override void Apply(long loop, float position)
    {
        // A destroyed object inside a sequence is left alone; on its own the manager kills the tween.
        if (IsSubjectDestroyed)
            return;
        var e = Eased(position);
        if (_additive)
        {
            var offset = Snap(_change * e);
            Write(Read() + offset - _applied);
            _applied = offset;
            return;
        }
        Write(Snap(_start + _change * e));
    }

    private void RequireUnplayed(string operation)
    {
        if (IsStarted || ElapsedTime > 0 || !IsActive)
            throw new InvalidOperationException($"{operation}: the tween has already played");
    }

    private bool IsSubjectDestroyed => _subject is EngineObject { IsDestroyed: true };

    private bool IsAngle => _property is TweenProperty.LocalEulerZ or TweenProperty.EulerZ;

    private Vector4 Difference(Vector4 start, Vector4 end)
    {
        if (IsAngle && _rotateMode == RotateMode.Shortest)
            return new Vector4(Mathx.DeltaAngle(start.X, end.X), 0f, 0f, 0f);
        return end - start;
    }

    private Vector4 Snap(Vector4 v) =>
        _snapping ? new Vector4(Whole(v.X), Whole(v.Y), Whole(v.Z), Whole(v.W)) : v;

    /// <summary>Rounds half away from zero, so a snapped move of 0 to 9 passes 5 halfway.</summary>
    internal static float Whole(float v) => MathF.Round(v, MidpointRounding.AwayFromZero);
}
