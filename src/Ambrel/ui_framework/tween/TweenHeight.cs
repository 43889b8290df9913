using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the height (size delta y) of the object's rect transform in whole units.</summary>
public class TweenHeight : TweenRectSize
{
    protected override int Axis => 1;

    public static TweenHeight Begin(RectTransform widget, float duration, int height)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return BeginTo<TweenHeight>(widget.SceneObject, duration, height);
    }
}
