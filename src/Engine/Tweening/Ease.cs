namespace Engine.Tweening;

/// <summary>The shapes a tween's progress can take from 0 to 1.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,

    /// <summary>Pulls back before it starts, by the overshoot.</summary>
    InBack,

    /// <summary>Overshoots the end by the overshoot and settles back.</summary>
    OutBack,

    InOutBack,

    /// <summary>Winds up in growing swings of the period; the amplitude scales them.</summary>
    InElastic,

    /// <summary>Overshoots in shrinking swings of the period; the amplitude scales them.</summary>
    OutElastic,

    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
