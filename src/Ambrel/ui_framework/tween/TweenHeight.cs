using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the height (size delta) of the object's rect transform in whole units.</summary>
public class TweenHeight : UITweener
{
    public int from = 100;
    public int to = 100;

    /// <summary>A setting kept for the templates that carry it; it changes nothing.</summary>
    public bool updateTable;

    private RectTransform? mRect;

    private RectTransform? Target => mRect ??= SceneObject.RectTransform;

    /// <summary>The height, truncated to a whole number.</summary>
    public int value
    {
        get => Target is { } rt ? (int)rt.SizeDelta.Y : 0;
        set
        {
            if (Target is { } rt)
                rt.SizeDelta = rt.SizeDelta with { Y = value };
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = TweenMath.RoundedLerp(from, to, factor);

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;

    public static TweenHeight Begin(RectTransform widget, float duration, int height)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var comp = Begin<TweenHeight>(widget.SceneObject, duration);
        comp.from = comp.value;
        comp.to = height;
        comp.FinishIfInstant(duration);
        return comp;
    }
}
