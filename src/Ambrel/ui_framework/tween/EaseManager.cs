/*
 * Maps a progress t to a value between start and end through a selectable curve. UITweener.Sample
 * calls EasingFromType with the range 0 to 1 and a clamped t, then passes the result through the
 * tween's animation curve. The dispatcher picks one static function per ease type and falls back
 * to Linear. The functions keep no state and can also be called directly, but apart from Spring
 * they leave it to the caller to keep t within 0 to 1.
 */
namespace Ambrel.UIFramework.Tween;

/// <summary>
/// Easing functions of the form f(start, end, t) = start + (end - start) * g(t) for t in [0, 1].
/// The exponential family has no special cases at its ends, so it never quite reaches them.
/// </summary>
public static partial class EaseManager
{
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>The value of easing function <paramref name="type"/> at <paramref name="t"/>; punch and unknown numbers are linear.</summary>
    public static float EasingFromType(float start, float end, float t, EaseType type) => type switch
    {
        EaseType.easeInQuad => EaseInQuad(start, end, t),
        EaseType.easeOutQuad => EaseOutQuad(start, end, t),
        EaseType.easeInOutQuad => EaseInOutQuad(start, end, t),
        EaseType.easeInCubic => EaseInCubic(start, end, t),
        EaseType.easeOutCubic => EaseOutCubic(start, end, t),
        EaseType.easeInOutCubic => EaseInOutCubic(start, end, t),
        EaseType.easeInQuart => EaseInQuart(start, end, t),
        EaseType.easeOutQuart => EaseOutQuart(start, end, t),
        EaseType.easeInOutQuart => EaseInOutQuart(start, end, t),
        EaseType.easeInQuint => EaseInQuint(start, end, t),
        EaseType.easeOutQuint => EaseOutQuint(start, end, t),
        EaseType.easeInOutQuint => EaseInOutQuint(start, end, t),
        EaseType.easeInSine => EaseInSine(start, end, t),
        EaseType.easeOutSine => EaseOutSine(start, end, t),
        EaseType.easeInOutSine => EaseInOutSine(start, end, t),
        EaseType.easeInExpo => EaseInExpo(start, end, t),
        EaseType.easeOutExpo => EaseOutExpo(start, end, t),
        EaseType.easeInOutExpo => EaseInOutExpo(start, end, t),
        EaseType.easeInCirc => EaseInCirc(start, end, t),
        EaseType.easeOutCirc => EaseOutCirc(start, end, t),
        EaseType.easeInOutCirc => EaseInOutCirc(start, end, t),
        EaseType.spring => Spring(start, end, t),
        EaseType.easeInBounce => EaseInBounce(start, end, t),
        EaseType.easeOutBounce => EaseOutBounce(start, end, t),
        EaseType.easeInOutBounce => EaseInOutBounce(start, end, t),
        EaseType.easeInBack => EaseInBack(start, end, t),
        EaseType.easeOutBack => EaseOutBack(start, end, t),
        EaseType.easeInOutBack => EaseInOutBack(start, end, t),
        EaseType.easeInElastic => EaseInElastic(start, end, t),
        EaseType.easeOutElastic => EaseOutElastic(start, end, t),
        EaseType.easeInOutElastic => EaseInOutElastic(start, end, t),
        _ => Linear(start, end, t),
    };

    public static float Linear(float start, float end, float t) => start + (end - start) * t;

    public static float EaseInQuad(float start, float end, float t) => start + (end - start) * t * t;

    /// <summary>
    /// Expands to 1 - (1 - t)^2 of the range: t = 0.5 gives 0.75.
    /// </summary>
    public static float EaseOutQuad(float start, float end, float t) => start - (end - start) * t * (t - 2f);

    public static float EaseInOutQuad(float start, float end, float t)
    {
        var c = end - start;
        // Doubling t lets each half run its own curve over half the range: t = 0.25 becomes 0.5
        // and gives 0.125.
        t *= 2f;
        if (t < 1f)
            return start + c / 2f * t * t;
        // Moves the second half back to 0..1 for the out formula; t = 0.75 becomes 0.5 and gives
        // 0.875.
        t -= 1f;
        return start - c / 2f * (t * (t - 2f) - 1f);
    }

    public static float EaseInCubic(float start, float end, float t) => start + (end - start) * t * t * t;

