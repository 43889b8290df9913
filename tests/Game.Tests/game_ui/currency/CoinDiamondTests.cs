/*
 * Checks the coin counter of the main menu: the number it shows, the sprites that fly into it on a
 * grant, its registration as CoinDiamond.Ins and what its plus button opens. Boot starts the game
 * and hands out the registered counter. The flight tests call GetCurrencyEff and then advance the
 * host by seconds around the one-second flight, reading Copies to see which sprites are still
 * alive. Time.TimeScale affects the flight and is global, so Dispose restores it.
 */
using System.Numerics;
using AmbrelUI;
using Engine;
using Engine.Resources;
using Engine.Templates;
using Game.Tests.game_ui.dialogs;
using GameClient;
using UI;

namespace Game.Tests.game_ui.currency;

public sealed class CoinDiamondTests : IDisposable
{
    private readonly DialogWorld world = new();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        world.Dispose();
    }

    private CoinDiamond Boot()
    {
        world.Boot();
        // Fails with a clear message here rather than with a null reference later in a test.
        return CoinDiamond.Ins ?? throw new InvalidOperationException("the main menu carries no coin counter");
    }

    [Fact]
    public void The_menu_counter_shows_the_balance_and_follows_grants_and_spends()
    {
        var counter = Boot();
        Assert.Equal(world.Client.Game.Coin.ToString(), counter.txtCoin.Value);

        world.Client.Game.AddCoin(250);
        Assert.Equal(world.Client.Game.Coin.ToString(), counter.txtCoin.Value);
        Assert.True(world.Client.Game.UseCoin(100));
        Assert.Equal(world.Client.Game.Coin.ToString(), counter.txtCoin.Value);
    }

    [Theory]
    [InlineData(CurrencyType.Coin, CoinDiamond.CoinEffectPath)]
    [InlineData(CurrencyType.Diamond, CoinDiamond.DiamondEffectPath)]
    public void A_grant_flies_three_to_nine_sprites_into_the_counter_in_one_second(CurrencyType type, string effect)
    {
        var counter = Boot();
        var target = type == CurrencyType.Coin ? counter.trsCoin : counter.trsDiamond;

        counter.GetCurrencyEff(Vector3.Zero, type);

        // A separate list, because the counter's own one is empty after the flight and the
        // destroyed sprites are still to be checked.
        var copies = counter.Copies.ToList();
        Assert.InRange(copies.Count, CurrencyFlight.CopiesMin, CurrencyFlight.CopiesMax);
        Assert.Same(BuiltinResources.Load<Template>(effect), counter.goEff);
        // The sprites hang under ModTip and not under the counter they fly to.
        Assert.All(copies, c => Assert.Same(ModTip.Ins!.Transform, c.Transform.Parent));
        var start = copies[0].Transform.Position;

        // At 0.8 seconds the sprites are still under way; the 0.3 seconds added below make 1.1,
        // just past the end of the flight.
        world.Host.RunSeconds(0.8f);
        Assert.All(copies, c => Assert.True(EngineObject.Exists(c)));
        Assert.NotEqual(start, copies[0].Transform.Position);
        // Moving is not enough: the first sprite must have come closer to the counter.
        Assert.True(Vector3.Distance(copies[0].Transform.Position, target.Position) < Vector3.Distance(start, target.Position));

        world.Host.RunSeconds(0.3f);
        Assert.Empty(counter.Copies);
        Assert.All(copies, c => Assert.False(EngineObject.Exists(c)));
    }

    [Fact]
    public void Other_currencies_fly_nothing()
    {
        var counter = Boot();
        counter.GetCurrencyEff(Vector3.Zero, CurrencyType.VIP);
        Assert.Empty(counter.Copies);
        // The effect template is not even loaded for a currency without a flight.
        Assert.Null(counter.goEff);
    }

    [Fact]
    public void With_the_time_scale_at_zero_the_sprites_stand_still_until_it_returns()
    {
        var counter = Boot();
        counter.GetCurrencyEff(Vector3.Zero, CurrencyType.Coin);
        world.Host.RunSeconds(0.2f);
        var copy = counter.Copies[0];
        var held = copy.Transform.Position;

        Time.TimeScale = 0f;
        // Two seconds would be enough to finish the flight twice over, so a sprite that ignored
        // the time scale would be gone.
        world.Host.RunSeconds(2f);
        Assert.True(EngineObject.Exists(copy));
        Assert.Equal(held, copy.Transform.Position);

        Time.TimeScale = 1f;
        // With the 0.2 seconds flown before the stop this makes 1.2, so the flight resumes where
        // it stood and ends.
        world.Host.RunSeconds(1f);
        Assert.False(EngineObject.Exists(copy));
    }

    [Fact]
    public void Only_the_first_counter_alive_is_registered_and_a_destroyed_one_makes_room()
    {
        var first = Boot();
        // Ins is already taken, so this counter lives on unregistered.
        var second = SceneObject.CreateUI("Second").AddComponent<CoinDiamond>();
        Assert.Same(first, CoinDiamond.Ins);

        // Destroyed immediately, so that Ins is free before the third counter is created.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(CoinDiamond.Ins);
        var third = SceneObject.CreateUI("Third").AddComponent<CoinDiamond>();
        Assert.Same(third, CoinDiamond.Ins);
        // The second counter does not move up when the first one goes; registration goes to the
        // one created while the place is free.
        Assert.NotSame(second, CoinDiamond.Ins);
    }

    [Fact]
    public void The_plus_buttons_open_the_shop_or_without_purchases_the_free_coins()
    {
        var counter = Boot();
        world.Click(counter, "Coin/Plus");
        Assert.True(world.IsOpen<ShopDialog>());

        // Switched off after the first click, so the same button now leads to the free coins
        // instead of the shop.
        world.Client.Config.SupportIAP = false;
        counter.BtnAddDiamond();
        world.Host.RunFrames(1);
        Assert.True(world.IsOpen<AddDiamondDialog>());
    }
}
