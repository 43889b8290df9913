/*
 * Tests the two tables that bring the host's replies back into the game. WrapCallback stores a
 * handler under a number and OnCallback runs it once, one frame later; RegisterEvent keeps
 * handlers under a name and OnEvent runs them at once, as often as the event comes. Both turn
 * content into a JSON object or null before a handler sees it. GameWorld provides the frames and
 * the log.
 */
using Ambrel.Data.Json;
using Engine;
using Game.Tests.game_core;
using GameClient;

namespace Game.Tests.services;

public sealed class NativeDelegateTests : IDisposable
{
    private readonly GameWorld world = new();
    /// <summary>
    /// A table of its own, apart from any client's, so numbering starts at 1 and no start-up
    /// callbacks are waiting.
    /// </summary>
    private readonly NativeDelegate tables = new();
    private readonly List<string> seen = [];

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Writes a null reply as "null", so a handler called with null differs from one never called,
    /// which leaves the list empty.
    /// </summary>
    private void Note(JObject? reply) => seen.Add(reply?.ToString() ?? "null");

    [Fact]
    public void Numbers_start_at_1_and_grow_while_no_handler_gives_minus_1_and_stores_nothing()
    {
        Assert.Equal(NativeDelegate.NoCallback, tables.WrapCallback(null));
        Assert.Equal(0, tables.PendingCount);

        Assert.Equal(1, tables.WrapCallback(Note));
        Assert.Equal(2, tables.WrapCallback(Note));
        Assert.Equal(2, tables.PendingCount);
    }

    [Fact]
    public void An_answer_reaches_its_handler_one_frame_later_and_only_the_first_answer_counts()
    {
        var id = tables.WrapCallback(Note);

        tables.OnCallback(id, """{"a":1}""");
        Assert.Empty(seen);
        world.Host.RunFrames(1);
        Assert.Equal(["""{"a":1}"""], seen);

        // The number was used up by the first answer, and 99 was never given out. Both answers are
        // dropped without an error.
        tables.OnCallback(id, """{"a":2}""");
        tables.OnCallback(99, "{}");
        world.Host.RunFrames(2);
        Assert.Single(seen);
        Assert.False(tables.IsPending(id));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("""{"cut": """)]
    public void Content_that_is_not_a_JSON_object_reaches_the_handler_as_null(string? content)
    {
        var id = tables.WrapCallback(Note);
        var events = 0;
        // Adds 1 for null and 100 for anything else, so a total of exactly 1 means one call, with
        // null.
        tables.RegisterEvent("E", reply => events += reply is null ? 1 : 100);

        tables.OnCallback(id, content);
        tables.OnEvent("E", content);
        world.Host.RunFrames(1);

        Assert.Equal(["null"], seen);
        Assert.Equal(1, events);
    }

    [Fact]
    public void Event_handlers_run_during_the_call_in_registration_order_and_removing_one_keeps_the_other()
    {
        // Kept in variables because removal needs the same delegate; a second lambda with the same
        // body would not match.
        Action<JObject?> first = r => seen.Add("first " + r!["n"].OptInt(0));
        Action<JObject?> second = r => seen.Add("second " + r!["n"].OptInt(0));
        tables.RegisterEvent("IAP.Result", first);
        tables.RegisterEvent("IAP.Result", second);

        tables.OnEvent("IAP.Result", """{"n":1}""");
        Assert.Equal(["first 1", "second 1"], seen);

        tables.RemoveEvent("IAP.Result", first);
        // Removing from a name nobody registered does nothing, and so does an event without
        // listeners below.
        tables.RemoveEvent("Unknown", first);
        tables.OnEvent("IAP.Result", """{"n":2}""");
        tables.OnEvent("Nobody.Listens", "{}");
        Assert.Equal(["first 1", "second 1", "second 2"], seen);
    }

    [Fact]
    public void A_failing_event_handler_is_logged_and_the_next_one_still_runs()
    {
        // Registered first on purpose: handlers run in registration order, so Note runs only if
        // the exception is caught per handler.
        tables.RegisterEvent("Config.Update", _ => throw new InvalidOperationException("broken"));
        tables.RegisterEvent("Config.Update", Note);

        tables.OnEvent("Config.Update", "{}");

        Assert.Equal(["{}"], seen);
        Assert.Contains(world.Lines(LogLevel.Error), l => l.Contains("\"Config.Update\" failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_callback_never_answered_stays_waiting_and_its_handler_never_runs()
    {
        var id = tables.WrapCallback(Note);

        // The table has no time limit of its own; whoever needs one, as start-up does for init,
        // must keep it.
        world.Host.RunFrames(30);

        Assert.True(tables.IsPending(id));
        Assert.Empty(seen);
    }
}
