using System.Globalization;
using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>Counts the number shown by the label on the object, rounded to <see cref="digits"/> decimals.</summary>
public class TweenText : UITweener
{
    public float from;
    public float to;
    public int digits;

    /// <summary>The last value written.</summary>
    public float mValue;

    /// <summary>The stored <see cref="mValue"/>; writing it does not touch the label.</summary>
    public float value
    {
        get => mValue;
        set => mValue = value;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        mValue = from + (to - from) * factor;
        var label = GetComponent<ITextDisplay>();
        if (label is null)
        {
            Log.Error("Text null");
            return;
        }
        label.Text = MathF.Round(mValue, digits, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture);
    }

    public static TweenText Begin(ITextDisplay label, float duration, float delay, float from, float to)
    {
        if (label is not Component c)
            throw new ArgumentException("the label is not a component", nameof(label));
        var comp = Begin<TweenText>(c.SceneObject, duration);
        comp.from = from;
        comp.to = to;
        comp.delay = delay;
        comp.FinishIfInstant(duration);
        return comp;
    }
}
