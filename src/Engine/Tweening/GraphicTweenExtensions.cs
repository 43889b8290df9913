using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Colour and alpha tweens of graphics and canvas groups.</summary>
public static class GraphicTweenExtensions
{
    /// <summary>Tweens the graphic's colour, alpha included, to <paramref name="end"/>.</summary>
    public static Tweener TweenColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new Tweener(graphic, TweenProperty.GraphicColor, Tweener.FromColor(end), duration);
    }

    /// <summary>Tweens only the graphic's alpha to <paramref name="end"/>.</summary>
    public static Tweener TweenFade(this Graphic graphic, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new Tweener(graphic, TweenProperty.GraphicAlpha, new Vector4(end, 0f, 0f, 0f), duration);
    }

    /// <summary>Tweens the group's alpha to <paramref name="end"/>.</summary>
    public static Tweener TweenFade(this CanvasGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new Tweener(group, TweenProperty.CanvasGroupAlpha, new Vector4(end, 0f, 0f, 0f), duration);
    }
}
