/*
 * Computes the exponential, bounce, back and elastic curves, which EasingFromType selects by ease
 * type. The functions scale a progress curve by end - start and offset it by start, so descending
 * ranges work too. The in-out forms switch formula at t = 0.5, and the bounce family rests on
 * EaseOutBounce. Nothing here clamps t, and back and elastic values leave the start-end range on
 * the way.
 */
namespace Ambrel.UIFramework.Tween;

public static partial class EaseManager
{
    /// <summary>
    /// Sets the size of the overshoot: 1.70158 carries the back curves about 10% of the range past
    /// an end.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Enlarges the overshoot for the half-height curves of EaseInOutBack, keeping it near 10% of
    /// the whole range.
    /// </summary>
    private const float InOutBackScale = 1.525f;
    private const float BounceDivisor = 2.75f;
    /// <summary>
    /// Equals BounceDivisor squared, so the first parabola reaches 1 exactly at t = 1 / 2.75;
    /// change the two together.
    /// </summary>
    private const float BounceFactor = 7.5625f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticPhase = ElasticPeriod / 4f;
    private const float TwoPi = MathF.PI * 2f;

    public static float EaseInExpo(float start, float end, float t) => start + (end - start) * MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>
    /// At t = 1 this gives 1 - 2^-10, so a tween from 0 to 100 ends near 99.9.
    /// </summary>
    public static float EaseOutExpo(float start, float end, float t) => start + (end - start) * (1f - MathF.Pow(2f, -10f * t));

    public static float EaseInOutExpo(float start, float end, float t)
    {
        var c = end - start;
        t *= 2f;
        if (t < 1f)
            return start + c / 2f * MathF.Pow(2f, 10f * (t - 1f));
        t -= 1f;
        return start + c / 2f * (2f - MathF.Pow(2f, -10f * t));
    }

    public static float EaseInBounce(float start, float end, float t)
    {
        var c = end - start;
        // Turns the out bounce around in both time and value: g(t) = 1 - out(1 - t).
        return start + c - EaseOutBounce(0f, c, 1f - t);
    }

    public static float EaseOutBounce(float start, float end, float t)
    {
        var c = end - start;
        if (t < 1f / BounceDivisor)
            return start + c * (BounceFactor * t * t);
        if (t < 2f / BounceDivisor)
        {
            // Centres this parabola on its low point, 0.75 at t = 1.5 / 2.75; it is back at 1 at
            // both edges of the interval.
            t -= 1.5f / BounceDivisor;
            return start + c * (BounceFactor * t * t + 0.75f);
        }
        if (t < 2.5f / BounceDivisor)
        {
            t -= 2.25f / BounceDivisor;
            return start + c * (BounceFactor * t * t + 0.9375f);
        }
        t -= 2.625f / BounceDivisor;
        return start + c * (BounceFactor * t * t + 0.984375f);
    }

    public static float EaseInOutBounce(float start, float end, float t)
    {
        var c = end - start;
        if (t < 0.5f)
            return start + EaseInBounce(0f, c, t * 2f) * 0.5f;
        return start + EaseOutBounce(0f, c, t * 2f - 1f) * 0.5f + c * 0.5f;
    }

    public static float EaseInBack(float start, float end, float t)
    {
        const float s = BackOvershoot;
        return start + (end - start) * t * t * ((s + 1f) * t - s);
    }

    public static float EaseOutBack(float start, float end, float t)
    {
        const float s = BackOvershoot;
        t -= 1f;
        return start + (end - start) * (t * t * ((s + 1f) * t + s) + 1f);
    }

    public static float EaseInOutBack(float start, float end, float t)
    {
        const float s = BackOvershoot * InOutBackScale;
        var c = end - start;
        t *= 2f;
        if (t < 1f)
            return start + c / 2f * (t * t * ((s + 1f) * t - s));
        t -= 2f;
        return start + c / 2f * (t * t * ((s + 1f) * t + s) + 2f);
    }

    public static float EaseInElastic(float start, float end, float t)
    {
        // The formula alone would give about -0.0005 of the range here, since the wave is damped
        // only to 2^-10.
        if (t == 0f)
            return start;
        if (t == 1f)
            return end;
        var c = end - start;
        t -= 1f;
        return start - c * MathF.Pow(2f, 10f * t) * MathF.Sin((t - ElasticPhase) * TwoPi / ElasticPeriod);
    }

    public static float EaseOutElastic(float start, float end, float t)
    {
        if (t == 0f)
            return start;
        if (t == 1f)
            return end;
        var c = end - start;
        return start + c * (MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPhase) * TwoPi / ElasticPeriod) + 1f);
    }

    public static float EaseInOutElastic(float start, float end, float t)
    {
        if (t == 0f)
            return start;
        if (t == 1f)
            return end;
        var c = end - start;
        var u = 2f * t - 1f;
        // At t = 0.5 the wave is -1, so both branches give half the range and join without a jump.
        var wave = MathF.Sin((u - ElasticPhase) * TwoPi / ElasticPeriod);
        if (t < 0.5f)
            return start + c * (-0.5f * MathF.Pow(2f, 10f * u) * wave);
        return start + c * (0.5f * MathF.Pow(2f, -10f * u) * wave + 1f);
    }
}
