/*
 * Tests the products that ship with the build, with a HostWorld bridge playing the store. The
 * constructor starts a client, each test scripts the host's answers with HostAnswers or its own
 * OnCall handler, and then buys, restores or checks a subscription, or sends a host event. Answers
 * reach the client as callbacks, so most tests run frames before they assert. Language, text
 * tables, the last tip and the current bridge are static, so the constructor and Dispose reset
 * them around each test.
 */
using Ambrel.Data.Json;
using Ambrel.Localization;
using Engine.Platform;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>Products of the built-in offline list: refresh, prices, purchases through a scripted host payment, restores and subscriptions.</summary>
public sealed class IAPProductTests : IDisposable
{
    /// <summary>
    /// Ids from the built-in offline list. The tests also spell out that list's names, prices,
    /// goods and store ids, so a change to the list has to be followed here.
    /// </summary>
    private const int Coins500 = 101;
    private const int RemoveAds = 401;
    private const int VipWeek = 501;

    private readonly HostWorld host = new();
    private readonly Client client;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the language from before
    /// the test, for Dispose to put back.
    /// </summary>
    private readonly LanguageEnum language = Localization.Language;

    public IAPProductTests()
    {
        client = host.StartClient();
        CommonTip.LastText = null;
    }

    /// <summary>
    /// Undoes the static state a test may have changed: the language, then the loaded text tables,
    /// then, through HostWorld, the current bridge.
    /// </summary>
    public void Dispose()
    {
        Localization.Language = language;
        LocalizedDict.Ins.UnLoad();
        host.Dispose();
    }

    private IAPProduct Product(int id) => client.IAP.Products[id];

    /// <summary>The host's payment answers every order with <paramref name="answer"/> (null: never).</summary>
    private void HostAnswers(int function, string? answer) => host.Bridge.OnCall(function, call =>
    {
        // Order, Restore and CheckSubscription pass their callback number second, after the JSON
        // text, whereas Init passes it first.
        if (answer is not null)
            host.Bridge.SendCallback(HostWorld.CallbackOf(call, 1), answer);
        return null;
    });

    /// <summary>
    /// Runs the world until the callback has set a result, true or false. A purchase that gets no
    /// answer fails at the limit of 5 instead of hanging.
    /// </summary>
    private bool Buy(int id)
    {
        bool? done = null;
        client.IAP.Buy(Product(id), ok => done = ok);
        Assert.True(host.World.Host.RunUntil(() => done is not null, 5), "the purchase did not end");
        return done!.Value;
    }

    [Fact]
    public void Start_up_lists_the_offline_products_and_tells_the_host_their_store_ids()
    {
        var list = client.IAP.GetProductList();

        // The list is compared with a sorted copy of its own order values, so this holds whatever
        // products the list contains.
        Assert.Equal(list.Select(p => p.OrderIndex).Order(), list.Select(p => p.OrderIndex));
        var coins = Product(Coins500);
        Assert.Equal(("500 Coins", "500 coins", "Icon_Coin_1", IAPProductType.Consumable, "tristack.coins.500"),
            (coins.Name, coins.Desc, coins.ImgName, coins.Type, coins.StoreID));
        Assert.Equal((0.99f, 6f, 1), (coins.USPrice, coins.CNPrice, coins.OrderIndex));
        Assert.Equal("[[1001,500]]", coins.Goods.ToString());
        Assert.True(coins.PayOrder!.isOffine);
        Assert.Equal("""{"productType":0,"desc":"500 coins","payType":"test"}""", coins.OtherInfo.ToString());
        // The host gets one object with store ids as keys and product types as values. Equal
        // counts mean no two products share a store id, and the -1 default makes a missing key
        // fail.
        var prices = JObject.Parse((string)host.Last(NativeFunc.UpdatePrice).Args[0]!)!;
        Assert.Equal(client.IAP.Products.Count, prices.Count);
        Assert.Equal(2, prices["tristack.vip.week"].OptInt(-1));
        Assert.Equal(0, prices["tristack.coins.500"].OptInt(-1));
    }

    [Fact]
    public void A_null_order_is_an_empty_product_that_cannot_be_bought()
    {
        var empty = new IAPProduct(null);
        // Starts non-null, so the null found below proves that the callback ran and was handed
        // null.
        JArray? goods = new();

        empty.Consumable(g => goods = g);

        Assert.Equal((0, "", ""), (empty.ID, empty.Name, empty.StoreID));
        Assert.Null(goods);
    }

    [Fact]
    public void Prices_show_dollars_yuan_or_the_stores_own_text()
    {
        // One product carries both prices, 0.99 and 6, and the language picks which is shown.
        Localization.Language = LanguageEnum.en;
        Assert.Equal("$0.99", Product(Coins500).LocalPrice);

        Localization.Language = LanguageEnum.zh;
        Assert.Equal("￥6", Product(Coins500).LocalPrice);

        // The language is still Chinese here, so this shows that the store's own text for a store
        // id wins over the yuan price.
        client.Config.UpdateNativeConfig(JObject.Parse("""{"IAPPrice":{"tristack.coins.500":"HK$ 7.80"}}"""));
        Assert.Equal("HK$ 7.80", Product(Coins500).LocalPrice);
    }

