/*
 * Checks how ClientEvent numbers its instances and how it registers, calls and removes listeners.
 * The listeners hang on the running Client, not on the event object alone: clearing
 * Client.Ins.Event silences every event, and without a client a registration goes nowhere. The
 * constructor therefore starts a client before each case, and the shared calls list records which
 * listeners ran and in what order.
 */
using Engine;
using GameClient;

namespace Game.Tests.game_core.events;

public sealed class ClientEventTests : IDisposable
{
    private readonly GameWorld world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this event takes its number before
    /// those made inside a case.
    /// </summary>
    private readonly ClientEvent evt = new();
    private readonly List<string> calls = [];

    public ClientEventTests() => world.StartClient();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Events_are_numbered_one_after_another()
    {
        var a = new ClientEvent();
        var b = new ClientEvent();

        Assert.Equal(a.ID + 1, b.ID);
        // EvtID holds the number given out last, so an event created between these two would break
        // the run of consecutive numbers.
        Assert.Equal(b.ID, ClientEvent.EvtID);
        Assert.True(a.ID > evt.ID);
    }

    [Fact]
    public void Listeners_are_called_in_order_with_the_event_and_its_arguments()
    {
        object[]? seen = null;
        evt.Register((e, args) => { calls.Add("first"); Assert.Same(evt, e); seen = args; });
        evt.Register((_, _) => calls.Add("second"));

        evt.Trigger();

        Assert.Equal(["first", "second"], calls);
        Assert.Empty(seen!);
    }

    [Fact]
    public void A_listener_registered_twice_runs_twice_and_Remove_takes_one_away()
    {
        Action<ClientEvent, object[]> listener = (_, _) => calls.Add("x");
        evt.Register(listener);
        evt.Register(listener);
        evt.Trigger();
        Assert.Equal(2, calls.Count);

        // Only one of the two equal registrations goes, so the next trigger adds one call: 2 + 1 =
        // 3. The second Remove takes the other, and the count stays at 3.
        evt.Remove(listener);
        evt.Trigger();
        Assert.Equal(3, calls.Count);

        evt.Remove(listener);
        evt.Trigger();
        Assert.Equal(3, calls.Count);
    }

    /// <summary>
    /// The exception is caught inside Trigger and the listener stays registered. Two triggers
    /// therefore give two "before" calls and two log lines, and "after" is never reached.
    /// </summary>
    [Fact]
    public void A_raising_listener_is_logged_and_stops_only_the_rest_of_that_trigger()
    {
        evt.Register((_, _) => calls.Add("before"));
        evt.Register((_, _) => throw new InvalidOperationException("listener broke"));
        evt.Register((_, _) => calls.Add("after"));

        evt.Trigger();
        evt.Trigger();

        Assert.Equal(["before", "before"], calls);
        Assert.Equal(2, world.Lines(LogLevel.Exception).Count(l => l.Contains("listener broke", StringComparison.Ordinal)));
    }

    [Fact]
    public void RemoveAll_drops_the_listeners_of_one_event_or_of_all()
    {
        var other = new ClientEvent();
        evt.Register((_, _) => calls.Add("evt"));
        other.Register((_, _) => calls.Add("other"));

        evt.RemoveAll();
        evt.Trigger();
        other.Trigger();
        Assert.Equal(["other"], calls);

        // Clearing through the client reaches listeners of events that the caller holds no
        // reference to.
        Client.Ins!.Event.RemoveAll();
        other.Trigger();
        Assert.Equal(["other"], calls);
    }

    [Fact]
    public void A_listener_that_triggers_another_event_runs_it_before_returning()
    {
        var inner = new ClientEvent();
        inner.Register((_, _) => calls.Add("inner"));
        evt.Register((_, _) => { calls.Add("outer start"); inner.Trigger(); calls.Add("outer end"); });

        evt.Trigger();

        Assert.Equal(["outer start", "inner", "outer end"], calls);
    }

    [Fact]
    public void Without_a_client_nothing_happens_and_a_registration_is_lost()
    {
        Client.Ins!.Destroy();
        world.Host.RunFrames(1);

        evt.Register((_, _) => calls.Add("lost"));
        evt.Trigger();
        // The new client starts without the listener registered while there was none, so a caller
        // has to register again after a restart.
        world.StartClient();
        evt.Trigger();

        Assert.Empty(calls);
    }
}
