using Ambrel.Security;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Platform;

namespace Game.Bench;

/// <summary>
/// What writing the preferences costs the main thread, with the entries a player has (VIP, bank,
/// volumes, the account). The baseline waits until the file is written, flushed and renamed, as
/// every preference save did; the other hands the store to the file writer, as the frame's save now does.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SaveConfig))]
public class PreferenceSaveBenchmark
{
    private string dataDir = null!;
    private int round;

    private sealed class SaveConfig() : IterationConfig(warmups: 100, iterations: 1000);

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        dataDir = BenchFolder.Create();
        Preferences.Reload();
        PlayerPrefsAES.SetBool("IsVip", true);
        PlayerPrefsAES.SetInt("AddBankMoneyNum", 360);
        PlayerPrefsAES.SetString("QolbexUserName", "player-7");
        PlayerPrefsAES.SetString("QolbexPassword", "not-a-real-one");
        PlayerPrefsAES.SetString("lang", "en");
        Preferences.SetFloat("MusicVol", 1f);
        Preferences.SetFloat("SfxVol", 0.5f);
        Preferences.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchFolder.Delete(dataDir);

    [Benchmark(Baseline = true)]
    public bool SaveAndWaitForTheDisk()
    {
        Preferences.SetInt("round", ++round);
        return Preferences.Save();
    }

    [Benchmark]
    public int SaveThroughTheWriter()
    {
        Preferences.SetInt("round", ++round);
        Preferences.SaveInBackground();
        return round;
    }
}
