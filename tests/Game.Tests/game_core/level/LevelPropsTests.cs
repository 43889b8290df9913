/*
 * Checks the three props of a level: undoing a pick, the hint that finds blocks to complete a
 * triple, and the shuffle. A case starts a level on a LevelWorld, fills the row through Play,
 * calls the prop and then compares the row, the floors and the prop counts. Picking and landing
 * are separate steps, and several cases stop between them, because undo and hint depend on whether
 * blocks are still in flight or shrinking.
 */
using Engine;
using GameClient;

namespace Game.Tests.game_core.level;

public sealed class LevelPropsTests : IDisposable
{
    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    private LevelModule Level => world.Level;

    /// <summary>
    /// 'A' gives 1, which is T_1, so a string such as "AAB" spells out a row.
    /// </summary>
    private static BlockType Letter(char c) => (BlockType)(c - 'A' + 1);

    /// <summary>
    /// Each letter is picked and landed before the next, so a third equal letter clears its triple
    /// on the way.
    /// </summary>
    private void Play(string picks)
    {
        foreach (var c in picks)
        {
            world.PickAndLand(world.FirstOnFloors(Letter(c)));
        }
    }

    /// <summary>
    /// Leaves the block in flight; the caller must land it to finish the move.
    /// </summary>
    private BlockData Pick(BlockType type)
    {
        var block = world.FirstOnFloors(type);
        world.Pick(block);
        return block;
    }

