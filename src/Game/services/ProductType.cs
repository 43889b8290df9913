namespace GameClient;

/// <summary>The shop's grouping of products ("info"."ptype" of a product entry).</summary>
public enum ProductType
{
    Coin = 0,
    Diamond = 1,
    SingleItem = 2,
    Vip = 3,
    GiftPackage = 4,
    FirstPackage = 5,
    RemoveAds = 6,
    Bank = 7,
}