    /// <summary>
    /// The answer "{}" counts as paid. The goods then come from the product's own list,
    /// [[1001,500]], which raises the coins by 500.
    /// </summary>
    [Fact]
    public void An_offline_purchase_pays_through_the_host_and_grants_the_products_own_goods()
    {
        HostAnswers(NativeFunc.Order, "{}");
        var coins = client.Game.Coin;

        Assert.True(Buy(Coins500));

        var order = JObject.Parse((string)host.Last(NativeFunc.Order).Args[0]!)!;
        Assert.Equal(Coins500, order["id"].OptInt(0));
        Assert.Equal(1, order["count"].OptInt(0));
        Assert.Equal(0, order["type"].OptInt(-1));
        Assert.Equal("500 coins", order["desc"].OptString());
        Assert.Equal("tristack.coins.500", order["storeID"].OptString());
        Assert.Equal(coins + 500, client.Game.Coin);
        // The file is read back to show that the purchase saved the game, not only changed the
        // coins in memory.
        var saved = JObject.Parse(File.ReadAllText(host.World.SavePath))!;
        Assert.Equal(coins + 500, saved["ModGame"]["Coin"].OptInt(-1));
        Assert.NotEqual(IAPModule.PURCHASE_FAILED_KEY, CommonTip.LastText);
    }

    [Theory]
    [InlineData(LanguageEnum.zh, "500金币", "500枚金币")]
    [InlineData(LanguageEnum.zht, "500金幣", "500枚金幣")]
    [InlineData(LanguageEnum.en, "500 Coins", "500 coins")]
    public void The_store_shows_the_products_name_in_the_players_language_and_keeps_its_store_id(LanguageEnum shown, string name, string desc)
    {
        Localization.Language = shown;
        LString.Load_ScriptText();
        HostAnswers(NativeFunc.Order, "{}");

        Assert.True(Buy(Coins500));

        // The host's order carries the translated name and description, while the product keeps
        // its own texts and the store id stays the same in each language.
        var order = JObject.Parse((string)host.Last(NativeFunc.Order).Args[0]!)!;
        Assert.Equal((name, desc, "tristack.coins.500"), (order["name"].OptString(), order["desc"].OptString(), order["storeID"].OptString()));
        Assert.Equal(("500 Coins", "500 coins"), (Product(Coins500).Name, Product(Coins500).Desc));
    }

    [Fact]
    public void A_product_the_text_tables_do_not_name_shows_its_own_name()
    {
        Localization.Language = LanguageEnum.zh;
        LString.Load_ScriptText();
        // No text table knows this store id, so DisplayName falls back to the entry's name and
        // DisplayDesc returns the text it was passed, "odd".
        var entry = JObject.Parse("""{"id":9,"name":"Mystery","payload":[],"info":{},"usPrice":1,"cnPrice":6,"order":1,"googlePlayID":"elsewhere.mystery"}""")!;

        var order = new TovarPayOrder(entry);

        Assert.Equal(("Mystery", "odd"), (order.DisplayName, order.DisplayDesc("odd")));
    }

    /// <summary>
    /// Three ways to fail: no text, text that is not JSON, and valid JSON that is an array. A paid
    /// answer has to be a JSON object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("cancelled")]
    [InlineData("[]")]
    public void A_cancelled_or_failed_payment_shows_the_failure_tip_and_grants_nothing(string answer)
    {
        HostAnswers(NativeFunc.Order, answer);
        var coins = client.Game.Coin;

        Assert.False(Buy(Coins500));

        Assert.Equal(IAPModule.PURCHASE_FAILED_KEY, CommonTip.LastText);
        Assert.Equal(coins, client.Game.Coin);
        // Nothing has saved the game earlier in this test, so the missing file shows that a failed
        // payment does not save either.
        Assert.False(File.Exists(host.World.SavePath));
    }

    [Fact]
    public void Without_a_host_a_purchase_fails_at_once()
    {
        // The bridge is removed after start-up, so the products are already loaded. No frame runs
        // after Buy, so the failure has to be reported within the call itself.
        HostBridge.Current = null;
        bool? done = null;

        client.IAP.Buy(Product(Coins500), ok => done = ok);

        Assert.False(done);
        Assert.Equal(IAPModule.PURCHASE_FAILED_KEY, CommonTip.LastText);
    }

