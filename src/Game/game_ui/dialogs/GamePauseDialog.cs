/*
 * Stops the level clock through the level's IsLevelStart flag when the dialog is enabled and lets
 * it run again when the dialog is disabled, if the game board allows that. OnUIShow fills in the
 * sound switches, the level text and the wallpaper on offer, and Update keeps the advert cooldown
 * current. The try-on runs in steps: a button press plays the advert, its callback starts a
 * routine, and the routine changes the wallpaper and closes the dialog. The other buttons hand
 * over to other dialogs or to LevelLeave.
 */
using System.Collections;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The pause dialog of the level screen. The level clock stands still while it is open (the game's
/// time scale keeps running); it offers continue, replay, the main menu, the rules, the sound
/// switches, the lucky wheel, free coins by advert and a wallpaper try-on.
/// </summary>
public sealed class GamePauseDialog : UIBehaviour
{
    private const string SceneGetCoin = "GetCoin";
    private const string SceneTrySkin = "TrySkin";
    private const string Local = nameof(GamePauseDialog);
    private const float TrySkinApplyDelay = 0.1f;

    public Toggle togMusic = null!;
    public Toggle togSound = null!;
    public SceneObject goMusicOn = null!;
    public SceneObject goMusicOff = null!;
    public SceneObject goSoundOn = null!;
    public SceneObject goSoundOff = null!;
    public Text LevelText = null!;
    public Text ColdTime = null!;
    public Image trySkinIMG = null!;
    public SceneObject allWallpaperUnlock = null!;
    /// <summary>
    /// Set by OfferTrySkin on showing, then used for both the statistics and the wallpaper change,
    /// so the number reported is the number applied.
    /// </summary>
    public int trySkinRandomNum;

    /// <summary>
    /// Static, so IsOpen works without an instance. OnEnable and OnDisable must stay paired: a
    /// missed decrement would make IsOpen true for good.
    /// </summary>
    private static int openCount;

    public static void Show() => Dialogs.Show(nameof(GamePauseDialog));

    /// <summary>Whether a pause dialog is open; the dialogs it opens must not restart the clock behind it.</summary>
    public static bool IsOpen => openCount > 0;

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        var audio = AudioManager.Ins;
        // A missing audio manager or player makes this comparison false, so the switch shows off.
        togMusic.IsOn = audio?.MusicPlayer?.Vol > 0f;
        togMusic.OnValueChanged.AddListener(togOpenMusic);
        // The listener was attached only after IsOn was set, so the handler is called directly to
        // bring player and icons in line with the switch.
        togOpenMusic(togMusic.IsOn);
        togSound.IsOn = audio?.SfxPlayer?.Vol > 0f;
        togSound.OnValueChanged.AddListener(togOpenSound);
        togOpenSound(togSound.IsOn);
        LevelText.Value = LocalizedUtil.T(LString.UI_GAMEWINDIALOG_ONUISHOW, Client.Ins!.Level.CurrentLevel);
        trySkinRandomNum = GameWinDialog.OfferTrySkin(trySkinIMG, allWallpaperUnlock);
    }

    /// <summary>
    /// Unlike StoppedClock.Enter, this does not remember whether the clock was running; OnDisable
    /// asks GameBoard.CanRestartClock instead.
    /// </summary>
    protected override void OnEnable()
    {
        openCount++;
        Utility.Ads_ShowBanner();
        if (Client.Ins is { } client)
            client.Level.IsLevelStart = false;
    }

    protected override void OnDisable()
    {
        openCount--;
        Utility.Ads_HideBanner();
        // Closed by a replay or the way to the menu, it must not start the clock of the reset level.
        if (GameBoard.CanRestartClock && Client.Ins is { } client)
            client.Level.IsLevelStart = true;
    }

    protected override void Update()
    {
        if (Client.Ins is { } client)
            ColdTime.Value = SUtility.Kit_NumToTime(client.Game.AdsColdTime);
    }

    [Bindable]
    public void BtnContinue() => Dialogs.Close();

    [Bindable]
    public void BtnRePlay() => LevelLeave.RePlay();

    [Bindable]
    public void BtnToMainBoard() => LevelLeave.ToMainBoard();

    [Bindable]
    public void BtnRule() => GuideDialog.Show(GuideType.FirstLevel, true);

    [Bindable]
    public void DailyDraw() => LuckyTurnDialog.Show();

    /// <summary>
    /// The click events go out before the check, so a press that only brings up the tip is counted
    /// too.
    /// </summary>
    [Bindable]
    public void BtnADs()
    {
        StatEvent.AdRewardAnyClick.Trigger("scenes", SceneGetCoin, "local", Local);
        StatEvent.AdRewardGetCoinClick.Trigger("local", Local);
        if (Client.Ins!.Game.IsCanWatchVideo())
            AddDiamondDialog.Show();
        else
            CommonTip.Show(LocalizedUtil.T(LString.UI_MAINBOARD_BTNADDDIAMOND));
    }

    /// <summary>
    /// Only plays the advert; nothing changes on the board until OnTrySkinWatched is called.
    /// </summary>
    [Bindable]
    public void BtnTrySkin()
    {
        StatEvent.AdRewardAnyClick.Trigger("scenes", SceneTrySkin, "local", Local);
        StatEvent.AdRewardTrySkinClick.Trigger("tryid", trySkinRandomNum, "local", Local);
        Utility.Ads_ShowVideo(OnTrySkinWatched, "", null);
    }

    [Bindable]
    public void togOpenMusic(bool isOn) => SoundSwitch.Set(AudioManager.Ins?.MusicPlayer, isOn, goMusicOn, goMusicOff);

    [Bindable]
    public void togOpenSound(bool isOn) => SoundSwitch.Set(AudioManager.Ins?.SfxPlayer, isOn, goSoundOn, goSoundOff);

    private void OnTrySkinWatched()
    {
        StatEvent.AdRewardAnyFinish.Trigger("scenes", SceneTrySkin, "local", Local);
        StatEvent.AdRewardTrySkinFinish.Trigger("tryid", trySkinRandomNum, "local", Local);
        // The dialog may have gone by the time the advert calls back; the routine, and with it the
        // wallpaper change, is then skipped.
        if (IsActiveAndEnabled)
            StartRoutine(ApplyTrySkin());
    }

    private IEnumerator ApplyTrySkin()
    {
        // Waits in real time, so the change does not depend on the game's time scale.
        yield return new WaitRealSeconds(TrySkinApplyDelay);
        StatEvent.AdRewardAnyFinish.Trigger("scenes", SceneTrySkin, "local", Local);
        CommonTip.Show(LocalizedUtil.T(LString.UI_GET_ITEM_SUCCESS));
        // Without a board the change is skipped, but the dialog still closes.
        GameBoard.Ins?.ChangeWallPaperInGame(trySkinRandomNum, false);
        Dialogs.Close();
    }
}
