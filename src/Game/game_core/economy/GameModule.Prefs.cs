using Ambrel.Security;
using UI;

namespace GameClient;

// The flags and counters kept in the encrypted preferences; each is read and written on every access.
public sealed partial class GameModule
{
    private const int DAILY_FREE_CELLS = 5;
    private const string NO_DATE = "0";
    private const string FIRST_OPEN_DATE_FORMAT = "yyyy-MM-dd";

    public bool IsVip
    {
        get => PlayerPrefsAES.GetBool("IsVip", false);
        set => PlayerPrefsAES.SetBool("IsVip", value);
    }

    /// <summary>The one-time VIP offer after a win was shown.</summary>
    public bool IsVipDialogShow
    {
        get => PlayerPrefsAES.GetBool("IsVipDialogShow", false);
        set => PlayerPrefsAES.SetBool("IsVipDialogShow", value);
    }

    /// <summary>
    /// The new-player window of the advert policy: open while few levels were played and the run is
    /// young; once it closes it stays closed for good.
    /// </summary>
    public bool IsNewPlayer
    {
        get
        {
            if (!PlayerPrefsAES.GetBool("IsNewPlayer", true))
            {
                return false;
            }
            var client = Client.Ins;
            if (client is null)
            {
                return true;
            }
            var playNum = client.Level?.PlayNum ?? 0;
            if (playNum < client.Config.is_safe_level && SUtility.Stamp_NowDateTime - RunAppTime < client.Config.is_safe_time)
            {
                return true;
            }
            PlayerPrefsAES.SetBool("IsNewPlayer", false);
            return false;
        }
    }

    public bool IsBuyNewPlayReward
    {
        get => PlayerPrefsAES.GetBool("isBuyNewPlayReward", false);
        set => PlayerPrefsAES.SetBool("isBuyNewPlayReward", value);
    }

    public int FreeCellNums
    {
        get => PlayerPrefsAES.GetInt("freeTimeForCell", DAILY_FREE_CELLS);
        set => PlayerPrefsAES.SetInt("freeTimeForCell", value);
    }

    public int WatchAdsTimes
    {
        get => PlayerPrefsAES.GetInt("watchAdsTimes", 0);
        set => PlayerPrefsAES.SetInt("watchAdsTimes", value);
    }

    /// <summary>The piggy bank's coins; the level screen's label follows every change.</summary>
    public int AddBankMoneyNum
    {
        get => PlayerPrefsAES.GetInt("AddBankMoneyNum", 0);
        set
        {
            PlayerPrefsAES.SetInt("AddBankMoneyNum", value);
            GameBoard.Ins?.RefreshBankGetMoney();
        }
    }

    public bool IsFirstTimeLimitGiftShow
    {
        get => PlayerPrefsAES.GetBool("isFirstTimeLimitGiftShow", false);
        set => PlayerPrefsAES.SetBool("isFirstTimeLimitGiftShow", value);
    }

    /// <summary>Stored once: the first value set also marks the limited-time gift as shown.</summary>
    public long FirstShowTimeLimitGiftTime
    {
        get => PlayerPrefsAES.GetLong("firstShowTimeLimitGiftTime", 0);
        set
        {
            if (FirstShowTimeLimitGiftTime != 0)
            {
                return;
            }
            PlayerPrefsAES.SetLong("firstShowTimeLimitGiftTime", value);
            IsFirstTimeLimitGiftShow = true;
        }
    }

    /// <summary>The date of the very first start, stored once and reported as a player property.</summary>
    public string FirstOpenGameTime
    {
        get => PlayerPrefsAES.GetString("FirstOpenGameTime", NO_DATE) ?? NO_DATE;
        set
        {
            if (FirstOpenGameTime != NO_DATE)
            {
                return;
            }
            StatEvent.UserProperty.Trigger("FirstOpen_Date", value);
            PlayerPrefsAES.SetString("FirstOpenGameTime", value);
        }
    }
}
