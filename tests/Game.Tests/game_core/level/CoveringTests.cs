/*
 * Checks LevelModule.IsBeCovered, which tells whether a block lies under another one on a higher
 * floor, and IsHaveBlock, which looks up a single cell. Both take 10 minus the floor number as
 * their first argument, so floor 1 is asked for as 9. The walk upwards looks only at floors an odd
 * distance above the block. Most cases build a small board through Board, and the rest use levels
 * from tables.
 */
using GameClient;

namespace Game.Tests.game_core.level;

public sealed class CoveringTests : IDisposable
{
    private const int LowFloor = 1;
    private const int FillerFloorsUpTo = 6;

    private LevelWorld? world;

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// One block on floor <paramref name="floor"/> at (bx, by); floors up to 6 each hold a block far
    /// away in a corner, except floor <paramref name="onFloor"/>, which holds one block at (x, y).
    /// </summary>
    private LevelModule Board(int floor, int bx, int by, int onFloor, int x, int y)
    {
        var tables = new LevelTables();
        var ids = new List<int>();
        // Every floor up to 6 gets a block, because the walk raises KeyNotFoundException on a
        // floor missing below the highest one.
        for (var f = LowFloor; f <= FillerFloorsUpTo; f++)
        {
            // The tested positions come first and the filler last. A filler sits at (10 - f, 10 -
            // f), so floor 2 has it at (8, 8) and floor 6 at (4, 4).
            var cell = f == floor ? (bx, by) : f == onFloor ? (x, y) : (10 - f, 10 - f);
            tables.Floor(f, f, cell);
            ids.Add(f);
        }
        tables.Level(1, 6, 2, [.. ids]);
        world = new LevelWorld(tables, startClient: false);
        world.Level.InitLevel(1);
        return world.Level;
    }

    /// <summary>
    /// For the block at (5, 5), floor 2 covers from x and y of 4 to 5, floor 4 from 3 to 4 and
    /// floor 6 from 2 to 3: the two-by-two window moves one cell down at each counted floor. Floors
    /// 3 and 5 never cover it, even at (5, 5).
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4, true)]
    [InlineData(2, 4, 5, true)]
    [InlineData(2, 5, 4, true)]
    [InlineData(2, 5, 5, true)]
    [InlineData(2, 5, 6, false)]
    [InlineData(2, 6, 5, false)]
    [InlineData(2, 3, 3, false)]
    [InlineData(3, 4, 4, false)]
    [InlineData(3, 5, 5, false)]
    [InlineData(4, 3, 3, true)]
    [InlineData(4, 3, 4, true)]
    [InlineData(4, 4, 3, true)]
    [InlineData(4, 4, 4, true)]
    [InlineData(4, 2, 3, false)]
    [InlineData(4, 5, 5, false)]
    [InlineData(5, 3, 3, false)]
    [InlineData(5, 4, 4, false)]
    [InlineData(6, 2, 2, true)]
    [InlineData(6, 3, 3, true)]
    [InlineData(6, 1, 1, false)]
    [InlineData(6, 4, 4, false)]
    public void A_bottom_block_in_the_middle_is_covered_by_floors_two_four_and_six(int onFloor, int x, int y, bool covered)
    {
        var level = Board(1, 5, 5, onFloor, x, y);
        Assert.Equal(covered, level.IsBeCovered(10 - 1, 5, 5));
    }

    /// <summary>
    /// From floor 2 the walk sees floors 3 and 5, and from floor 3 it sees 4 and 6. For the block
    /// at (1, 5) the window on floor 4 would need an x of -1 or 0, which is off the grid, so
    /// nothing there covers it.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5, 2, 1, 5, true)]
    [InlineData(1, 1, 5, 2, 1, 4, true)]
    [InlineData(1, 1, 5, 4, 1, 4, false)]
    [InlineData(1, 5, 2, 4, 4, 1, true)]
    [InlineData(2, 4, 4, 3, 3, 3, true)]
    [InlineData(2, 4, 4, 5, 2, 2, true)]
    [InlineData(2, 4, 4, 5, 3, 3, true)]
    [InlineData(2, 4, 4, 4, 3, 3, false)]
    [InlineData(2, 4, 4, 6, 2, 2, false)]
    [InlineData(3, 4, 4, 4, 4, 4, true)]
    [InlineData(3, 4, 4, 6, 2, 2, true)]
    [InlineData(4, 3, 3, 5, 3, 3, true)]
    [InlineData(4, 3, 3, 6, 2, 2, false)]
    public void The_walk_stops_at_the_edge_of_the_shrinking_grid(int floor, int bx, int by, int onFloor, int x, int y, bool covered)
    {
        var level = Board(floor, bx, by, onFloor, x, y);
        Assert.Equal(covered, level.IsBeCovered(10 - floor, bx, by));
    }

    [Fact]
    public void A_picked_block_no_longer_covers_and_an_undone_one_covers_again()
    {
        world = new LevelWorld(startClient: false);
        world.Level.InitLevel(1);
        var top = world.OnFloor(2, 4, 5);
        Assert.True(world.Level.IsBeCovered(9, 4, 6));

        world.Pick(top);
        Assert.False(world.Level.IsBeCovered(9, 4, 6));
        // The cell right below the picked block is still covered by a neighbour on floor 2, so one
        // pick need not free all the blocks it touched.
        Assert.True(world.Level.IsBeCovered(9, 4, 5));
        Assert.False(world.Level.IsHaveBlock(8, 4, 5));

        world.Revoke();
        Assert.True(world.Level.IsBeCovered(9, 4, 6));
    }

    [Fact]
    public void A_floor_above_the_highest_holds_nothing()
    {
        world = new LevelWorld(startClient: false);
        world.Level.InitLevel(4);
        // Above the highest floor the lookup answers false, whereas a gap between two floors
        // raises.
        Assert.False(world.Level.IsHaveBlock(8, 5, 5));
        Assert.True(world.Level.IsHaveBlock(9, 5, 5));
        Assert.All(world.Level.listBlockData, b => Assert.False(world.Level.IsBeCovered(10 - b.Floor, b.X, b.Y)));
    }

    [Fact]
    public void Asking_for_a_floor_the_level_skips_raises()
    {
        // Floors 1 and 3 exist and floor 2 doesn't, so the first step up from floor 1 meets the
        // missing key.
        var tables = new LevelTables().Floor(1, 1, (5, 5), (5, 6)).Floor(3, 3, (4, 4)).Level(1, 3, 1, 1, 3);
        world = new LevelWorld(tables, startClient: false);
        world.Level.InitLevel(1);
        Assert.Throws<KeyNotFoundException>(() => world.Level.IsBeCovered(9, 5, 5));
    }
}
