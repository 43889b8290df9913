/*
 * Tests the fake store payment: an order opens an overlay, and the click on Confirm or Cancel, or
 * the overlay's removal, decides the single answer. A confirmed order is also written to the
 * payments record, which later restore and subscription calls consult.
 */
using Ambrel.Data.Json;
using Desktop.Host;
using Engine;
using Engine.Hosting;
using GameClient;

namespace Desktop.Tests.Host;

public sealed class PaymentOverlayTests : IDisposable
{
    private const int Paid = 5;

    /// <summary>
    /// The uid and the sign inside ext are there to prove that they stay out of the record. Tests
    /// pass the order on as text, so this shared object is not changed.
    /// </summary>
    private static readonly JObject Order = new()
    {
        { "id", 101 }, { "name", "500 Coins" }, { "storeID", "tristack.coins.500" }, { "uid", "account-7" },
        { "usPrice", 0.99f }, { "cnPrice", 6f }, { "count", 1 }, { "ext", new JObject { { "sign", "secret" } } },
    };

    /// <summary>
    /// The two keys by which restores and subscription checks name a product.
    /// </summary>
    private static readonly string ShortForm = new JObject { { "id", 101 }, { "storeID", "tristack.coins.500" } }.ToString();

    private readonly HostFixture host = new();

    public void Dispose() => host.Dispose();

    private string Restore(int cb)
    {
        host.Bridge.Call(NativeFunc.Restore, ShortForm, cb);
        // Expects exactly one answer, already there when the call returns, so each use within a
        // test needs a fresh callback number.
        return Assert.Single(host.AnswersTo(cb));
    }

    private string Subscription(int cb)
    {
        host.Bridge.Call(NativeFunc.CheckSubscription, ShortForm, cb);
        return Assert.Single(host.AnswersTo(cb));
    }

    [Fact]
    public void A_confirmed_payment_answers_an_object_and_is_remembered_for_restores_without_account_or_service_data()
    {
        host.Bridge.Call(NativeFunc.Order, Order.ToString(), Paid);

        Assert.True(host.Bridge.IsPaymentShowing);
        Assert.Equal("Store payment", host.Engine.TextOf("PaymentOverlay/Panel/Title"));
        Assert.Equal("Buy 500 Coins for $0.99?", host.Engine.TextOf("PaymentOverlay/Panel/Des"));
        // Nothing may be answered until the player decides.
        Assert.Empty(host.Answers);

        host.Engine.Click("PaymentOverlay/Panel/Confirm");

        // Of the eight keys in the order, only id and storeID come back.
        Assert.Equal(["""{"id":101,"storeID":"tristack.coins.500"}"""], host.AnswersTo(Paid));
        var record = Assert.Single(host.Records(HostRecords.PaymentsFile));
        Assert.DoesNotContain("account-7", record, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", record, StringComparison.Ordinal);
        Assert.Equal("""{"storeID":"tristack.coins.500"}""", Restore(6));
        Assert.Equal("""{"IsAvailable":true}""", Subscription(7));
        host.Engine.RunFrames(1);
        Assert.False(host.Bridge.IsPaymentShowing);
    }

    [Fact]
    public void A_cancelled_payment_answers_nothing_and_restores_nothing()
    {
        host.Bridge.Call(NativeFunc.Order, Order.ToString(), Paid);

        host.Engine.Click("PaymentOverlay/Panel/Cancel");
        host.Engine.RunFrames(1);

        // A cancel still answers, with an empty string, so the caller is not left waiting.
        Assert.Equal([""], host.AnswersTo(Paid));
        Assert.Empty(host.Records(HostRecords.PaymentsFile));
        Assert.Equal("", Restore(6));
        Assert.Equal("""{"IsAvailable":false}""", Subscription(7));
    }

    /// <summary>
    /// The first text does not parse at all; the second is valid JSON but an array, so parsing
    /// alone is not enough to accept an order.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    public void An_order_that_is_not_a_JSON_object_is_refused_at_once(string order)
    {
        host.Bridge.Call(NativeFunc.Order, order, Paid);

        Assert.Equal([""], host.AnswersTo(Paid));
        Assert.False(host.Bridge.IsPaymentShowing);
    }

    [Fact]
    public void A_second_payment_while_one_is_open_is_refused_and_the_first_still_answers_once()
    {
        host.Bridge.Call(NativeFunc.Order, Order.ToString(), Paid);
        host.Bridge.Call(NativeFunc.Order, Order.ToString(), 8);

        // Closes the first payment without a button; it must then answer as if cancelled, and the
        // refused second order must not have used up or doubled that answer.
        EngineObject.Destroy(SceneObject.Find(PaymentOverlay.ObjectName)!);
        host.Engine.RunFrames(1);

        Assert.Equal([""], host.AnswersTo(8));
        Assert.Equal([""], host.AnswersTo(Paid));
    }
}
