/*
 * Shows a running number in a label, with UINumberTweener computing it at each step and Show
 * formatting it.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>Counts the number shown by the label on the object, rounded to <see cref="digits"/> decimals.</summary>
public class TweenText : UINumberTweener
{
    /// <summary>
    /// Must lie within 0 to 6, or MathF.Round throws.
    /// </summary>
    public int digits;

    protected override void Show(float number)
    {
        var label = GetComponent<ITextDisplay>();
        if (label is null)
        {
            Log.Error("Text null");
            return;
        }
        // Ties go to the even digit, so 2.5 shows as 2 with no decimals.
        label.Text = MathF.Round(number, digits, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture);
    }

    public static TweenText Begin(ITextDisplay label, float duration, float delay, float from, float to)
    {
        // A null label fails this test too.
        if (label is not Component c)
            throw new ArgumentException("the label is not a component", nameof(label));
        return BeginNumber<TweenText>(c.SceneObject, duration, delay, from, to);
    }
}
