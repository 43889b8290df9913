/*
 * Checks how a product entry becomes an order, how the order is paid and how paid goods are read
 * back. Each test gets its own TovarWorld on the class's shared DevServer, started and logged in
 * as player-1, so that uid appears in order texts and requests. Answers arrive through callbacks:
 * the tests catch them in a local or in answers, and world.RunUntil runs frames until they are
 * there. Pay plays the host and records what it was asked in hostOrders, so an empty list proves
 * that no payment was requested.
 */
using System.Text.Json.Nodes;
using Ambrel.Data.Json;
using DevServer.Faults;
using DevServer.Tovar;
using Engine;
using GameClient;

namespace Game.Tests.services;

/// <summary>Product lists, orders and paid goods through the game service, and the offline list that never reaches it.</summary>
public sealed class TovarPayOrderTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The text 0.99 must occur once in here: a test makes the service's dearer copy by replacing
    /// it with 1.49.
    /// </summary>
    private const string Product = """
        {"id":3,"name":"coins","payload":[[1001,50]],"info":{"name":"n","desc":"d","img":"i","type":1,"ptype":2},
         "usPrice":0.99,"cnPrice":6,"order":1,"googlePlayID":"coins_50"}
        """;

    private readonly TovarWorld world;
    private readonly List<JObject> hostOrders = new();
    private readonly List<JObject?> answers = new();

    public TovarPayOrderTests(DevServerFixture fixture)
    {
        world = new TovarWorld(fixture.Server);
        // Init hands over the test identity, from which the appId, pkgType and udid of later
        // requests come.
        world.Init();
        TovarCenter.SetAccount("player-1", "Ann");
    }

    public void Dispose() => world.Dispose();

    private TovarService Service => world.Server.Tovar;

    private static JObject Entry(string json = Product) => JObject.Parse(json)!;

    /// <summary>The host's payment: it succeeds with a receipt.</summary>
    private void Pay(JObject order, Action<JObject?> cb)
    {
        // The callback runs before Pay returns, so an offline payment can be checked without
        // running frames.
        hostOrders.Add(order);
        cb(new JObject { { "receipt", "ok" } });
    }

    private List<TovarPayOrder> List(string? offline = null)
    {
        List<TovarPayOrder>? list = null;
        // A null offline text asks the service, so the answer may come frames later. Null in list
        // means "not answered yet"; an empty list is an answer and ends the wait.
        TovarPayOrder.GetOrderList(l => list = l, offline);
        Assert.True(world.RunUntil(() => list is not null));
        return list!;
    }

    [Fact]
    public void An_entry_reads_its_fields_and_its_short_form()
    {
        var order = new TovarPayOrder(Entry());

        Assert.Equal((3, "coins", 0.99f, 6f, 1, "coins_50"), (order.ID, order.Name, order.UsPrice, order.CnPrice, order.OrderIndex, order.StoreID));
        Assert.Equal("""[[1001,50]]""", order.Payload.ToString());
        // The uid comes from the account, not the entry, and the whole price 6 is written as 6.0.
        Assert.Equal("""{"id":3,"name":"coins","storeID":"coins_50","uid":"player-1","usPrice":0.99,"cnPrice":6.0}""", order.ToJson().ToString());
    }

    [Fact]
    public void The_store_id_is_optional_and_the_prices_are_not()
    {
        var entry = Entry();
        entry.Remove("googlePlayID");
        Assert.Equal("", new TovarPayOrder(entry).StoreID);

        entry.Remove("usPrice");
        Assert.Throws<JInvalidTypeException>(() => new TovarPayOrder(entry));
    }

    [Fact]
    public void An_offline_list_is_paid_by_the_host_at_once_without_a_request()
    {
        var order = Assert.Single(List("[" + Product + "]"));
        Assert.True(order.isOffine);

        order.StartPay(1, new JObject { { "desc", "fifty" }, { "productType", 2 }, { "payType", "card" } }, Pay, answers.Add);

        // count is StartPay's first argument and productType turns into type. The payType is left
        // out, and there is no orderId because no service created the order.
        Assert.Equal("""{"id":3,"name":"coins","storeID":"coins_50","uid":"player-1","usPrice":0.99,"cnPrice":6.0,"count":1,"desc":"fifty","type":2}""",
            Assert.Single(hostOrders).ToString());
        Assert.Equal("ok", Assert.Single(answers)!["receipt"].AsString());
        Assert.Empty(Service.CallsOf(TovarService.GetList).Concat(Service.CallsOf(TovarService.CreateOrder)));
    }

    [Fact]
    public void The_online_list_leaves_out_a_malformed_product_and_an_error_gives_an_empty_list()
    {
        // Product 4 has no prices, which the constructor refuses with an exception; in a list it
        // costs only that entry, so 3 is still delivered.
        Service.AddProduct((JsonObject)JsonNode.Parse(Product)!).AddProduct(new JsonObject { ["id"] = 4, ["name"] = "no price" });

        var list = List();
        // Queued only after the first list has been answered, so the 500 meets the second request.
        Service.Faults(TovarService.GetList).Next(Fault.Status(500));
        var failed = List();

        Assert.Equal([3], list.Select(o => o.ID));
        Assert.False(list[0].isOffine);
        Assert.Contains(world.World.Lines(LogLevel.Error), l => l.StartsWith("[TovarPayOrder] Order.GetList"));
        Assert.Empty(failed);
        var asked = Service.CallsOf(TovarService.GetList)[0].Params;
        Assert.Equal(["appId", "pkgType", "udid", "uid"], asked.Select(m => m.Key));
        Assert.Equal("player-1", (string?)asked["uid"]);
    }

    [Fact]
    public void An_online_order_is_created_then_paid_with_the_services_prices_and_its_goods_fetched()
    {
        // The service asks 1.49 where the client's own entry says 0.99, so the host's order shows
        // which price wins.
        Service.AddProduct((JsonObject)JsonNode.Parse(Product.Replace("0.99", "1.49"))!);
        var order = new TovarPayOrder(Entry());

        order.StartPay(2, new JObject { { "desc", "fifty" }, { "productType", 1 }, { "payType", "card" } }, Pay, answers.Add);
        Assert.True(world.RunUntil(() => answers.Count == 1));

        var created = Service.CallsOf(TovarService.CreateOrder)[0].Params;
        // The request carries count and payType but no price; desc and productType go only to the
        // host.
        Assert.Equal("""{"appId":"0123456789ABCDEF0123456789ABCDEF","pkgType":"google","udid":"device-7","uid":"player-1","id":3,"count":2,"payType":"card"}""",
            created.ToJsonString());
        var served = Assert.Single(Service.Orders);
        // Three dollar signs make three braces open an interpolation, so the two braces that close
        // the JSON stay plain text.
        Assert.Equal($$$"""{"id":3,"name":"coins","storeID":"coins_50","uid":"player-1","usPrice":1.49,"cnPrice":6.0,"orderId":"{{{served.OrderId}}}","count":2,"desc":"fifty","type":1,"ext":{"productId":3}}""",
            Assert.Single(hostOrders).ToString());

        JArray? goods = null;
        TovarPayOrder.GetPayResult(g => goods = g);
        Assert.True(world.RunUntil(() => goods is not null));
        // An unpaid order gives an empty array, not null, which is kept for failures.
        Assert.Equal("[]", goods!.ToString());

        Service.MarkPaid(served.OrderId);
        // Without this reset the wait would end at once on the earlier answer.
        goods = null;
        TovarPayOrder.GetPayResult(g => goods = g);
        Assert.True(world.RunUntil(() => goods is not null));
        // The order was for two, so its payload [1001,50] appears twice.
        Assert.Equal("[[1001,50],[1001,50]]", goods!.ToString());
    }

    /// <summary>
    /// The rows are a refusal, a P that is no object, an order without an orderId, and text that is
    /// no JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"E":"sold out"}""")]
    [InlineData("""{"P":"not an order"}""")]
    [InlineData("""{"P":{"usPrice":1,"cnPrice":6}}""")]
    [InlineData("garbage")]
    public void A_failed_or_malformed_create_order_answers_null_and_the_host_is_never_asked(string reply)
    {
        Service.NextRawReply(TovarService.CreateOrder, reply);

        new TovarPayOrder(Entry()).StartPay(1, null, Pay, answers.Add);

        Assert.True(world.RunUntil(() => answers.Count == 1));
        Assert.Null(answers[0]);
        Assert.Empty(hostOrders);
    }

    /// <summary>
    /// Count 2 repeats a payload, count 0 drops it, and an item without a count or one that is no
    /// object is skipped while the goods after it still arrive. An error or a P that is no array
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("""[{"payload":[[1001,50]],"count":2},{"payload":[[5000,1]],"count":1}]""", "[[1001,50],[1001,50],[5000,1]]")]
    [InlineData("""[{"payload":[[1001,50]],"count":0},{"payload":[[5000,1]],"count":1}]""", "[[5000,1]]")]
    [InlineData("""[{"payload":[[1001,50]]},7,{"payload":[[5000,1]],"count":1}]""", "[[5000,1]]")]
    [InlineData("[]", "[]")]
    [InlineData("""{"E":"later"}""", null)]
    [InlineData("""{"P":{}}""", null)]
    public void Paid_goods_repeat_each_payload_by_its_count(string reply, string? expected)
    {
        // Rows that start with a bracket are only the goods and get wrapped as the reply's P; the
        // others are whole replies.
        Service.NextRawReply(TovarService.GetPayResult, reply.StartsWith('[') ? $$"""{"P":{{reply}}}""" : reply);
        var done = false;
        JArray? goods = null;

        // A separate flag is needed because null is itself an expected answer.
        TovarPayOrder.GetPayResult(g => (goods, done) = (g, true));

        Assert.True(world.RunUntil(() => done));
        Assert.Equal(expected, goods?.ToString());
    }
}
