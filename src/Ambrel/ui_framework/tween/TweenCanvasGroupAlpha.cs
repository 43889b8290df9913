using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the alpha of a canvas group: the one on the object, else below it, else a new one on the object.</summary>
public class TweenCanvasGroupAlpha : UITweener
{
    public float from = 1f;
    public float to = 1f;

    private CanvasGroup? mGroup;

    private CanvasGroup Target =>
        mGroup ??= GetComponent<CanvasGroup>() ?? GetComponentInChildren<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public float value
    {
        get => Target.Alpha;
        set => Target.Alpha = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Mathx.Lerp(from, to, factor);

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public static TweenCanvasGroupAlpha Begin(SceneObject go, float duration, float alpha)
    {
        var comp = Begin<TweenCanvasGroupAlpha>(go, duration);
        comp.from = comp.value;
        comp.to = alpha;
        comp.FinishIfInstant(duration);
        return comp;
    }
}
