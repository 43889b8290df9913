namespace Engine.Tweening;

/// <summary>
/// The ease functions: each maps a progress in [0, 1] to a shaped progress that is exactly 0 at 0
/// and exactly 1 at 1 (back and elastic leave [0, 1] in between).
/// </summary>
public static class Easing
{
    /// <summary>How far back and overshooting eases go past their ends.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>How far the elastic eases swing past their ends, as a multiple of the least swing that reaches them.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Length of one swing of the elastic eases, as a fraction of the tween.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float InOutBackFactor = 1.525f;
    private const float BounceFactor = 7.5625f;
    private const float BounceStep = 2.75f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased progress at <paramref name="t"/>. <paramref name="overshoot"/> shapes the back
    /// eases, <paramref name="amplitude"/> (at least 1) and <paramref name="period"/> the elastic ones.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float amplitude = DefaultAmplitude,
        float period = DefaultPeriod)
    {
        t = float.IsNaN(t) ? 0f : Mathx.Clamp01(t);
        var s = overshoot;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t is 0f or 1f ? t
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => t * t * ((s + 1f) * t - s),
            Ease.OutBack => OutBack(t, s),
            Ease.InOutBack => InOutBack(t, s * InOutBackFactor),
            Ease.InElastic => 1f - OutElastic(1f - t, amplitude, period),
            Ease.OutElastic => OutElastic(t, amplitude, period),
            Ease.InOutElastic => t < 0.5f
                ? (1f - OutElastic(1f - 2f * t, amplitude, period)) / 2f
                : (1f + OutElastic(2f * t - 1f, amplitude, period)) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float In(float t, int power) => Pow(t, power);

    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(2f - 2f * t, power) / 2f;

    private static float Pow(float v, int power)
    {
        var r = v;
        for (var i = 1; i < power; i++)
            r *= v;
        return r;
    }

    private static float OutBack(float t, float s)
    {
        var u = t - 1f;
        return u * u * ((s + 1f) * u + s) + 1f;
    }

    private static float InOutBack(float t, float s)
    {
        var u = 2f * t;
        if (u < 1f)
            return u * u * ((s + 1f) * u - s) / 2f;
        u -= 2f;
        return (u * u * ((s + 1f) * u + s) + 2f) / 2f;
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t is 0f or 1f)
            return t;
        if (period <= 0f)
            period = DefaultPeriod;
        // Below 1 the swings could not reach the end value, so the amplitude is raised to 1.
        var a = MathF.Max(1f, amplitude);
        var phase = period / TwoPi * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - phase) * TwoPi / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceStep)
            return BounceFactor * t * t;
        if (t < 2f / BounceStep)
        {
            t -= 1.5f / BounceStep;
            return BounceFactor * t * t + 0.75f;
        }
        if (t < 2.5f / BounceStep)
        {
            t -= 2.25f / BounceStep;
            return BounceFactor * t * t + 0.9375f;
        }
        t -= 2.625f / BounceStep;
        return BounceFactor * t * t + 0.984375f;
    }
}
