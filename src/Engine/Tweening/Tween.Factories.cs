using System.Numerics;

namespace Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens any float from its value at the start (read through <paramref name="getter"/>) to <paramref name="end"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Custom(TweenProperty.CustomFloat, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Custom(TweenProperty.CustomVector2, getter, setter, new Vector4(end, 0f, 0f), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Custom(TweenProperty.CustomVector3, getter, setter, new Vector4(end, 0f), duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Custom(TweenProperty.CustomColor, getter, setter, Tweener.FromColor(end), duration);

    /// <summary>Feeds <paramref name="setter"/> the values of <paramref name="curve"/> from its first key to its last over <paramref name="duration"/>.</summary>
    public static Tween AlongCurve(AnimationCurve curve, Action<float> setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(setter);
        return new CurveTween(curve, setter, duration);
    }

    private static Tweener Custom(TweenProperty property, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener(null, property, end, duration, getter, setter);
    }
}
