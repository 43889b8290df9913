using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>
/// Tweens the value of the slider on the object. A value past 1 wraps to its fraction (with
/// <see cref="NeedCarry"/> 1 itself wraps to 0), so a bar that passes full starts again from empty.
/// </summary>
public class TweenSlider : UITweener
{
    public float from;
    public float to;
    public bool NeedCarry;

    /// <summary>The last value written, before wrapping.</summary>
    public float mValue;

    /// <summary>The stored <see cref="mValue"/>; writing it does not touch the slider.</summary>
    public float value
    {
        get => mValue;
        set => mValue = value;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        mValue = from + (to - from) * factor;
        var shown = mValue;
        if (NeedCarry ? shown >= 1f : shown > 1f)
            shown -= MathF.Floor(shown);
        var slider = GetComponent<Slider>();
        if (slider is null)
        {
            Log.Error("Slider null");
            return;
        }
        slider.Value = shown;
    }

    public static TweenSlider Begin(Slider slider, float duration, float delay, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(slider);
        var comp = Begin<TweenSlider>(slider.SceneObject, duration);
        comp.from = from;
        comp.to = to;
        comp.delay = delay;
        comp.FinishIfInstant(duration);
        return comp;
    }
}
