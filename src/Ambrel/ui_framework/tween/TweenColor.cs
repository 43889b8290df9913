using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>
/// Tweens the colour of the graphic on the object, else of the first graphic below it. The engine's
/// renderers and lights carry no colour of their own, so graphics are the only targets.
/// </summary>
public class TweenColor : UITweener
{
    public Color from = Color.White;
    public Color to = Color.White;

    private Graphic? mGraphic;

    private Graphic? Target => mGraphic ??= GetComponent<Graphic>() ?? GetComponentInChildren<Graphic>();

    public Color value
    {
        get => Target?.Color ?? Color.Black;
        set
        {
            if (Target is { } g)
                g.Color = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Color.Lerp(from, to, factor);

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;

    public static TweenColor Begin(SceneObject go, float duration, Color color)
    {
        var comp = Begin<TweenColor>(go, duration);
        comp.from = comp.value;
        comp.to = color;
        comp.FinishIfInstant(duration);
        return comp;
    }
}
