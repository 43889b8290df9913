/*
 * Checks the level module from reading its tables, through restoring saved progress, to dealing
 * and resetting a level. The worlds here start no client: LevelWorld initialises a LevelModule
 * directly on small tables and an optional save, so its Client stays null and its Game cannot be
 * used. InitLevel fills the block lists and gives types to block objects that belong to the
 * tables. Levels built on the same floor shape share those objects, so ResetLevel has to run
 * before the next InitLevel.
 */
using Ambrel.Data.Json;
using Engine;
using GameClient;

namespace Game.Tests.game_core.level;

public sealed class LevelSetupTests : IDisposable
{
    /// <summary>
    /// Tests that need other tables or a save dispose this world before replacing it, because
    /// Dispose reaches only the current one.
    /// </summary>
    private LevelWorld world = new(startClient: false);

    public void Dispose() => world.Dispose();

    private LevelModule Level => world.Level;

    [Fact]
    public void Reads_the_floor_and_level_tables()
    {
        var floor = Level.GetFloorData(2)!;
        Assert.Equal(2, floor.Floor);
        Assert.Equal(3, floor.BlockNum);
        Assert.Equal([(4, 4), (4, 5), (5, 4)], floor.posBlock.Select(b => (b.X, b.Y)));
        // Blocks carry the floor number of their shape from the start, but their type stays NONE
        // until a level is dealt.
        Assert.All(floor.posBlock, b => Assert.Equal((2, BlockType.NONE), (b.Floor, b.Type)));

        var level = Level.GetLevelData(3)!;
        Assert.Equal((103, 6, 2, 3), (level.ID, level.TotalNum, level.BlockTypeNum, level.MaxFloor));
        Assert.Equal([4, 5, 6], level.Blocks.Select(f => f.ID));
        // The level refers to the floor object itself, not a copy, so a type dealt through one
        // level is visible in every level using that shape.
        Assert.Same(Level.GetFloorData(4), level.Blocks[0]);

        Assert.Null(Level.GetFloorData(99));
        Assert.Null(Level.GetLevelData(5));
        Assert.Equal([1, 2, 3, 4], Level.GetLevelDatas().Select(l => l.Level));
        // Four levels at three stars each.
        Assert.Equal(12, Level.TotalStars);
    }

    [Fact]
    public void A_fresh_start_unlocks_level_one_and_saves_it_word_for_word()
    {
        // A star count of -1 means locked; 0 means open but not yet won.
        Assert.Equal([0, -1, -1, -1], Level.GetLevelInfos().Select(i => i.StarsCount));
        Assert.False(Level.GetLevelInfo(1)!.IsLock);
        Assert.True(Level.GetLevelInfo(2)!.IsLock);
        Assert.Equal(1, Level.UnlockMaxLevel);
        Assert.Null(Level.CurrentLevelData);
        Assert.Equal("ModLevel", Level.ToJsonKey());
        // Locked levels are left out of the save, so a missing member is how a lock is stored.
        Assert.Equal("""{"LevelInfo":{"1":{"Stars":0}},"UnlockMaxLevel":1}""", Level.ToJsonValue().ToString());
    }

    [Fact]
    public void Saved_progress_is_read_back_member_by_member()
    {
        // Level 2 has no star count, "x" is no level number, 9 lies beyond the four levels, 3 is
        // not an object, and the stars of level 4 have the wrong kind. Levels 2 and 4 still open
        // with 0 stars, because their members are objects.
        var save = JObject.Parse("""
            {"ModLevel":{"LevelInfo":{"1":{"Stars":3},"2":{},"x":{"Stars":2},"9":{"Stars":1},"3":5,"4":{"Stars":true}},
                         "UnlockMaxLevel":2}}
            """)!;
        world.Dispose();
        world = new LevelWorld(save: save, startClient: false);

        Assert.Equal([3, 0, -1, 0], Level.GetLevelInfos().Select(i => i.StarsCount));
        Assert.Equal(2, Level.UnlockMaxLevel);
        // The -1 of locked level 3 is not added in; otherwise the sum would be 2.
        Assert.Equal(3, Level.OwnStars);
        Assert.Contains(world.World.Lines(LogLevel.Warning), l => l.Contains("LevelInfo.3"));
        // Saving again drops "x", "9" and "3" and writes out the stars that levels 2 and 4 lacked.
        Assert.Equal("""{"LevelInfo":{"1":{"Stars":3},"2":{"Stars":0},"4":{"Stars":0}},"UnlockMaxLevel":2}""",
            Level.ToJsonValue().ToString());
    }

