/*
 * Checks the flash of a cleared triple on a real board: one burst per block, gone again shortly
 * after BurstTime.
 */
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

public sealed class ClearBurstTests : IDisposable
{
    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Bursts already marked for destruction are left out, since they may still be listed as
    /// children.
    /// </summary>
    private int Bursts() => world.Board.trsAbove.Children.Count(c => c.SceneObject.Name == "Eff_Clear" && !c.SceneObject.IsDestroyPending);

    [Fact]
    public void A_cleared_triple_flashes_once_per_block_while_it_shrinks_and_the_flash_goes_with_it()
    {
        world.Open(9);
        // The magic button clears a triple without any pick by the test.
        world.Host.Click(world.Board.trsMagic.SceneObject);
        Assert.True(world.Host.RunUntil(() => Bursts() > 0, 120), "no flash when the triple cleared");

        Assert.Equal(LevelModule.DESTROY_NUM, Bursts());
        world.Host.RunSeconds(ClearBurst.BurstTime + 0.1f);
        Assert.Equal(0, Bursts());
        Assert.Empty(world.Level.listStoreBlockData);
    }
}
