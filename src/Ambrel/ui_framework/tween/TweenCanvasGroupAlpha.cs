using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the alpha of a canvas group: the one on the object, else below it, else a new one on the object.</summary>
public class TweenCanvasGroupAlpha : UIValueTweener<float>
{
    private CanvasGroup? mGroup;

    public TweenCanvasGroupAlpha() : base(1f, 1f) { }

    private CanvasGroup Target =>
        mGroup ??= GetComponent<CanvasGroup>() ?? GetComponentInChildren<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public override float value
    {
        get => Target.Alpha;
        set => Target.Alpha = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Mathx.Lerp(from, to, factor);

    public static TweenCanvasGroupAlpha Begin(SceneObject go, float duration, float alpha) =>
        BeginTo<TweenCanvasGroupAlpha>(go, duration, alpha);
}
