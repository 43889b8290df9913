using Ambrel.Data.Json;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using GameClient;

namespace Game.Bench;

/// <summary>
/// What logging one game-service event (a "login") costs the main thread. The baseline is the log as
/// it was: the entry appended and the whole file of up to 50 entries written, flushed and renamed
/// before the call returns. The other is the client now, which hands the file to the file writer.
/// One event per iteration, so the percentiles are those of single events.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(EventConfig))]
public class TovarEventLogBenchmark
{
    private const string BaselineDir = "bench-events/";

    private string dataDir = null!;
    private JArray baselineLog = new();
    private int round;

    private sealed class EventConfig() : IterationConfig(warmups: 100, iterations: 1000);

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        dataDir = BenchFolder.Create();
        Directory.CreateDirectory(CacheFile.RootDir + BaselineDir);
        TovarCenter.SetAccount("warm-up", "player");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchFolder.Delete(dataDir);

    [Benchmark(Baseline = true)]
    public bool LogAndWaitForTheDisk()
    {
        round++;
        if (baselineLog.Count >= TovarCenter.LOG_BATCH_LIMIT)
            baselineLog = new JArray();
        baselineLog.Add(Entry());
        return CacheFile.Save(BaselineDir + (round / TovarCenter.LOG_BATCH_LIMIT), baselineLog.ToString());
    }

    [Benchmark]
    public int LogThroughTheWriter()
    {
        round++;
        TovarCenter.SetAccount("u" + round, "player");
        return round;
    }

    private JObject Entry() => new()
    {
        { "type", "login" },
        { "time", DateTimeOffset.UtcNow.ToUnixTimeSeconds() },
        { "sid", "0123456789abcdef0123456789abcdef" },
        { "uid", "u" + round },
        { "name", "player" },
    };
}
