/*
 * Runs orders, restores and subscription checks through the host bridge and compares the answers,
 * events and payment records that result. Buy and Ask each take a fresh number from the shared
 * callback counter, so an answer can be matched to its own call. Time comes from the bridge's
 * clock, which the constructor pins to Bought; a test moves it only after buying, because the term
 * counts from the clock at payment. xUnit builds a new instance for each test, so no payments
 * carry over between tests.
 */
using Ambrel.Data.Json;
using Desktop.Host;
using Engine.Hosting;
using GameClient;

namespace Desktop.Tests.Host;

/// <summary>The simulated store's memory of payments: what it restores and which subscriptions still run.</summary>
public sealed class HostStoreTests : IDisposable
{
    private static readonly DateTimeOffset Bought = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private readonly HostFixture host = new();
    private int callback;

    public HostStoreTests() => host.Bridge.Clock = () => Bought;

    public void Dispose() => host.Dispose();

    private static string Order(string storeId, IAPProductType type) =>
        new JObject { { "id", 501 }, { "name", storeId }, { "storeID", storeId }, { "usPrice", 1.99f }, { "count", 1 }, { "type", (int)type } }.ToString();

    /// <summary>
    /// Sends the order, confirms it on the payment overlay and runs one frame before looking for
    /// the answer. Exactly one non-empty answer must exist for this number; empty ones are filtered
    /// out and do not count as a purchase.
    /// </summary>
    private void Buy(string storeId, IAPProductType type)
    {
        host.Bridge.Call(NativeFunc.Order, Order(storeId, type), ++callback);
        host.Engine.Click("PaymentOverlay/Panel/Confirm");
        host.Engine.RunFrames(1);
        Assert.Single(host.AnswersTo(callback), a => a.Length > 0);
    }

    /// <summary>
    /// Runs no frame, so the answer must already be there when Call returns. There must be exactly
    /// one, but it may be empty, which is how Restore reports nothing to restore.
    /// </summary>
    private string Ask(int function, string storeId)
    {
        host.Bridge.Call(function, new JObject { { "id", 501 }, { "storeID", storeId } }.ToString(), ++callback);
        return Assert.Single(host.AnswersTo(callback));
    }

    /// <summary>
    /// The end of a week is exclusive: 6.9 days still runs, exactly 7 does not. For the month, 30.9
    /// runs and 32 does not.
    /// </summary>
    [Theory]
    [InlineData(SubscriptionTerms.WeekStoreId, 3, true)]
    [InlineData(SubscriptionTerms.WeekStoreId, 6.9, true)]
    [InlineData(SubscriptionTerms.WeekStoreId, 7, false)]
    [InlineData(SubscriptionTerms.WeekStoreId, 8, false)]
    [InlineData(SubscriptionTerms.MonthStoreId, 8, true)]
    [InlineData(SubscriptionTerms.MonthStoreId, 30.9, true)]
    [InlineData(SubscriptionTerms.MonthStoreId, 32, false)]
    public void A_subscription_runs_its_term_from_the_payment_and_then_lapses(string storeId, double daysLater, bool running)
    {
        Buy(storeId, IAPProductType.Subscription);
        host.Bridge.Clock = () => Bought.AddDays(daysLater);

        Assert.Equal($$"""{"IsAvailable":{{(running ? "true" : "false")}}}""", Ask(NativeFunc.CheckSubscription, storeId));
        Assert.Equal(running, Ask(NativeFunc.Restore, storeId).Length > 0);
    }

    [Fact]
    public void A_new_term_bought_after_one_lapsed_runs_again_and_the_start_is_recorded_with_the_payment()
    {
        Buy(SubscriptionTerms.WeekStoreId, IAPProductType.Subscription);
        host.Bridge.Clock = () => Bought.AddDays(8);
        Buy(SubscriptionTerms.WeekStoreId, IAPProductType.Subscription);
        // Day 12 is past the first week but only four days into the second, so only the newer
        // payment can make this true.
        host.Bridge.Clock = () => Bought.AddDays(12);

        Assert.Equal("""{"IsAvailable":true}""", Ask(NativeFunc.CheckSubscription, SubscriptionTerms.WeekStoreId));
        var starts = HostRecords.Read(HostRecords.PaymentsFile).Select(p => p["start"].OptLong(0));
        Assert.Equal([Bought.ToUnixTimeSeconds(), Bought.AddDays(8).ToUnixTimeSeconds()], starts);
    }

    [Fact]
    public void A_one_time_purchase_restores_for_good_and_one_never_made_does_not()
    {
        Buy("tristack.removeads", IAPProductType.NonConsumable);
        host.Bridge.Clock = () => Bought.AddYears(3);

        Assert.Equal("""{"storeID":"tristack.removeads"}""", Ask(NativeFunc.Restore, "tristack.removeads"));
        Assert.Equal("", Ask(NativeFunc.Restore, SubscriptionTerms.WeekStoreId));
        Assert.Equal("""{"IsAvailable":false}""", Ask(NativeFunc.CheckSubscription, SubscriptionTerms.WeekStoreId));
    }

    [Fact]
    public void A_payment_recorded_before_terms_were_kept_counts_from_its_time()
    {
        // This record has no "start" field, so the term has to count from "time", which equals
        // Bought: day 2 is inside the week and day 8 outside.
        HostRecords.Append(HostRecords.PaymentsFile, JObject.Parse($$"""{"time":"2026-03-02T09:00:00Z","id":501,"storeID":"{{SubscriptionTerms.WeekStoreId}}","count":1,"type":2}""")!);

        host.Bridge.Clock = () => Bought.AddDays(2);
        Assert.Equal("""{"IsAvailable":true}""", Ask(NativeFunc.CheckSubscription, SubscriptionTerms.WeekStoreId));
        host.Bridge.Clock = () => Bought.AddDays(8);
        Assert.Equal("""{"IsAvailable":false}""", Ask(NativeFunc.CheckSubscription, SubscriptionTerms.WeekStoreId));
    }

    [Fact]
    public void The_price_update_is_answered_with_an_empty_price_event()
    {
        // No callback number is passed; the reply is expected as an event instead.
        host.Bridge.Call(NativeFunc.UpdatePrice, """{"tristack.vip.week":2}""");

        Assert.Equal([(Defines.IAPUpdateEvent, "{}")], host.Events);
    }
}
