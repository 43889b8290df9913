/*
 * Drives a Client through start-up, saving, pausing, restarting and destruction on the headless
 * host, and checks which module calls happen and in what order. Most tests create a client, add
 * FakeModules that write to one journal, call Init and then run frames by hand, because Init alone
 * starts no module. The others take a client with the real modules from GameWorld.StartClient.
 * Client.Ins and Client.IsInited are static, so every test works in its own GameWorld, which
 * Dispose tears down before the next test.
 */
using Ambrel.Data.Json;
using Engine;
using GameClient;

namespace Game.Tests.game_core.client;

public sealed class ClientTests : IDisposable
{
    private readonly GameWorld world = new();
    /// <summary>
    /// Shared by the fake modules of a test, so calls to different modules can be compared in one
    /// sequence. xUnit builds a new instance of the class for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> journal = [];

    public void Dispose() => world.Dispose();

    [Fact]
    public void Adds_the_twelve_modules_in_their_order()
    {
        var client = world.StartClient();

        // Compared as a sequence, so a module that changes places fails here even when the set
        // stays the same.
        Assert.Equal(
            [typeof(NativeModule), typeof(EventModule), typeof(AdsModule), typeof(AnalytcsModule), typeof(LoginModule),
             typeof(IAPModule), typeof(NotificationModule), typeof(WordFilterModule), typeof(GameModule), typeof(LevelModule),
             typeof(DailySignModule), typeof(LuckyTurnModule)],
            client.Modules.Select(m => m.GetType()));
        // Ties the named properties to positions in the list: WordFilter, for example, must be the
        // eighth entry, index 7.
        Assert.Same(client.Native, client.Modules[0]);
        Assert.Same(client.Event, client.Modules[1]);
        Assert.Same(client.WordFilter, client.Modules[7]);
        Assert.Same(client.LuckyTurn, client.Modules[11]);
        Assert.Contains("客户端开始初始化", world.Lines(LogLevel.Message));
        Assert.Contains("[客户端]初始化完成", world.Lines(LogLevel.Message));
    }

    [Fact]
    public void Starts_modules_one_after_another_and_makes_them_ready_after_the_last()
    {
        var client = Client.Create();
        // This module holds back its callback until Answer is called, which lets the test see the
        // others waiting for it.
        var first = new FakeModule("a", journal, deferInit: true);
        client.AddModule(first);
        client.AddModule(new FakeModule("b", journal));
        client.AddModule(new FakeModule("c", journal));
        // Starts as a non-null value, so the Assert.Null at the end proves that the callback ran
        // and passed null.
        Exception? reported = new InvalidOperationException("not called");
        var done = 0;
        client.Init(e => { reported = e; done++; });

        // Init only schedules the start; the first module is asked in the next frame.
        Assert.Empty(journal);
        world.Host.RunFrames(1);
        Assert.Equal(["init a"], journal);
        // More frames do not get past a module that has not answered: b and c stay untouched
        // however long a takes.
        world.Host.RunFrames(3);
        Assert.False(Client.IsInited);

        first.Answer();

        // No frame runs after Answer, so the rest of the start-up happens inside that call: b and
        // c answer at once, and the ready calls follow only when the last module has answered.
        Assert.Equal(["init a", "init b", "init c", "ready a", "ready b", "ready c"], journal);
        Assert.True(Client.IsInited);
        Assert.Equal(1, done);
        Assert.Null(reported);
    }

