/*
 * Checks how TovarCenter keeps its event log on disk, in a world without a game-service address. A
 * test seeds files or preferences, calls world.Init, which starts the client and runs one frame,
 * and reads the result back. Log files are JSON arrays named by a Unix time in seconds, and
 * world.Now stands still unless a test advances it, so names can be predicted. Reads go through
 * PathOf, which first waits for the file writer, so queued writes are seen.
 */
using Ambrel.Data.Json;
using Engine;
using Engine.Platform;
using Engine.Resources;
using GameClient;

namespace Game.Tests.services;

/// <summary>The event log files on disk: filling, held-back entries, damaged files and what older clients left in the preferences.</summary>
public sealed class TovarEventLogTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly TovarWorld world;

    public TovarEventLogTests(DevServerFixture fixture) => world = new TovarWorld(fixture.Server, online: false);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_file_holds_fifty_entries_and_the_next_one_starts_a_new_file()
    {
        world.Init();
        // Init has already logged an "open" entry, so the loop adds one less than the limit: 1 +
        // 49 fills a file of fifty exactly.
        for (var i = 1; i < TovarCenter.LOG_BATCH_LIMIT; i++)
            TovarCenter.SetAccount("u" + i, "n");
        Assert.Single(world.LogFiles());

        // Moves the clock so that the second file is named after a later second than the first.
        world.Advance(1);
        TovarCenter.SetAccount("last", "n");

        var files = world.LogFiles();
        Assert.Equal([world.Now - 1, world.Now], files.Select(long.Parse));
        Assert.Equal(TovarCenter.LOG_BATCH_LIMIT, ((JArray)world.Read(TovarCenter.EVENT_DIR + files[0])).Count);
        // The entry that found no room opens the new file; it is neither lost nor squeezed into
        // the full one.
        Assert.Equal("last", ((JArray)world.Read(TovarCenter.EVENT_DIR + files[1]))[0]["uid"].AsString());
    }

    [Fact]
    public void A_new_file_name_is_raised_while_it_is_taken()
    {
        // Both files are full, so Init needs a new one; Now and Now + 1 are taken, which leaves
        // Now + 2.
        world.WriteLogFile(world.Now, TovarCenter.LOG_BATCH_LIMIT);
        world.WriteLogFile(world.Now + 1, TovarCenter.LOG_BATCH_LIMIT);

        world.Init();

        Assert.Equal([world.Now, world.Now + 1, world.Now + 2], world.LogFiles().Select(long.Parse));
    }

    [Fact]
    public void The_newest_file_goes_on_when_it_has_room()
    {
        world.WriteLogFile(100, 3);

        world.Init();

        // The name 100 lies far in the past, yet the file is continued: room decides here, not
        // age.
        Assert.Equal(["100"], world.LogFiles());
        Assert.Equal(4, ((JArray)world.Read(TovarCenter.EVENT_DIR + "100")).Count);
    }

    [Fact]
    public void Held_back_entries_left_by_a_killed_process_join_the_log_at_the_next_start()
    {
        world.WriteLogFile(100, 2);
        world.Write(TovarCenter.PENDING_FILE, """[{"type":"login","uid":"late"}]""");

        world.Init();

        // The held-back file is gone once its entries are in the log, so another start cannot add
        // them twice.
        Assert.False(world.Exists(TovarCenter.PENDING_FILE));
        // The late entry follows those already in the file and precedes what this start logs
        // itself.
        Assert.Equal(["u0", "u1", "late"], world.LogEntries().Take(3).Select(e => e["uid"].AsString()));
    }

    [Fact]
    public void Damaged_files_read_as_empty_and_the_start_goes_on()
    {
        world.Write(TovarCenter.EVENT_DIR + "100", "[{\"type\":");
        world.Write(TovarCenter.PENDING_FILE, "\u0000\u0001");
        world.Write(TovarCenter.CONFIG_FILE, "{\"is_level\":");
        world.Write(TovarCenter.PARAM_FILE, "garbage");
        // A name that is not a number is no log file; it must be neither read nor deleted.
        world.Write(TovarCenter.EVENT_DIR + "notes.txt", "not a log file");

        world.Init();

        Assert.Equal(0, TovarCenter.Config.Count);
        var entries = (JArray)world.Read(TovarCenter.EVENT_DIR + "100");
        // The damaged file counts as empty and is used again, so the "open" entry of this start is
        // its only content.
        Assert.Equal("open", Assert.Single(entries)["type"].AsString());
        Assert.True(world.Exists(TovarCenter.EVENT_DIR + "notes.txt"));
    }

    [Fact]
    public void A_full_file_drops_the_files_two_weeks_old_before_it()
    {
        // Exactly at the age limit and therefore dropped; the file one second younger is kept.
        var old = world.Now - TovarCenter.LOG_KEEP_SECONDS;
        world.WriteLogFile(old, 5);
        world.WriteLogFile(old + 1, 5);
        // One entry short of full: the "open" entry from Init fills it, and the next entry needs a
        // new file.
        world.WriteLogFile(world.Now - 10, TovarCenter.LOG_BATCH_LIMIT - 1);
        world.Init();

        TovarCenter.SetAccount("over", "n");

        Assert.Equal([old + 1, world.Now - 10, world.Now], world.LogFiles().Select(long.Parse));
    }

    [Fact]
    public void A_crash_while_a_file_is_written_leaves_the_previous_file_whole()
    {
        world.Init();
        var file = TovarCenter.EVENT_DIR + world.LogFiles()[0];
        var before = File.ReadAllText(world.PathOf(file));
        // Fails the write before the new text takes the old file's place.
        CacheFile.BeforeReplace = _ => throw new IOException("power lost");

        TovarCenter.SetAccount("u1", "n");

        // PathOf waits for the failed write, so both the file and the error line are looked at
        // after it.
        Assert.Equal(before, File.ReadAllText(world.PathOf(file)));
        Assert.Contains(world.World.Lines(LogLevel.Error), l => l.StartsWith("[TovarCenter] could not write", StringComparison.Ordinal) && l.Contains("power lost"));
    }

    [Fact]
    public void Logging_hands_the_file_to_the_writer_without_waiting_for_the_disk()
    {
        world.Init();
        using var hold = new ManualResetEventSlim();
        // A bound on the hold turns a logging call that waits for the disk into a failure, not a hang.
        CacheFile.BeforeReplace = _ => hold.Wait(TimeSpan.FromSeconds(10));

        TovarCenter.SetAccount("u1", "n");
        TovarCenter.SetAccount("u2", "n");
        // Read before the hold is released and asserted afterwards. Had a logging call waited for
        // the disk, the hold would have run out and the writer could be idle by now.
        var heldUp = FileWriter.IsBusy;
        hold.Set();

        Assert.True(heldUp);
        // Filters out the "open" entry from Init; the two logins must be there in the order they
        // were logged.
        Assert.Equal(["u1", "u2"], world.LogEntries().Where(e => e["type"].AsString() == "login").Select(e => e["uid"].AsString()));
    }

    [Fact]
    public void What_older_clients_kept_in_the_preferences_moves_into_the_files()
    {
        var start = world.Now - 20;
        Preferences.SetInt(TovarCenter.PREF_OLD_HB_INTERVAL, 60);
        Preferences.SetString(TovarCenter.PREF_OLD_CONFIG, """{"is_level":4}""");
        // Last alive ten seconds ago, so the old session is still carried on.
        Preferences.SetString(TovarCenter.PREF_ALIVE, (world.Now - 10).ToString());
        Preferences.SetString(TovarCenter.PREF_OLD_SESSION_NOW, $"oldsession,{start}");
        Preferences.SetString(TovarCenter.PREF_OLD_SESSION_LOG, """[{"type":"open","sid":"oldsession"}]""");

        world.Init();

        Assert.Equal(60, world.Read(TovarCenter.PARAM_FILE)["hbInterval"].AsInt());
        Assert.Equal(4, TovarCenter.Config["is_level"].AsInt());
        Assert.Equal("oldsession", world.Read(TovarCenter.SESSION_FILE)["se"].AsString());
        // Only the moved entry is there: continuing a session logs no new "open".
        Assert.Equal(["oldsession"], world.LogEntries().Select(e => e["sid"].AsString()));
        // PREF_ALIVE is not in this list; the check covers the keys whose content moved into
        // files.
        foreach (var key in new[] { TovarCenter.PREF_OLD_HB_INTERVAL, TovarCenter.PREF_OLD_CONFIG, TovarCenter.PREF_OLD_SESSION_NOW, TovarCenter.PREF_OLD_SESSION_LOG })
            Assert.False(Preferences.HasKey(key), key);
    }

    [Theory]
    [InlineData("no comma")]
    [InlineData("sid,notanumber")]
    [InlineData(",5")]
    public void A_malformed_old_session_counts_as_none(string value)
    {
        // Alive just now, so only the malformed value can keep the old session from going on.
        Preferences.SetString(TovarCenter.PREF_ALIVE, world.Now.ToString());
        Preferences.SetString(TovarCenter.PREF_OLD_SESSION_NOW, value);

        world.Init();

        Assert.Equal(["open"], world.LogEntries().Select(e => e["type"].AsString()));
        // The key is removed even when its value cannot be used, so the next start does not meet
        // it again.
        Assert.False(Preferences.HasKey(TovarCenter.PREF_OLD_SESSION_NOW));
    }
}
