using Engine;

namespace UI;

/// <summary>Shows the held house advert and claims its reward once. Until the dialog is built, showing it only logs.</summary>
public static class VornAdDialog
{
    public static void Show(Action<bool>? onReward) => Log.Info("[VornAdDialog] the house-advert dialog is not available yet");
}
