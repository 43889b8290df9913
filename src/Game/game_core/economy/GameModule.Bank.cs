using System.Numerics;
using Engine;
using UI;

namespace GameClient;

// The piggy bank, the rewarded-advert counters and the banner switches.
public sealed partial class GameModule
{
    public const int BANK_MAX_MONEY = 1500;

    private static readonly Vector3 BankEffectSpawn = new(0, -60, 0);

    /// <summary>Counts a cleared triple: every second to fourth triple the bank grows by 30 to 49 coins, up to 1500.</summary>
    public void AddBankMoney()
    {
        AddBankRandomBlockNum += 1;
        if (AddBankRandomBlockNum >= AddBankRandomBlock + Rand.Range(-1, 2))
        {
            var grown = AddBankMoneyNum + AddBankMoneyPerGet + Rand.Range(-10, 10);
            AddBankMoneyNum = Math.Min(grown, BANK_MAX_MONEY);
            AddBankRandomBlockNum = 0;
            GameBoard.Ins?.GetCurrencyEff(BankEffectSpawn, CurrencyType.Coin);
        }
        GameBoard.Ins?.RefreshBankGetMoney();
    }

    /// <summary>Counts a rewarded video; true, restarting the count, once it reaches <see cref="CanWatchAdsTimes"/>.</summary>
    public bool WatchAdsOneTime()
    {
        WatchAdsTimes += 1;
        if (WatchAdsTimes < CanWatchAdsTimes)
        {
            return false;
        }
        WatchAdsTimes = 0;
        return true;
    }

    public bool IsCanWatchVideo() => AdsColdTime == 0 && (Client.Ins?.Ads?.IsVideoReady("") ?? false);

    /// <summary>After a no-ads or VIP grant, which sets the flag itself: the banner goes and the state is saved.</summary>
    public void RemoveAds()
    {
        EventOnRefreshRemoveAds.Trigger();
        Utility.Ads_HideBanner();
        Client.Ins?.Save();
    }

    public void RecoverAds()
    {
        Utility.Ads_ShowBanner();
        Client.Ins?.Save();
    }
}
