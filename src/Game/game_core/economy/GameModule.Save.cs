using System.Globalization;
using Ambrel.Data.Json;
using Engine;

namespace GameClient;

public sealed partial class GameModule
{
    /// <summary>
    /// Negative on purpose: ConvertDiamonds also takes a balance below zero as already converted,
    /// even if the save lacks the flag.
    /// </summary>
    private const int DIAMOND_CONVERTED_MARK = -1;
    private const int COIN_CONVERSION_FACTOR = 3;
    private const int COINS_PER_OLD_DIAMOND = 30;
    /// <summary>
    /// Three days: 3 * 86400 seconds.
    /// </summary>
    private const long PRAISE_AGAIN_SECONDS = 259200;

    private const string WALLPAPER_INFO_MEMBER = "WallpaperInfo";
    private const string DIAMOND_CONVERTED_MEMBER = "IsDiamondConverted";
    private const string CURRENT_PAPER_MEMBER = "CurrentPaperIndex";

    private void Load(JObject entry)
    {
        Coin = entry["Coin"].OptInt(0);
        Diamond = entry["Diamond"].OptInt(0);
        IsNoADS = entry["IsNoADS"].OptBool(false);
        ConvertDiamonds(entry[DIAMOND_CONVERTED_MEMBER].OptBool(false));
        TodayTime235959 = entry["TodayTime235959"].OptLong(SUtility.Stamp_Today_23_59_59);
        IsFirstPraise = entry["IsFirstPraise"].OptBool(true);
        IsAlreadyPraise = entry["IsAlreadyPraise"].OptBool(false);
        StampFirstPraise = entry["StampFirstPraise"].OptLong(0);
        if (SUtility.Stamp_NowDateTime - StampFirstPraise > PRAISE_AGAIN_SECONDS)
        {
            IsFirstPraise = true;
        }
        Prop_RevokeNum = entry["Prop_RevokeNum"].OptInt(DEFAULT_PROP_NUM);
        Prop_MagicNum = entry["Prop_MagicNum"].OptInt(DEFAULT_PROP_NUM);
        Prop_ShufflingNum = entry["Prop_ShufflingNum"].OptInt(DEFAULT_PROP_NUM);
        LoadWallpapers(entry[WALLPAPER_INFO_MEMBER].OptObject(null));
        CurrentPaperIndex = ClampToWallpapers(entry[CURRENT_PAPER_MEMBER].OptInt(0));
    }

    /// <summary>A saved wallpaper index inside the wallpaper table: one past it names a texture that does not exist, so no wallpaper would show.</summary>
    private int ClampToWallpapers(int index)
    {
        var clamped = Math.Clamp(index, 0, Math.Max(arrWallpaperDatas.Length - 1, 0));
        if (clamped != index)
            Log.Warning($"[Save Data] ModGame.{CURRENT_PAPER_MEMBER} {index} is outside wallpapers 0 to {arrWallpaperDatas.Length - 1}; {clamped} is used");
        return clamped;
    }

    /// <summary>The old diamond balance of a save becomes coins, and the save's coins are tripled.</summary>
    private void ConvertDiamonds(bool alreadyConverted)
    {
        // Once a save has been converted, diamonds granted later must not trigger a second conversion
        // (which would triple the coins again), so the save remembers that it was done.
        if (alreadyConverted || Diamond < 0)
        {
            return;
        }
        // With 100 coins and 20 diamonds: 3 * 100 + 30 * 20 = 900. The sum is done in long and
        // clamped, so a huge balance cannot wrap around in the cast.
        var coins = (long)COIN_CONVERSION_FACTOR * Coin + (long)COINS_PER_OLD_DIAMOND * Diamond;
        Coin = (int)Math.Clamp(coins, int.MinValue, int.MaxValue);
        Diamond = DIAMOND_CONVERTED_MARK;
    }

    private void LoadWallpapers(JObject? saved)
    {
        listWallpaperInfos.Clear();
        foreach (var data in arrWallpaperDatas)
        {
            // Wallpapers missing from the save keep this state: index 0 unlocked, the others
            // locked.
            listWallpaperInfos.Add(new WallpaperInfo(this, data, isLock: data.Index != 0));
        }
        if (saved is null)
        {
            return;
        }
        // Names are positions in the list. The cast to uint turns -1 into 4294967295, so one
        // comparison rejects negative and too large numbers alike.
        foreach (var name in saved.Keys)
        {
            // A damaged save must not stop the start-up: a member that names no wallpaper, or is not an object, is left out.
            if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
                || (uint)index >= (uint)listWallpaperInfos.Count)
            {
                Log.Warning($"[Save Data] ModGame.WallpaperInfo.{name} names no wallpaper; skipped");
                continue;
            }
            if (saved[name] is not JObject info)
            {
                Log.Warning($"[Save Data] ModGame.WallpaperInfo.{name} is not an object; skipped");
                continue;
            }
            listWallpaperInfos[index].InitInfo(info);
        }
    }

    public JObject ToJsonValue()
    {
        var wallpapers = new JObject();
        foreach (var info in listWallpaperInfos)
        {
            wallpapers.Add(info.Data.Index.ToString(CultureInfo.InvariantCulture), info.ToJson());
        }
        return new JObject
        {
            { "Coin", Coin },
            { "Diamond", Diamond },
            { "IsNoADS", IsNoADS },
            { "TodayTime235959", TodayTime235959 },
            { "IsFirstPraise", IsFirstPraise },
            { "StampFirstPraise", StampFirstPraise },
            { "IsAlreadyPraise", IsAlreadyPraise },
            { "Prop_RevokeNum", Prop_RevokeNum },
            { "Prop_MagicNum", Prop_MagicNum },
            { "Prop_ShufflingNum", Prop_ShufflingNum },
            { WALLPAPER_INFO_MEMBER, wallpapers },
            { CURRENT_PAPER_MEMBER, CurrentPaperIndex },
            { DIAMOND_CONVERTED_MEMBER, true },
        };
    }
}
