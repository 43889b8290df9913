namespace GameClient;

/// <summary>How a product is sold by the store.</summary>
public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
