using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>
/// The player economy: coins (and the old diamonds), props, wallpapers, VIP and no-ads flags, the
/// piggy bank, the rating flags, the advert cool-down and the day change. Screens, grants and daily
/// rewards change these values only through this module, which fires events so counters refresh.
/// </summary>
public sealed partial class GameModule : BaseModule
{
    public const int PROP_COST = 100;
    public const int PROP_CELL_COST = 300;
    public const int PROP_COST_IN_SHOP = 100;
    public const int PROP__NUM_IN_SHOP = 1;
    public const int ADS_REWARD_DIAMOND = 5;
    public const int ADS_REWARD_COIN = 100;
    public const float ADS_COLDTIME = 120.0f;

    public static readonly ClientEvent EventOnRefreshPropNum = new();
    public static readonly ClientEvent EventOnRefreshWallPaper = new();
    public static readonly ClientEvent EventOnRefreshCellState = new();
    public static readonly ClientEvent EventOnTomorrow = new();
    public static readonly ClientEvent EventOnRefreshCoinDiamond = new();
    public static readonly ClientEvent EventOnRefreshRemoveAds = new();

    private const string SAVE_KEY = "ModGame";
    private const int DEFAULT_PROP_NUM = 5;

    /// <summary>Extra row cell owned; kept for the offer, which no screen makes.</summary>
    public bool IsGetCell { get; set; }

    public int Prop_RevokeNum { get; set; } = DEFAULT_PROP_NUM;
    public int Prop_MagicNum { get; set; } = DEFAULT_PROP_NUM;
    public int Prop_ShufflingNum { get; set; } = DEFAULT_PROP_NUM;

    public List<DiamondToCoinData> listDtoC { get; } =
    [
        new(50, 5, "Icon_Coin_1"),
        new(110, 10, "Icon_Coin_2"),
        new(230, 20, "Icon_Coin_3"),
        new(600, 50, "Icon_Coin_4"),
        new(1250, 100, "Icon_Coin_5"),
        new(2600, 200, "Icon_Coin_5"),
    ];

    public WallpaperData[] arrWallpaperDatas { get; } = WallpaperTable.Create();

    /// <summary>Lock state per wallpaper, in the order of <see cref="arrWallpaperDatas"/>.</summary>
    public List<WallpaperInfo> listWallpaperInfos { get; } = [];

    /// <summary>Indexes of the locked wallpapers, rebuilt by <see cref="RefreshWallPaperlockList"/>.</summary>
    public List<int> listwallpaperdonthaveInfos { get; } = [];

    public int CurrentPaperIndex { get; set; }

    /// <summary>The rating prompt may open.</summary>
    public bool IsFirstPraise { get; set; } = true;

    /// <summary>The player gave a good rating.</summary>
    public bool IsAlreadyPraise { get; set; }

    /// <summary>Unix seconds; loaded and saved only.</summary>
    public long StampFirstPraise { get; set; }

    /// <summary>Unix seconds of this start.</summary>
    public long RunAppTime { get; private set; }

    /// <summary>Unix seconds of the last interstitial.</summary>
    public long LastShowInterAdsTime { get; set; }

    /// <summary>Days seen during this run.</summary>
    public int playedDate { get; private set; } = 1;

    /// <summary>Rewarded videos that break the piggy bank without paying.</summary>
    public int CanWatchAdsTimes { get; set; } = 15;

    /// <summary>The end of the day this module last knew, Unix seconds.</summary>
    public long TodayTime235959 { get; set; }

    private int coin;
    private int diamond;

    public int Coin
    {
        get => coin;
        private set => coin = value;
    }

    /// <summary>The old diamond balance; −1 marks a balance already turned into coins.</summary>
    public int Diamond
    {
        get => diamond;
        private set => diamond = value;
    }

    public int AddBankRandomBlockNum { get; set; }
    public int AddBankRandomBlock { get; set; } = 3;
    public int AddBankMoneyPerGet { get; set; } = 40;

    /// <summary>Seconds of rewarded-advert cool-down left.</summary>
    public float AdsColdTime { get; set; }

    /// <summary>Adverts removed by purchase.</summary>
    public bool IsNoADS { get; set; }

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        EventOnTomorrow.Register(OnTomorrow);
        Utility.Ins?.AddUpdateTimer(DAY_CHECK_INTERVAL, CheckTomorrow);
        FirstOpenGameTime = SUtility.LocalNow.ToString(FIRST_OPEN_DATE_FORMAT, System.Globalization.CultureInfo.InvariantCulture);
        StatEvent.UserProperty.Trigger("PlayDays", playedDate);
        Load(json[SAVE_KEY].OptObject());
        RunAppTime = LastShowInterAdsTime = SUtility.Stamp_NowDateTime;
        cb();
    }

    public void Ready()
    {
    }

    public void Destroy()
    {
    }

    public string ToJsonKey() => SAVE_KEY;

    /// <summary>Per frame: the rewarded-advert cool-down runs down on scaled time.</summary>
    public void Update()
    {
        if (AdsColdTime > 0)
        {
            AdsColdTime = Math.Max(AdsColdTime - Engine.Time.DeltaTime, 0);
        }
    }
}
