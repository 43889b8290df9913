using Ambrel.Data.Json;
using Engine;

namespace GameClient;

// Granting goods, and the host's price and payment events.
public sealed partial class IAPModule
{
    private const int BANK_TIMES_1 = 1;
    private const int BANK_TIMES_3 = 3;
    private const int BANK_TIMES_5 = 5;

    /// <summary>
    /// Grants the goods through the economy and saves at once. True when at least one pair was
    /// granted, so a caller reports a purchase as done only when it brought something.
    /// </summary>
    public bool UpdateResults(JArray? goods, bool isRestore)
    {
        var client = Client.Ins;
        var game = client?.Game;
        if (goods is null || goods.Count == 0 || game is null)
            return false;
        var granted = false;
        foreach (var entry in goods)
        {
            var pair = entry.OptArray(null);
            if (pair is null || pair.Count == 0 || !pair[0].IsNumber)
                continue;
            var count = pair.Count > 1 ? pair[1].OptInt(0) : 0;
            granted |= Grant(game, (ItemType)pair[0].OptInt(0), count);
        }
        client!.Save();
        return granted;
    }

    private static bool Grant(GameModule game, ItemType type, int count)
    {
        switch (type)
        {
            case ItemType.Diamond:
                game.AddDiamond(count);
                return true;
            case ItemType.Coin:
                game.AddCoin(count);
                return true;
            case ItemType.RevokeItem:
                game.AddItemIAP(GameModule.PROP_REVOKE, count);
                return true;
            case ItemType.MagicItem:
                game.AddItemIAP(GameModule.PROP_MAGIC, count);
                return true;
            case ItemType.ShufflingItem:
                game.AddItemIAP(GameModule.PROP_SHUFFLING, count);
                return true;
            case ItemType.VIP_Week:
            case ItemType.VIP_Month:
                game.IsVip = true;
                game.RemoveAds();
                return true;
            case ItemType.Bank_GetCoin_1:
                return PayOutBank(game, BANK_TIMES_1);
            case ItemType.Bank_GetCoin_3:
                return PayOutBank(game, BANK_TIMES_3);
            case ItemType.Bank_GetCoin_5:
                return PayOutBank(game, BANK_TIMES_5);
            case ItemType.RemoveADS:
                game.IsNoADS = true;
                game.RemoveAds();
                return true;
            case ItemType.FirstPackage:
                game.IsBuyNewPlayReward = true;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The bank's content is read anew for each payout, so a second one after the first grants nothing.</summary>
    private static bool PayOutBank(GameModule game, int times)
    {
        game.AddCoin(game.AddBankMoneyNum * times);
        game.AddBankMoneyNum = 0;
        return true;
    }

    /// <summary>{store id: price text}: the store's prices join the host layer, then the products and VIP subscriptions are checked again.</summary>
    private void OnIAPUpdate(JObject? prices)
    {
        var client = Client.Ins;
        if (prices is null || client is null)
            return;
        var merged = client.Config[IAPProduct.PRICE_CONFIG_KEY].OptObject(null)?.Copy() ?? new JObject();
        merged.Merge(prices);
        client.Config.UpdateNativeConfig(new JObject { { IAPProduct.PRICE_CONFIG_KEY, merged } });
        UpdateProducts(CheckVipSubscriptions);
    }

    /// <summary>
    /// Asks the host about every VIP product and, once all have answered, makes the player VIP when
    /// any of them is active and not VIP when every answer says inactive. Letting the last answer
    /// decide would take VIP from a weekly subscriber because the monthly plan, never bought, is inactive.
    /// </summary>
    private void CheckVipSubscriptions()
    {
        var vip = Products.Values.Where(p => p.Is(ProductType.Vip)).ToArray();
        var waiting = vip.Length;
        bool answered = false, active = false;
        foreach (var product in vip)
        {
            product.CheckSubscription(ok =>
            {
                answered |= ok;
                active |= ok && product.IsAvailable;
                if (--waiting > 0 || !answered || Client.Ins?.Game is not { } game)
                    return;
                game.IsVip = active;
                if (active)
                    game.RemoveAds();
                else
                    game.RecoverAds();
            });
        }
    }
}
