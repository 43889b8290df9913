/*
 * Checks what winning and replaying do to progress: stars kept, levels unlocked, the save written
 * and the level dealt again. The time left decides the stars of a win, so tests choose
 * LeftOverTime to get the count they want. Most call GameWin directly on a module without a
 * client; the tests for saving and replaying build a world with a started client.
 */
using Ambrel.Data.Json;
using GameClient;

namespace Game.Tests.game_core.level;

public sealed class LevelWinTests : IDisposable
{
    private LevelWorld world = new(startClient: false);

    public void Dispose() => world.Dispose();

    private LevelModule Level => world.Level;

    /// <summary>
    /// Plays one whole round without blocks. The reset at the end is required, since InitLevel
    /// raises on a level that is still set up.
    /// </summary>
    private void Win(int level, float secondsLeft)
    {
        Level.InitLevel(level);
        Level.IsLevelStart = true;
        Level.LeftOverTime = secondsLeft;
        Level.GameWin();
        Level.ResetLevel("NextLevel");
    }

    /// <summary>
    /// -1 stands for a locked level.
    /// </summary>
    private int[] Stars => Level.GetLevelInfos().Select(i => i.StarsCount).ToArray();

    [Fact]
    public void A_win_keeps_the_stars_and_unlocks_the_next_level()
    {
        Level.InitLevel(1);
        Level.IsLevelStart = true;
        // 85 is above the mark of 80, which makes three stars.
        Level.LeftOverTime = 85f;

        Level.GameWin();

        Assert.False(Level.IsLevelStart);
        Assert.Equal(1, Level.FinishLevelNum);
        Assert.Equal([3, 0, -1, -1], Stars);
        Assert.Equal(2, Level.UnlockMaxLevel);
        Assert.Equal("""{"LevelInfo":{"1":{"Stars":3},"2":{"Stars":0}},"UnlockMaxLevel":2}""", Level.ToJsonValue().ToString());
    }

    [Fact]
    public void Winning_again_with_fewer_stars_keeps_the_best_and_unlocks_nothing()
    {
        // The wins earn 2, 3 and 0 stars. The better second result replaces the first, the worse
        // third does not, and each still counts as a finished level.
        Win(1, 60f);
        Win(1, 90f);
        Win(1, 10f);

        Assert.Equal([3, 0, -1, -1], Stars);
        Assert.Equal(2, Level.UnlockMaxLevel);
        Assert.Equal(3, Level.FinishLevelNum);
    }

    [Fact]
    public void Winning_the_last_but_one_unlocks_the_last_and_the_last_unlocks_nothing()
    {
        world.Dispose();
        world = new LevelWorld(save: JObject.Parse("""{"ModLevel":{"LevelInfo":{"1":{"Stars":1},"2":{"Stars":1},"3":{"Stars":0}},"UnlockMaxLevel":3}}""")!, startClient: false);

        // 55 seconds give two stars and 21 give one, so the sum at the end is 1 + 1 + 2 + 1 = 5.
        Win(3, 55f);
        Assert.Equal([1, 1, 2, 0], Stars);
        Assert.Equal(4, Level.UnlockMaxLevel);

        Win(4, 21f);
        Assert.Equal([1, 1, 2, 1], Stars);
        Assert.Equal(4, Level.UnlockMaxLevel);
        Assert.Equal(5, Level.OwnStars);
    }

    [Fact]
    public void A_locked_level_won_becomes_unlocked_without_unlocking_more()
    {
        // Level 3 is beyond UnlockMaxLevel, which is 1. It gets its star, but level 4 stays locked
        // and the maximum does not move.
        Win(3, 30f);

        Assert.Equal([0, -1, 1, -1], Stars);
        Assert.Equal(1, Level.UnlockMaxLevel);
    }

    [Fact]
    public void A_win_saves_at_once()
    {
        world.Dispose();
        world = new LevelWorld();
        // world.Level is built with a save callback that does nothing, so the test takes the
        // module from the client's own list.
        var level = world.Client!.Modules.OfType<LevelModule>().Single();
        level.InitLevel(1);
        level.LeftOverTime = 70f;

        level.GameWin();

        // Read straight after GameWin with no frame run in between, so a save delayed to a later
        // frame would fail here.
        var saved = JObject.Parse(File.ReadAllText(world.World.SavePath))!;
        Assert.Equal("""{"LevelInfo":{"1":{"Stars":2},"2":{"Stars":0}},"UnlockMaxLevel":2}""", saved["ModLevel"].ToString());
    }

    [Fact]
    public void Replaying_deals_the_running_level_anew_and_tells_the_screen()
    {
        world.Dispose();
        world = new LevelWorld();
        var replays = 0;
        LevelModule.EventOnRePlayLevel.Register((_, args) => { replays++; Assert.Empty(args); });
        world.Start(2);
        // Leaves a landed block in the row, an undo command and 26 blocks on the floors, so the
        // checks below have something to see undone.
        world.PickAndLand(world.FirstOnFloors(BlockType.T_1));
        Level.IsShowProFailed = true;

        Level.RePlayLevel();

        Assert.Equal(1, replays);
        Assert.Equal(2, Level.CurrentLevel);
        // A replay counts as a further play of the level.
        Assert.Equal(2, Level.PlayNum);
        Assert.Empty(world.Row);
        Assert.Empty(Level.listBlockItemCommand);
        Assert.Equal(27, Level.BlocksNum);
        Assert.False(Level.IsShowProFailed);
        Assert.All(Level.listBlockData, b => Assert.False(b.IsFlyEnd));
    }
}
