namespace Ambrel.UIFramework.Tween;

/// <summary>The clock that screen tweens run on by default: unscaled, so a time scale of 0 does not stop them.</summary>
public static class RealTime
{
    /// <summary>Unscaled seconds since start.</summary>
    public static float time => Engine.Time.UnscaledTime;

    /// <summary>Unscaled seconds of the last frame.</summary>
    public static float deltaTime => Engine.Time.UnscaledDeltaTime;
}
