using System.Numerics;
using Engine;

namespace DaskUtility;

/// <summary>Angle steps and time-driven interpolation.</summary>
public static class MathUtility
{
    /// <summary>Moves each angle (degrees) towards its target by at most <paramref name="t"/>, the shorter way round.</summary>
    public static Vector3 MoveTowardsAngle(Vector3 from, Vector3 to, float t) =>
        new(MoveTowardsAngle(from.X, to.X, t), MoveTowardsAngle(from.Y, to.Y, t), MoveTowardsAngle(from.Z, to.Z, t));

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = Mathx.DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
            return target;
        return Mathx.MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Adds the frame's scaled time to <paramref name="timer"/> and interpolates at timer ÷ time, 0 to 1.</summary>
    public static Vector3 UniformLerp(Vector3 from, Vector3 to, ref float timer, float time) =>
        Vector3.Lerp(from, to, Step(ref timer, time));

    public static Quaternion UniformLerp(Quaternion from, Quaternion to, ref float timer, float time) =>
        Quaternion.Lerp(from, to, Step(ref timer, time));

    public static float UniformLerp(float from, float to, ref float timer, float time) =>
        Mathx.Lerp(from, to, Step(ref timer, time));

    private static float Step(ref float timer, float time)
    {
        timer += Time.DeltaTime;
        // A length of zero (or less) is over at once; dividing by it would give NaN positions.
        return time > 0f ? Mathx.Clamp01(timer / time) : 1f;
    }
}
