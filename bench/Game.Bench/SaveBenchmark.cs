using System.Text;
using Ambrel.Data.Json;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Resources;
using GameClient;

namespace Game.Bench;

/// <summary>
/// What one save costs the main thread, for a player who has played every level (a save of about
/// 5 KB), with the real twelve modules. The baseline is the save as it was: every entry built twice
/// and the file written, flushed to disk and renamed on the main thread. The other is the client's
/// save now: every entry built once and the text handed to the file writer. One save per iteration,
/// so the percentiles are those of single saves.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SaveConfig))]
public class SaveBenchmark
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private HeadlessHost host = null!;
    private string dataDir = null!;
    private Client client = null!;

    private sealed class SaveConfig() : IterationConfig(warmups: 100, iterations: 1000);

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        dataDir = BenchFolder.Create();
        client = Client.Create();
        client.Init(null);
        if (!host.RunUntil(() => Client.IsInited))
            throw new InvalidOperationException("the client did not start");
        var levels = client.Level.GetLevelDatas().Count();
        var infos = new JObject();
        for (var level = 1; level <= levels; level++)
            infos[level.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JObject { ["Stars"] = 3 };
        SaveFile.Write(new JObject { ["ModLevel"] = new JObject { ["LevelInfo"] = infos, ["UnlockMaxLevel"] = levels } });
        EngineLoop.Reset();
        host = new HeadlessHost();
        client = Client.Create();
        client.Init(null);
        if (!host.RunUntil(() => Client.IsInited))
            throw new InvalidOperationException("the client did not start again");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchFolder.Delete(dataDir);

    /// <summary>The save as it was: each entry asked for twice, then the write, the flush and the rename, all on this thread.</summary>
    [Benchmark(Baseline = true)]
    public int SaveOnTheMainThread()
    {
        var json = new JObject();
        foreach (var module in client.Modules)
        {
            var key = module.ToJsonKey();
            if (string.IsNullOrEmpty(key) || module.ToJsonValue() is null)
                continue;
            json.Add(key, module.ToJsonValue());
        }
        var bytes = Utf8NoBom.GetBytes(json.ToString());
        AtomicFile.Write(CacheFile.RootDir + SaveFile.FileName, bytes);
        return bytes.Length;
    }

    /// <summary>The client's save: each entry built once, the text handed to the file writer.</summary>
    [Benchmark]
    public int SaveThroughTheWriter()
    {
        client.SaveData();
        return 0;
    }
}
