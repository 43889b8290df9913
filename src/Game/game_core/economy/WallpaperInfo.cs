using Ambrel.Data.Json;

namespace GameClient;

/// <summary>The lock state of one wallpaper, saved in the economy's entry.</summary>
public sealed class WallpaperInfo : IToJson
{
    private const string IS_LOCK_MEMBER = "IsLock";

    private readonly GameModule owner;

    public WallpaperInfo(GameModule owner, WallpaperData data, bool isLock)
    {
        this.owner = owner;
        Data = data;
        IsLock = isLock;
    }

    public WallpaperData Data { get; }

    public bool IsLock { get; set; }

    public void InitInfo(JObject json) => IsLock = json[IS_LOCK_MEMBER].OptBool(true);

    public JObject ToJson() => new() { { IS_LOCK_MEMBER, IsLock } };

    /// <summary>Unlocks by the wallpaper's kind; true while it stays locked (too few coins, or a kind not bought here).</summary>
    public bool Buy()
    {
        if (!IsLock)
        {
            return true;
        }
        switch (Data.Type)
        {
            case CurrencyType.Coin:
                IsLock = !owner.UseCoin(Data.Count);
                break;
            case CurrencyType.Diamond:
                IsLock = !owner.UseDiamond(Data.Count);
                break;
            case CurrencyType.None:
            case CurrencyType.Ads:
            case CurrencyType.VIP:
                IsLock = false;
                break;
        }
        return IsLock;
    }
}
