using System.Globalization;
using Ambrel.Localization;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The fail dialog with a revive: it shows how much of the level was cleared and offers to undo the
/// last three picks, free once per play for a VIP and otherwise for a watched rewarded advert.
/// </summary>
public sealed class GameFailedProDialog : FailDialogBase
{
    private const string PercentFormat = "P0";
    private const string SceneWatchAds = "WatchAds";
    private const string Local = nameof(GameFailedProDialog);

    public Text txtProgress = null!;
    public Text txtProgressNum = null!;
    public Slider sliProgress = null!;
    public Text IfVipText_1 = null!;
    public Text IfVipText_2 = null!;
    public SceneObject extraOnlyBtn = null!;
    public SceneObject extraandItem = null!;
    public Image AdsIcon = null!;
    public SceneObject? restartBtn;
    public SceneObject? randomItem;
    public Text? geiItemTXT;
    public Image? getItemImg;

    public static void Show() => Dialogs.Show(nameof(GameFailedProDialog));

    private static bool IsFreeRevive => Client.Ins!.Game.IsVip && Client.Ins.Level.IsVipCanRePlay;

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        txtProgress.Value = LocalizedUtil.T(LString.UI_PROGRESS_FAILED);
        var progress = Client.Ins!.Level.LevelProgress;
        txtProgressNum.Value = progress.ToString(PercentFormat, CultureInfo.CurrentCulture);
        sliProgress.Value = (float)progress;
    }

    protected override void Start()
    {
        extraandItem.SetActive(false);
        extraOnlyBtn.SetActive(true);
        if (!IsFreeRevive)
            return;
        IfVipText_1.Value = LocalizedUtil.T(LString.UI_VIPDIALOG_TEXT);
        IfVipText_2.Value = LocalizedUtil.T(LString.UI_VIPDIALOG_TEXT);
        AdsIcon.SceneObject.SetActive(false);
    }

    /// <summary>The revive: three picks go back to the floors.</summary>
    [Bindable]
    public void BtnExtra()
    {
        var level = Client.Ins!.Level;
        if (IsFreeRevive)
        {
            if (!UndoPicks(level))
                return;
            level.IsVipCanRePlay = false;
            Dialogs.Close();
            return;
        }
        StatEvent.AdRewardAnyClick.Trigger("scene", SceneWatchAds, "local", Local);
        StatEvent.AdRewardRevivalClick.Trigger("local", Local);
        Utility.Ads_ShowVideo(OnReviveWatched, "", null);
    }

    [Bindable]
    public void BtnClose() => LevelLeave.ToMainBoard();

    /// <summary>The end of the revive advert; it does not need the dialog, which the advert may have outlived.</summary>
    private static void OnReviveWatched()
    {
        StatEvent.AdRewardAnyFinish.Trigger("scene", SceneWatchAds, "local", Local);
        StatEvent.AdRewardRevivalFinish.Trigger("local", Local);
        Time.TimeScale = 1f;
        var level = Client.Ins!.Level;
        if (!level.isAllBlocksFlyEnd)
            return;
        if (UndoPicks(level))
            Dialogs.Close();
    }

    /// <summary>Undoes up to three picks without spending a prop; false when the undo list ran out first.</summary>
    private static bool UndoPicks(LevelModule level)
    {
        for (var i = 0; i < LevelModule.EXTRA_REVOKE_NUM; i++)
        {
            if (level.Prop_Revoke(false) is not { } command)
                return false;
            command.RevokeCommand();
        }
        return true;
    }
}
