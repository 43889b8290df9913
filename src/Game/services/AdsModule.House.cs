using UI;

namespace GameClient;

// The house advert of TV builds, with a reward the player claims in its dialog.
public sealed partial class AdsModule
{
    /// <summary>The house advert held, or null; TV builds only.</summary>
    public VornAdInfo? VornAdInfo => VornAds?.AdInfo;

    /// <summary>Whether the house advert may be shown now (outside the hide window); TV builds only.</summary>
    public bool IsVornAdReady => VornAds?.IsShow ?? false;

    /// <summary>
    /// Opens the house-advert dialog with an unrewarded advert, fetching a fresh one first behind the
    /// busy indicator when none is held; a failed fetch tips its error and reports no reward.
    /// </summary>
    public void ShowVornAd(Action<bool>? onReward)
    {
        if (Client.Ins?.Config.TVMode != true || VornAds is null)
            return;
        if (VornAds.AdInfo is { IsRewarded: false })
        {
            VornAdDialog.Show(onReward);
            return;
        }
        WaitTip.Show();
        VornAds.GetAd((ok, _, error) =>
        {
            WaitTip.Hide();
            if (ok)
            {
                VornAdDialog.Show(onReward);
                return;
            }
            CommonTip.Show(error);
            onReward?.Invoke(false);
        });
    }

    /// <summary>The dialog closed: fetch the next house advert in the background.</summary>
    public void CloseVornAd()
    {
        if (Client.Ins?.Config.TVMode == true)
            VornAds?.GetAd(null);
    }
}
