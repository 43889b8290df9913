/*
 * Lends the player a locked wallpaper in return for a rewarded advert. The button logs the click
 * and starts the advert; its callback logs the finish and starts a delayed routine that changes
 * the level screen's wallpaper. These steps share trySkinRandomNum, which Awake sets and which is
 * 0 when no wallpaper is locked.
 */
using System.Collections;
using Ambrel.Localization;
using Engine;
using GameClient;

namespace UI;

// The wallpaper try-on for a rewarded advert.
public sealed partial class GameWinDialog
{
    private const string SceneTrySkin = "TrySkin";
    private const string Local = nameof(GameWinDialog);
    private const float TrySkinApplyDelay = 0.3f;

    [Bindable]
    public void BtnTrySkin()
    {
        StatEvent.AdRewardAnyClick.Trigger("scene", SceneTrySkin, "local", Local);
        StatEvent.AdRewardTrySkinClick.Trigger("tryid", trySkinRandomNum, "local", Local);
        Utility.Ads_ShowVideo(OnTrySkinWatched, "", null);
    }

    private void OnTrySkinWatched()
    {
        StatEvent.AdRewardAnyFinish.Trigger("scene", SceneTrySkin, "local", Local);
        StatEvent.AdRewardTrySkinFinish.Trigger("tryid", trySkinRandomNum, "local", Local);
        // The routine runs on this dialog, so it starts only while the dialog is active.
        if (IsActiveAndEnabled)
            StartRoutine(ApplyTrySkin());
    }

    private IEnumerator ApplyTrySkin()
    {
        yield return new WaitRealSeconds(TrySkinApplyDelay);
        StatEvent.AdRewardAnyFinish.Trigger("scene", SceneTrySkin, "local", Local);
        CommonTip.Show(LocalizedUtil.T(LString.UI_GET_ITEM_SUCCESS));
        GameBoard.Ins?.ChangeWallPaperInGame(trySkinRandomNum, false);
    }
}
