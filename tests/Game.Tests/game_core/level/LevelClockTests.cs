/*
 * Checks the countdown in LevelModule.LeftOverTime by running engine frames of a fixed length. It
 * falls only while IsLevelStart is set and follows the time scale. Running out costs the stars but
 * doesn't end the level.
 */
using Engine;
using GameClient;

namespace Game.Tests.game_core.level;

public sealed class LevelClockTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so the tests can compare floats for equality. Eight
    /// frames make 2 seconds: 100 down to 98.
    /// </summary>
    private const float Step = 0.25f;

    private readonly GameWorld world = new();
    private readonly LevelModule level;

    public LevelClockTests()
    {
        world.Host.Step = Step;
        new SceneObject("Utility").AddComponent<Utility>();
        level = world.StartClient().Level;
        level.InitLevel(1);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_clock_runs_only_while_the_level_is_started()
    {
        world.Host.RunFrames(8);
        Assert.Equal(LevelModule.LEVEL_TIME, level.LeftOverTime);

        level.IsLevelStart = true;
        world.Host.RunFrames(8);
        Assert.Equal(98f, level.LeftOverTime);

        level.IsLevelStart = false;
        world.Host.RunFrames(8);
        Assert.Equal(98f, level.LeftOverTime);
    }

    [Fact]
    public void A_frozen_time_scale_stops_the_clock()
    {
        level.IsLevelStart = true;
        Time.TimeScale = 0;
        world.Host.RunFrames(20);
        Assert.Equal(LevelModule.LEVEL_TIME, level.LeftOverTime);

        // The scale is static and outlives this case, so it has to go back to 1.
        Time.TimeScale = 1;
        world.Host.RunFrames(4);
        Assert.Equal(99f, level.LeftOverTime);
    }

    [Fact]
    public void The_clock_stops_at_zero_and_the_level_goes_on()
    {
        level.IsLevelStart = true;
        level.LeftOverTime = 0.6f;
        // Four frames take 1 second from 0.6, which would give -0.4; the clock holds at 0.
        world.Host.RunFrames(4);

        Assert.Equal(0f, level.LeftOverTime);
        Assert.Equal(0, level.GetStars());
        Assert.True(level.IsLevelStart);
        Assert.NotNull(level.CurrentLevelData);
    }
}
