namespace Ambrel.UIFramework.Tween;

internal static class TweenMath
{
    /// <summary>(1 - f) * from + f * to, not clamped, rounded half to even.</summary>
    public static int RoundedLerp(int from, int to, float factor) =>
        (int)MathF.Round((1f - factor) * from + factor * to, MidpointRounding.ToEven);
}
