namespace Engine.Tweening;

/// <summary>How a rotation tween gets from its start angle to its end angle.</summary>
public enum RotateMode
{
    /// <summary>The short way round, never more than half a turn.</summary>
    Shortest,

    /// <summary>Exactly the difference of the two angles, so several whole turns are possible.</summary>
    Full,
}
