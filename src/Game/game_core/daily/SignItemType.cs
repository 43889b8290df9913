/*
 * Selects the balance Sign credits: diamonds for Diamond, otherwise coins.
 */
namespace GameClient;

public enum SignItemType
{
    Coin = 1,
    Diamond = 2,
}
