/*
 * Selects which balance GetReward credits; the amount comes from Count.
 */
namespace GameClient;

public enum LuckyTurnItemType
{
    Diamond_5 = 1,
    Coin_20 = 2,
    Diamond_88 = 3,
    Diamond_15 = 4,
    Coin_30 = 5,
    Coin_66 = 6,
    Item_3 = 7,
}
