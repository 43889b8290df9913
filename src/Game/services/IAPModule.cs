using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Ambrel.Resources;
using Engine;
using Engine.Assets;
using Engine.Platform;

namespace GameClient;

/// <summary>
/// In-app purchases, module 6: the products the shop sells (the build's offline list, else the
/// game service's), purchases through the pay order and the host's payment, and the grants of
/// what purchases, restores and later payment results bring.
/// </summary>
public sealed partial class IAPModule : BaseModule
{
    public const string OFFLINE_IAP = "OfflineIAP";
    public const string PURCHASE_FAILED_KEY = "GAMEUI_SHOPITEM_BTNCONSUMABLE";

    /// <summary>The products by id, rebuilt by every refresh.</summary>
    public Dictionary<int, IAPProduct> Products { get; } = new();

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        var native = Client.Ins?.Native;
        native?.RegisterEvent(Defines.IAPUpdateEvent, OnIAPUpdate);
        native?.RegisterEvent(Defines.IAPResultEvent, OnIAPResult);
        cb();
    }

    /// <summary>Grants goods paid while the game was not running, then tells the host the store ids of the products.</summary>
    public void Ready()
    {
        QueryAndGrant();
        UpdateProducts(() =>
        {
            var info = new JObject();
            foreach (var product in Products.Values)
                info.Add(product.StoreID, (int)product.Type);
            Client.Ins?.Native?.UpdatePrice(info);
        });
    }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    /// <summary>
    /// Rebuilds <see cref="Products"/> from the offline list when the build carries one, else from the
    /// game service. A build set up with a game-service address sells the service's products: its
    /// offline list is only what an offline build sells.
    /// </summary>
    public void UpdateProducts(Action? cb)
    {
        var offline = string.IsNullOrEmpty(BuildSettings.Current.GameServiceUrl) ? UResources.Load<TextAsset>(OFFLINE_IAP)?.Text : null;
        var isOffline = !string.IsNullOrEmpty(offline);
        TovarPayOrder.GetOrderList(orders =>
        {
            Products.Clear();
            foreach (var order in orders)
            {
                // A repeated id from the service is logged and left out rather than ending the
                // refresh: a purchase waits on it with goods already collected from the service.
                if (!isOffline && Products.ContainsKey(order.ID))
                {
                    Log.Error($"[IAPModule] the product list repeats the id {order.ID}; the repeat is left out");
                    continue;
                }
                Products.Add(order.ID, new IAPProduct(order));
            }
            cb?.Invoke();
        }, offline ?? "");
    }

    /// <summary>All products, by their place in the shop.</summary>
    public List<IAPProduct> GetProductList() => Products.Values.OrderBy(p => p.OrderIndex).ToList();

    /// <summary>The goods of orders paid but not yet collected; null when the game service could not tell.</summary>
    public void QueryResults(Action<JArray?> handler) => TovarPayOrder.GetPayResult(handler);

    /// <summary>The last product of the shop's group <paramref name="type"/> in shop order, or null.</summary>
    public IAPProduct? LastOfType(ProductType type) => GetProductList().LastOrDefault(p => p.Is(type));

    /// <summary>
    /// A purchase the way the shop and money dialogs run it: the waiting box covers it, the product
    /// is bought once and its goods granted and saved; the failure tip (<paramref name="failureKey"/>)
    /// shows when the payment failed, was cancelled or brought nothing to grant. <paramref name="onDone"/>
    /// gets true only when goods were granted, after the waiting box has closed. While a waiting box
    /// is up nothing happens, so a second tap cannot pay twice.
    /// </summary>
    public void Buy(IAPProduct product, Action<bool>? onDone, string failureKey = PURCHASE_FAILED_KEY)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (UI.WaitingDialog.Ins is not null)
            return;
        UI.WaitingDialog.Show();
        product.Consumable(goods =>
        {
            CloseWaiting();
            var granted = goods is { Count: > 0 } && UpdateResults(goods, false);
            if (!granted)
                UI.CommonTip.Show(Ambrel.Localization.LocalizedUtil.T(failureKey));
            onDone?.Invoke(granted);
        }, false);
    }

    /// <summary>Closes the waiting box when one is open; an answer that comes without one closes nothing.</summary>
    public static void CloseWaiting()
    {
        if (UI.WaitingDialog.Ins is not null)
            UI.ModMenu.Ins?.Back(true);
    }

    /// <summary>
    /// Hands an order to the host's payment. Without a host application nothing would ever answer,
    /// so the purchase fails at once instead of leaving its waiting box up for good.
    /// </summary>
    internal static void HostPay(JObject order, Action<JObject?> cb) => HostCall(native => native.Order, order, cb);

    internal static void HostCall(Func<NativeModule, Action<JObject, Action<JObject?>?>> function, JObject info, Action<JObject?> cb)
    {
        var native = Client.Ins?.Native;
        if (native is null || HostBridge.Current is null)
        {
            cb(null);
            return;
        }
        function(native)(info, cb);
    }

    private void QueryAndGrant() => QueryResults(goods => UpdateResults(goods, false));

    private void OnIAPResult(JObject? content) => QueryAndGrant();
}
