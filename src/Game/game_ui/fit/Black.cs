using AmbrelUI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>A full-screen black layer for fades between screens; inactive except while it fades.</summary>
public sealed class Black : Singleton<Black>
{
    public CanvasGroup? CanvasGroup;
    public Sequence? s;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.SetActive(false);
    }

    /// <summary>From black to clear in <paramref name="duration"/> seconds.</summary>
    public static void FadeIn(float duration, Action? onFadeIn)
    {
        if (Ins is not { CanvasGroup: { } group } black)
        {
            onFadeIn?.Invoke();
            return;
        }
        black.Begin(group, 1f);
        black.s!.Append(group.TweenFade(0f, duration)).AppendCallback(() => black.End(onFadeIn));
    }

    /// <summary>From clear to black and back to clear, half of <paramref name="duration"/> each way.</summary>
    public static void FadeOutIn(float duration, Action? onFadeOut, Action? onFadeIn)
    {
        if (Ins is not { CanvasGroup: { } group } black)
        {
            onFadeOut?.Invoke();
            onFadeIn?.Invoke();
            return;
        }
        black.Begin(group, 0f);
        black.s!.Append(group.TweenFade(1f, duration / 2f))
            .AppendCallback(() => onFadeOut?.Invoke())
            .Append(group.TweenFade(0f, duration / 2f))
            .AppendCallback(() => black.End(onFadeIn));
    }

    private void Begin(CanvasGroup group, float alpha)
    {
        s?.Kill();
        SceneObject.SetActive(true);
        group.Alpha = alpha;
        s = new Sequence();
    }

    private void End(Action? onFadeIn)
    {
        SceneObject.SetActive(false);
        onFadeIn?.Invoke();
    }
}
