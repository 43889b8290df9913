namespace GameClient;

/// <summary>One wallpaper: how it is unlocked and its price.</summary>
public sealed record WallpaperData(int Index, CurrencyType Type, int Count, bool isVip);
