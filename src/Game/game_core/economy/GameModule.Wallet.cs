using Ambrel.Localization;
using UI;

namespace GameClient;

// Coins, diamonds, props and wallpapers. None of these save by themselves; callers save when a change must persist at once.
public sealed partial class GameModule
{
    public const int PROP_REVOKE = 1;
    public const int PROP_MAGIC = 2;
    public const int PROP_SHUFFLING = 3;
    public const int PROP_CELL = 4;

    private const string ADD_COIN_TIP = "GAMECLIENT_GAMEMODULE_ADDCOIN";
    private const string ADD_DIAMOND_TIP = "GAMECLIENT_GAMEMODULE_ADDDIAMOND";
    private const string ADD_REVOKE_TIP = "UI_LUCKEYDIALOG_ONUISHOWARGS_1";
    private const string ADD_MAGIC_TIP = "UI_LUCKEYDIALOG_ONUISHOWARGS_2";
    private const string ADD_SHUFFLING_TIP = "UI_LUCKEYDIALOG_ONUISHOWARGS_3";

    public void AddCoin(int num)
    {
        Coin += num;
        Granted(ADD_COIN_TIP, num);
    }

    public void AddDiamond(int num)
    {
        // The converted mark −1 is no balance: a grant counts from zero, so no diamond is lost to it.
        Diamond = Math.Max(Diamond, 0) + num;
        Granted(ADD_DIAMOND_TIP, num);
    }

    /// <summary>Spends coins; false, with nothing changed, when there are too few.</summary>
    public bool UseCoin(int num) => Spend(ref coin, num);

    /// <summary>Spends diamonds; false, with nothing changed, when there are too few.</summary>
    public bool UseDiamond(int num) => Spend(ref diamond, num);

    /// <summary>Grants props of type 1 (revoke), 2 (magic) or 3 (shuffling) with a tip.</summary>
    public void AddItem(int _type, int _num)
    {
        var tip = AddProp(_type, _num) switch
        {
            PROP_REVOKE => ADD_REVOKE_TIP,
            PROP_MAGIC => ADD_MAGIC_TIP,
            PROP_SHUFFLING => ADD_SHUFFLING_TIP,
            _ => null,
        };
        if (tip is not null)
        {
            CommonTip.Show(LocalizedUtil.T(tip, _num));
        }
        EventOnRefreshPropNum.Trigger();
    }

    /// <summary>Grants props like <see cref="AddItem"/>, without a tip.</summary>
    public void AddItemIAP(int _type, int _num)
    {
        AddProp(_type, _num);
        EventOnRefreshPropNum.Trigger();
    }

    /// <summary>Buys props at <see cref="PROP_COST"/> coins each, or grants them when <paramref name="_isCost"/> is false.</summary>
    public bool BuyProp(int _type, int _num, bool _isCost = true)
    {
        if (_isCost)
        {
            if (Coin < _num * PROP_COST)
            {
                return false;
            }
            UseCoin(_num * PROP_COST);
        }
        var stat = _type switch
        {
            PROP_REVOKE => StatEvent.BuyBackRune,
            PROP_MAGIC => StatEvent.BuySeekRune,
            PROP_SHUFFLING => StatEvent.BuyTransformRune,
            PROP_CELL => StatEvent.BuyGameGrid,
            _ => null,
        };
        AddProp(_type, _num);
        stat?.Trigger("level", CurrentLevel);
        EventOnRefreshPropNum.Trigger();
        return true;
    }

    public void ChangeWallpaper(int _index)
    {
        CurrentPaperIndex = _index;
        StatEvent.ChangeWallpaper.Trigger("level", CurrentLevel, "id", _index);
        EventOnRefreshWallPaper.Trigger();
        RefreshWallPaperlockList();
    }

    public void RefreshWallPaperlockList()
    {
        listwallpaperdonthaveInfos.Clear();
        foreach (var info in listWallpaperInfos)
        {
            if (info.IsLock)
            {
                listwallpaperdonthaveInfos.Add(info.Data.Index);
            }
        }
    }

    private static int CurrentLevel => Client.Ins?.Level?.CurrentLevel ?? 1;

    /// <summary>Adds to the count of a prop type; returns the type when it is one of the three props, else 0.</summary>
    private int AddProp(int type, int num)
    {
        switch (type)
        {
            case PROP_REVOKE:
                Prop_RevokeNum += num;
                return type;
            case PROP_MAGIC:
                Prop_MagicNum += num;
                return type;
            case PROP_SHUFFLING:
                Prop_ShufflingNum += num;
                return type;
            default:
                return 0;
        }
    }

    private static bool Spend(ref int balance, int num)
    {
        if (balance < num)
        {
            return false;
        }
        balance -= num;
        EventOnRefreshCoinDiamond.Trigger();
        return true;
    }

    private static void Granted(string tipKey, int num)
    {
        CommonTip.Show(LocalizedUtil.T(tipKey, num));
        var audio = AudioManager.Ins;
        audio?.SfxPlayer?.Play(audio.GetCoin);
        EventOnRefreshCoinDiamond.Trigger();
    }
}
