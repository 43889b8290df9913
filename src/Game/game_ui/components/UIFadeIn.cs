using AmbrelUI;

namespace UI;

/// <summary>Fades its screen in from black when it is shown, or only when it comes back from under a cover.</summary>
public sealed class UIFadeIn : UIBehaviour
{
    public const float FadeSeconds = 0.5f;

    public bool onlyOnResume;

    public override void OnUIShow(object[] args)
    {
        if (!onlyOnResume)
            Black.FadeIn(FadeSeconds, null);
    }

    public override void OnUIResume(bool fromCover)
    {
        if (fromCover)
            Black.FadeIn(FadeSeconds, null);
    }
}
