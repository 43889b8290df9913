/*
 * Checks one cell that sells coins for diamonds, built from its template and filled with a fixed
 * offer. xUnit makes a new instance for each test, so each one starts from a freshly booted menu
 * and a fresh cell, presses BtnOK, and reads the balances and the tip.
 */
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.game_ui.menu;

public sealed class DtoCItemTests : IDisposable
{
    private readonly MenuWorld world = new();
    private readonly DtoCItem cell;
    private readonly DiamondToCoinData offer = new(110, 10, "Icon_Coin_2");

    public DtoCItemTests()
    {
        // The menu has to be up before the cell is made, because MainBoard.Ins is its parent.
        world.Boot();
        var template = UIMod.GetTemplate("UI/Menu/DtoCItem")!;
        cell = template.Instantiate(MainBoard.Ins!.Transform).GetComponent<DtoCItem>()!;
        cell.UpdateCell(new SimpleViewHolder(), offer);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_cell_shows_its_offer()
    {
        Assert.Equal("×110", cell.txtCoin!.Value);
        Assert.Equal("10", cell.txtDiamond!.Value);
        Assert.Equal("Icon_Coin_2", cell.imgIcon!.Sprite!.Name);
        Assert.Equal(128f, cell.imgIcon.RectTransform.Rect.Width);
    }

    [Fact]
    public void Too_few_diamonds_tip_and_lead_to_the_shop()
    {
        var coins = world.Client.Game.Coin;

        cell.BtnOK();

        Assert.Equal(coins, world.Client.Game.Coin);
        Assert.Equal(LocalizedUtil.T(DtoCItem.NOT_ENOUGH_TIP), world.TipText);
        Assert.NotNull(ShopDialog.Ins);
    }

    [Fact]
    public void Enough_diamonds_turn_into_coins()
    {
        var game = world.Client.Game;
        // 15 less the price of 10 leaves the 5 expected below, which also relies on the save
        // starting with no diamonds.
        game.AddDiamond(15);
        var coins = game.Coin;

        cell.BtnOK();

        Assert.Equal(5, game.Diamond);
        Assert.Equal(coins + 110, game.Coin);
        Assert.Equal(LocalizedUtil.T(DtoCItem.BOUGHT_TIP), world.TipText);
    }
}
