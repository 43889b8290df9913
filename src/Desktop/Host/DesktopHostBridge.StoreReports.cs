using Ambrel.Data.Json;
using Engine;
using Engine.Platform;
using GameClient;

namespace Desktop.Host;

// A confirmed payment of an online order is reported to the store's server (the DevServer's store
// control), which is how the game service learns that the order was paid. A report that does not get
// through is kept and sent again at the next start and the next payment, and the game is then told
// that a payment result is waiting, so a paid order is never lost.
internal sealed partial class DesktopHostBridge
{
    public const string PaidReportPath = "/_control/tovar/paid";

    private const float ReportTimeoutSeconds = 10f;

    private readonly HashSet<string> _reporting = new(StringComparer.Ordinal);

    /// <summary>The store server's base address; empty means none is told of payments.</summary>
    public static string StoreServerUrl => BuildSettings.Current.StoreServerUrl;

    /// <summary>Reports the order paid when it is an online one and a store server is set; <paramref name="then"/> runs once the report has ended either way.</summary>
    private void ReportPaid(JObject order, string storeId, Action then)
    {
        var orderId = order["orderId"].OptString(null);
        if (string.IsNullOrEmpty(orderId) || string.IsNullOrEmpty(StoreServerUrl))
        {
            then();
            return;
        }
        HostRecords.Append(HostRecords.PendingReportsFile, new JObject { { "orderId", orderId }, { "storeID", storeId } });
        SendReport(orderId, storeId, _ => then());
    }

    /// <summary>Sends the reports that did not get through before; the game hears of each one that does.</summary>
    private void RetryReports()
    {
        if (string.IsNullOrEmpty(StoreServerUrl))
            return;
        foreach (var pending in HostRecords.Read(HostRecords.PendingReportsFile))
        {
            var orderId = pending["orderId"].OptString("") ?? "";
            if (orderId.Length == 0 || _reporting.Contains(orderId))
                continue;
            SendReport(orderId, StoreId(pending), delivered =>
            {
                if (delivered)
                    _receiver?.OnEvent(Defines.IAPResultEvent, new JObject().ToString());
            });
        }
    }

    private void SendReport(string orderId, string storeId, Action<bool> done)
    {
        var url = ServiceAddress.Of(StoreServerUrl, PaidReportPath)
                  + "?orderId=" + Uri.EscapeDataString(orderId) + "&storeID=" + Uri.EscapeDataString(storeId);
        if (!ServiceAddress.IsSecure(url))
        {
            Log.Warning("[Host] the store server is neither https nor on this machine; payments are not reported");
            done(false);
            return;
        }
        _reporting.Add(orderId);
        var request = WebRequest.Post(url, [], null);
        request.Timeout = ReportTimeoutSeconds;
        request.Completed += r =>
        {
            _reporting.Remove(orderId);
            // A refused report (no such order, another product) would be refused again; only a failed transfer is kept.
            var refused = r.ResponseCode is >= 400 and < 500;
            if (r.Error is null || refused)
                DropPendingReport(orderId);
            if (r.Error is null)
                Log.Info($"[Host] payment for \"{storeId}\" reported to the store server");
            else if (refused)
                Log.Warning($"[Host] the store server refused the payment report for \"{storeId}\" ({r.ResponseCode})");
            else
                Log.Warning($"[Host] the payment report for \"{storeId}\" did not get through ({r.Error}); it is sent again later");
            done(r.Error is null);
        };
        request.Send();
    }

    private static void DropPendingReport(string orderId) =>
        HostRecords.Write(HostRecords.PendingReportsFile,
            HostRecords.Read(HostRecords.PendingReportsFile).Where(p => p["orderId"].OptString("") != orderId));
}