    [Fact]
    public void Revoke_takes_the_last_pick_back_to_the_end_of_its_floor()
    {
        world.Start(2);
        Play("AB");
        var last = world.Row[1];
        var refreshes = 0;
        LevelModule.EventOnRefreshGameBoard.Register((_, _) => refreshes++);

        var cmd = world.Revoke();

        Assert.Same(last, cmd!.Item.data);
        Assert.Equal("A", world.RowText);
        // The block goes to the end of its floor's list, not to its old index, so the order within
        // a floor may change after an undo.
        Assert.Same(last, Level.dicFloorsBlock[1][^1]);
        Assert.Equal(4, world.Game.Prop_RevokeNum);
        Assert.Single(Level.listBlockItemCommand);
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void Revoke_with_nothing_to_undo_spends_nothing()
    {
        world.Start(2);
        Assert.Null(world.Revoke());
        Assert.Equal(5, world.Game.Prop_RevokeNum);
    }

    [Fact]
    public void Revoke_while_the_last_pick_shrinks_away_spends_nothing()
    {
        world.Start(2);
        Play("BAA");
        // The landing has completed the triple, but its three blocks are still shrinking. An undo
        // in that state is refused without cost; once the shrink is finished it takes back the B.
        var cleared = world.Land(Pick(BlockType.T_1), shrink: true);
        Assert.Equal(3, cleared.Count);

        Assert.Null(world.Revoke());
        Assert.Equal(5, world.Game.Prop_RevokeNum);
        Assert.Equal("B", world.RowText);

        world.FinishShrink(cleared);
        Assert.NotNull(world.Revoke());
        Assert.Empty(world.Row);
    }

    [Fact]
    public void Revoke_after_a_clear_undoes_the_pick_before_the_triple()
    {
        world.Start(2);
        // The triple of A is gone from the undo history, so the last entry left is the C picked
        // before it.
        Play("CAAA");

        var cmd = world.Revoke();

        Assert.Equal(BlockType.T_3, cmd!.Item.data.Type);
        Assert.Empty(world.Row);
    }

    [Fact]
    public void The_revive_undoes_without_spending()
    {
        world.Start(2);
        Play("ABCD");
        for (var i = 0; i < LevelModule.EXTRA_REVOKE_NUM; i++)
        {
            Assert.NotNull(world.Revoke(isUseProp: false));
        }
        // Three undos take back D, C and B. The prop count stays at 5 because isUseProp is false.
        Assert.Equal("A", world.RowText);
        Assert.Equal(5, world.Game.Prop_RevokeNum);
    }

    /// <summary>
    /// C and D would each need two more blocks. B is the rightmost pair and needs only one, so it
    /// is chosen over A.
    /// </summary>
    [Fact]
    public void With_six_in_the_row_the_hint_completes_the_last_pair_group()
    {
        world.Start(2);
        Play("AABBCD");

        var found = Level.Prop_Magic();

        Assert.Equal(BlockType.T_2, Assert.Single(found!).Type);
        Assert.False(Level.IsCanUseMagic);
        Assert.Equal(4, world.Game.Prop_MagicNum);
    }

    [Fact]
    public void With_six_different_blocks_the_hint_finds_nothing_and_spends_nothing()
    {
        // Eighteen cells shared by six types give three of each, so one of each can be picked and
        // no pair forms.
        var tables = new LevelTables().Block(1, 1, 1..3, 1..6).Level(1, 18, 6, 1);
        using var sixTypes = new LevelWorld(tables, startClient: false);
        sixTypes.Start(1);
        foreach (var type in Enumerable.Range(1, 6))
        {
            sixTypes.PickAndLand(sixTypes.FirstOnFloors((BlockType)type));
        }

        Assert.Null(sixTypes.Level.Prop_Magic());
        Assert.True(sixTypes.Level.IsCanUseMagic);
    }

    [Theory]
    [InlineData("A", BlockType.T_1, 2)]
    [InlineData("AA", BlockType.T_1, 1)]
    [InlineData("AAB", BlockType.T_2, 2)]
    [InlineData("ABB", BlockType.T_2, 1)]
    [InlineData("AABBCCD", BlockType.T_4, 2)]
    public void The_hint_completes_the_type_of_the_rightmost_block(string row, BlockType type, int count)
    {
        var tables = new LevelTables().Block(1, 1, 1..3, 1..9).Level(1, 27, 4, 1);
        using var level = new LevelWorld(tables, startClient: false);
        // Of the 27 blocks, nine are type 1 and six each are types 2, 3 and 4. All are multiples
        // of three, and enough of each remain after the row is filled.
        level.Start(1, [.. Enumerable.Range(0, 27).Select(i => i / 9 == 0 ? 1 : i < 15 ? 2 : i < 21 ? 3 : 4)]);
        foreach (var c in row)
        {
            level.PickAndLand(level.FirstOnFloors(Letter(c)));
        }

        var found = level.Level.Prop_Magic()!;

        Assert.Equal(count, found.Count);
        Assert.All(found, b => Assert.Equal(type, b.Type));
        Assert.All(found, b => Assert.Contains(b, level.FloorBlocks));
    }

    [Fact]
    public void On_an_empty_row_the_hint_brings_a_whole_triple_starting_on_the_highest_floor()
    {
        world.Start(1);
        // With no row to go by, the type is drawn at random, so the seed keeps the case
        // repeatable.
        Rand.InitState(7);

        var found = Level.Prop_Magic()!;

        Assert.Equal(3, found.Count);
        Assert.Equal(2, found[0].Floor);
        Assert.Single(found.Select(b => b.Type).Distinct());
        Assert.Equal(found.Count, found.Distinct().Count());
    }

    [Fact]
    public void The_hint_searches_the_highest_floor_first_and_ignores_covering()
    {
        world.Start(1, 1, 1, 1, 2, 2, 2, 1, 1, 2, 2, 1, 2);
        Play("A");

        var found = Level.Prop_Magic()!;

        Assert.Equal([world.OnFloor(2, 4, 5), world.OnFloor(1, 4, 5)], found);
        // The second block found lies under another one. The hint ignores covering, so its caller
        // can't treat the result as ordinary free picks.
        Assert.True(Level.IsBeCovered(9, 4, 5));
    }

    [Fact]
    public void A_search_that_finds_too_few_returns_nothing_and_the_hint_stays_spent()
    {
        world.Start(4, 1, 2, 3, 1, 2, 3, 1, 2, 3);
        Play("AA");
        // This takes the last A off the floors and leaves it in flight. The hint has none left to
        // find, returns null and still costs one prop.
        var third = Pick(BlockType.T_1);
        Assert.Equal("AAA", world.RowText);

        Assert.Null(Level.Prop_Magic());
        Assert.Equal(4, world.Game.Prop_MagicNum);
        Assert.False(Level.IsCanUseMagic);

        // Landing other blocks doesn't give the hint back while the third A is in flight; landing
        // that one does.
        Play("BB");
        Assert.False(Level.IsCanUseMagic);
        world.Land(third);
        Assert.True(Level.IsCanUseMagic);
    }

    [Fact]
    public void A_shuffle_keeps_the_counts_per_type_and_the_row()
    {
        world.Start(2);
        Play("AB");
        var row = world.Row.ToList();
        var before = world.FloorBlocks.GroupBy(b => b.Type).ToDictionary(g => g.Key, g => g.Count());
        var positions = world.FloorBlocks.ToList();
        // The types are copied into a list beforehand because the shuffle changes them on the same
        // block objects; positions alone would show the new ones.
        var types = positions.Select(b => b.Type).ToList();
        // A fixed seed makes the draw repeatable, so the last assertion can't fail by a shuffle
        // that happens to change nothing.
        Rand.InitState(3);

        Level.Prop_Shuffling();

        Assert.Equal(before, world.FloorBlocks.GroupBy(b => b.Type).ToDictionary(g => g.Key, g => g.Count()));
        Assert.Equal(positions, world.FloorBlocks);
        Assert.Equal(row, world.Row);
        Assert.Equal("AB", world.RowText);
        Assert.Equal(4, world.Game.Prop_ShufflingNum);
        Assert.NotEqual(types, positions.Select(b => b.Type).ToList());
    }
}
