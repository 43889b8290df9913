using System.Collections;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The house advert of TV builds: its picture, the QR code of its link for a phone to scan, and a
/// reward the player claims once. Closing it makes the advert module fetch the next advert.
/// </summary>
public sealed class VornAdDialog : UIBehaviour
{
    public const string ITEM_NAME = "UI/VornAdDialog";
    public const string BACKDROP = "UI/AlphaBGBlock";

    /// <summary>The tip of a second claim; the advert service's own text, so it is not a localisation key.</summary>
    public const string ALREADY_REWARDED_TIP = "奖励已经领取过啦";

    /// <summary>Scaled seconds before the back button appears, so the advert is seen first.</summary>
    public const float BACK_DELAY = 3f;

    public RawImage img = null!;
    public RawImage QRCode = null!;
    public Button btnBack = null!;
    public SceneObject goInstall = null!;
    public SceneObject goView = null!;
    public VornAdInfo? info;
    public Action<bool>? onReward;

    /// <summary>The advert whose claim is on its way; a second press while it is sent would ask for the reward twice.</summary>
    private static VornAdInfo? claiming;

    /// <summary>Opens the dialog over its backdrop when the advert module holds an advert; otherwise nothing.</summary>
    public static void Show(Action<bool>? onReward)
    {
        if (Client.Ins?.Ads.VornAdInfo is null)
            return;
        // The handler may be null: the dialog then only claims the reward.
        ModMenu.Ins?.Overlay([BACKDROP, ITEM_NAME], new object[] { onReward! });
    }

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
    }

    private void OnUIShowArgs(Action<bool>? reward)
    {
        onReward = reward;
        info = Client.Ins?.Ads.VornAdInfo;
        // A pooled instance still shows the last advert's pictures until this one's arrive.
        img.Texture = null;
        QRCode.Texture = null;
        goInstall.SetActive(info?.ADType == VornAdType.Install);
        goView.SetActive(info?.ADType == VornAdType.View);
        btnBack.SceneObject.SetActive(false);
        StartRoutine(ShowBackLater());
        var shown = info;
        shown?.LoadADTextureAysnc(() =>
        {
            if (info != shown || !IsOpen)
                return;
            img.Texture = shown.ADTexture;
            QRCode.Texture = shown.QRCodeTexture;
        });
    }

    private IEnumerator ShowBackLater()
    {
        yield return new WaitSeconds(BACK_DELAY);
        btnBack.SceneObject.SetActive(true);
    }

    [Bindable]
    public void GetReward()
    {
        if (info is not { } advert || claiming == advert)
            return;
        if (advert.IsRewarded)
        {
            CommonTip.Show(ALREADY_REWARDED_TIP);
            return;
        }
        claiming = advert;
        var handler = onReward;
        advert.GetReward(ret =>
        {
            claiming = null;
            // The reply may come after the player closed the dialog; closing then would take another screen down.
            if (ret && IsOpen && info == advert)
                Dialogs.Close();
            handler?.Invoke(ret);
        });
    }

    [Bindable]
    public void OnCloseClick() => Dialogs.Close();

    public override void OnUIClose()
    {
        base.OnUIClose();
        info = null;
        onReward = null;
        StopAllRoutines();
        Client.Ins?.Ads.CloseVornAd();
    }

    /// <summary>Whether this dialog is the top group of the boot screen's stack.</summary>
    private bool IsOpen => Dialogs.IsTop(this);
}
