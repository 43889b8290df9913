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
        // The VIP tip shares this box, so its fade must not hide it halfway through this one.
        if (CommonVIPTip.Ins is { } vip && vip.SceneObject == SceneObject)
            vip.se?.Kill();
        se = Fade(this, CanvasGroup, Content, se, text);
    }

    /// <summary>
    /// Shows <paramref name="text"/> on a tip box and runs its fade in, hold and fade out on unscaled
    /// time, ending with the box hidden; returns the new fade, to be passed back as <paramref name="running"/>.
    /// </summary>
    internal static Sequence? Fade(Behaviour tip, CanvasGroup? group, Text? content, Sequence? running, string text)
    {
        tip.SceneObject.SetActive(true);
        if (content is not null)
            content.Value = text;
        if (group is null)
            return running;
        group.Alpha = 0f;
        // Killing the running fade first is what lets a new tip replace the old one at once.
        running?.Kill();
        var fade = new Sequence()
            .Append(group.TweenFade(1f, FadeInSeconds))
            .AppendInterval(HoldSeconds)
            .Append(group.TweenFade(0f, FadeOutSeconds))
            .AppendCallback(() => tip.SceneObject.SetActive(false));
        fade.SetUpdate(unscaled: true);
        return fade;
    }
}
