namespace Ambrel.UIFramework.Tween;

/// <summary>A tween of a number written into a widget; <see cref="value"/> is only the last number, not the widget's.</summary>
public abstract class UINumberTweener : UITweener
{
    public float from;
    public float to;

    /// <summary>The last value written.</summary>
    public float mValue;

    /// <summary>The stored <see cref="mValue"/>; writing it does not touch the widget.</summary>
    public float value
    {
        get => mValue;
        set => mValue = value;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        mValue = from + (to - from) * factor;
        Show(mValue);
    }

    /// <summary>Writes the number into the widget.</summary>
    protected abstract void Show(float number);

    /// <summary>Starts the tween on the widget's object with its own start, end and delay.</summary>
    protected static TTween BeginNumber<TTween>(Engine.SceneObject go, float duration, float delay, float from, float to)
        where TTween : UINumberTweener, new()
    {
        var comp = Begin<TTween>(go, duration);
        comp.from = from;
        comp.to = to;
        comp.delay = delay;
        comp.FinishIfInstant(duration);
        return comp;
    }
}
