/*
 * Handles the menu's button and switch events, mostly by opening one dialog each. The play button
 * and the cells of the level grid both go through StartLevel. Handlers that depend on the player's
 * state read it at the moment of the click and have a defined answer when no client exists.
 */
using Ambrel.Localization;
using Engine;
using GameClient;

namespace UI;

public sealed partial class MainBoard
{
    public const string VIP_ALREADY_TIP = "UI_VIPDIALOG_TEXT_2";
    public const string NO_FREE_COINS_TIP = "UI_MAINBOARD_BTNADDDIAMOND";

    [Bindable]
    public void BtnPlay()
    {
        if (Client.Ins?.Level is not { } level)
            return;
        StartLevel(level.UnlockMaxLevel);
    }

    /// <summary>Sets the level up, closes the menu and opens the level screen.</summary>
    internal static void StartLevel(int levelIndex)
    {
        // The level is set up before GameBoard opens, so the board finds it ready.
        Client.Ins?.Level?.InitLevel(levelIndex);
        ModMenu.Ins?.Back(true);
        GameBoard.Show();
    }

    [Bindable]
    public void BtnTurn() => LuckyTurnDialog.Show();

    [Bindable]
    public void BtnSign() => DailySignDialog.Show();

    [Bindable]
    public void OnMarketBtnClick() => ShopDialog.Show();

    [Bindable]
    public void OnVIPBtnClick()
    {
        // The pattern is false for a null Economy too, so without a client the VIP dialog opens.
        if (Economy is { IsVip: true })
            CommonTip.Show(LocalizedUtil.T(VIP_ALREADY_TIP));
        else
            VIPDialog.Show();
    }

    [Bindable]
    public void BtnRemoveAds() => RemoveAdsDialog.Show();

    [Bindable]
    public void OnNewPlayRewardBtnClick() => NewPlayerRewardDialog.Show();

    [Bindable]
    public void BtnRedeem() => RedeemCodeDialog.Show();

    [Bindable]
    public void BtnAddDiamond()
    {
        // A missing client counts as no video available, which leads to the tip and the
        // failed-click event.
        if (Economy?.IsCanWatchVideo() ?? false)
        {
            AddDiamondDialog.Show();
            return;
        }
        CommonTip.Show(LocalizedUtil.T(NO_FREE_COINS_TIP));
        StatEvent.AdRewardAnyClick.Trigger("scene", "WatchAdsfailed", "local", "MainBoard");
    }

    [Bindable]
    public void BtnOthers() => btnPanel?.SetActive(!btnPanel.ActiveSelf);

    /// <summary>
    /// Awake also calls this by hand to apply the starting state.
    /// </summary>
    [Bindable]
    public void togOpenMusic(bool isOn) => SoundSwitch.Set(AudioManager.Ins?.MusicPlayer, isOn, goMusicOn, goMusicOff);

    [Bindable]
    public void togOpenSound(bool isOn) => SoundSwitch.Set(AudioManager.Ins?.SfxPlayer, isOn, goSoundOn, goSoundOff);
}
