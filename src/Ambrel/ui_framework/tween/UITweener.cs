using Ambrel.UIFramework.Delegates;
using AnimationOrTween;
using Engine;
using Engine.Tweening;

namespace Ambrel.UIFramework.Tween;

/// <summary>
/// Base of the component tweens on screen elements: moves one value of its element from a start to
/// an end value over <see cref="duration"/>, once, looping or back and forth, shaped by
/// <see cref="easeType"/> and <see cref="animationCurve"/>; a one-shot tween announces its end
/// through <see cref="onFinished"/>. Runs on real time unless <see cref="ignoreTimeScale"/> is off.
/// </summary>
public abstract partial class UITweener : Behaviour
{
    public enum Style
    {
        Once = 0,
        Loop = 1,
        PingPong = 2,
    }

    private const float ZeroDurationRate = 1000f;

    /// <summary>The tweener whose end callbacks are running; null otherwise.</summary>
    public static UITweener? current;

    public EaseType easeType = EaseType.linear;
    public Style style = Style.Once;
    public AnimationCurve? animationCurve = StraightLine();
    public bool ignoreTimeScale = true;
    public float delay;
    public float duration = 1f;

    /// <summary>An editor setting kept for the templates that carry it; it changes nothing.</summary>
    public bool steeperCurves;

    /// <summary>Chooses among several tweeners of one type on one object in <see cref="Begin{T}"/>.</summary>
    public int tweenGroup;

    public List<EventDelegate> onFinished = new();

    protected bool mStarted;
    protected float mStartTime;
    protected float mDuration;
    protected float mAmountPerDelta = ZeroDurationRate;
    protected float mFactor;
    private List<EventDelegate>? mTemp;

    /// <summary>Position in the tween, 0 at the start and 1 at the end.</summary>
    public float tweenFactor
    {
        get => mFactor;
        set => mFactor = Mathx.Clamp01(value);
    }

    /// <summary>Factor change per second; its sign is the direction.</summary>
    public float amountPerDelta
    {
        get
        {
            if (mDuration != duration)
            {
                mDuration = duration;
                var sign = mAmountPerDelta < 0f ? -1f : 1f;
                mAmountPerDelta = (duration > 0f ? 1f / duration : ZeroDurationRate) * sign;
            }
            return mAmountPerDelta;
        }
    }

    public Direction direction => amountPerDelta < 0f ? Direction.Reverse : Direction.Forward;

    /// <summary>The default curve: the straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve StraightLine() =>
        new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    protected override void Start() => Update();

    protected override void OnDisable() => mStarted = false;

    public virtual void SetEndToCurrentValue() { }

    public virtual void SetStartToCurrentValue() { }

    /// <summary>The second end sample of a member's own <c>Begin</c>, once its start and end values are set.</summary>
    protected void FinishIfInstant(float duration)
    {
        if (duration > 0f)
            return;
        Sample(1f, true);
        Enabled = false;
    }

    /// <summary>Applies the eased factor to the element.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays forward or backward from the current factor, stepping once at once.</summary>
    public void Play(bool forward)
    {
        mAmountPerDelta = MathF.Abs(amountPerDelta);
        if (!forward)
            mAmountPerDelta = -mAmountPerDelta;
        Enabled = true;
        Update();
    }

    /// <summary>Shows the start value (the end value of a reversed tween); the delay counts anew.</summary>
    public void ResetToBeginning()
    {
        mStarted = false;
        mFactor = amountPerDelta < 0f ? 1f : 0f;
        Sample(mFactor, false);
    }

    /// <summary>Reverses the direction and enables the tween.</summary>
    public void Toggle()
    {
        mAmountPerDelta = mFactor > 0f ? -amountPerDelta : MathF.Abs(amountPerDelta);
        Enabled = true;
    }

    /// <summary>Eases the factor, passes it through the curve and applies it.</summary>
    public void Sample(float factor, bool isFinished)
    {
        var eased = EaseManager.EasingFromType(0f, 1f, Mathx.Clamp01(factor), easeType);
        OnUpdate(animationCurve is null ? eased : Curve(animationCurve, eased), isFinished);
    }

    private static float Curve(AnimationCurve curve, float eased)
    {
        // The straight line would clamp at its end keys; passing through lets overshooting eases overshoot.
        if (IsStraightLine(curve))
            return eased;
        return curve.Evaluate(eased);
    }

    private static bool IsStraightLine(AnimationCurve curve)
    {
        if (curve.Length != 2)
            return false;
        var a = curve[0];
        var b = curve[1];
        return a is { Time: 0f, Value: 0f, OutTangent: 1f } && b is { Time: 1f, Value: 1f, InTangent: 1f };
    }
}
