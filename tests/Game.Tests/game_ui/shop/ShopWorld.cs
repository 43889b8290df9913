using Ambrel.Localization;
using Engine;
using Engine.Hosting;
using Game.Tests.game_ui.dialogs;
using Game.Tests.services;
using GameClient;
using UI;

namespace Game.Tests.game_ui.shop;

/// <summary>The main menu with the scripted store behind it, and the steps that open the shop and buy in it as a player would.</summary>
public sealed class ShopWorld : IDisposable
{
    // Products of the built-in offline list.
    public const int Coins500 = 101;
    public const int SmallBundle = 301;
    public const int RemoveAds = 401;

    public ShopWorld()
    {
        Store = new StoreHost(Dialogs.Bridge);
    }

    public DialogWorld Dialogs { get; } = new();

    public StoreHost Store { get; }

    public GameModule Game => Dialogs.Client.Game;

    public Engine.Hosting.HeadlessHost Host => Dialogs.Host;

    public string? TipText => Dialogs.TipText;

    public static string T(string key) => LocalizedUtil.T(key);

    /// <summary>Opens the shop and runs until its drop-in has settled and its list is filled.</summary>
    public ShopDialog Open()
    {
        var shop = Dialogs.Open<ShopDialog>(ShopDialog.Show);
        Assert.NotNull(shop.showProducts);
        return shop;
    }

    /// <summary>The ids of the list's products in order; the restore row shows as 0.</summary>
    public static List<int> Rows(ShopDialog shop) =>
        shop.scroller.Data!.Cast<object>().Select(r => r is IAPProduct p ? p.ID : 0).ToList();

    /// <summary>The row of a product, scrolled into view.</summary>
    public ShopItem Cell(ShopDialog shop, int productId)
    {
        var index = Rows(shop).IndexOf(productId);
        Assert.True(index >= 0, $"the shop does not list product {productId}");
        shop.scroller.ScrollToIndex(index, 0f);
        Host.RunFrames(1);
        return shop.scroller.VisibleCells.Single(c => c.ItemIndex == index).Root.GetComponent<ShopItem>()!;
    }

    /// <summary>The restore row, scrolled into view.</summary>
    public ShopItem RestoreRow(ShopDialog shop) => Cell(shop, 0);

    /// <summary>Taps a product's price button and lets the store's answer arrive.</summary>
    public void Buy(ShopDialog shop, int productId)
    {
        TapBuy(shop, productId);
        Host.RunFrames(3);
    }

    public void TapBuy(ShopDialog shop, int productId)
    {
        Host.Click(Cell(shop, productId).BuyBtn.SceneObject);
        Host.RunFrames(1);
    }

    /// <summary>The coins the save file holds now.</summary>
    public static int SavedCoins() => SaveFile.Load()["ModGame"].OptObject(null)?["Coin"].OptInt(-1) ?? -1;

    public void Dispose() => Dialogs.Dispose();
}
