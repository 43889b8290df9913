/*
 * Gives callers a closed set of analytics events and the means to fire them. The constructor is
 * private, so the static instances declared here are the whole set, and a caller picks one rather
 * than passing a raw string. Loose arguments given to Trigger are folded into a map by Param, and
 * the map overload then hands the id and the map to the running client's analytics module. An
 * instance holds nothing but its id, so events can be fired repeatedly and in any order.
 */
namespace GameClient;

/// <summary>
/// One analytics event the game fires, by its id. It is reported through the client's analytics module.
/// </summary>
public sealed class StatEvent
{
    /// <summary>
    /// The string, not the field name, is what gets reported: renaming a field changes nothing
    /// outside the program, while editing the string reports under a different id.
    /// </summary>
    public static readonly StatEvent LevelStart = new("Level_Start");
    /// <summary>
    /// The number is only part of the id. Nothing in this class compares it with a level, so the
    /// caller decides when this variant fires.
    /// </summary>
    public static readonly StatEvent LevelStart1 = new("Level_Start_1");
    public static readonly StatEvent LevelStart5 = new("Level_Start_5");
    public static readonly StatEvent LevelStart10 = new("Level_Start_10");
    public static readonly StatEvent LevelStart20 = new("Level_Start_20");
    public static readonly StatEvent LevelStart50 = new("Level_Start_50");
    public static readonly StatEvent LevelSuccess = new("Level_Success");
    public static readonly StatEvent LevelFailed = new("Level_Failed");
    public static readonly StatEvent UseBackRune = new("Use_Back_Rune");
    public static readonly StatEvent UseSeekRune = new("Use_Seek_Rune");
    public static readonly StatEvent UseTransformRune = new("Use_Transform_Rune");
    public static readonly StatEvent BuyGameGrid = new("Buy_Game_Grid");
    public static readonly StatEvent BuyBackRune = new("Buy_Back_Rune");
    public static readonly StatEvent BuySeekRune = new("Buy_Seek_Rune");
    public static readonly StatEvent BuyTransformRune = new("Buy_Transform_Rune");
    /// <summary>
    /// Click and Finish are independent events: firing one neither requires nor causes the other,
    /// so the caller triggers each at its own moment.
    /// </summary>
    public static readonly StatEvent AdRewardAnyClick = new("Ad_Reward_Any_Click");
    public static readonly StatEvent AdRewardAnyFinish = new("Ad_Reward_Any_Finish");
    public static readonly StatEvent AdRewardDoubleSignClick = new("Ad_Reward_DoubleSign_Click");
    public static readonly StatEvent AdRewardDoubleSignFinish = new("Ad_Reward_DoubleSign_Finish");
    public static readonly StatEvent AdRewardLuckyTurnClick = new("Ad_Reward_LuckyTurn_Click");
    public static readonly StatEvent AdRewardLuckyTurnFinish = new("Ad_Reward_LuckyTurn_Finish");
    public static readonly StatEvent AdRewardGetCoinClick = new("Ad_Reward_GetCoin_Click");
    public static readonly StatEvent AdRewardGetCoinFinish = new("Ad_Reward_GetCoin_Finish");
    public static readonly StatEvent AdRewardRevivalClick = new("Ad_Reward_Revival_Click");
    public static readonly StatEvent AdRewardRevivalFinish = new("Ad_Reward_Revival_Finish");
    public static readonly StatEvent AdRewardTrySkinClick = new("Ad_Reward_TrySkin_Click");
    public static readonly StatEvent AdRewardTrySkinFinish = new("Ad_Reward_TrySkin_Finish");
    public static readonly StatEvent AdRewardGetRuneClick = new("Ad_Reward_GetRune_Click");
    public static readonly StatEvent AdRewardGetRuneFinish = new("Ad_Reward_GetRune_Finish");
    public static readonly StatEvent AdRewardPiggyBankClick = new("Ad_Reward_PiggyBank_Click");
    public static readonly StatEvent AdRewardPiggyBankFinish = new("Ad_Reward_PiggyBank_Finish");
    public static readonly StatEvent AdRewardGameGridClick = new("Ad_Reward_GameGrid_Click");
    public static readonly StatEvent AdRewardGameGridFinish = new("Ad_Reward_GameGrid_Finish");
    public static readonly StatEvent UnlockWallpaper = new("Unlock_Wallpaper");
    public static readonly StatEvent ChangeWallpaper = new("Change_Wallpaper");
    public static readonly StatEvent AdIsPlay = new("Ad_Is_Play");
    public static readonly StatEvent AdIsLevelPlay = new("Ad_Is_Level_Play");
    public static readonly StatEvent AdIsResumePlay = new("Ad_Is_Resume_Play");
    public static readonly StatEvent RateGameGood = new("Rate_Game_Good");
    public static readonly StatEvent RateGameBad = new("Rate_Game_Bad");
    public static readonly StatEvent VIPWeekBuyFinish = new("VIP_Week_Buy_Finish");
    public static readonly StatEvent VIPMonthBuyFinish = new("VIP_Month_Buy_Finish");
    public static readonly StatEvent GiftPackBuyFinish = new("Gift_Pack_Buy_Finish");
    public static readonly StatEvent TimePackBuyFinish = new("Time_Pack_Buy_Finish");
    public static readonly StatEvent UserProperty = new("UserProperty");

    private readonly string _id;

    private StatEvent(string id)
    {
        _id = id;
    }

    public string Id => _id;

    /// <summary>Fires with parameters given as key, value, key, value, ….</summary>
    public void Trigger(params object?[] p) => Trigger(Param(p));

    /// <summary>
    /// With no client, or a client without an analytics module, the chain stops at the null and the
    /// event is dropped, not queued. The other overload builds its map before reaching this test,
    /// so bad arguments throw even then.
    /// </summary>
    public void Trigger(IDictionary<string, object?> param) => Client.Ins?.Analytcs?.Event(_id, string.Empty, param);

    /// <summary>Pairs a flat key, value, … list into a map; a trailing key without a value is dropped.</summary>
    public static Dictionary<string, object?> Param(params object?[] p)
    {
        // A lone null argument binds as the array itself and is rejected here; a call without
        // arguments arrives as an empty array and yields an empty map.
        ArgumentNullException.ThrowIfNull(p);
        // An odd count is only logged and the complete pairs are still used: "level", 5, "skin"
        // gives a map with just level = 5.
        if (p.Length % 2 != 0)
            Engine.Log.Error("Param should be pair!");
        var map = new Dictionary<string, object?>();
        // Keys are compared after conversion to text, so 1 and "1" are the same key. Add throws on
        // a repeated key, which means the keys of one call must be distinct.
        for (var i = 0; i + 1 < p.Length; i += 2)
            map.Add(p[i]?.ToString() ?? string.Empty, p[i + 1]);
        return map;
    }

    public override string ToString() => _id;
}
