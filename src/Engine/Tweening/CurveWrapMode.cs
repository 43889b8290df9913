namespace Engine.Tweening;

/// <summary>How an <see cref="AnimationCurve"/> answers for times before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,

    /// <summary>The keyed stretch repeats.</summary>
    Loop,

    /// <summary>The keyed stretch runs forward, then backward, and so on.</summary>
    PingPong,
}
