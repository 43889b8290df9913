using System.Globalization;
using Ambrel.Data.Json;
using Ambrel.Localization;
using Engine;

namespace GameClient;

/// <summary>One product as the shop and the money dialogs see it, built from its pay order.</summary>
public sealed class IAPProduct
{
    public const string PRICE_CONFIG_KEY = "IAPPrice";

    private const string DollarSign = "$";
    private const string YuanSign = "￥";
    private const string PriceFormat = "G7";

    public int ID;
    public string Name = "";
    public string Desc = "";
    public string ImgName = "";
    public IAPProductType Type;

    /// <summary>The goods of one purchase: [item type, count] pairs.</summary>
    public JArray Goods = new();

    public float CNPrice;
    public float USPrice;
    public int OrderIndex;
    public string StoreID = "";

    /// <summary>Subscription state from the last <see cref="CheckSubscription"/>; false until then.</summary>
    public bool IsAvailable;

    public TovarPayOrder? PayOrder;
    public JObject OtherInfo = new();

    public IAPProduct(TovarPayOrder? order)
    {
        PayOrder = order;
        if (order is null)
            return;
        ID = order.ID;
        var info = order.Info;
        Name = info["name"].OptString("") ?? "";
        Desc = info["desc"].OptString("") ?? "";
        ImgName = info["img"].OptString("") ?? "";
        Type = info["type"].OptEnum(IAPProductType.Consumable);
        Goods = order.Payload;
        CNPrice = order.CnPrice;
        USPrice = order.UsPrice;
        OrderIndex = order.OrderIndex;
        StoreID = order.StoreID;
        OtherInfo = new JObject
        {
            { "productType", (int)Type },
            { "desc", Desc },
            { "payType", Client.Ins?.Config.TypeName },
        };
    }

    /// <summary>The product's shop group ("info"."ptype"); Coin when absent.</summary>
    public ProductType PType => (ProductType)(PayOrder?.Info["ptype"].OptInt((int)ProductType.Coin) ?? (int)ProductType.Coin);

    public bool Is(ProductType type) => PType == type;

    /// <summary>The price shown to the player: the store's own text when the host gave one, else dollars (yuan in simplified Chinese).</summary>
    public string LocalPrice
    {
        get
        {
            var price = Localization.Language == LanguageEnum.zh
                ? YuanSign + CNPrice.ToString(PriceFormat, CultureInfo.CurrentCulture)
                : DollarSign + USPrice.ToString(PriceFormat, CultureInfo.CurrentCulture);
            var stored = Client.Ins?.Config[PRICE_CONFIG_KEY].OptObject(null)?[StoreID].OptString(null);
            return stored ?? price;
        }
    }

    /// <summary>Buys the product once; the callback gets the goods, or null for failure or cancel.</summary>
    public void Consumable(Action<JArray?> callback, bool isOnline = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (PayOrder is null)
        {
            callback(null);
            return;
        }
        var order = PayOrder;
        order.StartPay(1, OtherInfo, IAPModule.HostPay, paid =>
        {
            if (paid is null)
                callback(null);
            else if (order.isOffine)
                callback(Goods);
            else if (isOnline)
                callback(new JArray());
            else
                CollectPaidGoods(callback);
        });
    }

    /// <summary>Asks the host to restore a non-consumable or subscription product; the callback gets its goods or null.</summary>
    public void Restore(Action<JArray?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (PayOrder is null)
        {
            callback(null);
            return;
        }
        if (Type == IAPProductType.Consumable)
        {
            Log.Warning("This Product is Consumable, can not restore!");
            callback(null);
            return;
        }
        IAPModule.HostCall(native => native.Restore, PayOrder.ToJson(), answer => callback(answer is null ? null : Goods));
    }

    /// <summary>Asks the host whether a subscription is active; the callback gets whether the host answered.</summary>
    public void CheckSubscription(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (PayOrder is null || Type != IAPProductType.Subscription)
        {
            callback(false);
            return;
        }
        IAPModule.HostCall(native => native.CheckSubscription, PayOrder.ToJson(), answer =>
        {
            if (answer is null)
            {
                callback(false);
                return;
            }
            IsAvailable = answer["IsAvailable"].OptBool(false);
            callback(true);
        });
    }

    private static void CollectPaidGoods(Action<JArray?> callback)
    {
        var iap = Client.Ins?.IAP;
        if (iap is null)
        {
            callback(null);
            return;
        }
        iap.QueryResults(goods =>
        {
            if (goods is null)
                callback(null);
            else
                iap.UpdateProducts(() => callback(goods));
        });
    }
}
