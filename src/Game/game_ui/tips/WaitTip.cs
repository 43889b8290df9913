/*
 * Delays and fades in a busy indicator, so short waits show nothing. Show activates the object and
 * starts a timed routine; Hide deactivates it and cancels both the routine and the fade. Both do
 * nothing while no instance exists.
 */
using System.Collections;
using AmbrelUI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>The busy indicator of network waits; it only becomes visible when a wait lasts longer than a second.</summary>
public sealed class WaitTip : Singleton<WaitTip>
{
    public const float ShowDelaySeconds = 1f;
    public const float FadeSeconds = 0.1f;

    public CanvasGroup? CanvasGroup;

    /// <summary>
    /// Null until the first fade starts; kept so that hiding can stop it.
    /// </summary>
    private Tween? _fade;

    public static void Show() => Ins?.onShow();

    public static void Hide() => Ins?.onHide();

    protected override void Awake()
    {
        base.Awake();
        SceneObject.SetActive(false);
    }

    public void onShow()
    {
        SceneObject.SetActive(true);
        StartRoutine(FadeInLater());
    }

    public void onHide()
    {
        SceneObject.SetActive(false);
        // Cancels a pending delay; otherwise FadeInLater would activate the object again after the
        // wait ended.
        StopAllRoutines();
        _fade?.Kill();
    }

    private IEnumerator FadeInLater()
    {
        yield return new WaitRealSeconds(ShowDelaySeconds);
        SceneObject.SetActive(true);
        if (CanvasGroup is not null)
            _fade = CanvasGroup.TweenFade(1f, FadeSeconds);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _fade?.Kill();
        // Back to transparent, so the next wait starts unseen.
        if (CanvasGroup is not null)
            CanvasGroup.Alpha = 0f;
    }
}
