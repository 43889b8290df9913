using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>
/// The seven-day sign-in: once per calendar day the player collects the coins of the next day of
/// the cycle. A skipped day does not reset the cycle; after day seven it starts again on a later day.
/// </summary>
public sealed class DailySignModule : BaseModule
{
    public const long ONE_DAY_SECONDS = 86400;
    public const int CYCLE_DAYS = 7;

    private const string SAVE_KEY = "ModDailySign";

    private readonly SignItemData[] _arrRewardData =
    [
        new(1, SignItemType.Coin, CurrencyType.Coin, 50, "Icon_Coin_1"),
        new(2, SignItemType.Coin, CurrencyType.Coin, 100, "Icon_Coin_2"),
        new(3, SignItemType.Coin, CurrencyType.Coin, 150, "Icon_Coin_3"),
        new(4, SignItemType.Coin, CurrencyType.Coin, 200, "Icon_Coin_3"),
        new(5, SignItemType.Coin, CurrencyType.Coin, 250, "Icon_Coin_4"),
        new(6, SignItemType.Coin, CurrencyType.Coin, 300, "Icon_Coin_4"),
        new(7, SignItemType.Coin, CurrencyType.Coin, 350, "Icon_Coin_5"),
    ];

    private readonly Dictionary<int, SignItemData> dicReward = [];

    /// <summary>Lit while today's sign-in is still open.</summary>
    public NotifyMark NotifyMark { get; } = new();

    /// <summary>Days of the current cycle already collected, 0 to 7.</summary>
    public int DayNum { get; private set; }

    /// <summary>Unix seconds of the last collection; 0 = never.</summary>
    public long LastSignTime { get; private set; }

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        GameModule.EventOnTomorrow.Register((_, _) => CheckNotify());
        foreach (var reward in _arrRewardData)
        {
            dicReward[reward.DayNum] = reward;
        }
        var entry = json[SAVE_KEY].OptObject();
        LastSignTime = entry["LastSignTime"].OptLong(0);
        DayNum = entry["DayNum"].OptInt(0);
        CheckSign();
        CheckNotify();
        cb();
    }

    public void Ready()
    {
    }

    public void Destroy()
    {
    }

    public string ToJsonKey() => SAVE_KEY;

    public JObject ToJsonValue() => new() { { "LastSignTime", LastSignTime }, { "DayNum", DayNum } };

    public DailyStatus DailyStatus
    {
        get
        {
            if (LastSignTime == 0)
            {
                return DailyStatus.CanGet;
            }
            var today = SUtility.Stamp_Today_00_00_00;
            if (LastSignTime >= today)
            {
                return DailyStatus.AlreadyGet;
            }
            return today - LastSignTime > ONE_DAY_SECONDS ? DailyStatus.Break : DailyStatus.CanGet;
        }
    }

    public bool IsCanSign => DailyStatus != DailyStatus.AlreadyGet;

    /// <summary>After the seventh day was collected, a later day starts the cycle again.</summary>
    public void CheckSign()
    {
        if (DayNum >= CYCLE_DAYS && DailyStatus != DailyStatus.AlreadyGet)
        {
            DayNum = 0;
        }
    }

    public SignItemData? GetDayReward(int dayNum) => dicReward.GetValueOrDefault(dayNum);

    /// <summary>Collects today's reward, doubled after an advert, advances the cycle and saves.</summary>
    public SignItemData? Sign(bool isAdSign = false)
    {
        var reward = GetDayReward(DayNum + 1);
        if (reward is null)
        {
            return null;
        }
        var amount = isAdSign ? reward.Count * 2 : reward.Count;
        var game = Client.Ins?.Game;
        if (reward.ItemType == SignItemType.Diamond)
        {
            game?.AddDiamond(amount);
        }
        else
        {
            game?.AddCoin(amount);
        }
        LastSignTime = SUtility.Stamp_NowDateTime;
        DayNum += 1;
        CheckNotify();
        Client.Ins?.Save();
        return reward;
    }

    public void CheckNotify() => NotifyMark.ChangeNotify(DailyStatus != DailyStatus.AlreadyGet);

    public void BreakSign()
    {
        DayNum = 0;
        Client.Ins?.Save();
    }
}