    [Fact]
    public void A_consumable_cannot_be_restored_and_a_non_consumable_restores_its_goods()
    {
        HostAnswers(NativeFunc.Restore, "{}");
        // The consumable result starts non-null and the other null, so each assertion below proves
        // that its callback ran.
        JArray? consumable = new(), restored = null;

        Product(Coins500).Restore(g => consumable = g);
        Product(RemoveAds).Restore(g => restored = g);
        host.World.Host.RunFrames(2);

        Assert.Null(consumable);
        Assert.Contains("This Product is Consumable, can not restore!", host.World.Lines(Engine.LogLevel.Warning));
        Assert.Equal("[[5000,1]]", restored?.ToString());
        // Both products were asked to restore, yet only one call reached the host: the consumable
        // was turned away before it.
        var info = JObject.Parse((string)Assert.Single(host.Bridge.CallsTo(NativeFunc.Restore)).Args[0]!)!;
        // The sequence is compared, so the order of the keys counts as well as their names.
        Assert.Equal(["id", "name", "storeID", "uid", "usPrice", "cnPrice"], info.Keys);
    }

    /// <summary>
    /// The coins product is answered false without a host call; the weekly plan takes the host's
    /// answer and keeps it in IsAvailable.
    /// </summary>
    [Fact]
    public void Only_subscriptions_are_checked_with_the_host()
    {
        HostAnswers(NativeFunc.CheckSubscription, """{"IsAvailable":true}""");
        bool? coins = null, vip = null;

        Product(Coins500).CheckSubscription(r => coins = r);
        Product(VipWeek).CheckSubscription(r => vip = r);
        host.World.Host.RunFrames(2);

        Assert.False(coins);
        Assert.True(vip);
        Assert.True(Product(VipWeek).IsAvailable);
        Assert.Single(host.Bridge.CallsTo(NativeFunc.CheckSubscription));
    }

    [Fact]
    public void Store_prices_from_the_host_join_the_configuration_and_vip_follows_the_subscriptions()
    {
        // Sets up a merge: the event below replaces "old", adds a price for the weekly plan, and
        // leaves "kept" alone because it does not mention that product.
        client.Config.UpdateNativeConfig(JObject.Parse("""{"IAPPrice":{"tristack.coins.500":"old","tristack.removeads":"kept"}}"""));
        HostAnswers(NativeFunc.CheckSubscription, """{"IsAvailable":true}""");

        host.Bridge.SendEvent(Defines.IAPUpdateEvent, """{"tristack.coins.500":"€1,09","tristack.vip.week":"€2,29"}""");
        host.World.Host.RunFrames(2);

        Assert.Equal("€1,09", Product(Coins500).LocalPrice);
        Assert.Equal("kept", Product(RemoveAds).LocalPrice);
        Assert.Equal("€2,29", Product(VipWeek).LocalPrice);
        // An accepted price event checks both VIP plans, hence two calls per event.
        Assert.Equal(2, host.Bridge.CallsTo(NativeFunc.CheckSubscription).Length);
        Assert.True(client.Game.IsVip);

        HostAnswers(NativeFunc.CheckSubscription, """{"IsAvailable":false}""");
        // An empty object brings no prices but still counts as an update, so both plans are
        // checked again and the two refusals end VIP.
        host.Bridge.SendEvent(Defines.IAPUpdateEvent, "{}");
        host.World.Host.RunFrames(2);
        Assert.False(client.Game.IsVip);

        // Text that is not an object is ignored, so the count stays at 2 + 2 = 4.
        host.Bridge.SendEvent(Defines.IAPUpdateEvent, "not an object");
        Assert.Equal(4, host.Bridge.CallsTo(NativeFunc.CheckSubscription).Length);
    }

    /// <summary>The answers of the host per VIP plan ("" for none); whether the player is VIP after the check.</summary>
    [Theory]
    [InlineData("""{"IsAvailable":true}""", """{"IsAvailable":false}""", true)]
    [InlineData("""{"IsAvailable":false}""", """{"IsAvailable":true}""", true)]
    [InlineData("""{"IsAvailable":false}""", """{"IsAvailable":false}""", false)]
    [InlineData("", """{"IsAvailable":false}""", false)]
    [InlineData("", "", true)]
    public void One_active_VIP_plan_keeps_the_player_VIP_whatever_the_order_of_the_answers(string week, string month, bool isVip)
    {
        // Starting as VIP separates "unchanged" from "revoked": with two empty answers the status
        // stays true, while one refusal beside an empty answer already ends it.
        client.Game.IsVip = true;
        host.Bridge.OnCall(NativeFunc.CheckSubscription, call =>
        {
            // Each plan is told apart by its store id, so one plan can be active while the other
            // is refused. Any id but the weekly one gets the monthly answer.
            var storeId = JObject.Parse((string)call.Args[0]!)!["storeID"].OptString("");
            var answer = storeId == "tristack.vip.week" ? week : month;
            host.Bridge.SendCallback(HostWorld.CallbackOf(call, 1), answer);
            return null;
        });

        host.Bridge.SendEvent(Defines.IAPUpdateEvent, "{}");
        host.World.Host.RunFrames(2);

        Assert.Equal(2, host.Bridge.CallsTo(NativeFunc.CheckSubscription).Length);
        Assert.Equal(isVip, client.Game.IsVip);
    }
}
