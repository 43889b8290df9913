using Ambrel.Data.Json;
using Engine;
using GameClient;

namespace Desktop.Host;

// The simulated store: payments the player confirms or cancels, subscriptions that run for their term
// from the moment they were paid, and restores and subscription checks answered from the payments
// confirmed on this installation.
internal sealed partial class DesktopHostBridge
{
    private PaymentOverlay? _payment;

    /// <summary>
    /// _payment is not reset when a payment ends, so the check asks whether the overlay still
    /// exists.
    /// </summary>
    public bool IsPaymentShowing => EngineObject.Exists(_payment);

    /// <summary>The store's clock, which starts and ends subscriptions; tests move it.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    private void Pay(string infoText, int cb)
    {
        var order = JObject.OptParse(infoText, null);
        if (order is null || IsPaymentShowing)
        {
            Log.Warning(order is null ? "[Host] an order that is not a JSON object is refused" : "[Host] a payment is already open");
            Answer(cb, null);
            return;
        }
        var storeId = StoreId(order);
        Log.Info($"[Host] payment asked for \"{storeId}\"");
        _payment = PaymentOverlay.Show(order, paid =>
        {
            if (!paid)
            {
                Log.Info($"[Host] payment for \"{storeId}\" cancelled");
                Answer(cb, null);
                return;
            }
            RecordPayment(order, storeId);
            Log.Info($"[Host] payment for \"{storeId}\" confirmed");
            // The game asks the service for its goods as soon as it hears back, so the service hears first.
            ReportPaid(order, storeId, () => Answer(cb, new JObject { { "id", order["id"].OptInt(0) }, { "storeID", storeId } }));
        });
    }

    /// <summary>Only what restores and subscriptions need is kept: no account id and no service data of the order.</summary>
    private void RecordPayment(JObject order, string storeId) =>
        HostRecords.Append(HostRecords.PaymentsFile, new JObject
        {
            { "time", HostRecords.Now() },
            { "id", order["id"].OptInt(0) },
            { "storeID", storeId },
            { "count", order["count"].OptInt(1) },
            { "type", order["type"].OptInt((int)IAPProductType.Consumable) },
            { "start", Clock().ToUnixTimeSeconds() },
        });

    private void Restore(string infoText, int cb)
    {
        var storeId = StoreId(JObject.OptParse(infoText));
        Answer(cb, IsOwned(storeId) ? new JObject { { "storeID", storeId } } : null);
    }

    private void CheckSubscription(string infoText, int cb) =>
        Answer(cb, new JObject { { "IsAvailable", IsOwned(StoreId(JObject.OptParse(infoText))) } });

    /// <summary>
    /// The store has no price texts of its own (the product list carries the prices), so it answers
    /// the game's price update with an empty one, which makes the game check its subscriptions again.
    /// </summary>
    private void UpdatePrice() => _receiver?.OnEvent(Defines.IAPUpdateEvent, new JObject().ToString());

    /// <summary>Bought on this installation: a subscription only while one of its terms runs, anything else for good.</summary>
    private bool IsOwned(string storeId)
    {
        if (storeId.Length == 0)
            return false;
        var now = Clock();
        return HostRecords.Read(HostRecords.PaymentsFile)
            .Where(p => p["storeID"].OptString("") == storeId)
            .Any(p => p["type"].OptInt(0) != (int)IAPProductType.Subscription || now < SubscriptionTerms.End(storeId, StartOf(p)));
    }

    /// <summary>When a payment was made; records written before subscriptions were kept have only their time text.</summary>
    private static DateTimeOffset StartOf(JObject payment) =>
        payment["start"] is { IsNumber: true } start
            ? DateTimeOffset.FromUnixTimeSeconds(start.OptLong(0))
            : DateTimeOffset.TryParse(payment["time"].OptString(""), System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.AssumeUniversal, out var time) ? time : DateTimeOffset.MinValue;

    private static string StoreId(JObject order) => order["storeID"].OptString("") ?? "";
}
