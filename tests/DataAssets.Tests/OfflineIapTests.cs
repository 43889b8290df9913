/*
 * Checks the in-app products listed in OfflineIAP.json, which is read once into Products and
 * shared by the tests. One test checks the members, ranges and uniqueness of the entries, the
 * theory looks up the product behind each offer, and the last one fixes the contents of the shop's
 * lists. The lookups go through Ptype and Items, which pick the product's group and its item
 * numbers out of the JSON.
 */
using System.Text.Json;

namespace DataAssets.Tests;

public class OfflineIapTests
{
    /// <summary>
    /// Values of info.ptype. The range check below runs from Coin to Bank, so it also accepts 1,
    /// which has no name here.
    /// </summary>
    private const int Coin = 0, SingleItem = 2, Vip = 3, GiftPackage = 4, FirstPackage = 5, RemoveAds = 6, Bank = 7;
    private const int Consumable = 0, NonConsumable = 1, Subscription = 2;

    /// <summary>
    /// The item numbers a payload may hold; a product with a new item fails until its number is
    /// added here.
    /// </summary>
    private static readonly int[] ItemTypes = [1000, 1001, 2000, 2001, 2002, 3000, 3001, 4000, 4001, 4002, 5000, 6000];

    /// <summary>
    /// Loaded by the static initialiser, so an unreadable file fails the tests of this class before
    /// their bodies run.
    /// </summary>
    private static readonly JsonElement[] Products = ReadProducts();

    [Fact]
    public void Every_entry_has_the_members_a_pay_order_requires()
    {
        Assert.NotEmpty(Products);
        foreach (var p in Products)
        {
            string id = p.GetProperty("id").GetInt32().ToString();
            Assert.Equal(JsonValueKind.String, p.GetProperty("name").ValueKind);
            Assert.Equal(JsonValueKind.Number, p.GetProperty("usPrice").ValueKind);
            Assert.Equal(JsonValueKind.Number, p.GetProperty("cnPrice").ValueKind);
            Assert.True(p.GetProperty("order").TryGetInt32(out _), id);
            Assert.False(string.IsNullOrEmpty(p.GetProperty("googlePlayID").GetString()), id);
            var info = p.GetProperty("info");
            Assert.All(new[] { "name", "desc", "img" }, m => Assert.False(string.IsNullOrEmpty(info.GetProperty(m).GetString()), $"{id} {m}"));
            Assert.InRange(info.GetProperty("type").GetInt32(), Consumable, Subscription);
            Assert.InRange(info.GetProperty("ptype").GetInt32(), Coin, Bank);
            var payload = p.GetProperty("payload");
            Assert.NotEqual(0, payload.GetArrayLength());
            // Each payload entry is a pair of an item number and a second number, which may be 0
            // but not negative.
            foreach (var pair in payload.EnumerateArray())
            {
                Assert.Equal(2, pair.GetArrayLength());
                Assert.Contains(pair[0].GetInt32(), ItemTypes);
                Assert.True(pair[1].GetInt32() >= 0, id);
            }
        }
        // Distinct drops repeats, so the counts agree only when no two products share an id.
        Assert.Equal(Products.Length, Products.Select(p => p.GetProperty("id").GetInt32()).Distinct().Count());
        Assert.Equal(Products.Length, Products.Select(p => p.GetProperty("googlePlayID").GetString()).Distinct().Count());
    }

    [Theory]
    [InlineData(Vip, 3000, Subscription)]
    [InlineData(Vip, 3001, Subscription)]
    [InlineData(RemoveAds, 5000, NonConsumable)]
    [InlineData(Bank, 4000, Consumable)]
    [InlineData(Bank, 4001, Consumable)]
    [InlineData(Bank, 4002, Consumable)]
    [InlineData(FirstPackage, 6000, NonConsumable)]
    public void Each_offer_dialog_finds_its_product(int ptype, int item, int type)
    {
        // Single fails on two matches as well as on none, so an offer cannot be ambiguous. The
        // product may hold other items besides the one asked for.
        var product = Assert.Single(Products, p => Ptype(p) == ptype && Items(p).Contains(item));
        Assert.Equal(type, product.GetProperty("info").GetProperty("type").GetInt32());
    }

    [Fact]
    public void The_shop_sells_coin_packs_single_props_and_gift_packages()
    {
        Assert.Equal(6, Products.Count(p => Ptype(p) == Coin && Items(p).SequenceEqual([1001])));
        // Items(p).Single() throws unless a product's payload has exactly one pair. Order makes
        // the position in the file irrelevant here.
        Assert.Equal([2000, 2001, 2002], Products.Where(p => Ptype(p) == SingleItem).Select(p => Items(p).Single()).Order());
        Assert.Contains(Products, p => Ptype(p) == GiftPackage);
        // Nothing is sorted here, so the coin packs must stand in the file in the order
        // Icon_Coin_1 to Icon_Coin_6.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"Icon_Coin_{i}"),
            Products.Where(p => Ptype(p) == Coin).Select(p => p.GetProperty("info").GetProperty("img").GetString()));
    }

    private static int Ptype(JsonElement p) => p.GetProperty("info").GetProperty("ptype").GetInt32();

    private static int[] Items(JsonElement p) => p.GetProperty("payload").EnumerateArray().Select(x => x[0].GetInt32()).ToArray();

    private static JsonElement[] ReadProducts()
    {
        using var json = Repo.ReadJson(Repo.Resource("OfflineIAP.json"));
        // A JsonElement reads from its document's memory, which is released on return; the clones
        // stay usable afterwards.
        return json.RootElement.EnumerateArray().Select(e => e.Clone()).ToArray();
    }
}