    public static float EaseOutCubic(float start, float end, float t)
    {
        // Shifts t to -1..0, so the cube rises from -1 to 0 and the added 1 turns that into 0 to
        // 1; t = 0.5 gives 0.875.
        t -= 1f;
        return start + (end - start) * (t * t * t + 1f);
    }

    public static float EaseInOutCubic(float start, float end, float t)
    {
        var c = end - start;
        t *= 2f;
        if (t < 1f)
            return start + c / 2f * t * t * t;
        // Subtracts 2 where the quadratic form subtracts 1, because the cube must run from -1 up
        // to 0; t = 0.75 becomes -0.5 and gives 0.9375.
        t -= 2f;
        return start + c / 2f * (t * t * t + 2f);
    }

    public static float EaseInQuart(float start, float end, float t) => start + (end - start) * t * t * t * t;

    public static float EaseOutQuart(float start, float end, float t)
    {
        t -= 1f;
        // An even power loses the sign of the shifted t, so the term is subtracted here, unlike in
        // the cubic and quintic forms; t = 0.5 gives 0.9375.
        return start - (end - start) * (t * t * t * t - 1f);
    }

    public static float EaseInOutQuart(float start, float end, float t)
    {
        var c = end - start;
        t *= 2f;
        if (t < 1f)
            return start + c / 2f * t * t * t * t;
        t -= 2f;
        // Both branches give half the range at t = 0.5: here t is -1, and -(1 - 2) / 2 is 0.5.
        return start - c / 2f * (t * t * t * t - 2f);
    }

    public static float EaseInQuint(float start, float end, float t) => start + (end - start) * t * t * t * t * t;

    public static float EaseOutQuint(float start, float end, float t)
    {
        t -= 1f;
        // The odd power keeps the negative sign of t, so the sum climbs to 1; t = 0.5 gives
        // 0.96875.
        return start + (end - start) * (t * t * t * t * t + 1f);
    }

    public static float EaseInOutQuint(float start, float end, float t)
    {
        var c = end - start;
        t *= 2f;
        if (t < 1f)
            return start + c / 2f * t * t * t * t * t;
        t -= 2f;
        return start + c / 2f * (t * t * t * t * t + 2f);
    }

    public static float EaseInSine(float start, float end, float t)
    {
        var c = end - start;
        // Follows 1 - cos over a quarter turn, which starts flat and ends at full slope; t = 0.5
        // gives about 0.293.
        return start - c * MathF.Cos(t * HalfPi) + c;
    }

    public static float EaseOutSine(float start, float end, float t) => start + (end - start) * MathF.Sin(t * HalfPi);

    /// <summary>
    /// Uses half a turn of the cosine, flat at both ends, so no split at the middle is needed; t =
    /// 0.25 gives about 0.146.
    /// </summary>
    public static float EaseInOutSine(float start, float end, float t) => start - (end - start) / 2f * (MathF.Cos(MathF.PI * t) - 1f);

    /// <summary>
    /// Traces a quarter circle, so t = 0.6 gives 0.2; a t beyond 1 makes the root's argument
    /// negative and the result NaN.
    /// </summary>
    public static float EaseInCirc(float start, float end, float t) => start - (end - start) * (MathF.Sqrt(1f - t * t) - 1f);

    public static float EaseOutCirc(float start, float end, float t)
    {
        t -= 1f;
        return start + (end - start) * MathF.Sqrt(1f - t * t);
    }

    public static float EaseInOutCirc(float start, float end, float t)
    {
        var c = end - start;
        t *= 2f;
        if (t < 1f)
            return start - c / 2f * (MathF.Sqrt(1f - t * t) - 1f);
        // Maps the second half to -1..0, keeping the root's argument between 0 and 1; t = 0.7
        // becomes -0.6 and gives 0.9.
        t -= 2f;
        return start + c / 2f * (MathF.Sqrt(1f - t * t) + 1f);
    }

    public static float Spring(float start, float end, float t)
    {
        // The clamp is required because Pow with the fractional exponent 2.2 returns NaN once 1 -
        // t is negative.
        t = Math.Clamp(t, 0f, 1f);
        // The sine swings faster as t grows while the power damps it to 0, so t = 1 lands on end;
        // t = 0.5 already gives about 1.05, past the end.
        var g = (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
        return start + (end - start) * g;
    }
}
