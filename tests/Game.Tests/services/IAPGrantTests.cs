/*
 * Checks how IAP.UpdateResults applies a JSON list of goods, each an array of id and amount, to
 * the game's coins, props, bank and flags, and then writes the save file. Its return value tells
 * whether anything was granted, which is separate from whether it saved. The tests compare the
 * values in memory with those read back from disk.
 */
using Ambrel.Data.Json;
using GameClient;

namespace Game.Tests.services;

/// <summary>Granting the goods of a purchase through the economy, saved at once.</summary>
public sealed class IAPGrantTests : IDisposable
{
    private readonly HostWorld host = new();
    private readonly Client client;

    public IAPGrantTests()
    {
        client = host.StartClient();
        // Removes any save left by starting the client, so a file found later must have been
        // written by UpdateResults.
        File.Delete(host.World.SavePath);
    }

    public void Dispose() => host.Dispose();

    private JObject SavedGame() => JObject.Parse(File.ReadAllText(host.World.SavePath))!["ModGame"].AsObject();

    /// <summary>
    /// 1001 is coins, and 2000, 2001 and 2002 are the revoke, magic and shuffling props. Extra
    /// elements are ignored and a missing amount adds nothing. In the last row the text id, the
    /// non-arrays, the empty array and the unknown id are skipped, while 1.0 counts as 1.
    /// </summary>
    [Theory]
    [InlineData("[[1001,100],[2000,2]]", 100, 2, 0, 0)]
    [InlineData("[[2001,3],[2002,4],[1001,5]]", 5, 0, 3, 4)]
    [InlineData("[[1001,7,99],[1001]]", 7, 0, 0, 0)]
    [InlineData("[[\"1001\",50],7,[],{\"a\":1},[9999,1],[1001,1.0]]", 1, 0, 0, 0)]
    public void Coins_and_props_are_added_and_saved_at_once(string goods, int coins, int revoke, int magic, int shuffling)
    {
        var game = client.Game;
        var before = (game.Coin, game.Prop_RevokeNum, game.Prop_MagicNum, game.Prop_ShufflingNum);

        client.IAP.UpdateResults(JArray.Parse(goods)!.AsArray(), false);

        Assert.Equal((before.Coin + coins, before.Prop_RevokeNum + revoke, before.Prop_MagicNum + magic, before.Prop_ShufflingNum + shuffling),
            (game.Coin, game.Prop_RevokeNum, game.Prop_MagicNum, game.Prop_ShufflingNum));
        var saved = SavedGame();
        Assert.Equal(game.Coin, saved["Coin"].OptInt(-1));
        Assert.Equal(game.Prop_RevokeNum, saved["Prop_RevokeNum"].OptInt(-1));
    }

    /// <summary>
    /// The payout is a multiple of the bank and ignores the amount given: with 40 banked, 4000 pays
    /// 40, 4001 pays 120 and 4002 pays 200. The repeated 4000 pays once, because the first one
    /// emptied the bank.
    /// </summary>
    [Theory]
    [InlineData("[[4001,0]]", 120)]
    [InlineData("[[4000,0],[4000,0]]", 40)]
    [InlineData("[[4002,9]]", 200)]
    public void Bank_payouts_read_the_bank_anew_and_empty_it(string goods, int coins)
    {
        client.Game.AddBankMoneyNum = 40;
        var before = client.Game.Coin;

        client.IAP.UpdateResults(JArray.Parse(goods)!.AsArray(), false);

        Assert.Equal(before + coins, client.Game.Coin);
        Assert.Equal(0, client.Game.AddBankMoneyNum);
    }

    [Fact]
    public void Vip_no_ads_and_the_starter_pack_set_their_flags()
    {
        var game = client.Game;
        var removed = 0;
        GameModule.EventOnRefreshRemoveAds.Register(OnRemoved);
        void OnRemoved(ClientEvent e, object[] args) => removed++;

        Assert.True(client.IAP.UpdateResults(JArray.Parse("[[3000,1],[5000,1],[6000,1]]")!.AsArray(), false));

        // The event is static, so the handler is taken off again to keep it from outliving this
        // test.
        GameModule.EventOnRefreshRemoveAds.Remove(OnRemoved);
        Assert.True(game.IsVip);
        Assert.True(game.IsNoADS);
        Assert.True(game.IsBuyNewPlayReward);
        // Three goods are granted but the event fires twice, so one of them sets its flag without
        // raising it.
        Assert.Equal(2, removed);
        Assert.True(SavedGame()["IsNoADS"].OptBool(false));
    }

    [Fact]
    public void Unknown_goods_grant_nothing_but_still_save()
    {
        var coins = client.Game.Coin;

        // False means nothing was granted, yet the save is still written; callers cannot read the
        // result as a sign of saving.
        Assert.False(client.IAP.UpdateResults(JArray.Parse("[[9999,1]]")!.AsArray(), false));

        Assert.Equal(coins, client.Game.Coin);
        Assert.True(File.Exists(host.World.SavePath));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[]")]
    public void No_goods_change_nothing_and_do_not_save(string? goods)
    {
        var coins = client.Game.Coin;

        Assert.False(client.IAP.UpdateResults(goods is null ? null : JArray.Parse(goods)!.AsArray(), false));

        Assert.Equal(coins, client.Game.Coin);
        // The constructor deleted the file, so its absence shows that an empty or null list
        // returns before saving.
        Assert.False(File.Exists(host.World.SavePath));
    }
}
