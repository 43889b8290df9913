using System.Numerics;
using Ambrel.UIFramework.Tween;
using Engine;

namespace Ambrel.UIFramework.Feedback;

/// <summary>Moves the target by <see cref="UIButtonFeedback.hover"/> or <see cref="UIButtonFeedback.pressed"/> from its rest position, and back.</summary>
public class UIButtonOffset : UIButtonFeedback
{
    private const float DefaultDuration = 0.2f;

    private Vector3 mPos;

    public UIButtonOffset() : base(Vector3.Zero, new Vector3(2f, -2f, 0f), DefaultDuration) { }

    protected override void CaptureRest(Transform target)
    {
        // The rest is read as the position tween writes it (the anchored position of a rect
        // transform), so going back restores the anchored position rather than the local one.
        var notBrivo = false;
        mPos = TweenPosition.Read(target, worldSpace: false, ref notBrivo);
    }

    protected override void TweenTo(Transform target, Phase phase)
    {
        var pos = phase switch
        {
            Phase.Over => mPos + hover,
            Phase.Pressed => mPos + pressed,
            _ => mPos,
        };
        TweenPosition.Begin(target.SceneObject, duration, pos, worldSpace: false).easeType = EaseType.linear;
    }

    protected override void Restore(Transform target)
    {
        if (target.SceneObject.GetComponent<TweenPosition>() is not { } tween)
            return;
        tween.value = mPos;
        tween.Enabled = false;
    }
}
