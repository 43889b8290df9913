using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Shakes a transform's local position through a zig-zag of random offsets that ends where it
/// began. The shake adds its offset frame by frame rather than setting the position, so it can run
/// over a move and several shakes of one object add up; each ends having added nothing.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;

    private readonly Transform _transform;
    private readonly Vector2 _strength;
    private readonly float _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private int _segments;
    private uint _seed;
    private float _firstAngle;
    private Vector2 _applied;

    internal ShakeTween(Transform transform, float duration, Vector2 strength, float vibrato, float randomness, bool snapping, bool fadeOut)
        : base(transform, duration, Ease.Linear)
    {
        if (!float.IsFinite(vibrato) || vibrato < 0f)
            throw new ArgumentOutOfRangeException(nameof(vibrato), "the vibrato is 0 or more shakes a second");
        _transform = transform;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = Math.Clamp(randomness, 0f, HalfTurn);
        _snapping = snapping;
        _fadeOut = fadeOut;
    }

    private protected override void Startup()
    {
        // The offsets come from a seed rather than a stored list, so a long shake costs no memory.
        _segments = Math.Max(2, (int)Math.Min(int.MaxValue, MathF.Round(_vibrato * Duration)));
        _seed = (uint)Rand.Range(int.MinValue, int.MaxValue);
        _firstAngle = Rand.Range(0f, FullTurn);
    }

    private protected override void Apply(long loop, float position)
    {
        if (_transform.IsDestroyed || _segments == 0)
            return;
        var offset = OffsetAt(Eased(position));
        if (_snapping)
            offset = new Vector2(Tweener.Whole(offset.X), Tweener.Whole(offset.Y));
        var delta = offset - _applied;
        _applied = offset;
        if (delta != Vector2.Zero)
            _transform.LocalPosition += new Vector3(delta, 0f);
    }

    private Vector2 OffsetAt(float p)
    {
        var x = Math.Clamp(p, 0f, 1f) * _segments;
        var i = Math.Min((int)x, _segments - 1);
        return Vector2.Lerp(Point(i), Point(i + 1), x - i);
    }

    /// <summary>
    /// The offset at the end of shake <paramref name="k"/>: each points about the opposite way of the
    /// one before, turned by up to the randomness; the first and last are no offset at all.
    /// </summary>
    private Vector2 Point(int k)
    {
        if (k <= 0 || k >= _segments)
            return Vector2.Zero;
        var jitter = (Noise(_seed, k) * 2f - 1f) * _randomness;
        var rad = (_firstAngle + k * HalfTurn + jitter) * Mathx.Deg2Rad;
        var scale = _fadeOut ? 1f - (float)k / _segments : 1f;
        return new Vector2(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y) * scale;
    }

    /// <summary>A number in [0, 1) that depends only on the seed and the index.</summary>
    private static float Noise(uint seed, int index)
    {
        var h = seed ^ ((uint)index * 0x9E3779B9u);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (h >> 8) * (1f / (1 << 24));
    }
}