    /// <summary>
    /// The two cases reach the throwing module by different ways. With false, a answers at once and
    /// b throws while frames run; with true, b throws inside the callback that Answer invokes, and
    /// the exception must end up in the failure callback instead of escaping from Answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_module_that_throws_ends_the_start_up_as_a_reported_failure(bool afterADeferredModule)
    {
        var client = Client.Create();
        var first = new FakeModule("a", journal, deferInit: afterADeferredModule);
        var failure = new InvalidOperationException("unreadable table");
        client.AddModule(first);
        client.AddModule(new FakeModule("b", journal) { InitFailure = failure });
        client.AddModule(new FakeModule("c", journal));
        var failures = new List<Exception>();
        var done = 0;
        client.Init(_ => done++, failures.Add);

        world.Host.RunFrames(2);
        if (afterADeferredModule)
            first.Answer();
        world.Host.RunFrames(2);

        // The start-up stops at b: c is never asked, and a gets no ready call although its own
        // start succeeded.
        Assert.Equal(["init a", "init b"], journal);
        Assert.Same(failure, Assert.Single(failures));
        Assert.True(client.StartFailed);
        Assert.False(Client.IsInited);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Every_module_reads_the_same_tables_and_save_object()
    {
        // Has to be on disk before the client starts, since the modules are handed the save during
        // start-up.
        File.WriteAllText(world.SavePath, """{"ModX":{"n":7},"Other":true}""");
        var client = Client.Create();
        var a = new FakeModule("a", journal);
        var b = new FakeModule("b", journal);
        client.AddModule(a);
        client.AddModule(b);
        client.Init(null);
        world.Host.RunFrames(2);

        Assert.NotNull(a.Db);
        // Same compares references: the modules share one table object and one save object, so a
        // change made by one module is visible to the others.
        Assert.Same(a.Db, b.Db);
        Assert.Same(a.Save, b.Save);
        Assert.Equal(7, a.Save!["ModX"]["n"].OptInt(0));
        Assert.NotNull(a.Db!["Level"]);
    }

    [Fact]
    public void A_first_start_reads_the_empty_save_and_writes_nothing()
    {
        var client = Client.Create();
        var a = new FakeModule("a", journal, key: "ModA");
        client.AddModule(a);
        client.Init(null);
        world.Host.RunFrames(2);

        // A missing save file reaches the modules as an empty object, not as null.
        Assert.Equal(0, a.Save!.Count);
        // The module has a key and would produce an entry, so the missing file shows that start-up
        // itself does not save.
        Assert.False(File.Exists(world.SavePath));
    }

    [Fact]
    public void Save_before_start_up_finished_writes_nothing_and_SaveData_writes_anyway()
    {
        var client = Client.Create();
        var a = new FakeModule("a", journal, deferInit: true, key: "ModA");
        client.AddModule(a);
        client.Init(null);
        // Answer is never called, so the start-up is still pending after these frames.
        world.Host.RunFrames(2);

        client.Save();
        Assert.False(File.Exists(world.SavePath));

        // SaveData does not check whether the start-up has finished, so it writes the entry of a
        // module that has not answered yet.
        client.SaveData();
        Assert.Equal("""{"ModA":{"value":1}}""", File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void A_save_holds_the_entries_in_module_order_and_drops_members_no_module_writes()
    {
        // No module owns Old, and the value 0 of ModB differs from what the module will write, so
        // leftovers of the old file would show in the result.
        File.WriteAllText(world.SavePath, """{"Old":1,"ModB":{"value":0}}""");
        var client = Client.Create();
        // A null key here and an empty key further down both mean that the module has no entry in
        // the save.
        client.AddModule(new FakeModule("none", journal));
        // The members z and a are deliberately out of alphabetical order: the saved text must keep
        // the order in which they were added.
        client.AddModule(new FakeModule("b", journal, key: "ModB") { Entry = new JObject { { "z", 1 }, { "a", "x" } } });
        client.AddModule(new FakeModule("empty", journal, key: ""));
        client.AddModule(new FakeModule("a", journal, key: "ModA"));
        client.Init(null);
        world.Host.RunFrames(2);

        client.Save();

        Assert.Equal("""{"ModB":{"z":1,"a":"x"},"ModA":{"value":1}}""", File.ReadAllText(world.SavePath));
        Assert.Contains("[Save Data]", world.Lines(LogLevel.Message));
    }

    [Fact]
    public void The_real_modules_save_their_four_entries_in_order()
    {
        var client = world.StartClient();

        client.Save();

        var saved = JObject.Parse(File.ReadAllText(world.SavePath))!;
        // The keys are compared in file order, which follows the module order; the other eight
        // modules leave no entry.
        Assert.Equal(["ModGame", "ModLevel", "ModDailySign", "ModLuckyTurn"], saved.Keys);
    }

    [Fact]
    public void A_second_Init_adds_no_modules_and_starts_nothing_again()
    {
        var client = world.StartClient();
        var done = 0;

        // On a started client the call returns without invoking its callback, so done stays 0 and
        // the count stays 12 instead of doubling.
        client.Init(_ => done++);
        world.Host.RunFrames(3);

        Assert.Equal(12, client.Modules.Count);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_second_Init_during_start_up_runs_the_start_up_once()
    {
        var client = Client.Create();
        client.AddModule(new FakeModule("a", journal));
        var done = 0;
        client.Init(_ => done++);
        // Comes before any frame has run, while the first start is still only scheduled; of the
        // two callbacks just one call is made in total.
        client.Init(_ => done++);
        world.Host.RunFrames(3);

        Assert.Equal(["init a", "ready a"], journal);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Init gets no failure callback here, so the exception has to be absorbed without one:
    /// RunFrames must not throw, and b must not be started.
    /// </summary>
    [Fact]
    public void A_raising_module_ends_the_start_up_there()
    {
        var client = Client.Create();
        client.AddModule(new RaisingModule());
        client.AddModule(new FakeModule("b", journal));
        var done = 0;
        client.Init(_ => done++);
        world.Host.RunFrames(3);

        Assert.Empty(journal);
        Assert.False(Client.IsInited);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Resume_saves_and_pause_does_not()
    {
        var client = Client.Create();
        client.AddModule(new FakeModule("a", journal, key: "ModA"));
        client.Init(null);
        world.Host.RunFrames(2);

        world.Host.Pause(true);
        // Reading SavePath waits for the file writer first, so a save still under way could not be
        // missed.
        Assert.False(File.Exists(world.SavePath));
        world.Host.Pause(false);
        Assert.True(File.Exists(world.SavePath));
    }

    [Fact]
    public void Destroying_the_client_releases_the_modules_and_clears_the_instance()
    {
        var client = Client.Create();
        client.AddModule(new FakeModule("a", journal));
        client.AddModule(new FakeModule("b", journal));
        client.Init(null);
        world.Host.RunFrames(2);

        client.Destroy();
        world.Host.RunFrames(1);

        // The journal also holds the init and ready lines from the start-up, so only the destroy
        // lines are compared.
        Assert.Equal(["destroy a", "destroy b"], journal.Where(j => j.StartsWith("destroy", StringComparison.Ordinal)));
        Assert.Null(Client.Ins);
        Assert.False(Client.IsInited);
    }

    [Fact]
    public void Restart_destroys_every_root_and_the_client_and_loads_the_boot_scene()
    {
        var loaded = new List<string>();
        SceneManager.Source = new NamedScenes(loaded);
        var client = world.StartClient();
        var sceneObject = new SceneObject("Board");
        var kept = new SceneObject("Kept");
        // Marks the object to outlive scene loads, so its destruction below must come from the
        // restart and not from loading a scene.
        SceneObject.DontDestroyOnLoad(kept);

        client.RestartGame();
        world.Host.RunFrames(1);

        Assert.True(sceneObject.IsDestroyed);
        Assert.True(kept.IsDestroyed);
        Assert.Null(Client.Ins);
        Assert.Equal(["Menu"], loaded);
    }

    /// <summary>
    /// Throws before it could call back, and has no key, so it adds nothing to a save.
    /// </summary>
    private sealed class RaisingModule : BaseModule
    {
        public void Init(Ambrel.Data.JsonLiteDB.JsonLiteDB db, JObject json, Action cb) => throw new InvalidOperationException("broken module");
        public void Ready() { }
        public void Destroy() { }
        public string? ToJsonKey() => null;
        public JObject? ToJsonValue() => null;
    }

    /// <summary>
    /// Accepts every scene name and records those it is asked to fill, in the list the test passed
    /// in.
    /// </summary>
    private sealed class NamedScenes(List<string> loaded) : ISceneSource
    {
        public bool CanLoad(string sceneName) => true;

        public void Populate(string sceneName) => loaded.Add(sceneName);
    }
}
