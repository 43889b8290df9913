/*
 * Drives LevelModule with weighted random moves to reach states that fixed cases miss. PlayLevel
 * repeats Step and CheckInvariants until a landing reports the end through OnWin or OnLose, which
 * set the won and lost flags that the loop reads. The flying list mirrors the blocks that have
 * been picked into the row but not landed, and it is compared with the module's own view after
 * every step. The moves and the game's draws come from two separate generators, both seeded.
 */
using Engine;
using GameClient;

namespace Game.Tests.game_core.level;

/// <summary>
/// Plays thousands of levels of the game's own tables on the model with random legal picks,
/// landings in random order and random props, and checks the invariants after every step.
/// </summary>
public sealed class LevelRandomPlayTests : IDisposable
{
    private const int Seed = 20240611;
    private const int RoundsOverAllLevels = 10;
    private const int MaxStepsPerLevel = 5000;

    private readonly GameWorld gameWorld = new();
    private readonly LevelWorld world;
    private readonly Random random = new(Seed);
    /// <summary>
    /// Blocks enter in Pick and leave in LandOne. Whatever is still here at the end of a level is
    /// dropped when the next one starts.
    /// </summary>
    private readonly List<BlockData> flying = [];
    private bool won;
    private bool lost;

    public LevelRandomPlayTests()
    {
        world = new LevelWorld(gameWorld.StartClient(), gameWorld);
    }

    public void Dispose() => gameWorld.Dispose();

    private LevelModule Level => world.Level;

    [Fact]
    public void Random_play_keeps_the_level_invariants()
    {
        // This seeds the game's own draws; the moves use the random field. Both need a fixed seed
        // for a failure to be repeatable.
        Rand.InitState(Seed);
        var levels = Level.GetLevelDatas().Count;
        Assert.Equal(240, levels);
        var (wins, losses, revives) = (0, 0, 0);

        for (var round = 0; round < RoundsOverAllLevels; round++)
        {
            for (var n = 1; n <= levels; n++)
            {
                var outcome = PlayLevel(n, ref revives);
                wins += outcome ? 1 : 0;
                losses += outcome ? 0 : 1;
                Level.ResetLevel("MainBoard");
            }
        }

        Assert.Equal(RoundsOverAllLevels * levels, wins + losses);
        // Ten rounds over 240 levels make 2400 plays, of which at least 60 must be won. The lower
        // bounds on wins and revives guard against a run that passes without reaching those paths.
        Assert.InRange(wins, levels / 4, int.MaxValue);
        Assert.InRange(revives, 1, int.MaxValue);
        Assert.InRange(Level.UnlockMaxLevel, 2, levels);
        Assert.All(Level.GetLevelInfos().Take(Level.UnlockMaxLevel), i => Assert.False(i.IsLock));
    }

    /// <summary>Plays one level to its end; true when it was won.</summary>
    private bool PlayLevel(int n, ref int revives)
    {
        Level.InitLevel(n);
        Level.IsLevelStart = true;
        flying.Clear();
        won = lost = false;
        var revived = false;
        var total = Level.listBlockData.Count;
        for (var step = 0; step < MaxStepsPerLevel; step++)
        {
            Step();
            CheckInvariants(total);
            if (won)
            {
                return true;
            }
            if (lost)
            {
                // One loss in three ends the level at once; otherwise the level is revived, but
                // only once, so a second loss is final.
                if (revived || random.Next(3) == 0)
                {
                    return false;
                }
                revived = true;
                revives++;
                lost = false;
                // The condition does the work and the body stays empty: it undoes picks without
                // spending props and stops early when there is nothing left to undo.
                for (var i = 0; i < LevelModule.EXTRA_REVOKE_NUM && world.Revoke(isUseProp: false) is not null; i++)
                {
                }
                CheckInvariants(total);
            }
        }
        // The step limit turns a level that never ends into a failure instead of a hang.
        Assert.Fail($"level {n} neither won nor lost in {MaxStepsPerLevel} steps");
        return false;
    }

    /// <summary>
    /// With blocks in flight, a roll below 45 lands one, and a full row forces a landing because
    /// nothing more can be picked. With none in flight, rolls 0 to 49 all go to Revoke, so about
    /// half the steps then try an undo. Rolls 50 to 53 use the hint, 54 shuffles and the rest pick.
    /// </summary>
    private void Step()
    {
        var roll = random.Next(100);
        if (flying.Count > 0 && (roll < 45 || world.Row.Count == LevelModule.MAX_STORE_NUM))
        {
            LandOne(flying[random.Next(flying.Count)]);
        }
        else if (roll < 50)
        {
            Revoke();
        }
        else if (roll < 54)
        {
            Magic();
        }
        else if (roll < 55)
        {
            Level.Prop_Shuffling();
        }
        else
        {
            PickFree();
        }
    }

