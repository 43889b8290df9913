using System.Numerics;
using Engine;
using Engine.EventSystems;

namespace Ambrel.UIFramework.Feedback;

/// <summary>
/// Shared shape of the button feedback components: tween <see cref="tweenTarget"/> to its value
/// while the pointer is over the button or presses it, and back to the rest value captured when
/// the component first runs. Every event restarts the tween from the current value.
/// </summary>
public abstract class UIButtonFeedback : Behaviour,
    IPointerEnterHandler, IPointerDownHandler, IPointerClickHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>What is animated; the component's own transform when unset.</summary>
    public Transform? tweenTarget;

    public Vector3 hover;
    public Vector3 pressed;
    public float duration;

    /// <summary>The rest value has been captured.</summary>
    protected bool mStarted;

    protected UIButtonFeedback(Vector3 hover, Vector3 pressed, float duration)
    {
        this.hover = hover;
        this.pressed = pressed;
        this.duration = duration;
    }

    protected override void Start() => Capture();

    protected override void OnDisable()
    {
        if (mStarted && EngineObject.Exists(tweenTarget))
            Restore(tweenTarget);
    }

    public void OnPointerEnter(PointerEventData e) => Go(Phase.Over);

    public void OnPointerDown(PointerEventData e) => Go(Phase.Pressed);

    public void OnPointerClick(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e) => Go(Phase.Rest);

    public void OnPointerExit(PointerEventData e) => Go(Phase.Rest);

    protected enum Phase
    {
        Rest,
        Over,
        Pressed,
    }

    /// <summary>Remembers the target's rest value.</summary>
    protected abstract void CaptureRest(Transform target);

    /// <summary>Starts the target's tween towards its value in <paramref name="phase"/>.</summary>
    protected abstract void TweenTo(Transform target, Phase phase);

    /// <summary>Writes the rest value through the target's tween, if it has one, and stops that tween.</summary>
    protected abstract void Restore(Transform target);

    private void Capture()
    {
        if (mStarted)
            return;
        mStarted = true;
        tweenTarget ??= Transform;
        CaptureRest(tweenTarget);
    }

    private void Go(Phase phase)
    {
        Capture();
        if (EngineObject.Exists(tweenTarget))
            TweenTo(tweenTarget, phase);
    }
}
