using System.Collections;
using System.Numerics;
using Ambrel.Localization;
using Ambrel.Resources;
using AmbrelUI;
using Engine;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The end of a won level: the level and its stars, the player's wallpaper restored, a wallpaper
/// try-on for a rewarded advert, and the ways on: next level, replay or the main menu.
/// </summary>
public sealed partial class GameWinDialog : UIBehaviour
{
    public const string TrySkinPrefix = "Icon_TryWallPaper_";

    private const float StarPopScale = 2f;
    private const float StarPopTime = 0.5f;
    private const float PraiseDelay = 0.1f;

    public SceneObject[] goStars = [];
    public Text txtLevel = null!;
    public Text ColdTime = null!;
    public Image trySkinIMG = null!;
    public SceneObject allWallpaperUnlock = null!;
    public int trySkinRandomNum;

    public static void Show() => Dialogs.Show(nameof(GameWinDialog));

    private static LevelModule Level => Client.Ins!.Level;

    private static GameModule Game => Client.Ins!.Game;

    protected override void Awake()
    {
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        StatEvent.LevelSuccess.Trigger("level", Level.CurrentLevel, "time", Level.LeftOverTime);
        GameBoard.Ins?.ChangeWallPaperInGame(Game.CurrentPaperIndex, true);
        trySkinRandomNum = OfferTrySkin(trySkinIMG, allWallpaperUnlock);
    }

    protected override void OnEnable() => Utility.Ads_ShowBanner();

    protected override void OnDisable() => Utility.Ads_HideBanner();

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        txtLevel.Value = LocalizedUtil.T(LString.UI_GAMEWINDIALOG_ONUISHOW, Level.CurrentLevel);
        StartRoutine(ShowStars());
    }

    protected override void Update()
    {
        if (Client.Ins is not null)
            ColdTime.Value = SUtility.Kit_NumToTime(Game.AdsColdTime);
    }

    [Bindable]
    public void BtnNextLevel() => LevelLeave.NextLevel();

    [Bindable]
    public void BtnRePlay() => LevelLeave.RePlay();

    [Bindable]
    public void BtnToMainBoard() => LevelLeave.ToMainBoard();

    [Bindable]
    public void BtnADs()
    {
        if (Game.IsCanWatchVideo())
            AddDiamondDialog.Show();
        else
            CommonTip.Show(LocalizedUtil.T(LString.UI_MAINBOARD_BTNADDDIAMOND));
    }

    [Bindable]
    public void DailyDraw() => LuckyTurnDialog.Show();

    /// <summary>
    /// Picks one of the locked wallpapers for a try-on and shows its picture; with none locked the
    /// picture hides and the all-unlocked note shows. Returns the wallpaper's index.
    /// </summary>
    internal static int OfferTrySkin(Image picture, SceneObject allUnlocked)
    {
        var locked = Game.listwallpaperdonthaveInfos;
        if (locked.Count == 0)
        {
            picture.SceneObject.SetActive(false);
            allUnlocked.SetActive(true);
            return 0;
        }
        var index = locked[Rand.Range(0, locked.Count)];
        picture.Sprite = UResources.Load<Atlas>(Atlas.IconPath)?.GetSprite(TrySkinPrefix + index);
        return index;
    }

    private IEnumerator ShowStars()
    {
        var stars = Level.GetStars();
        // Every gold star starts hidden; one that is not earned must not show while the earlier ones pop in.
        foreach (var star in goStars)
            star.SetActive(false);
        for (var i = 0; i < goStars.Length; i++)
        {
            var star = goStars[i].Transform;
            star.LocalScale = new Vector3(StarPopScale);
            goStars[i].SetActive(i < stars);
            star.TweenScale(Vector3.One, StarPopTime);
            yield return new WaitSeconds(StarPopTime);
        }
        yield return new WaitSeconds(PraiseDelay);
        AskForRating();
    }

    private static void AskForRating()
    {
        var client = Client.Ins!;
        var game = client.Game;
        var rateOpen = client.Config.rate_open;
        // A rate_open of 0 or less switches the prompt off instead of dividing by zero.
        if (rateOpen <= 0)
            return;
        if (!game.IsAlreadyPraise && game.IsFirstPraise && client.Level.CurrentLevel % rateOpen == 0 && client.Config.SupportReview)
        {
            game.IsFirstPraise = false;
            PraiseDialog.Show();
        }
    }
}
