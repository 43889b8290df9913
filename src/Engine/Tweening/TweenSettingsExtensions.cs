namespace Engine.Tweening;

/// <summary>The chained settings of every tween; each returns the tween itself.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>
    /// Shapes the progress. <paramref name="overshootOrAmplitude"/> is the back eases' overshoot or the
    /// elastic eases' amplitude (each has its own default); <paramref name="period"/> the elastic swing.
    /// </summary>
    public static T SetEase<T>(this T tween, Ease ease, float? overshootOrAmplitude = null, float period = Easing.DefaultPeriod)
        where T : Tween
    {
        tween.UseEase(ease, overshootOrAmplitude, period);
        return tween;
    }

    /// <summary>Shapes the progress by a curve read over its key range (0 to 1 for the usual curve).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.UseEase(curve);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first round.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.UseDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1: for ever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.UseLoops(count, type);
        return tween;
    }

    /// <summary>Runs on unscaled time (on while the time scale is 0) or on scaled time. Inside a sequence the sequence's setting counts.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.SetUnscaled(unscaled);
        return tween;
    }

    /// <summary>Sets what the tween belongs to, for <see cref="TweenManager.Kill"/> and for dying with a destroyed object.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.UseTarget(target);
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the tween begins to move.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>Runs every time the tween has moved.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (inside a sequence: each time the sequence passes its end).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Runs once when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }
}
