using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using System.Globalization;

using UI;

namespace GameClient;

/// <summary>
/// The model of the level being played: the static level tables, the saved progress, the floors
/// of blocks, the row of seven cells, the undo list, the clock and the stars. The level screen
/// only draws this model and forwards the player's actions to it.
/// </summary>
public sealed partial class LevelModule : BaseModule
{
    public static readonly ClientEvent EventOnRefreshGameBoard = new();
    public static readonly ClientEvent EventOnRePlayLevel = new();

    public const int MAX_COLROW_NUM = 9;
    public const int MAX_BLOCKTYPE_NUM = 28;
    public const int DESTROY_NUM = 3;
    public const int MAX_STORE_NUM = 7;
    public const float LEVEL_TIME = 100.0f;
    public const float DESTROY_ADD_TIME = 5.0f;
    public const float STARS_3_TIME = 80.0f;
    public const float STARS_2_TIME = 50.0f;
    public const float STARS_1_TIME = 20.0f;
    public const int EXTRA_REVOKE_NUM = 3;

    private const string SAVE_KEY = "ModLevel";
    private const string LEVEL_INFO_MEMBER = "LevelInfo";
    private const string UNLOCK_MAX_LEVEL_MEMBER = "UnlockMaxLevel";

    private readonly Dictionary<int, LevelData> levelDatas = new();
    private readonly List<LevelData> levelRows = new();
    private readonly Dictionary<int, FloorData> floorDatas = new();

    public int CurrentLevel { get; private set; } = 1;

    /// <summary>The clock runs; the level screen and the dialogs that stop the clock switch it.</summary>
    public bool IsLevelStart { get; set; }

    /// <summary>Seconds left on the clock, 0 to <see cref="LEVEL_TIME"/>.</summary>
    public float LeftOverTime { get; internal set; }

    /// <summary>The hint may be used: one hint at a time until a triple clears.</summary>
    public bool IsCanUseMagic { get; set; } = true;

    /// <summary>The revive offer was already shown in this level.</summary>
    public bool IsShowProFailed { get; set; }

    /// <summary>The VIP player's free revive is still available in this level.</summary>
    public bool IsVipCanRePlay { get; set; } = true;

    /// <summary>Levels set up since the last interstitial advert.</summary>
    public int PlayNum { get; set; }

    /// <summary>Levels won since the client was created.</summary>
    public int FinishLevelNum { get; private set; }

    public int UnlockMaxLevel { get; private set; } = 1;

    public LevelData? CurrentLevelData { get; private set; }

    /// <summary>Every block of the running level, floor after floor in the level's floor order.</summary>
    public List<BlockData> listBlockData { get; } = new();

    /// <summary>The blocks still on each floor, by floor number, in the level's floor order.</summary>
    public OrderedDictionary<int, List<BlockData>> dicFloorsBlock { get; } = new();

    /// <summary>The row, left to right; blocks of one type stand side by side.</summary>
    public List<BlockData> listStoreBlockData { get; } = new();

    public Dictionary<int, LevelInfo> dicLevelInfo { get; } = new();

    /// <summary>The undo list, oldest pick first.</summary>
    public List<BlockItemCommand> listBlockItemCommand { get; } = new();

    /// <summary>The last landing cleared a triple, so the row re-layout waits for the shrink.</summary>
    public bool IsNeedWaitDestroy { get; private set; }

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        try
        {
            LoadTables(db);
            for (var level = 1; level <= levelRows.Count; level++)
            {
                dicLevelInfo.Add(level, new LevelInfo(level, GetLevelData(level)));
            }
        }
        // Cells of the wrong kind, lists that do not split, repeated ids: the built-in data is damaged.
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or IndexOutOfRangeException
                                      or ArgumentException or KeyNotFoundException)
        {
            throw Client.DataDamaged($"the level tables cannot be read: {e.Message}", e);
        }
        LoadProgress(json[SAVE_KEY].OptObject());
        cb();
    }

    public void Ready()
    {
    }

    public void Destroy()
    {
    }

    public string ToJsonKey() => SAVE_KEY;

    public JObject ToJsonValue()
    {
        var entry = new JObject();
        if (dicLevelInfo.Count > 0)
        {
            var infos = new JObject();
            foreach (var info in GetLevelInfos())
            {
                if (!info.IsLock)
                {
                    infos.Add(info.LevelIndex.ToString(CultureInfo.InvariantCulture), info.ToJson());
                }
            }
            entry.Add(LEVEL_INFO_MEMBER, infos);
        }
        entry.Add(UNLOCK_MAX_LEVEL_MEMBER, UnlockMaxLevel);
        return entry;
    }

    public FloorData? GetFloorData(int ID) => floorDatas.GetValueOrDefault(ID);

    public LevelData? GetLevelData(int Level) => levelDatas.GetValueOrDefault(Level);

    public LevelInfo? GetLevelInfo(int Level) => dicLevelInfo.GetValueOrDefault(Level);

    public List<LevelInfo> GetLevelInfos()
    {
        var infos = new List<LevelInfo>(dicLevelInfo.Count);
        for (var level = 1; level <= dicLevelInfo.Count; level++)
        {
            infos.Add(dicLevelInfo[level]);
        }
        return infos;
    }

    public List<LevelData> GetLevelDatas() => new(levelRows);

    public int TotalStars => dicLevelInfo.Count * 3;

    public int OwnStars
    {
        get
        {
            var stars = 0;
            foreach (var info in dicLevelInfo.Values)
            {
                stars += Math.Max(info.StarsCount, 0);
            }
            return stars;
        }
    }

    public int NextLevelIndex => Math.Clamp(CurrentLevel + 1, 1, Math.Max(dicLevelInfo.Count, 1));
}
