using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Feedback;

/// <summary>Tints an image along a list of colours as the slider on its object moves from 0 to 1.</summary>
public class SliderColors : Behaviour
{
    /// <summary>The image tinted; the first image below the slider when unset.</summary>
    public Image? target;

    public Color[] colors = [Color.Red, Color.Yellow, Color.Green];

    private Slider? mSlider;

    protected override void Start()
    {
        mSlider = GetComponent<Slider>();
        if (mSlider is null)
        {
            Log.Error("Slider null");
            return;
        }
        target ??= mSlider.GetComponentInChildren<Image>();
        mSlider.OnValueChanged.AddListener(OnChange);
        OnChange(mSlider.Value);
    }

    private void OnChange(float value)
    {
        if (target is null || colors.Length == 0)
            return;
        var x = (colors.Length - 1) * value;
        var i = (int)MathF.Floor(x);
        Color c;
        if (i < 0)
            c = colors[0];
        else if (i + 1 < colors.Length)
            c = Color.Lerp(colors[i], colors[i + 1], x - i);
        else if (i < colors.Length)
            c = colors[i];
        else
            c = colors[0];
        target.Color = c;
    }
}
