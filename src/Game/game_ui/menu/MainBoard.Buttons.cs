/*
 * Answers the main menu's clicks and switches. Several handlers only open a dialog, while the VIP
 * and free-coins ones first ask the economy module and may show a tip instead. Play goes through
 * StartLevel, which swaps the menu for the level screen. The settings panel is refitted at each
 * press of its button, and its two switches pass their state on to SoundSwitch.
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
        // The level is set up before the level screen is asked to show, so the chosen level is in
        // place when it opens.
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
        // Without an economy module the pattern fails, so the offer opens just as for a player
        // without VIP.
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
        // A missing economy module counts as no advert to watch, which leads to the tip and the
        // failure event.
        if (Economy?.IsCanWatchVideo() ?? false)
        {
            AddDiamondDialog.Show();
            return;
        }
        CommonTip.Show(LocalizedUtil.T(NO_FREE_COINS_TIP));
        StatEvent.AdRewardAnyClick.Trigger("scene", "WatchAdsfailed", "local", "MainBoard");
    }

    /// <summary>Panel heights without and with the account button below the two sound switches.</summary>
    private const float PanelHeight = 420f, PanelHeightWithAccount = 640f;

    /// <summary>The account button of the settings panel, shown while the account service is in use.</summary>
    public SceneObject? goAccount;

    [Bindable]
    public void BtnOthers()
    {
        if (btnPanel is null)
            return;
        // A missing client or login counts as not in use. The button and the height must agree:
        // 640 with the account button, 420 without, and the width stays as it is.
        var withAccount = Client.Ins?.Login?.UseVorn == true;
        goAccount?.SetActive(withAccount);
        if (btnPanel.RectTransform is { } rect)
            rect.SizeDelta = rect.SizeDelta with { Y = withAccount ? PanelHeightWithAccount : PanelHeight };
        btnPanel.SetActive(!btnPanel.ActiveSelf);
    }

    /// <summary>Opens the account screen; a login made there becomes the game's login.</summary>
    [Bindable]
    public void BtnAccount()
    {
        btnPanel?.SetActive(false);
        if (Client.Ins?.Login is { } login)
            login.Login(false, login.OnAccountLogin);
    }

    [Bindable]
    public void togOpenMusic(bool isOn) => SoundSwitch.Set(AudioManager.Ins?.MusicPlayer, isOn, goMusicOn, goMusicOff);

    [Bindable]
    public void togOpenSound(bool isOn) => SoundSwitch.Set(AudioManager.Ins?.SfxPlayer, isOn, goSoundOn, goSoundOff);
}
