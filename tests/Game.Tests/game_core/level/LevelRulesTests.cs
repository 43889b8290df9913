/*
 * Checks the rules of play on a dealt level: where a picked block enters the row, when three of a
 * kind clear, and when the level is won or lost. Tests set up a level through LevelWorld, then
 * either fill the row by hand (RowOf) or play blocks by letter (Play). Picking and landing are
 * separate steps, so a test can hold a block in flight while another one lands. Expected rows are
 * written as letters, A for type 1, and compared with world.RowText.
 */
using Engine;
using GameClient;

namespace Game.Tests.game_core.level;

public sealed class LevelRulesTests : IDisposable
{
    private readonly LevelWorld world = new(startClient: false);

    public void Dispose() => world.Dispose();

    private LevelModule Level => world.Level;

    /// <summary>
    /// Inverse of RowText: 'A' gives 1 (T_1) and 'D' gives 4 (T_4).
    /// </summary>
    private static BlockType Letter(char c) => (BlockType)(c - 'A' + 1);

    /// <summary>Level 2 (nine A, six each of B, C and D) with the row set to <paramref name="row"/> as it stands.</summary>
    private void RowOf(string row)
    {
        world.Start(2);
        var taken = new HashSet<BlockData>();
        foreach (var c in row)
        {
            // The type is tested before taken.Add, so blocks of other types are not marked; Add
            // returns false for a block already used, which gives "AAB" two different A blocks.
            // The blocks stay listed on their floor, which is why Fresh must skip those in the
            // row.
            var block = world.FloorBlocks.First(b => b.Type == Letter(c) && taken.Add(b));
            Level.listStoreBlockData.Add(block);
        }
    }

    private BlockData Fresh(char c) => world.FloorBlocks.First(b => b.Type == Letter(c) && !world.Row.Contains(b));

    /// <summary>Picks and lands the blocks of <paramref name="picks"/> one after another.</summary>
    private void Play(string picks)
    {
        foreach (var c in picks)
        {
            world.PickAndLand(world.FirstOnFloors(Letter(c)));
        }
    }

    /// <summary>
    /// The block goes behind the first run of its kind: B into "ABCDAB" lands at index 2, not at
    /// the end. With no such kind it is appended, as D at index 3. A row of seven is full: the
    /// result is -1 and the block stays on its floor.
    /// </summary>
    [Theory]
    [InlineData("", 'A', 0, "A")]
    [InlineData("AAB", 'A', 2, "AAAB")]
    [InlineData("ABA", 'A', 1, "AABA")]
    [InlineData("ABC", 'D', 3, "ABCD")]
    [InlineData("ABC", 'B', 2, "ABBC")]
    [InlineData("ABC", 'A', 1, "AABC")]
    [InlineData("ABBC", 'B', 3, "ABBBC")]
    [InlineData("ABCDAB", 'B', 2, "ABBCDAB")]
    [InlineData("AABBCCD", 'A', -1, "AABBCCD")]
    public void A_pick_enters_the_row_right_after_its_own_kind(string row, char picked, int index, string after)
    {
        RowOf(row);
        var block = Fresh(picked);
        // Read before the pick, since a successful SetStoreBlock takes one block off the floors.
        var onFloors = Level.BlocksNum;

        Assert.Equal(index, Level.SetStoreBlock(block));

        Assert.Equal(after, world.RowText);
        Assert.Equal(index, Level.GetStoreBlockIndex(block));
        Assert.Equal(index < 0 ? onFloors : onFloors - 1, Level.BlocksNum);
        Assert.Equal(index < 0, world.FloorBlocks.Contains(block));
    }

    [Fact]
    public void A_triple_clears_only_once_three_have_landed()
    {
        world.Start(2);
        var a = world.FloorBlocks.Where(b => b.Type == BlockType.T_1).Take(3).ToArray();
        foreach (var block in a)
        {
            // All three are in the row from here on but still flying, so being side by side is not
            // enough to clear them.
            world.Pick(block);
        }
        Assert.False(Level.isAllBlocksFlyEnd);

        // Below three, the result lists the landed blocks of that kind and the row keeps them.
        Assert.Equal([a[0]], world.Land(a[0]));
        Assert.Equal([a[0], a[1]], world.Land(a[1]));
        Assert.Equal("AAA", world.RowText);
        Assert.False(Level.IsNeedWaitDestroy);

        Assert.Equal(a, world.Land(a[2]));
        Assert.Empty(world.Row);
        Assert.True(Level.IsNeedWaitDestroy);
        Assert.True(Level.isAllBlocksFlyEnd);
        Assert.Equal(1, Level.HitScore);
    }

