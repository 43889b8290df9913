/*
 * Starts the client without a service address and follows its session through restarts, pauses and
 * clock changes. The session file holds the id with its start and last times, and the log files
 * hold the entries; both outlast world.Restart, which drops static state. Nothing is uploaded, so
 * Types reads the whole history of entries. Device time moves only through world.Advance, while
 * Host.RunSeconds runs frames and leaves that clock alone.
 */
using Ambrel.Data.Json;
using Engine;
using Engine.Platform;
using GameClient;

namespace Game.Tests.services;

/// <summary>Sessions, the session file and the start-up of the client, offline so nothing is uploaded.</summary>
public sealed class TovarSessionTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly TovarWorld world;

    public TovarSessionTests(DevServerFixture fixture) => world = new TovarWorld(fixture.Server, online: false);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Parsed from the file at each access, so a copy kept in a local still shows the earlier
    /// session.
    /// </summary>
    private JObject Session => (JObject)world.Read(TovarCenter.SESSION_FILE);

    private List<string> Types() => world.LogEntries().Select(e => e["type"].AsString()).ToList();

    [Fact]
    public void The_first_start_makes_the_folders_a_session_and_its_open_entry()
    {
        world.Init();

        Assert.True(Directory.Exists(world.PathOf(TovarCenter.EVENT_DIR)));
        Assert.NotNull(SceneObject.Find(TovarCenter.OBJECT_NAME)?.GetComponent<TovarCenter>());
        var session = Session;
        Assert.Matches("^[0-9a-f]{32}$", session["se"].AsString());
        Assert.Equal((world.Now, world.Now), (session["start"].AsLong(), session["last"].AsLong()));
        var open = Assert.Single(world.LogEntries());
        Assert.Equal($$"""{"type":"open","sid":"{{session["se"].AsString()}}","time":{{world.Now}}}""", open.ToString());
    }

    /// <summary>
    /// The limit itself still continues the session: 30 seconds keep it, 31 end it.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void A_restart_continues_the_session_unless_more_than_30_seconds_passed(int away, bool newSession)
    {
        world.Init();
        var first = Session;
        // The run ends before the clock moves, so the file's last time stays at the start and the
        // whole time away counts as the gap.
        world.Restart();
        world.Advance(away);

        world.Init();

        Assert.Equal(newSession, Session["se"].AsString() != first["se"].AsString());
        var entries = world.LogEntries();
        if (!newSession)
        {
            Assert.Equal(["open"], Types());
            return;
        }
        Assert.Equal(["open", "close", "open"], Types());
        // The close entry is written by the next run but carries the old session's id and its last
        // sign of life, not the current time.
        Assert.Equal((first["se"].AsString(), first["last"].AsLong()), (entries[1]["sid"].AsString(), entries[1]["time"].AsLong()));
        Assert.Equal(Session["se"].AsString(), entries[2]["sid"].AsString());
    }

    [Fact]
    public void The_last_sign_of_life_is_written_every_five_seconds_of_real_time()
    {
        world.Init();
        world.Advance(3);
        // The clock is already 3 seconds on, but after 4 seconds of frames the file still holds
        // the start time. The next 1.1 seconds pass the five-second mark and write the new time.
        world.Host.RunSeconds(4f);
        Assert.Equal(TovarWorld.Start.ToUnixTimeSeconds(), Session["last"].AsLong());

        world.Host.RunSeconds(1.1f);

        Assert.Equal(world.Now, Session["last"].AsLong());
    }

    [Fact]
    public void A_resume_after_a_long_pause_starts_a_new_session()
    {
        world.Init();
        world.Host.Pause(true);
        Assert.Equal(world.Now.ToString(), Preferences.GetString(TovarCenter.PREF_ALIVE));
        world.Advance(45);

        world.Host.Pause(false);

        Assert.Equal(["open", "close", "open"], Types());
    }

    [Fact]
    public void A_clock_set_back_starts_a_new_session_without_a_close()
    {
        world.Init();
        world.Restart();
        world.Advance(-3600);

        world.Init();

        // The stored last time now lies an hour ahead, so the old session gets no close entry.
        Assert.Equal(["open", "open"], Types());
    }

    /// <summary>
    /// The rows are broken JSON, an array, an id that is no text, and a last time before the start.
    /// None leaves a session that could be closed, so only an open entry follows.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"se":5,"start":1,"last":2}""")]
    [InlineData("""{"se":"abc","start":100,"last":50}""")]
    public void A_damaged_or_inconsistent_session_file_starts_a_new_session(string content)
    {
        world.Write(TovarCenter.SESSION_FILE, content);

        world.Init();

        Assert.Equal(["open"], Types());
        Assert.Equal(32, Session["se"].AsString().Length);
    }

    [Fact]
    public void Logins_and_valid_players_are_logged_once_each()
    {
        world.Init();
        TovarCenter.SetAccount("u1", "Ann");
        TovarCenter.SetAccount("u1", "Ann");
        TovarCenter.SetValid();
        TovarCenter.SetValid();
        world.Restart();
        // This runs without Init after the static state is gone, so only the isValid kept in the
        // parameter file can stop a second entry.
        TovarCenter.SetValid();

        var entries = world.LogEntries();
        Assert.Equal(["open", "login", "valid"], Types());
        Assert.Equal($$"""{"type":"login","time":{{world.Now}},"sid":"{{Session["se"].AsString()}}","uid":"u1","name":"Ann"}""", entries[1].ToString());
        Assert.Equal("u1", entries[2]["uid"].AsString());
        Assert.Equal("""{"hbInterval":0,"isValid":true}""", world.Read(TovarCenter.PARAM_FILE).ToString());
    }

    [Fact]
    public void An_account_known_at_a_new_session_goes_into_its_open_entry()
    {
        world.Init();
        TovarCenter.SetAccount("u9", "Zed");
        world.Advance(60);

        // A resume needs no pause before it: the session's last time is 60 seconds old, past the
        // limit of 30.
        world.Host.Pause(false);

        Assert.Equal("u9", world.LogEntries()[^1]["uid"].AsString());
    }

    [Fact]
    public void Quitting_and_destruction_note_the_time_in_the_preferences()
    {
        world.Init();
        world.Advance(7);

        world.Host.Quit();

        Assert.Equal(world.Now.ToString(), Preferences.GetString(TovarCenter.PREF_ALIVE));
    }
}
