/*
 * Answers the game's payment, restore and subscription calls without a real shop. Pay opens an
 * overlay and appends a record when the player confirms; Restore and CheckSubscription look the
 * store id up in those records through IsPaid. The payments file is thus the only link between
 * them.
 */
using Ambrel.Data.Json;
using Engine;

namespace Desktop.Host;

// The simulated store: payments the player confirms or cancels, and restores and subscription checks
// answered from the payments confirmed on this installation.
internal sealed partial class DesktopHostBridge
{
    private PaymentOverlay? _payment;

    /// <summary>
    /// _payment is not reset when a payment ends, so the check asks whether the overlay still
    /// exists.
    /// </summary>
    public bool IsPaymentShowing => EngineObject.Exists(_payment);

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
            // Only what restores need is kept: no account id and no service data of the order.
            HostRecords.Append(HostRecords.PaymentsFile, new JObject
            {
                { "time", HostRecords.Now() },
                { "id", order["id"].OptInt(0) },
                { "storeID", storeId },
                { "count", order["count"].OptInt(1) },
            });
            Log.Info($"[Host] payment for \"{storeId}\" confirmed");
            // Answered after the record is written, so a restore asked for from within the
            // callback already finds this payment.
            Answer(cb, new JObject { { "id", order["id"].OptInt(0) }, { "storeID", storeId } });
        });
    }

    /// <summary>
    /// An unpaid id gets an empty answer, whereas CheckSubscription replies with an object either
    /// way.
    /// </summary>
    private void Restore(string infoText, int cb)
    {
        var storeId = StoreId(JObject.OptParse(infoText));
        Answer(cb, IsPaid(storeId) ? new JObject { { "storeID", storeId } } : null);
    }

    private void CheckSubscription(string infoText, int cb) =>
        Answer(cb, new JObject { { "IsAvailable", IsPaid(StoreId(JObject.OptParse(infoText))) } });

    /// <summary>
    /// The length check matters because a record without a storeID reads as "" and would otherwise
    /// match an order that names none.
    /// </summary>
    private static bool IsPaid(string storeId) =>
        storeId.Length > 0 && HostRecords.Read(HostRecords.PaymentsFile).Any(p => p["storeID"].OptString("") == storeId);

    private static string StoreId(JObject order) => order["storeID"].OptString("") ?? "";
}