    [Fact]
    public void The_first_three_landed_clear_and_a_flying_one_stays()
    {
        world.Start(2);
        var a = world.FloorBlocks.Where(b => b.Type == BlockType.T_1).Take(4).ToArray();
        world.PickAndLand(a[0]);
        world.PickAndLand(a[1]);
        world.Pick(a[2]);
        world.Pick(a[3]);

        // The row holds a[0] to a[3], but a[2] is still in the air, so the triple skips over it.
        Assert.Equal([a[0], a[1], a[3]], world.Land(a[3]));

        Assert.Equal([a[2]], world.Row);
        Assert.Equal([a[2]], world.Land(a[2]));
        // The last landing cleared nothing, so there is no shrinking triple to wait for.
        Assert.False(Level.IsNeedWaitDestroy);
    }

    [Fact]
    public void Seven_landed_blocks_without_a_triple_lose()
    {
        world.Start(2);
        Play("AABBCC");
        Assert.Equal(0, world.Losses);

        // The seventh cell fills with two A, two B, two C and one D, so nothing can clear.
        Play("D");

        Assert.Equal(1, world.Losses);
        Assert.Equal(0, world.Wins);
        Assert.Equal("AABBCCD", world.RowText);
    }

    [Fact]
    public void The_seventh_block_that_completes_a_triple_clears_and_does_not_lose()
    {
        world.Start(2);
        // The last B joins its pair to make "AABBBCC". The row is full at that moment, but the
        // triple goes first and four blocks remain.
        Play("AABBCCB");

        Assert.Equal(0, world.Losses);
        Assert.Equal("AACC", world.RowText);
    }

    [Fact]
    public void Nothing_is_decided_while_a_block_is_flying()
    {
        world.Start(2);
        Play("AABBC");
        var c = world.FirstOnFloors(BlockType.T_3);
        world.Pick(c);
        var d = world.FirstOnFloors(BlockType.T_4);
        world.Pick(d);

        // The row now has seven cells taken while c still flies, so the loss waits until c lands
        // and "AABBCCD" proves to have no triple.
        world.Land(d);
        Assert.Equal(0, world.Losses);

        world.Land(c);
        Assert.Equal(1, world.Losses);
    }

    [Fact]
    public void Empty_floors_win_once_the_last_triple_has_left_the_row()
    {
        // Fixed types keep the order of play known. "ABCAB" takes the first five blocks and leaves
        // C, A, B, C: the first C makes "AABBCC", then A, B and the last C complete a triple in
        // turn, so the win comes with the fourth.
        world.Start(4, 1, 2, 3, 1, 2, 3, 1, 2, 3);
        Play("ABCAB");
        var wins = new List<int>();
        // Copied with ToList because picking changes FloorBlocks during the loop below.
        var last = world.Level.listBlockData.Where(b => world.FloorBlocks.Contains(b)).ToList();
        Assert.Equal(4, last.Count);

        foreach (var block in last)
        {
            world.PickAndLand(block);
            wins.Add(world.Wins);
        }

        Assert.Equal([0, 0, 0, 1], wins);
        Assert.Empty(world.Row);
        Assert.Equal(0, Level.BlocksNum);
        Assert.Equal(1.0, Level.LevelProgress);
        Assert.Equal(3, Level.HitScore);
    }

    /// <summary>
    /// 90 becomes 95, while 95 and 98 both end at the cap of 100. A pair alone leaves the clock as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(98f, 100f)]
    [InlineData(95f, 100f)]
    [InlineData(90f, 95f)]
    [InlineData(0f, 5f)]
    public void A_cleared_triple_adds_five_seconds_up_to_the_full_clock(float before, float after)
    {
        world.Start(2);
        Level.LeftOverTime = before;
        Play("AA");
        Assert.Equal(before, Level.LeftOverTime);

        Play("A");

        Assert.Equal(after, Level.LeftOverTime);
    }

    /// <summary>
    /// The marks are 80, 50 and 20 seconds. Exactly 80 earns two stars and 80.01 earns three. No
    /// level has to be set up, as the time left is enough.
    /// </summary>
    [Theory]
    [InlineData(100f, 3)]
    [InlineData(80.01f, 3)]
    [InlineData(80f, 2)]
    [InlineData(50.01f, 2)]
    [InlineData(50f, 1)]
    [InlineData(20.01f, 1)]
    [InlineData(20f, 0)]
    [InlineData(0f, 0)]
    public void Stars_need_strictly_more_time_than_their_mark(float left, int stars)
    {
        Level.LeftOverTime = left;
        Assert.Equal(stars, Level.GetStars());
    }

    [Fact]
    public void Progress_counts_the_cleared_blocks_to_four_decimals()
    {
        world.Start(2);
        Play("AAABB");

        // Three of 27 blocks are cleared: 3 / 27 = 0.11111, rounded to 0.1111. The two B in the
        // row do not count as progress, yet they have left the floors, hence 27 - 5 = 22 below.
        Assert.Equal(0.1111, Level.LevelProgress);
        Assert.Equal(1, Level.HitScore);
        Assert.Equal(22, Level.BlocksNum);
    }
}
