/*
 * Supplies the scaling half of the button feedback: the base class turns pointer events into
 * phases, and this class maps each to a target scale for TweenScale.
 */
using System.Numerics;
using Ambrel.UIFramework.Tween;
using Engine;

namespace Ambrel.UIFramework.Feedback;

/// <summary>Scales the target to exactly <see cref="UIButtonFeedback.hover"/> or <see cref="UIButtonFeedback.pressed"/>, and back to its rest scale.</summary>
public class UIButtonScale : UIButtonFeedback
{
    private const float DefaultPressed = 0.95f;
    private const float DefaultDuration = 0.1f;

    private Vector3 mScale;

    public UIButtonScale() : base(Vector3.One, new Vector3(DefaultPressed), DefaultDuration) { }

    protected override void CaptureRest(Transform target) => mScale = target.LocalScale;

    protected override void TweenTo(Transform target, Phase phase)
    {
        // Hover and pressed replace the rest scale, not multiply it: with the defaults, a target
        // resting at 2 goes to 0.95 when pressed.
        var scale = phase switch
        {
            Phase.Over => hover,
            Phase.Pressed => pressed,
            _ => mScale,
        };
        TweenScale.Begin(target.SceneObject, duration, scale).easeType = EaseType.linear;
    }

    protected override void Restore(Transform target)
    {
        if (target.SceneObject.GetComponent<TweenScale>() is not { } tween)
            return;
        // Disabling alone would leave the target at whatever scale an interrupted tween had
        // reached.
        tween.value = mScale;
        tween.Enabled = false;
    }
}
