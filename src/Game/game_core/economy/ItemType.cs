namespace GameClient;

/// <summary>The goods of a purchase or grant.</summary>
public enum ItemType
{
    Diamond = 1000,
    Coin = 1001,
    RevokeItem = 2000,
    MagicItem = 2001,
    ShufflingItem = 2002,
    VIP_Week = 3000,
    VIP_Month = 3001,
    Bank_GetCoin_1 = 4000,
    Bank_GetCoin_3 = 4001,
    Bank_GetCoin_5 = 4002,
    RemoveADS = 5000,
    FirstPackage = 6000,
}
