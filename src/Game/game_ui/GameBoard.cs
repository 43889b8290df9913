using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.Assets;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The level screen: the floors of block views over a 9 × 9 grid, the row of seven cells, the clock
/// bar with its stars, the props, the piggy-bank label and the gift. The model lives in the level
/// module; this screen draws it, forwards the player's actions and follows the module's events.
/// </summary>
public sealed partial class GameBoard : SingleUiBehaviour<GameBoard>
{
    public const string TemplatePath = "UI/Menu/GameBoard";
    public const float FLOOR_FLYTIME = 0.3f;

    public Transform LeftBottom = null!;
    public Transform RightTop = null!;
    public Transform[] trsFloor = [];
    private float squareLeft;
    private float squareBottom;
    private float squareSizeX;
    private float squareSizeY;
    public bool IsTryingWallPaper;
    public RectTransform rectStoreLeft = null!;
    public RectTransform rectStoreRight = null!;
    public Transform trsStore = null!;
    public Transform trsStoreChild = null!;
    private float storeSizeX;
    public RawImage rawPaper = null!;
    public Transform trsTopUI = null!;
    public Transform trsBottomUI = null!;
    public Template goBlockPrefab = null!;
    public SceneObject goBlockParent = null!;
    public SceneObject goMask = null!;
    public Template goEmpty = null!;
    public Slider sliTime = null!;
    public Text txtLevel = null!;
    public SceneObject[] goStars = [];
    private Routine? corRefreshStoreBlocks;
    private Routine? corFloorFly;
    private Routine? corSetUpFloors;

    /// <summary>Floors of the deal, from the first, whose block views are set up.</summary>
    private int floorsSetUp;
    public SceneObject gift = null!;
    public SceneObject giftPOS = null!;
    public SceneObject giftRowPOS = null!;
    public bool IsGiftFlying;
    public Text BankMoney = null!;
    public Transform trsRevoke = null!;
    public Transform trsMagic = null!;
    public Transform trsShuffling = null!;
    public Transform trsAbove = null!;
    public SceneObject goRevoke = null!;
    public SceneObject goMagic = null!;
    public SceneObject goShuffling = null!;
    public SceneObject lockRevoke = null!;
    public SceneObject lockMagic = null!;
    public SceneObject lockShuffling = null!;
    public Text txtRevokeNum = null!;
    public Text txtMagicNum = null!;
    public Text txtShufflingNum = null!;
    private Tween? twRevoke;
    private Tween? twMagic;
    private Tween? twShuffling;
    public readonly List<BlockItem> listBlocks = [];
    public readonly List<BlockItem> listStoreBlocks = [];
    private Template? goEff;

    /// <summary>Opens the level screen of the level the module has set up, as a new page of the boot screen's stack.</summary>
    public static void Show() => ModMenu.Ins?.Cover([TemplatePath], false);

    /// <summary>True from the start of a fly-out or fly-in until the floors have arrived and play has begun.</summary>
    public bool IsFloorFlying { get; private set; }

    /// <summary>True from the start of a replay's fly-out until the new board is built.</summary>
    public bool IsRebuilding { get; private set; }

    /// <summary>
    /// Whether a dialog that stopped the clock may start it again as it closes: not when the closing
    /// comes from a replay (the new board starts its clock once its floors are in) or from leaving the level.
    /// </summary>
    public static bool CanRestartClock =>
        Ins is { IsRebuilding: false } && Client.Ins?.Level is { CurrentLevelData: not null };

    private static LevelModule Level => Client.Ins!.Level;

    private static GameModule Game => Client.Ins!.Game;

    private static ClientConfig Config => Client.Ins!.Config;

    protected override void Awake()
    {
        LayOut();
        LoadPaper();
        Utility.Ads_HideBanner();
        InitData();
    }

    protected override void OnEnable()
    {
        LevelModule.EventOnRefreshGameBoard.Register(OnRefreshInfo);
        LevelModule.EventOnRePlayLevel.Register(OnRePlayLevel);
        GameModule.EventOnRefreshPropNum.Register(RefreshPropState);
    }

    protected override void OnDisable()
    {
        LevelModule.EventOnRefreshGameBoard.Remove(OnRefreshInfo);
        LevelModule.EventOnRePlayLevel.Remove(OnRePlayLevel);
        GameModule.EventOnRefreshPropNum.Remove(RefreshPropState);
        // The routines that fly the copies and the floors stop with the screen.
        DestroyCoinCopies();
        IsFloorFlying = false;
        IsRebuilding = false;
    }

    protected override void Update()
    {
        if (Client.Ins is null)
            return;
        sliTime.Value = Level.LeftOverTime / LevelModule.LEVEL_TIME;
        RefreshStars();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // The block views outlive the screen in the pool, for the next board.
        ResetData();
    }

    public override void OnUIResume(bool fromCover)
    {
        base.OnUIResume(fromCover);
        Utility.Ads_HideBanner();
    }

    protected override void OnDestroy()
    {
        DestroyCoinCopies();
        base.OnDestroy();
    }

    public void OnRefreshInfo(ClientEvent e, object[] args)
    {
        RefreshBlocks();
        if (corRefreshStoreBlocks is not null)
            StopRoutine(corRefreshStoreBlocks);
        corRefreshStoreBlocks = StartRoutine(RefreshStoreBlocks());
    }

    public void OnRePlayLevel(ClientEvent e, object[] args) => FlyFloors(FloorFly_Out(FlyType.RePlay));

    [Bindable]
    public void BtnPause() => GamePauseDialog.Show();

    [Bindable]
    public void OnBankBtnClick() => PiggyBankDialog.Show();

    [Bindable]
    public void OnVIPBtnClick()
    {
        if (Game.IsVip)
            CommonTip.Show(LocalizedUtil.T(LString.UI_VIPDIALOG_TEXT_2));
        else
            VIPDialog.Show();
    }

    [Bindable]
    public void OnGiftBtnClick()
    {
        AddDiamondDialog.Show();
        PutGiftAtRest();
    }

    /// <summary>Plays a sound on the effects player of the scene's audio manager, when there is one.</summary>
    internal static void PlaySfx(AudioClip? clip) => AudioManager.Ins?.SfxPlayer?.Play(clip);
}
