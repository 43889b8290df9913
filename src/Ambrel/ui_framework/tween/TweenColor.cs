using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>
/// Tweens the colour of the graphic on the object, else of the first graphic below it. The engine's
/// renderers and lights carry no colour of their own, so graphics are the only targets.
/// </summary>
public class TweenColor : UIValueTweener<Color>
{
    private Graphic? mGraphic;

    public TweenColor() : base(Color.White, Color.White) { }

    private Graphic? Target => mGraphic ??= GetComponent<Graphic>() ?? GetComponentInChildren<Graphic>();

    /// <summary>The graphic's colour; black without one.</summary>
    public override Color value
    {
        get => Target?.Color ?? Color.Black;
        set
        {
            if (Target is { } g)
                g.Color = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Color.Lerp(from, to, factor);

    public static TweenColor Begin(SceneObject go, float duration, Color color) => BeginTo<TweenColor>(go, duration, color);
}
