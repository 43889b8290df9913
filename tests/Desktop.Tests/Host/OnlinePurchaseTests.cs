using System.Diagnostics;
using System.Net.Http;
using Ambrel.Data.Json;
using Ambrel.Localization;
using Desktop.Host;
using DevServer;
using DevServer.Faults;
using DevServer.Tovar;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Resources;
using GameClient;

namespace Desktop.Tests.Host;

/// <summary>
/// The game on the desktop host buying from the game service on a DevServer, which the desktop store
/// tells of every confirmed payment: list, order, payment, report, goods, grant and save, and each
/// start after a run that was cut short.
/// </summary>
public sealed class OnlinePurchaseTests : IDisposable
{
    private const int Coins250 = 11;
    private const int VipWeek = 12;
    private static readonly HttpClient Http = new();
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(15);

    private readonly DevServerHost server = DevServerHost.Start();
    private readonly string data = Directory.CreateTempSubdirectory("tristack-online-").FullName;
    private HeadlessHost engine = null!;
    private DesktopHostBridge bridge = null!;
    private Client client = null!;

    public OnlinePurchaseTests()
    {
        Log.ToConsole = false;
        Online(server.BaseUrl);
        // The products reach the service the way a store in another process puts them there.
        AddProduct($$"""{"id":{{Coins250}},"name":"250 Coins","payload":[[1001,250]],"info":{"name":"250 Coins","type":0,"ptype":0},"usPrice":0.99,"cnPrice":6,"googlePlayID":"coins.250","order":1}""");
        AddProduct($$"""{"id":{{VipWeek}},"name":"VIP Week","payload":[[3000,1]],"info":{"name":"VIP Week","type":2,"ptype":3},"usPrice":1.99,"cnPrice":12,"googlePlayID":"{{SubscriptionTerms.WeekStoreId}}","order":2}""");
        Start();
    }

    public void Dispose()
    {
        BuildSettings.Current = null;
        HostBridge.Current = null;
        EngineLoop.Reset();
        Application.PersistentDataPath = null;
        Log.ToConsole = true;
        server.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>The game service is the DevServer; the desktop store reports payments to <paramref name="storeServer"/>.</summary>
    private void Online(string storeServer) =>
        BuildSettings.Current = new BuildSettings { GameServiceUrl = server.BaseUrl, StoreServerUrl = storeServer };

    private void AddProduct(string entry)
    {
        using var response = Http.PostAsync(server.Url(TovarService.ProductControlPath), new StringContent(entry)).GetAwaiter().GetResult();
        Assert.True(response.IsSuccessStatusCode);
    }

    /// <summary>A run of the game on the same data folder: a new engine, a new host and a new client.</summary>
    private void Start()
    {
        engine = new HeadlessHost();
        Application.PersistentDataPath = data;
        Localization.Init(LanguageEnum.en);
        bridge = new DesktopHostBridge();
        HostBridge.Current = bridge;
        client = Client.Create();
        client.Init(null);
        Until(() => Client.IsInited && client.IAP.Products.Count == 2, "the start with the service's products");
    }

    private void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < WaitLimit, $"no answer: {what}");
            engine.RunFrames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>Buys the product and confirms the store's payment; whether the goods came.</summary>
    private bool Buy(int id)
    {
        bool? granted = null;
        client.IAP.Buy(client.IAP.Products[id], ok => granted = ok);
        Until(() => bridge.IsPaymentShowing, "the store's payment");
        engine.Click("PaymentOverlay/Panel/Confirm");
        Until(() => granted is not null, "the purchase");
        return granted!.Value;
    }

    /// <summary>Waits until the save file holds <paramref name="coins"/>: it is written off the main thread.</summary>
    private void UntilSaved(int coins) => Until(() => SavedCoins() == coins, $"a save with {coins} coins");

    /// <summary>The coins in the save file, once the writer's thread has written every queued save.</summary>
    private int SavedCoins()
    {
        FileWriter.WaitIdle();
        var path = Path.Combine(data, "SaveData");
        return File.Exists(path) && JObject.OptParse(File.ReadAllText(path), null) is { } save ? save["ModGame"]["Coin"].OptInt(-1) : -1;
    }

    private ServedOrder Order => Assert.Single(server.Tovar.Orders);

    [Fact]
    public void A_purchase_is_listed_ordered_paid_reported_delivered_granted_and_saved()
    {
        Assert.All(client.IAP.Products.Values, p => Assert.False(p.PayOrder!.isOffine));
        var coins = client.Game.Coin;

        Assert.True(Buy(Coins250));

        Assert.Equal(Coins250, Assert.Single(server.Tovar.CallsOf(TovarService.CreateOrder)).Params["id"]!.GetValue<int>());
        Assert.True(Order.Paid);
        Assert.True(Order.Delivered);
        Assert.Equal(coins + 250, client.Game.Coin);
        UntilSaved(coins + 250);
        Assert.Empty(HostRecords.Read(HostRecords.PendingReportsFile));

        Assert.True(Buy(VipWeek));
        Assert.True(client.Game.IsVip);
    }

    [Fact]
    public void A_paid_order_whose_goods_did_not_come_arrives_once_at_the_next_start()
    {
        server.Tovar.Faults(TovarService.GetPayResult).Next(Fault.Status(503));
        var coins = client.Game.Coin;

        Assert.False(Buy(Coins250));

        Assert.Equal(coins, client.Game.Coin);
        Assert.True(Order.Paid);
        Assert.False(Order.Delivered);

        Start();
        Until(() => client.Game.Coin == coins + 250, "the paid order's goods");
        Assert.True(Order.Delivered);
        UntilSaved(coins + 250);

        var asked = server.Tovar.CallsOf(TovarService.GetPayResult).Count;
        Start();
        Until(() => server.Tovar.CallsOf(TovarService.GetPayResult).Count > asked, "the next start's pay-result call");
        engine.RunFrames(3);
        Assert.Equal(coins + 250, client.Game.Coin);
    }

    [Fact]
    public void A_payment_report_that_did_not_get_through_is_sent_again_at_the_next_start_and_its_goods_arrive_once()
    {
        // Nothing listens on port 1 of this machine, so the report fails at once.
        Online("http://127.0.0.1:1");
        var coins = client.Game.Coin;

        Assert.False(Buy(Coins250));

        Assert.False(Order.Paid);
        Assert.Single(HostRecords.Read(HostRecords.PendingReportsFile));

        Online(server.BaseUrl);
        Start();
        Until(() => client.Game.Coin == coins + 250, "the goods of the order reported again");
        Assert.True(Order.Delivered);
        Assert.Empty(HostRecords.Read(HostRecords.PendingReportsFile));

        Start();
        engine.RunFrames(5);
        Assert.Equal(coins + 250, client.Game.Coin);
    }
}