    [Fact]
    public void A_save_entry_of_the_wrong_kind_reads_as_no_progress()
    {
        world.Dispose();
        world = new LevelWorld(save: JObject.Parse("""{"ModLevel":{"LevelInfo":[1,2],"UnlockMaxLevel":"three"}}""")!, startClient: false);

        Assert.Equal([0, -1, -1, -1], Level.GetLevelInfos().Select(i => i.StarsCount));
        Assert.Equal(1, Level.UnlockMaxLevel);
    }

    [Theory]
    [InlineData(999, 4)]
    [InlineData(5, 4)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void A_saved_unlocked_level_outside_the_tables_is_clamped_so_it_can_be_played(int saved, int clamped)
    {
        world.Dispose();
        world = new LevelWorld(save: new JObject { ["ModLevel"] = new JObject { ["UnlockMaxLevel"] = saved } }, startClient: false);

        Assert.Equal(clamped, Level.UnlockMaxLevel);
        Assert.Contains(world.World.Lines(LogLevel.Warning), l => l.Contains($"UnlockMaxLevel {saved} is outside levels 1 to 4"));
        // Setting the level up proves that the clamped number is playable, since InitLevel raises
        // for a level missing from the tables.
        Level.InitLevel(Level.UnlockMaxLevel);
        Assert.Equal(clamped, Level.CurrentLevelData!.Level);
    }

    [Fact]
    public void Dealing_gives_the_triples_the_types_in_turn()
    {
        Level.InitLevel(2);

        var counts = Level.listBlockData.GroupBy(b => b.Type).ToDictionary(g => g.Key, g => g.Count());
        // 27 blocks make nine triples, handed to four types in rotation: T_1 gets the first, fifth
        // and ninth, so 9 blocks, and the other types get two triples each.
        Assert.Equal(new Dictionary<BlockType, int> { [BlockType.T_1] = 9, [BlockType.T_2] = 6, [BlockType.T_3] = 6, [BlockType.T_4] = 6 }, counts);
        Assert.Equal(2, Level.CurrentLevel);
        Assert.Equal(LevelModule.LEVEL_TIME, Level.LeftOverTime);
        Assert.Equal(1, Level.PlayNum);
        Assert.False(Level.IsLevelStart);
    }

    /// <summary>
    /// Floor keys are floor numbers, not shape IDs: level 3 uses shapes 4, 5 and 6 but has keys 1,
    /// 2 and 3. For level 1, 12 blocks are four triples over two types, so 6 of each.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2 }, 12, 2, new[] { 6, 6 })]
    [InlineData(3, new[] { 1, 2, 3 }, 6, 2, new[] { 3, 3 })]
    [InlineData(4, new[] { 1 }, 9, 3, new[] { 3, 3, 3 })]
    public void Dealing_lists_every_block_floor_after_floor(int level, int[] floorKeys, int blocks, int types, int[] perType)
    {
        Level.InitLevel(level);

        Assert.Equal(floorKeys, Level.dicFloorsBlock.Keys);
        Assert.Equal(blocks, Level.listBlockData.Count);
        // The order matters to LevelWorld.Start, which assigns chosen types by index into this
        // list.
        Assert.Equal(Level.CurrentLevelData!.Blocks.SelectMany(f => f.posBlock), Level.listBlockData);
        Assert.Equal(blocks, Level.BlocksNum);
        Assert.Equal(perType, Enumerable.Range(1, types).Select(t => Level.listBlockData.Count(b => (int)b.Type == t)));
    }

    [Fact]
    public void A_short_total_leaves_positions_undealt_and_a_long_one_raises()
    {
        // Block ranges include their end, so rows 1..2 and columns 1..4 give 8 cells. A total of 6
        // leaves two of them undealt; a total of 9 needs one more cell than there is.
        var tables = new LevelTables().Block(1, 1, 1..2, 1..4).Level(1, 6, 1, 1).Level(2, 9, 1, 1);
        world.Dispose();
        world = new LevelWorld(tables, startClient: false);

        Level.InitLevel(1);
        Assert.Equal(2, Level.listBlockData.Count(b => b.Type == BlockType.NONE));
        // Without this reset the next call would raise because of the leftover level, and the test
        // would pass for the wrong reason.
        Level.ResetLevel("MainBoard");
        Assert.ThrowsAny<ArgumentException>(() => Level.InitLevel(2));
    }

    [Fact]
    public void Reset_clears_the_level_and_the_types_of_its_shapes()
    {
        Level.InitLevel(1);
        // Copied because the reset empties the list, while the types of the blocks must still be
        // checked afterwards.
        var blocks = Level.listBlockData.ToList();
        // Each flag is set to the opposite of its reset value, so the check below fails if the
        // reset skips one.
        Level.IsLevelStart = true;
        Level.IsCanUseMagic = false;
        Level.IsShowProFailed = true;
        Level.IsVipCanRePlay = false;

        Level.ResetLevel("MainBoard");

        Assert.All(blocks, b => Assert.Equal(BlockType.NONE, b.Type));
        Assert.Empty(Level.listBlockData);
        Assert.Empty(Level.dicFloorsBlock);
        Assert.Empty(Level.listStoreBlockData);
        Assert.Null(Level.CurrentLevelData);
        Assert.Equal((1, 0f, false, true, false, true), (Level.CurrentLevel, Level.LeftOverTime, Level.IsLevelStart,
            Level.IsCanUseMagic, Level.IsShowProFailed, Level.IsVipCanRePlay));

        // Level 4 uses the same 3 × 3 shape and deals it afresh.
        Level.InitLevel(4);
        Assert.All(Level.listBlockData, b => Assert.NotEqual(BlockType.NONE, b.Type));
        // PlayNum counts set-ups and survives the reset.
        Assert.Equal(2, Level.PlayNum);
    }

    [Fact]
    public void A_level_that_was_not_reset_cannot_be_set_up_again()
    {
        Level.InitLevel(1);
        // Levels 1 and 4 share the 3 × 3 shape on floor 1. The second set-up raises instead of
        // mixing its blocks with those of the first.
        Assert.ThrowsAny<ArgumentException>(() => Level.InitLevel(4));
    }

    [Fact]
    public void Setting_up_a_missing_level_raises()
    {
        // GetLevelData answers null for a missing level, but InitLevel turns that into an
        // exception.
        Assert.Throws<InvalidOperationException>(() => Level.InitLevel(7));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void The_next_level_stops_at_the_last(int current, int next)
    {
        Level.InitLevel(current);
        Assert.Equal(next, Level.NextLevelIndex);
    }

    /// <summary>
    /// The values fit 10 minus the sum of the lowest and highest index, which is zero for a floor
    /// centred on 5. Level 2 has rows 1 to 3, so 10 - 4 = 6; level 3 has columns 5 and 6, so 10 -
    /// 11 = -1. The upper floor of level 1 is off centre and does not count. Offset X follows
    /// columns, although a block's X is its row.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0f, 6f)]
    [InlineData(3, -1f, 0f)]
    public void The_board_is_centred_on_its_lowest_floor(int level, float columns, float rows)
    {
        Level.InitLevel(level);
        var offset = Level.GetBlockParentOffset();
        Assert.Equal((columns, rows), (offset.X, offset.Y));
    }

    [Fact]
    public void A_missing_floor_in_the_level_table_stops_the_start()
    {
        // The level names shapes 1 and 7, and only shape 1 exists. Init reports the table object
        // "Data" as damaged and keeps the failed lookup as the inner exception.
        var tables = new LevelTables().Block(1, 1, 1..1, 1..3).Level(1, 3, 1, 1, 7);
        var failure = Assert.Throws<Ambrel.Resources.DamagedFileException>(() => new LevelModule().Init(tables.ToDb(), new JObject(), () => { }));
        Assert.Equal("Data", failure.FileName);
        Assert.IsType<KeyNotFoundException>(failure.InnerException);
    }
}
