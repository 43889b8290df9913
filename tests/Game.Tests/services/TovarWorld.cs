using Ambrel.Data.Json;
using DevServer;
using Engine;
using Engine.Hosting;
using Engine.Resources;
using Game.Tests.game_core;
using GameClient;

namespace Game.Tests.services;

/// <summary>One loopback DevServer for a test class; each test resets it.</summary>
public sealed class DevServerFixture : IDisposable
{
    public DevServerHost Server { get; } = DevServerHost.Start();

    public void Dispose() => Server.Dispose();
}

/// <summary>
/// A game world whose game-service address is the DevServer (or none, offline), with the device
/// clock held where the test puts it and the game-service files at hand.
/// </summary>
public sealed class TovarWorld : IDisposable
{
    public static readonly DateTimeOffset Start = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public TovarWorld(DevServerHost server, bool online = true)
    {
        Server = server;
        server.Reset();
        Host = World.Host;
        Online(online);
        SUtility.UtcNow = () => Clock;
    }

    public GameWorld World { get; } = new();

    public DevServerHost Server { get; }

    public HeadlessHost Host { get; private set; }

    public TestIdentity Identity { get; } = new();

    /// <summary>The device clock the game sees.</summary>
    public DateTimeOffset Clock { get; set; } = Start;

    public long Now => Clock.ToUnixTimeSeconds();

    public void Online(bool online) =>
        BuildSettings.Current = new BuildSettings { GameServiceUrl = online ? Server.BaseUrl : "" };

    public void Advance(double seconds) => Clock += TimeSpan.FromSeconds(seconds);

    /// <summary>Starts the client with the test identity and runs its first frame.</summary>
    public void Init()
    {
        TovarCenter.Init(Identity);
        Host.RunFrames(1);
    }

    /// <summary>A new run of the game on the same data folder: every static state is gone, the files stay.</summary>
    public void Restart() => Host = new HeadlessHost();

    /// <summary>Runs frames until the condition holds; replies come on other threads, so this waits in real time (at most 10 s).</summary>
    public bool RunUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                return false;
            Host.RunFrames(1);
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Where a file of the data folder lies, once every write handed to the file writer has landed.</summary>
    public string PathOf(string file)
    {
        FileWriter.WaitIdle();
        return Path.Combine(World.DataDir, file);
    }

    public bool Exists(string file) => File.Exists(PathOf(file));

    public void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(file))!);
        File.WriteAllText(PathOf(file), text);
    }

    public JToken Read(string file) => JToken.Parse(File.ReadAllText(PathOf(file)))!;

    /// <summary>The log files, oldest first, by their names.</summary>
    public List<string> LogFiles() =>
        Directory.Exists(PathOf(TovarCenter.EVENT_DIR))
            ? Directory.GetFiles(PathOf(TovarCenter.EVENT_DIR)).Select(Path.GetFileName).OfType<string>()
                .Where(n => long.TryParse(n, out _)).OrderBy(long.Parse).ToList()
            : [];

    /// <summary>Every entry of every log file, oldest file first.</summary>
    public List<JObject> LogEntries() =>
        LogFiles().SelectMany(f => ((JArray)Read(TovarCenter.EVENT_DIR + f)).Cast<JObject>()).ToList();

    /// <summary>A log file of <paramref name="count"/> "login" entries numbered from <paramref name="first"/>.</summary>
    public void WriteLogFile(long name, int count, int first = 0)
    {
        var entries = new JArray();
        for (var i = 0; i < count; i++)
            entries.Add(new JObject { { "type", "login" }, { "time", name }, { "uid", $"u{first + i}" } });
        Write(TovarCenter.EVENT_DIR + name, entries.ToString());
    }

    public void Dispose()
    {
        BuildSettings.Current = null;
        World.Dispose();
    }

    /// <summary>The identity a test starts the client with.</summary>
    public sealed class TestIdentity : TovarConfig
    {
        public string AppID { get; set; } = "0123456789ABCDEF0123456789ABCDEF";
        public string UDID { get; set; } = "device-7";
        public string PkgType { get; set; } = "google";
        public string PkgVersion { get; set; } = "12.3";
        public JObject DeviceInfo { get; set; } = new() { { "model", "desk" } };
    }
}
