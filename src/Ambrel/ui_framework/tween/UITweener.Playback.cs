using Ambrel.UIFramework.Delegates;
using Engine;

namespace Ambrel.UIFramework.Tween;

public abstract partial class UITweener
{
    /// <summary>One step: waits out the delay, advances the factor by the frame's time, samples, and ends a one-shot tween.</summary>
    protected override void Update()
    {
        var delta = ignoreTimeScale ? RealTime.deltaTime : Time.DeltaTime;
        var time = ignoreTimeScale ? RealTime.time : Time.ScaledTime;
        if (!mStarted)
        {
            mStarted = true;
            mStartTime = time + delay;
        }
        if (time < mStartTime)
            return;
        mFactor += delta * amountPerDelta;
        switch (style)
        {
            case Style.Loop:
                if (mFactor > 1f)
                    mFactor -= MathF.Floor(mFactor);
                Sample(mFactor, false);
                break;
            case Style.PingPong:
                if (mFactor > 1f)
                {
                    mFactor = 1f - (mFactor - MathF.Floor(mFactor));
                    mAmountPerDelta = -mAmountPerDelta;
                }
                else if (mFactor < 0f)
                {
                    mFactor = -mFactor;
                    mFactor -= MathF.Floor(mFactor);
                    mAmountPerDelta = -mAmountPerDelta;
                }
                Sample(mFactor, false);
                break;
            default:
                if (duration == 0f || mFactor > 1f || mFactor < 0f)
                    Finish();
                else
                    Sample(mFactor, false);
                break;
        }
    }

    private void Finish()
    {
        mFactor = Mathx.Clamp01(mFactor);
        Sample(mFactor, true);
        if (duration == 0f || (mFactor == 1f && mAmountPerDelta > 0f) || (mFactor == 0f && mAmountPerDelta < 0f))
            Enabled = false;
        if (current is not null)
            return;
        current = this;
        try
        {
            RunFinished();
        }
        finally
        {
            // A failing callback must not leave every other tween's end callbacks blocked.
            current = null;
        }
    }

    private void RunFinished()
    {
        mTemp = onFinished;
        onFinished = new List<EventDelegate>();
        EventDelegate.Execute(mTemp);
        var addedByCallbacks = onFinished;
        onFinished = new List<EventDelegate>();
        foreach (var del in mTemp)
            EventDelegate.Add(onFinished, del, del.oneShot);
        foreach (var del in addedByCallbacks)
            if (del is not null && !EventDelegate.Contains(onFinished, del))
                onFinished.Add(del);
        mTemp = null;
    }

    public void SetOnFinished(EventDelegate.Callback del) => EventDelegate.Set(onFinished, del);

    public void SetOnFinished(EventDelegate del) => EventDelegate.Set(onFinished, del);

    public void AddOnFinished(EventDelegate.Callback del) => EventDelegate.Add(onFinished, del);

    public void AddOnFinished(EventDelegate del) => EventDelegate.Add(onFinished, del);

    /// <summary>Removes the delegate, also from the list being run while the end callbacks run.</summary>
    public void RemoveOnFinished(EventDelegate del)
    {
        onFinished?.Remove(del);
        mTemp?.Remove(del);
    }

    /// <summary>
    /// Starts a tween of type T on the object: its first T of group 0 (the first T when that one is
    /// of group 0), else a new one; forward, once, on the straight curve, from factor 0. A duration
    /// of 0 or less shows the end at once and leaves it disabled.
    /// </summary>
    public static T Begin<T>(SceneObject go, float duration) where T : UITweener, new()
    {
        ArgumentNullException.ThrowIfNull(go);
        var comp = go.GetComponent<T>();
        if (comp is not null && comp.tweenGroup != 0)
        {
            comp = null;
            foreach (var t in go.GetComponents<T>())
            {
                if (t.tweenGroup == 0)
                {
                    comp = t;
                    break;
                }
            }
        }
        comp ??= go.AddComponent<T>();
        comp.duration = duration;
        comp.mStarted = false;
        comp.mFactor = 0f;
        comp.mAmountPerDelta = MathF.Abs(comp.amountPerDelta);
        comp.style = Style.Once;
        comp.animationCurve = StraightLine();
        comp.Enabled = true;
        if (duration <= 0f)
        {
            comp.Sample(1f, true);
            comp.Enabled = false;
        }
        return comp;
    }
}
