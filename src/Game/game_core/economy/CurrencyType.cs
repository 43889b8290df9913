namespace GameClient;

/// <summary>What pays for or unlocks something.</summary>
public enum CurrencyType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
    Ads = 3,
    VIP = 4,
    Item = 5,
}
