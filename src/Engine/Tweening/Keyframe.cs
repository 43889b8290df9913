namespace Engine.Tweening;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes with which the
/// curve arrives at the key (<see cref="InTangent"/>) and leaves it (<see cref="OutTangent"/>).
/// An infinite tangent makes the curve hold its value up to the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
