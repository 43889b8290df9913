using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>
/// Tweens the value of the slider on the object. A value past 1 wraps to its fraction (with
/// <see cref="NeedCarry"/> 1 itself wraps to 0), so a bar that passes full starts again from empty.
/// </summary>
public class TweenSlider : UINumberTweener
{
    public bool NeedCarry;

    protected override void Show(float number)
    {
        if (NeedCarry ? number >= 1f : number > 1f)
            number -= MathF.Floor(number);
        var slider = GetComponent<Slider>();
        if (slider is null)
        {
            Log.Error("Slider null");
            return;
        }
        slider.Value = number;
    }

    public static TweenSlider Begin(Slider slider, float duration, float delay, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return BeginNumber<TweenSlider>(slider.SceneObject, duration, delay, from, to);
    }
}
