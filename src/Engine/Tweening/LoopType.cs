namespace Engine.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start to the end again.</summary>
    Restart,

    /// <summary>Rounds run forward and back in turn.</summary>
    Yoyo,
}
