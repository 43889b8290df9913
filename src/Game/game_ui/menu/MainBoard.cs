/*
 * Runs the main menu page from its creation to its removal. Awake brings the sound switches in
 * line with the players' volumes, and Start fills the menu and begins warming the level screen.
 * While enabled, the menu listens for economy events and runs the advert check; being covered or
 * uncovered is passed on to the background. Update polls the client each frame and has the last
 * word on which offer buttons show. The client and its modules may be missing at any of these
 * points, so they are reached through null checks.
 */
using System.Collections;
using Ambrel.UIFramework.Tween;
using AmbrelUI;
using Engine;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The main menu: the next level, the level grid, the sliding wallpaper panel, the music and sound
/// switches, and the buttons to the wheel, sign-in, shop, VIP, offers, free coins and redeem codes.
/// </summary>
public sealed partial class MainBoard : SingleUiBehaviour<MainBoard>
{
    public const string TemplatePath = "UI/Menu/MainBoard";
    public const float AD_CHECK_SECONDS = 10f;

    public CommonRedPoint? redSign;
    public CommonRedPoint? redTurn;
    public SimpleScroller? scrLevel;
    public SimpleScroller? scrPaper;
    public Text? txtStarsNum;
    public Text? txtColdTime;
    public SceneObject? goMain;
    public SceneObject? goLevelPanel;
    public SceneObject? goWallpaperBack;
    public SceneObject? goRemoveAds;
    public SceneObject? goRedPoint;
    public SceneObject? goRedeem;
    public Toggle? togMusic;
    public Toggle? togSound;
    public SceneObject? goMusicOn;
    public SceneObject? goMusicOff;
    public SceneObject? goSoundOn;
    public SceneObject? goSoundOff;
    public Transform? trsOthersIcon;
    public Transform? rectOthers;
    public RectTransform? rectWallpaper;
    public TweenRotation? twrotBtnAd;
    public float paper_X_pos;
    public bool isOthersOpen;
    public bool isWallpaperOpen;
    public SceneObject? goBuyNewPlayerReward;
    public SceneObject? btnPanel;

    private Tween? _paperMove;

    /// <summary>Covers the boot screen's stack with the main menu as a new page.</summary>
    public static void Show() => ModMenu.Ins?.Cover([TemplatePath], false);

    /// <summary>
    /// Looked up anew at each use and null while there is no client or game module, so callers must
    /// allow for null.
    /// </summary>
    private static GameModule? Economy => Client.Ins?.Game;

    protected override void Awake()
    {
        var audio = AudioManager.Ins;
        if (togMusic is not null)
        {
            // A comparison with null is false, so a missing player shows as switched off, just
            // like a volume of 0.
            togMusic.IsOn = audio?.MusicPlayer?.Vol > 0f;
            // The listener is added after the starting value is set, so that assignment does not
            // reach it; the direct call below applies the state once instead.
            togMusic.OnValueChanged.AddListener(togOpenMusic);
            togOpenMusic(togMusic.IsOn);
        }
        if (togSound is not null)
        {
            togSound.IsOn = audio?.SfxPlayer?.Vol > 0f;
            togSound.OnValueChanged.AddListener(togOpenSound);
            togOpenSound(togSound.IsOn);
        }
        goLevelPanel?.SetActive(false);
        goMain?.SetActive(true);
        // The anchored x is the panel's place relative to the menu's edge, so a resized window keeps it right.
        paper_X_pos = rectWallpaper?.AnchoredPosition.X ?? 0f;
        // The property pattern also fails on null, so the button stays hidden while there is no
        // economy module.
        goBuyNewPlayerReward?.SetActive(Economy is { IsBuyNewPlayReward: false });
    }

    protected override void Start()
    {
        RefreshInfo();
        RefreshWallPaper();
        Economy?.RefreshWallPaperlockList();
        StartRoutine(WarmLevelScreen());
    }

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        if (Client.Ins?.Sign is { IsCanSign: true })
            DailySignDialog.Show();
    }

    public override void OnUIPause(bool cover)
    {
        // Only a pause that covers the menu dims the background; any other pause leaves it as it
        // is. OnUIResume uses its own flag in the same way to undo this.
        if (cover)
            MainBGManager.Ins?.onMainBoardCover();
    }

    public override void OnUIResume(bool fromCover)
    {
        if (fromCover)
            MainBGManager.Ins?.onMainBoardResume();
    }

    protected override void OnEnable()
    {
        StartRoutine(RedPoint());
        var client = Client.Ins;
        redSign?.SetData(client?.Sign?.NotifyMark);
        redTurn?.SetData(client?.LuckyTurn?.NotifyMark);
        // Both registrations are paired with the removals in OnDisable. Dropping one side would
        // leave a disabled menu refreshing or register the handler again at the next enable.
        GameModule.EventOnRefreshRemoveAds.Register(RefreshInfo);
        GameModule.EventOnRefreshWallPaper.Register(RefreshWallPaper);
        Utility.Ads_ShowBanner();
    }

    protected override void OnDisable()
    {
        GameModule.EventOnRefreshRemoveAds.Remove(RefreshInfo);
        GameModule.EventOnRefreshWallPaper.Remove(RefreshWallPaper);
        Utility.Ads_HideBanner();
    }

    protected override void OnDestroy()
    {
        // A slide still running must not go on moving the panel of a destroyed menu.
        _paperMove?.Kill();
        base.OnDestroy();
    }

    protected override void Update()
    {
        var game = Economy;
        if (txtColdTime is not null && game is not null)
        {
            txtColdTime.Value = SUtility.Kit_NumToTime(game.AdsColdTime);
            // The countdown sits on a plate of its own over the button, shown only while it runs.
            txtColdTime.Transform.Parent?.SceneObject.SetActive(game.AdsColdTime > 0f);
        }
        var config = Client.Ins?.Config;
        goRedeem?.SetActive(config is { SupportCDKey: true });
        // This test is stricter than the one in RefreshInfo and runs every frame, so it decides
        // what stays visible: a player without VIP or ad removal still sees no button when the
        // config lacks purchases.
        goRemoveAds?.SetActive(Client.IsInited && config is { SupportIAP: true } && game is { IsNoADS: false, IsVip: false });
        goBuyNewPlayerReward?.SetActive(game is { IsBuyNewPlayReward: false });
    }

    /// <summary>
    /// The optional parameters let the same method serve as an event handler and as the plain call
    /// in Start; their values are not used.
    /// </summary>
    public void RefreshInfo(ClientEvent? evt = null, object[]? args = null) =>
        goRemoveAds?.SetActive(Economy is { IsNoADS: false, IsVip: false });

    /// <summary>Swings the free-coins button every ten seconds while a rewarded advert can be watched.</summary>
    public IEnumerator RedPoint()
    {
        while (true)
        {
            // The wait comes first, so the button and its red point keep their earlier state for
            // ten seconds after the routine starts.
            yield return new WaitSeconds(AD_CHECK_SECONDS);
            var canWatch = Economy?.IsCanWatchVideo() ?? false;
            if (twrotBtnAd is not null)
            {
                twrotBtnAd.Enabled = canWatch;
                // Stopping the swing can leave the button tilted partway, so its rotation is set
                // back to zero.
                if (!canWatch)
                    twrotBtnAd.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
            }
            goRedPoint?.SetActive(canWatch);
        }
    }
}
