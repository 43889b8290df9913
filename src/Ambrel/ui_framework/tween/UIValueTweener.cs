using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>A tween of one property of type T of its object, between <see cref="from"/> and <see cref="to"/>.</summary>
public abstract class UIValueTweener<T> : UITweener
{
    public T from;
    public T to;

    protected UIValueTweener(T from, T to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>The animated property of the target.</summary>
    public abstract T value { get; set; }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;

    /// <summary>
    /// <see cref="UITweener.Begin{T}"/>, then from the current value to <paramref name="to"/>; a
    /// duration of 0 or less shows the end at once.
    /// </summary>
    protected static TTween BeginTo<TTween>(SceneObject go, float duration, T to) where TTween : UIValueTweener<T>, new()
    {
        var comp = Begin<TTween>(go, duration);
        comp.from = comp.value;
        comp.to = to;
        comp.FinishIfInstant(duration);
        return comp;
    }
}
