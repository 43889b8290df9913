/*
 * Runs the wheel from the button to the prize. BtnAds checks the daily limit and plays the advert;
 * OnAdvertWatched then starts TurnWheel, which picks a sector by weight, and tells the wheel
 * module to take the turn. Once TurnWheel sets isStarted, Update rotates the circle until
 * FinishSpin clears the flag. A separate endless routine blinks the lights and reads the same flag
 * for its pace.
 */
using System.Collections;
using System.Globalization;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The lucky wheel: one spin per watched rewarded advert, up to five a day; the wheel turns to a
/// sector picked by weight and the wheel module grants it, times the multiplier.
/// </summary>
public sealed partial class LuckyTurnDialog : SingleUiBehaviour<LuckyTurnDialog>
{
    public const int TurnNum = LuckyTurnModule.MAX_TURNTIMES;
    /// <summary>
    /// Seconds between two light changes during a spin; the next value applies at rest.
    /// </summary>
    private const float LightBlinkTurning = 0.1f;
    private const float LightBlinkIdle = 0.5f;

    /// <summary>
    /// Angles in degrees, indexed like the wheel module's sectors. Sector 2 with offset 5 ends at
    /// 120 + 5 + 1800 = 1925, which comes to rest at 125.
    /// </summary>
    public float[] _sectorsAngles = [0f, 60f, 120f, 180f, 240f, 300f];
    public SceneObject goCircle = null!;
    public Text txtFreeTimes = null!;
    public Text txtUpgradeTimes = null!;
    public SceneObject[] goLight = [];
    public TurnItem[] TurnItems = [];
    /// <summary>
    /// True from the end of TurnWheel until FinishSpin; meanwhile BtnAds and BtnCloseClick do
    /// nothing.
    /// </summary>
    public bool isStarted;
    /// <summary>
    /// Holds -1 before the first pick and when no sector can be picked; TurnWheel then ends without
    /// a spin.
    /// </summary>
    public int currentIndex = -1;

    private Routine? lightRoutine;

    public static void Show() => Dialogs.Show(nameof(LuckyTurnDialog));

    private static LuckyTurnModule Wheel => Client.Ins!.LuckyTurn;

    protected override void Awake() => SUtility.UI_DialogAnimation_1(Transform.GetChild(0));

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        var sectors = Wheel.arrTurnData;
        // Stops at the shorter array, so a surplus label or sector is passed over.
        for (var k = 0; k < TurnItems.Length && k < sectors.Length; k++)
            TurnItems[k].SetData(sectors[k]);
        // A second showing must end the earlier loop first, or two loops would switch the same
        // lights.
        StopRoutine(lightRoutine);
        lightRoutine = StartRoutine(TurnLight());
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        txtFreeTimes.Value = LocalizedUtil.T(LString.UI_LUCKYTURNDIALOG_REFRESHINFO, TurnNum - Wheel.TodayTurnTimes, TurnNum);
        txtUpgradeTimes.Value = Amounts.Multiplier(Wheel.UpgradeTimes);
    }

    [Bindable]
    public void BtnAds()
    {
        if (isStarted)
            return;
        if (Wheel.TodayTurnTimes >= TurnNum)
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_LUCKYTURNDIALOG_BTNADS));
            return;
        }
        StatEvent.AdRewardAnyClick.Trigger("scenes", "LuckTurn", "local", "LuckTurnDialog");
        StatEvent.AdRewardLuckyTurnClick.Trigger("AdRewardLuckyTurnClick", 1);
        Utility.Ads_ShowVideo(OnAdvertWatched);
    }

    /// <summary>
    /// The turn is taken as the spin begins, not when it stops. Wheel.Turn gets no sector as an
    /// argument, while TurnWheel stores the pick in currentIndex, so keep the routine's start ahead
    /// of it.
    /// </summary>
    private void OnAdvertWatched()
    {
        StatEvent.AdRewardAnyFinish.Trigger("scenes", "addDiamond", "local", "LuckTurnDialog");
        StatEvent.AdRewardLuckyTurnFinish.Trigger("AdRewardLuckyTurnFinish", 1);
        StartRoutine(TurnWheel());
        Wheel.Turn();
        RefreshInfo();
    }

    [Bindable]
    public void BtnUpgradeLevel() => LuckyTurnUpgradeDialog.Show();

    [Bindable]
    public void BtnCloseClick()
    {
        if (!isStarted)
            Dialogs.Close();
    }

    /// <summary>The weighted pick over the sectors: a sector index, or -1 when every weight is 0.</summary>
    public int GetRandomValue() => PickSector(Wheel.arrTurnData, Rand.Range(0, Math.Max(TotalWeight(Wheel.arrTurnData), 0)));

    /// <summary>
    /// The sum is the exclusive upper end of the draw in GetRandomValue; an empty list gives 0.
    /// </summary>
    internal static int TotalWeight(IReadOnlyList<LuckyTurnItemData> sectors)
    {
        var total = 0;
        foreach (var sector in sectors)
            total += sector.Probability;
        return total;
    }

    /// <summary>The sector whose weight band holds the draw <paramref name="r"/>.</summary>
    internal static int PickSector(IReadOnlyList<LuckyTurnItemData> sectors, int r)
    {
        // Each sector owns the band from lower up to, but not including, upper. Weights 10, 0 and
        // 30 give [0, 10), an empty band and [10, 40), so a draw of 10 picks index 2 and a zero
        // weight is never picked.
        var lower = 0;
        for (var i = 0; i < sectors.Count; i++)
        {
            var upper = lower + sectors[i].Probability;
            if (lower <= r && r < upper)
                return i;
            lower = upper;
        }
        return -1;
    }

    private IEnumerator TurnLight()
    {
        for (var i = 0; ; i++)
        {
            // Lights with even and odd indexes take turns: even ones are lit when i is even, odd
            // ones when it is odd.
            for (var j = 0; j < goLight.Length; j++)
                goLight[j].SetActive(i % 2 == j % 2);
            // The pace is chosen afresh each round, so a spin speeds up the lights only after the
            // current wait ends.
            yield return new WaitSeconds(isStarted ? LightBlinkTurning : LightBlinkIdle);
        }
    }
}
