using System.Globalization;
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Ambrel.Localization;
using UI;

namespace GameClient;

/// <summary>
/// The lucky wheel: six weighted sectors, up to five spins a day, and a coin-bought multiplier that
/// raises the next prize. The wheel dialog draws the sector and enforces the daily spins.
/// </summary>
public sealed class LuckyTurnModule : BaseModule
{
    public const int MAX_TURNTIMES = 5;
    public const int UPGRADE_COST = 150;
    public const float UPGRADE_VALUE = 0.5f;
    public const float MAX_UPGRADE_VALUE = 3.0f;

    private const float BASE_MULTIPLIER = 1f;
    private const string SAVE_KEY = "ModLuckyTurn";
    private const string PROPS_TIP = "UI_LUCKEYDIALOG_ONUISHOWARGS_2";

    public LuckyTurnItemData[] arrTurnData { get; } =
    [
        new(LuckyTurnItemType.Coin_20, CurrencyType.Coin, 20, 150),
        new(LuckyTurnItemType.Coin_20, CurrencyType.Coin, 40, 50),
        new(LuckyTurnItemType.Coin_66, CurrencyType.Coin, 3, 1500),
        new(LuckyTurnItemType.Item_3, CurrencyType.Item, 5, 10),
        new(LuckyTurnItemType.Coin_20, CurrencyType.Coin, 30, 100),
        new(LuckyTurnItemType.Coin_30, CurrencyType.Coin, 10, 200),
    ];

    /// <summary>Lit while spins are left today.</summary>
    public NotifyMark NotifyMark { get; } = new();

    public int TodayTurnTimes { get; private set; }

    /// <summary>Unix seconds of the last spin.</summary>
    public long LastTurnTime { get; private set; }

    /// <summary>The prize multiplier, 1.0 to 3.0; it serves one prize.</summary>
    public float UpgradeTimes { get; private set; } = BASE_MULTIPLIER;

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        GameModule.EventOnTomorrow.Register(OnTomorrow);
        var entry = json[SAVE_KEY].OptObject();
        LastTurnTime = entry["LastTurnTime"].OptLong(0);
        TodayTurnTimes = entry["TodayTurnTimes"].OptInt(0);
        UpgradeTimes = entry["UpgradeTimes"].OptFloat(BASE_MULTIPLIER);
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

    public JObject ToJsonValue() => new()
    {
        { "TodayTurnTimes", TodayTurnTimes },
        { "LastTurnTime", LastTurnTime },
        { "UpgradeTimes", UpgradeTimes },
    };

    /// <summary>Records one spin, when it starts, and saves.</summary>
    public void Turn()
    {
        LastTurnTime = SUtility.Stamp_NowDateTime;
        TodayTurnTimes += 1;
        CheckNotify();
        Client.Ins?.Save();
    }

    /// <summary>Grants sector <paramref name="_index"/> times the multiplier, resets the multiplier and saves.</summary>
    public LuckyTurnItemData GetReward(int _index)
    {
        var m = UpgradeTimes;
        var item = arrTurnData[_index];
        var amount = (int)(m * item.Count);
        var game = Client.Ins?.Game;
        switch (item.ItemType)
        {
            case LuckyTurnItemType.Coin_20:
            case LuckyTurnItemType.Coin_30:
            case LuckyTurnItemType.Coin_66:
                game?.AddCoin(amount);
                break;
            case LuckyTurnItemType.Item_3:
                game?.AddItemIAP(GameModule.PROP_REVOKE, amount);
                game?.AddItemIAP(GameModule.PROP_MAGIC, amount);
                game?.AddItemIAP(GameModule.PROP_SHUFFLING, amount);
                CommonTip.Show(LocalizedUtil.T(PROPS_TIP, (m * item.Count).ToString(CultureInfo.CurrentCulture)));
                break;
            case LuckyTurnItemType.Diamond_5:
            case LuckyTurnItemType.Diamond_88:
            case LuckyTurnItemType.Diamond_15:
                game?.AddDiamond(amount);
                break;
        }
        UpgradeTimes = BASE_MULTIPLIER;
        // The spin was saved when it started; without this the prize would wait for some later save
        // and be lost if the game ended first.
        Client.Ins?.Save();
        return item;
    }

    /// <summary>Buys one multiplier step; the multiplier rises only when the coins were spent.</summary>
    public void Upgrade()
    {
        // A refused payment must not raise the multiplier for free.
        if (Client.Ins?.Game?.UseCoin(UPGRADE_COST) != true)
        {
            return;
        }
        UpgradeTimes = Math.Min(UpgradeTimes + UPGRADE_VALUE, MAX_UPGRADE_VALUE);
    }

    public void CheckNotify() => NotifyMark.ChangeNotify(TodayTurnTimes < MAX_TURNTIMES);

    private void OnTomorrow(ClientEvent evt, object[] args)
    {
        TodayTurnTimes = 0;
        UpgradeTimes = BASE_MULTIPLIER;
        CheckNotify();
    }
}