    private void PickFree()
    {
        if (world.Row.Count >= LevelModule.MAX_STORE_NUM)
        {
            return;
        }
        var free = world.FloorBlocks.Where(b => !Level.IsBeCovered(10 - b.Floor, b.X, b.Y)).ToList();
        // The highest blocks are never covered, so only empty floors offer nothing to pick.
        if (free.Count == 0)
        {
            Assert.Empty(world.FloorBlocks);
            return;
        }
        // Leaning towards the kinds already in the row lets a fair share of the levels be won.
        var matching = free.Where(b => world.Row.Exists(r => r.Type == b.Type)).ToList();
        // Three times in four a matching block is preferred when there is one.
        var pool = matching.Count > 0 && random.Next(4) > 0 ? matching : free;
        Pick(pool[random.Next(pool.Count)]);
    }

    private void Pick(BlockData block)
    {
        // The index is where the block was put in the row, which need not be the end, since blocks
        // of one kind are kept together.
        var index = world.Pick(block);
        Assert.InRange(index, 0, LevelModule.MAX_STORE_NUM - 1);
        Assert.Same(block, world.Row[index]);
        flying.Add(block);
    }

    private void LandOne(BlockData block)
    {
        // The block has to leave the list before DestroyThreeBlocks, because that call may run
        // OnLose or OnWin, and both assert that nothing is in flight.
        flying.Remove(block);
        block.IsFlyEnd = true;
        var cleared = Level.DestroyThreeBlocks(block, OnLose, OnWin);
        // A landing that completes no triple returns fewer blocks, and then there is no shrink to
        // finish.
        if (cleared.Count == LevelModule.DESTROY_NUM)
        {
            Assert.Single(cleared.Select(b => b.Type).Distinct());
            Assert.All(cleared, b => Assert.True(b.IsFlyEnd));
            world.ViewOf(block).IsInDestroy = true;
            world.FinishShrink(cleared);
        }
    }

    /// <summary>
    /// A full row is lost only when the last block in flight has landed, since an earlier landing
    /// may still clear a triple and make room.
    /// </summary>
    private void OnLose()
    {
        Assert.Empty(flying);
        Assert.Equal(LevelModule.MAX_STORE_NUM, world.Row.Count);
        lost = true;
    }

    private void OnWin()
    {
        Assert.Empty(flying);
        Assert.Equal(0, Level.BlocksNum);
        Assert.Empty(world.Row);
        Level.GameWin();
        won = true;
    }

    private void Revoke()
    {
        // Undo is tried only when every block has landed, so a block that goes back to its floor
        // is never still listed as flying.
        if (!Level.isAllBlocksFlyEnd)
        {
            return;
        }
        var cmd = world.Revoke(isUseProp: random.Next(2) == 0);
        // A null result is accepted, as there may be no pick to undo.
        if (cmd is not null)
        {
            Assert.Contains(cmd.Item.data, Level.dicFloorsBlock[cmd.Item.data.Floor]);
        }
    }

    private void Magic()
    {
        if (!Level.IsCanUseMagic)
        {
            return;
        }
        var found = Level.Prop_Magic();
        if (found is null)
        {
            return;
        }
        // The blocks found may be covered, so they are checked only for being on the floors and of
        // one kind, and are picked without the test that PickFree makes.
        Assert.All(found, b => Assert.Contains(b, world.FloorBlocks));
        Assert.Single(found.Select(b => b.Type).Distinct());
        foreach (var block in found)
        {
            // The row can fill up part of the way through the hint, and the blocks left over then
            // stay on their floors.
            if (world.Row.Count < LevelModule.MAX_STORE_NUM)
            {
                Pick(block);
            }
        }
    }

    private void CheckInvariants(int total)
    {
        var row = world.Row;
        var onFloors = world.FloorBlocks.ToList();
        Assert.InRange(row.Count, 0, LevelModule.MAX_STORE_NUM);
        Assert.Empty(onFloors.Intersect(row));
        Assert.Equal(onFloors.Count, onFloors.Distinct().Count());
        Assert.Equal(row.Count, row.Distinct().Count());
        // listBlockData keeps cleared blocks too, so its count stays at the starting total and the
        // next check can work out how many are gone.
        Assert.Equal(total, Level.listBlockData.Count);
        Assert.Equal(0, (total - onFloors.Count - row.Count) % LevelModule.DESTROY_NUM);
        // Blocks leave play only in threes of a kind, so what remains of each kind on floors and
        // row together stays a multiple of three. An undo only moves a block between the two.
        Assert.All(onFloors.Concat(row).GroupBy(b => b.Type), g => Assert.Equal(0, g.Count() % LevelModule.DESTROY_NUM));
        Assert.All(flying, b => Assert.Contains(b, row));
        Assert.All(onFloors, b => Assert.False(b.IsFlyEnd));
        Assert.Equal(flying.Count == 0, Level.isAllBlocksFlyEnd);
        // Blocks of one kind stand side by side in the row.
        for (var i = 2; i < row.Count; i++)
        {
            // Refuses a row such as A, B, A, where a single other block splits a kind; the row's
            // text is shown on failure.
            Assert.False(row[i].Type == row[i - 2].Type && row[i - 1].Type != row[i].Type, world.RowText);
        }
        // Holds in both directions: an empty board must have been reported as a win in the same
        // step, and a win must leave nothing behind.
        Assert.Equal(won, onFloors.Count == 0 && row.Count == 0);
        Assert.InRange(Level.LeftOverTime, 0f, LevelModule.LEVEL_TIME);
    }
}
