using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the alpha of the graphic on the object, else of the first graphic below it.</summary>
public class TweenAlpha : UIValueTweener<float>
{
    /// <summary>Switch the graphic off while it is fully transparent.</summary>
    public bool AutoDisableByAlpha = true;

    private Graphic? mGraphic;

    public TweenAlpha() : base(1f, 1f) { }

    private Graphic? Target => mGraphic ??= GetComponent<Graphic>() ?? GetComponentInChildren<Graphic>();

    public override float value
    {
        get => Target?.Color.A ?? 0f;
        set
        {
            if (Target is not { } g)
                return;
            g.Color = g.Color with { A = value };
            if (!AutoDisableByAlpha)
                return;
            if (value <= 0f && g.Enabled)
                g.Enabled = false;
            else if (value > 0f && !g.Enabled)
                g.Enabled = true;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Mathx.Lerp(from, to, factor);

    public static TweenAlpha Begin(SceneObject go, float duration, float alpha) => BeginTo<TweenAlpha>(go, duration, alpha);
}
