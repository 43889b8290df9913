/*
 * Checks the day change. TodayTime235959 holds the last second of the current local day; once the
 * clock passes it, GameModule raises EventOnTomorrow, moves the bound to the new day and saves.
 * The check runs about once a second while the host runs, and also on pause, so tests move Now and
 * then trigger one of the two. The tomorrows field counts the events.
 */
using GameClient;

namespace Game.Tests.game_core.economy;

public sealed class GameModuleDayTests : IDisposable
{
    private EconomyWorld world = new();
    private int tomorrows;

    public GameModuleDayTests() => Count();

    public void Dispose() => world.Dispose();

    private GameModule Game => world.Game;

    private void Count() => GameModule.EventOnTomorrow.Register((_, _) => tomorrows++);

    [Fact]
    public void The_same_day_fires_nothing()
    {
        // Moves the clock from 10:00 to 23:59:59, the last second that still belongs to the day.
        world.Now = world.Now.AddHours(13).AddMinutes(59).AddSeconds(59);
        world.World.Host.RunSeconds(3);

        Assert.Equal(0, tomorrows);
        Assert.False(world.HasSaved);
    }

    [Fact]
    public void A_new_day_fires_the_day_change_once_and_saves()
    {
        // Lowered so that the refill to 5 by the day change can be seen.
        Game.FreeCellNums = 1;
        world.World.Host.RunSeconds(1.5f);
        world.Now = new DateTimeOffset(2026, 3, 11, 0, 0, 1, TimeSpan.FromHours(8));

        world.World.Host.RunSeconds(1.2f);

        Assert.Equal(1, tomorrows);
        Assert.Equal(EconomyWorld.Stamp(2026, 3, 11, 23, 59, 59), Game.TodayTime235959);
        Assert.Equal(Game.TodayTime235959, world.Saved()["ModGame"]["TodayTime235959"].AsLong());
        Assert.Equal(5, Game.FreeCellNums);
        Assert.Equal(2, Game.playedDate);

        world.World.Host.RunSeconds(5);
        Assert.Equal(1, tomorrows);
    }

    [Fact]
    public void A_start_on_a_later_day_fires_the_day_change_within_a_second()
    {
        // The saved bound is three days old, yet the days missed fire a single event and the bound
        // jumps straight to today.
        var save = "{\"ModGame\":{\"Coin\":3,\"Diamond\":-1,\"TodayTime235959\":" + EconomyWorld.Stamp(2026, 3, 7, 23, 59, 59) + "}}";
        world.Dispose();
        world = new EconomyWorld(save);
        // The new world needs its own listener. The count of 1 below would be 2 if the first one
        // were still registered.
        Count();

        world.World.Host.RunSeconds(1.1f);

        Assert.Equal(1, tomorrows);
        Assert.Equal(EconomyWorld.Stamp(2026, 3, 10, 23, 59, 59), world.Saved()["ModGame"]["TodayTime235959"].AsLong());
        Assert.Equal(3, world.Saved()["ModGame"]["Coin"].AsInt());
    }

    [Fact]
    public void Pausing_checks_the_day_and_saves()
    {
        world.Now = new DateTimeOffset(2026, 3, 12, 8, 0, 0, TimeSpan.FromHours(8));

        // No frames run here, so the event and the save come from the pause handler itself.
        Game.OnApplicationPause();

        Assert.Equal(1, tomorrows);
        Assert.Equal(EconomyWorld.Stamp(2026, 3, 12, 23, 59, 59), world.Saved()["ModGame"]["TodayTime235959"].AsLong());

        world.ForgetSave();
        Game.OnApplicationQuit();
        Assert.Equal(1, tomorrows);
        Assert.True(world.HasSaved);
    }

    [Fact]
    public void The_day_bound_is_local_midnight()
    {
        Assert.False(Game.isTomorrow());
        world.Now = new DateTimeOffset(2026, 3, 10, 23, 59, 59, TimeSpan.FromHours(8));
        Assert.False(Game.isTomorrow());
        world.Now = world.Now.AddSeconds(1);
        Assert.True(Game.isTomorrow());
        // Asking uses up the change: the call before moved the bound on, so the same clock time
        // now answers false.
        Assert.False(Game.isTomorrow());
    }
}
