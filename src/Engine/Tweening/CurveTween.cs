using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Plays keyed curves over their key range: one curve into a setter, or an x and a y curve as a
/// transform's position. The curves give the motion its shape, so the timeline runs straight.
/// </summary>
internal sealed class CurveTween : Tween
{
    private readonly AnimationCurve _x;
    private readonly AnimationCurve? _y;
    private readonly Action<float>? _setter;
    private readonly Transform? _transform;
    private readonly bool _world;
    private readonly float _from;
    private readonly float _to;

    internal CurveTween(AnimationCurve curve, Action<float> setter, float duration)
        : base(null, duration, Ease.Linear)
    {
        _x = curve;
        _setter = setter;
        (_from, _to) = (curve.StartTime, curve.EndTime);
    }

    internal CurveTween(Transform transform, AnimationCurve x, AnimationCurve y, float duration, bool world)
        : base(transform, duration, Ease.Linear)
    {
        _x = x;
        _y = y;
        _transform = transform;
        _world = world;
        _from = MathF.Min(x.StartTime, y.StartTime);
        _to = MathF.Max(x.EndTime, y.EndTime);
    }

    private protected override void Startup() { }

    private protected override void Apply(long loop, float position)
    {
        var time = _from + Eased(position) * (_to - _from);
        if (_setter is not null)
        {
            _setter(_x.Evaluate(time));
            return;
        }
        if (_transform is null || _transform.IsDestroyed)
            return;
        var z = _world ? _transform.Position.Z : _transform.LocalPosition.Z;
        var p = new Vector3(_x.Evaluate(time), _y!.Evaluate(time), z);
        if (_world)
            _transform.Position = p;
        else
            _transform.LocalPosition = p;
    }
}
