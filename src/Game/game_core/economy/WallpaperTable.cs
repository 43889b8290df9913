/*
 * Builds the fixed wallpaper catalogue, which GameModule creates once per instance for
 * arrWallpaperDatas; a row's type and count then decide what WallpaperInfo.Buy charges.
 */
namespace GameClient;

/// <summary>The 23 wallpapers: 0 is free, five are for VIP players, the rest are bought with coins.</summary>
internal static class WallpaperTable
{
    /// <summary>
    /// Each row's index equals its array position, and listWallpaperInfos follows the same order,
    /// so a new row must keep the two in step. Row 4 costs 150: a balance of 150 unlocks it and
    /// leaves 0, while 149 leaves it locked.
    /// </summary>
    public static WallpaperData[] Create() =>
    [
        new(0, CurrencyType.None, 0, false),
        new(1, CurrencyType.VIP, 0, true),
        new(2, CurrencyType.VIP, 0, true),
        new(3, CurrencyType.VIP, 0, true),
        new(4, CurrencyType.Coin, 150, false),
        new(5, CurrencyType.Coin, 300, false),
        new(6, CurrencyType.Coin, 300, false),
        new(7, CurrencyType.Coin, 450, false),
        new(8, CurrencyType.Coin, 600, false),
        new(9, CurrencyType.Coin, 900, false),
        new(10, CurrencyType.Coin, 1200, false),
        new(11, CurrencyType.Coin, 1350, false),
        new(12, CurrencyType.Coin, 1500, false),
        new(13, CurrencyType.Coin, 1800, false),
        new(14, CurrencyType.Coin, 1950, false),
        new(15, CurrencyType.Coin, 2200, false),
        new(16, CurrencyType.Coin, 2450, false),
        new(17, CurrencyType.Coin, 2800, false),
        new(18, CurrencyType.VIP, 0, true),
        new(19, CurrencyType.VIP, 0, true),
        new(20, CurrencyType.Coin, 3250, false),
        new(21, CurrencyType.Coin, 3888, false),
        new(22, CurrencyType.Coin, 6000, false),
    ];
}
