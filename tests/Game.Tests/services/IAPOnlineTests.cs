/*
 * Checks purchases that pass through the game service. The constructor gives the DevServer two
 * products, empties the offline list, scripts the host's payment and starts a client, in that
 * order, because start-up is what fetches the list. A purchase then goes from client.IAP to an
 * order on the service, to the host's Order call, back through its callback and on to the service
 * for the goods. Tests bend one step with a queued fault or another payAnswer, then compare the
 * service's record, the host's calls and the player's coins.
 */
using Ambrel.Localization;
using System.IO.Compression;
using System.Text.Json.Nodes;
using Ambrel.Data.Json;
using Ambrel.Resources;
using DevServer.Faults;
using DevServer.Tovar;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>Purchases of products from the game service's list through its pay orders on the DevServer.</summary>
public sealed class IAPOnlineTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// These ids are set on the server by Entry and are also the keys of client.IAP.Products.
    /// </summary>
    private const int Coins250 = 11;
    private const int NoAds = 12;

    private readonly ServiceWorld world;
    private readonly TovarService tovar;
    private readonly Client client;
    /// <summary>
    /// The host handler reads this at each payment, so a test can change it after the constructor
    /// has run. "{}" marks the order paid and answers, other text is answered without payment, and
    /// null sends no answer.
    /// </summary>
    private string? payAnswer = "{}";

    /// <summary>
    /// Ends only when both products have arrived, so a test can index client.IAP.Products straight
    /// away.
    /// </summary>
    public IAPOnlineTests(DevServerFixture fixture)
    {
        world = new ServiceWorld(fixture.Server);
        tovar = fixture.Server.Tovar;
        // Added in the reverse of their order values (2, then 1), so the list test can tell
        // sorting from arrival order.
        tovar.AddProduct(Entry(Coins250, "[[1001,250]]", type: 0, order: 2));
        tovar.AddProduct(Entry(NoAds, "[[5000,1]]", type: 1, order: 1));
        WithoutOfflineList();
        world.Host.Bridge.OnCall(NativeFunc.Order, call =>
        {
            // The host's store takes the money and the service hears of it before the game is answered.
            var order = JObject.Parse((string)call.Args[0]!)!;
            if (payAnswer == "{}")
                tovar.MarkPaid(order["orderId"].OptString());
            if (payAnswer is not null)
                world.Host.Bridge.SendCallback(HostWorld.CallbackOf(call, 1), payAnswer);
            return null;
        });
        // The tip is static and would otherwise still hold the text of an earlier test.
        CommonTip.LastText = null;
        client = world.StartClient();
        world.WaitFor(() => client.IAP.Products.Count == 2, "the service's product list");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The payload goes in unquoted and must itself be valid JSON: "[[1001,250]]" becomes a nested
    /// array, not a string. With the $$ prefix only double braces insert a value, so single ones
    /// stay JSON.
    /// </summary>
    private static JsonObject Entry(int id, string payload, int type, int order) => (JsonObject)JsonNode.Parse(
        $$"""{"id":{{id}},"name":"p{{id}}","payload":{{payload}},"info":{"name":"P{{id}}","desc":"d{{id}}","img":"i","type":{{type}},"ptype":0},"usPrice":1.99,"cnPrice":12,"googlePlayID":"store.{{id}}","order":{{order}}}""")!;

    /// <summary>A downloaded update whose offline list is empty: the build then sells the game service's products.</summary>
    private void WithoutOfflineList()
    {
        using var zip = new MemoryStream();
        // The archive writes its directory when disposed, so this block has to end before the
        // bytes are taken; leaveOpen keeps that disposal from closing the stream.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
            archive.CreateEntry(IAPModule.OFFLINE_IAP + ".json");
        Directory.CreateDirectory(ResManager.FullDownloadDir);
        File.WriteAllBytes(ResManager.FullDownloadDir + IAPModule.OFFLINE_IAP, zip.ToArray());
    }

    /// <summary>
    /// Waits for the purchase callback. Null means "not answered yet", so a false result also ends
    /// the wait.
    /// </summary>
    private bool Buy(int id)
    {
        bool? done = null;
        client.IAP.Buy(client.IAP.Products[id], ok => done = ok);
        world.WaitFor(() => done is not null, "the purchase");
        return done!.Value;
    }

    [Fact]
    public void The_products_come_from_the_service_and_are_online()
    {
        // NoAds has order 1 and Coins250 order 2, so NoAds comes first although it was added last.
        Assert.Equal([NoAds, Coins250], client.IAP.GetProductList().Select(p => p.ID));
        Assert.False(client.IAP.Products[Coins250].PayOrder!.isOffine);
        // The price's currency follows the language, which an earlier test may have left on Chinese.
        var language = Localization.Language;
        Localization.Language = LanguageEnum.en;
        try
        {
            Assert.Equal("$1.99", client.IAP.Products[Coins250].LocalPrice);
        }
        finally
        {
            Localization.Language = language;
        }
    }

    [Fact]
    public void A_paid_order_brings_its_goods_from_the_service_granted_and_saved()
    {
        var coins = client.Game.Coin;
        // Start-up has already fetched the list, so the count is taken here and the purchase must
        // add exactly one more fetch.
        var lists = tovar.CallsOf(TovarService.GetList).Count;

        Assert.True(Buy(Coins250));

        var created = Assert.Single(tovar.CallsOf(TovarService.CreateOrder)).Params;
        Assert.Equal(Coins250, created["id"]!.GetValue<int>());
        Assert.Equal("test", created["payType"]!.GetValue<string>());
        var order = JObject.Parse((string)world.Host.Last(NativeFunc.Order).Args[0]!)!;
        // The fixed number relies on each test's world resetting the server that the class shares.
        Assert.Equal("order-1", order["orderId"].OptString());
        Assert.Equal(Coins250, order["ext"]["productId"].OptInt(0));
        Assert.True(tovar.Orders.Single().Delivered);
        Assert.Equal(coins + 250, client.Game.Coin);
        // Read from disk, so a grant that only changed memory would fail; the default of -1 makes
        // a missing field fail too.
        var saved = JObject.Parse(File.ReadAllText(world.Host.World.SavePath))!;
        Assert.Equal(coins + 250, saved["ModGame"]["Coin"].OptInt(-1));
        Assert.Equal(lists + 1, tovar.CallsOf(TovarService.GetList).Count);
    }

    [Fact]
    public void A_refused_order_never_reaches_the_host_and_shows_the_failure_tip()
    {
        // The fault is used up by the next CreateOrder call, so the purchase ends before there is
        // an order to hand to the host.
        tovar.Faults(TovarService.CreateOrder).Next(Fault.ServiceError("sold out"));

        Assert.False(Buy(Coins250));

        Assert.Empty(world.Host.Bridge.CallsTo(NativeFunc.Order));
        Assert.Equal(IAPModule.PURCHASE_FAILED_KEY, CommonTip.LastText);
    }

    [Fact]
    public void A_cancelled_payment_grants_nothing_and_the_order_stays_unpaid()
    {
        // Empty text differs from "{}", so the handler answers without calling MarkPaid.
        payAnswer = "";
        var coins = client.Game.Coin;

        Assert.False(Buy(Coins250));

        Assert.Equal(coins, client.Game.Coin);
        Assert.False(tovar.Orders.Single().Paid);
        Assert.Equal(IAPModule.PURCHASE_FAILED_KEY, CommonTip.LastText);
    }

    [Fact]
    public void Goods_paid_but_not_collected_arrive_with_the_next_payment_result_event()
    {
        // The host takes the payment and the order is marked paid, but the request for its result
        // gets a 503. Buy therefore reports false while the goods are still owed.
        tovar.Faults(TovarService.GetPayResult).Next(Fault.Status(503));
        var coins = client.Game.Coin;

        Assert.False(Buy(Coins250));
        Assert.Equal(coins, client.Game.Coin);

        // The fault is spent by now, so the event's new request succeeds and brings the 250 coins
        // without a second payment.
        world.Host.Bridge.SendEvent(Defines.IAPResultEvent, "{}");
        world.WaitFor(() => client.Game.Coin == coins + 250, "the goods of the paid order");
        Assert.True(tovar.Orders.Single().Delivered);
    }

    [Fact]
    public void A_failed_product_list_leaves_nothing_to_buy()
    {
        // The constructor has already loaded two products, so an empty list shows that a failed
        // refresh drops the old ones. The callback must run on failure too, or the wait would not
        // end.
        tovar.Faults(TovarService.GetList).Next(Fault.Disconnect());
        var refreshed = false;

        client.IAP.UpdateProducts(() => refreshed = true);
        world.WaitFor(() => refreshed, "the product refresh");

        Assert.Empty(client.IAP.Products);
    }

    [Fact]
    public void A_repeated_id_in_the_service_list_is_left_out_and_the_refresh_still_ends()
    {
        // Same id as the first entry but with 999 as the amount, so the goods checked below tell
        // which of the two was kept: the earlier one, with 250.
        tovar.AddProduct(Entry(Coins250, "[[1001,999]]", type: 0, order: 3));
        var refreshed = false;

        client.IAP.UpdateProducts(() => refreshed = true);
        world.WaitFor(() => refreshed, "the product refresh");

        Assert.Equal("[[1001,250]]", client.IAP.Products[Coins250].Goods.ToString());
        Assert.Contains(world.Logs, l => l.Contains($"repeats the id {Coins250}", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_a_purchase_fails_fast_with_the_failure_tip()
    {
        // The product is taken while the client is online; swapping the build settings afterwards
        // is what puts the running client offline.
        var product = client.IAP.Products[Coins250];
        BuildSettings.Current = new BuildSettings();
        bool? done = null;

        client.IAP.Buy(product, ok => done = ok);
        world.WaitFor(() => done is not null, "the purchase");

        Assert.False(done);
        Assert.Empty(tovar.CallsOf(TovarService.CreateOrder));
        Assert.Empty(world.Host.Bridge.CallsTo(NativeFunc.Order));
        Assert.Equal(IAPModule.PURCHASE_FAILED_KEY, CommonTip.LastText);
    }
}
