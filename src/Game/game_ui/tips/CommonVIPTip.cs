using AmbrelUI;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>
/// A second tip box with the timing of <see cref="CommonTip"/>. It sits on the tip template beside
/// the common tip and shares its box, so one tip of either kind replaces the other.
/// </summary>
public sealed class CommonVIPTip : Singleton<CommonVIPTip>
{
    public CanvasGroup? CanvasGroup;
    public Text? Content;
    public Sequence? se;

    /// <summary>Shows <paramref name="text"/>; the tip box is made on the tip stack the first time.</summary>
    public static void Show(string text)
    {
        if (Ins is null)
            ModTip.Ins?.Spawn(CommonTip.TemplatePath);
        Ins?.OnShow(text);
    }

    public void OnShow(string text)
    {
        // The box is shared, so the common tip's fade must not hide it halfway through this one.
        if (CommonTip.Ins is { } common && common.SceneObject == SceneObject)
            common.se?.Kill();
        se = CommonTip.Fade(this, CanvasGroup, Content, se, text);
    }
}
