using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the width (size delta x) of the object's rect transform in whole units.</summary>
public class TweenWidth : TweenRectSize
{
    protected override int Axis => 0;

    public static TweenWidth Begin(RectTransform widget, float duration, int width)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return BeginTo<TweenWidth>(widget.SceneObject, duration, width);
    }
}
