using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's placement: moves, scale, rotation, shake and curve paths.</summary>
public static class TransformTweenExtensions
{
    /// <summary>The default vibrato of a shake: shakes a second.</summary>
    public const int DefaultShakeVibrato = 10;

    /// <summary>The default randomness of a shake: degrees a shake may turn off the line back.</summary>
    public const float DefaultShakeRandomness = 90f;

    /// <summary>Moves the local position to <paramref name="end"/>; with <paramref name="snapping"/> every value is whole.</summary>
    public static Tweener TweenLocalMove(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.LocalPosition, new Vector4(end, 0f), duration).SetSnapping(snapping);

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener TweenMove(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.Position, new Vector4(end, 0f), duration).SetSnapping(snapping);

    public static Tweener TweenLocalMoveX(this Transform transform, float end, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.LocalX, new Vector4(end, 0f, 0f, 0f), duration).SetSnapping(snapping);

    public static Tweener TweenLocalMoveY(this Transform transform, float end, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.LocalY, new Vector4(end, 0f, 0f, 0f), duration).SetSnapping(snapping);

    public static Tweener TweenMoveX(this Transform transform, float end, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.PositionX, new Vector4(end, 0f, 0f, 0f), duration).SetSnapping(snapping);

    public static Tweener TweenMoveY(this Transform transform, float end, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.PositionY, new Vector4(end, 0f, 0f, 0f), duration).SetSnapping(snapping);

    /// <summary>Moves a rect transform's anchored position to <paramref name="end"/>.</summary>
    public static Tweener TweenAnchoredMove(this RectTransform transform, Vector2 end, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.AnchoredPosition, new Vector4(end, 0f, 0f), duration).SetSnapping(snapping);

    /// <summary>
    /// Moves the local position by <paramref name="by"/>, adding its change every frame, so several
    /// such moves of one object (and a shake) add up instead of fighting.
    /// </summary>
    public static Tweener TweenBlendableLocalMoveBy(this Transform transform, Vector3 by, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.LocalPosition, new Vector4(by, 0f), duration).SetAdditive().SetSnapping(snapping);

    /// <summary>The world-space form of <see cref="TweenBlendableLocalMoveBy"/>.</summary>
    public static Tweener TweenBlendableMoveBy(this Transform transform, Vector3 by, float duration, bool snapping = false) =>
        Make(transform, TweenProperty.Position, new Vector4(by, 0f), duration).SetAdditive().SetSnapping(snapping);

    /// <summary>Scales to <paramref name="end"/>; <c>.From()</c> makes it a scale from that value back to the current one.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 end, float duration) =>
        Make(transform, TweenProperty.LocalScale, new Vector4(end, 0f), duration);

    /// <summary>Scales every axis to <paramref name="end"/>.</summary>
    public static Tweener TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to the z angle of <paramref name="euler"/> (the world is flat, so x and y are ignored).</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Make(transform, TweenProperty.EulerZ, new Vector4(euler.Z, 0f, 0f, 0f), duration).SetRotateMode(mode);

    /// <summary>Turns the local rotation to the z angle of <paramref name="euler"/>.</summary>
    public static Tweener TweenLocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Make(transform, TweenProperty.LocalEulerZ, new Vector4(euler.Z, 0f, 0f, 0f), duration).SetRotateMode(mode);

    /// <summary>
    /// Shakes the local position for <paramref name="duration"/> seconds by up to <paramref name="strength"/>
    /// units, <paramref name="vibrato"/> shakes a second, each turning up to <paramref name="randomness"/>
    /// degrees off the line back; with <paramref name="fadeOut"/> the shakes shrink to nothing.
    /// The shake ends where it began and runs straight through time unless given an ease.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = DefaultShakeVibrato,
        float randomness = DefaultShakeRandomness, bool snapping = false, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>A shake with a strength per axis.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = DefaultShakeVibrato,
        float randomness = DefaultShakeRandomness, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ShakeTween(transform, duration, new Vector2(strength.X, strength.Y), vibrato, randomness, snapping, fadeOut);
    }

    /// <summary>
    /// Moves along two keyed curves, <paramref name="x"/> and <paramref name="y"/>, played from their
    /// first key to their last over <paramref name="duration"/>, in world or local coordinates; z stays.
    /// </summary>
    public static Tween TweenAlongCurves(this Transform transform, AnimationCurve x, AnimationCurve y, float duration, bool world = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        return new CurveTween(transform, x, y, duration, world);
    }

    private static Tweener Make(Transform transform, TweenProperty property, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Tweener(transform, property, end, duration);
    }
}
