using AmbrelUI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>
/// The tip box any part of the game can show: the text fades in, stays and fades out over the
/// current screen on unscaled time; a new tip replaces the current one at once.
/// </summary>
public sealed class CommonTip : Singleton<CommonTip>
{
    public const string TemplatePath = "UI/CommonTip";
    public const float FadeInSeconds = 0.2f;
    public const float HoldSeconds = 1.2f;
    public const float FadeOutSeconds = 0.6f;

    public CanvasGroup? CanvasGroup;
    public Text? Content;
    public Sequence? se;

    /// <summary>The text of the last tip asked for, so the game can be checked without a screen.</summary>
    public static string? LastText { get; internal set; }

    /// <summary>Shows <paramref name="text"/>; the tip box is made on the tip stack the first time.</summary>
    public static void Show(string text)
    {
        LastText = text;
        if (Ins is null)
            ModTip.Ins?.Spawn(TemplatePath);
        Ins?.OnShow(text);
    }

    public void OnShow(string text)
    {
        SceneObject.SetActive(true);
        if (Content is not null)
            Content.Value = text;
        if (CanvasGroup is null)
            return;
        CanvasGroup.Alpha = 0f;
        // Killing the running fade first is what lets a new tip replace the old one at once.
        se?.Kill();
        se = new Sequence()
            .Append(CanvasGroup.TweenFade(1f, FadeInSeconds))
            .AppendInterval(HoldSeconds)
            .Append(CanvasGroup.TweenFade(0f, FadeOutSeconds))
            .AppendCallback(() => SceneObject.SetActive(false));
        se.SetUpdate(unscaled: true);
    }
}
