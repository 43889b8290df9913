using System.Numerics;
using Ambrel.UIFramework.Tween;
using Engine;

namespace Ambrel.UIFramework.Feedback;

/// <summary>Turns the target by the Euler angles <see cref="UIButtonFeedback.hover"/> or <see cref="UIButtonFeedback.pressed"/> from its rest rotation, and back.</summary>
public class UIButtonRotation : UIButtonFeedback
{
    private const float DefaultDuration = 0.2f;

    private float mRot;

    public UIButtonRotation() : base(Vector3.Zero, Vector3.Zero, DefaultDuration) { }

    protected override void CaptureRest(Transform target) => mRot = target.LocalEulerZ;

    protected override void TweenTo(Transform target, Phase phase)
    {
        // The world is flat: composing with a turn by Euler angles adds their z angle.
        var turn = phase switch
        {
            Phase.Over => hover.Z,
            Phase.Pressed => pressed.Z,
            _ => 0f,
        };
        TweenRotation.Begin(target.SceneObject, duration, new Vector3(0f, 0f, mRot + turn), worldSpace: false).easeType = EaseType.linear;
    }

    protected override void Restore(Transform target)
    {
        if (target.SceneObject.GetComponent<TweenRotation>() is not { } tween)
            return;
        tween.value = new Vector3(0f, 0f, mRot);
        tween.Enabled = false;
    }
}
