/*
 * Runs the shop dialog on a headless host with the level screen beneath it and a scripted store
 * answering payments. Each test gets a fresh BoardWorld, and the constructor hooks the store onto
 * its bridge before any payment can be made. A test shows the shop directly or reaches it through
 * the buy-prop dialog, closes it by its own button, then reads the level's clock flag or the
 * dialogs left open.
 */
using Engine.Hosting;
using Game.Tests.services;
using UI;

namespace Game.Tests.game_ui.shop;

/// <summary>The shop opened over the level screen: the clock stands still, and leaving it empty-handed from the buy-prop dialog offers the prop for an advert.</summary>
public sealed class ShopOverLevelTests : IDisposable
{
    private const int Level = 9;
    private const int Shuffling = 3;

    private readonly BoardWorld world = new();
    /// <summary>
    /// This is the StoreHost of the shop namespace, which wins over the one in Game.Tests.services.
    /// Its Payment starts as Confirm, so a purchase succeeds unless a test changes it.
    /// </summary>
    private readonly StoreHost store;

    public ShopOverLevelTests() => store = new StoreHost(world.Bridge);

    public void Dispose() => world.Dispose();

    /// <summary>The buy-prop dialog for shuffling with too few coins; its OK leads to the shop.</summary>
    private ShopDialog OpenFromBuyProp()
    {
        world.Open(Level);
        BuyPropDialog.Show(Shuffling);
        world.Host.RunSeconds(1f);
        world.Host.Click(BuyPropDialog.Ins!.Transform.Find("Content/BG/BottomBtn/OK")!.SceneObject);
        world.Host.RunSeconds(1f);
        return ShopDialog.Ins ?? throw new InvalidOperationException("the shop did not open");
    }

    private void Close(ShopDialog shop)
    {
        world.Host.Click(shop.Transform.Find("Content/BG/Close")!.SceneObject);
        world.Host.RunFrames(2);
    }

    [Fact]
    public void The_level_clock_stops_while_the_shop_is_open_and_runs_again_when_it_closes()
    {
        world.Open(Level);
        ShopDialog.Show();
        world.Host.RunFrames(1);
        Assert.False(world.Level.IsLevelStart);

        Close(ShopDialog.Ins!);

        Assert.True(world.Level.IsLevelStart);
    }

    [Fact]
    public void The_shop_closed_over_the_pause_dialog_leaves_the_clock_stopped()
    {
        world.Open(Level);
        GamePauseDialog.Show();
        world.Host.RunSeconds(1f);
        Assert.False(world.Level.IsLevelStart);

        ShopDialog.Show();
        world.Host.RunFrames(1);
        Close(ShopDialog.Ins!);
        // Three seconds give a delayed restart of the clock time to show before the flag is read.
        world.Host.RunSeconds(3f);

        Assert.False(world.Level.IsLevelStart);
        Assert.NotNull(world.Dialog<GamePauseDialog>());
    }

    [Fact]
    public void Leaving_without_buying_offers_the_buy_prop_dialogs_prop_for_an_advert()
    {
        var shop = OpenFromBuyProp();

        Close(shop);

        var offer = world.Dialog<ItemTipDialog>();
        Assert.NotNull(offer);
        Assert.Equal(Shuffling, offer.type);
    }

    [Fact]
    public void After_a_purchase_leaving_offers_nothing()
    {
        var shop = OpenFromBuyProp();
        var row = shop.scroller.VisibleCells[0].Root.GetComponent<ShopItem>()!;
        world.Host.Click(row.BuyBtn.SceneObject);
        world.Host.RunFrames(3);
        // Checked before closing, so the missing offer below follows from a registered purchase
        // and not from a payment that never arrived.
        Assert.True(shop.IsBuy);

        Close(shop);

        Assert.Null(world.Dialog<ItemTipDialog>());
        // The dialog that led to the shop is still there beneath it.
        Assert.NotNull(BuyPropDialog.Ins);
        Assert.Equal(1, store.Payments);
    }
}
