using System.Text;
using System.Text.Json;
using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;
using Engine.Platform;
using Engine.Resources;
using Game.Tests.game_core;
using GameClient;
using Xunit.Abstractions;

namespace Game.Tests.fuzz;

/// <summary>
/// Damages the save and the preference file in many seeded ways, each beside a whole backup, and
/// starts the game core on every copy: it must be ready within a few frames, and no entry the damage
/// did not touch may be lost or changed.
/// </summary>
public sealed class StartupFuzzTests(ITestOutputHelper output)
{
    /// <summary>Frames a start-up may take: one to wait, one for the host's reply, and some to spare.</summary>
    private const int StartFrames = 10;

    private const int SaveSeed = 1301;
    private const int PreferencesSeed = 1303;

    private sealed record Tally(string Input)
    {
        public int Tries;
        public int SilentLosses;
        public int StuckStarts;
        public readonly List<string> Faults = [];

        public void Fault(string what, int @case, Mutation m)
        {
            if (Faults.Count < 10)
                Faults.Add($"case {@case} ({m.Kind} at {m.Start}..{m.End}): {what}");
        }
    }

    [Fact]
    public void A_damaged_save_starts_the_game_and_loses_no_untouched_entry()
    {
        var (older, newer) = TwoSaves();
        Fuzz(SaveFile.FileName, older, newer, SaveSeed, name =>
        {
            var loaded = SaveFile.Load()[name];
            return loaded is JObject or JArray or JValue ? Normal(loaded.ToString()) : null;
        });
    }

    [Fact]
    public void Damaged_preferences_start_the_game_and_lose_no_untouched_entry()
    {
        var (older, newer) = TwoPreferenceFiles();
        var members = MemberSpans.Of(newer).ToDictionary(m => m.Name, m => m.Value);
        Fuzz(Preferences.FileName, older, newer, PreferencesSeed, name => Stored(name, members[name]));
    }

    /// <summary>
    /// Writes each damaged copy of <paramref name="newer"/> as <paramref name="file"/> beside
    /// <paramref name="older"/> as its backup, starts the game core on it, and compares every member
    /// the damage did not touch with what <paramref name="stored"/> reads back after the start.
    /// </summary>
    private void Fuzz(string file, byte[] older, byte[] newer, int seed, Func<string, string?> stored)
    {
        var members = MemberSpans.Of(newer);
        var tally = new Tally(file);
        foreach (var (n, mutation) in FuzzCases.Of(newer, seed))
        {
            using var world = new GameWorld();
            var path = Path.Combine(world.DataDir, file);
            File.WriteAllBytes(FileRecovery.BackupPath(path), older);
            File.WriteAllBytes(path, mutation.Data);
            Preferences.Reload();
            tally.Tries++;
            if (!Starts(world, tally, n, mutation))
                continue;
            foreach (var (name, value, start, end) in members)
            {
                if (mutation.Touches(start, end))
                    continue;
                var got = stored(name);
                if (got != value)
                {
                    tally.SilentLosses++;
                    tally.Fault($"{name} became {got ?? "nothing"}", n, mutation);
                }
            }
        }
        Report(tally);
    }

    private static bool Starts(GameWorld world, Tally tally, int n, Mutation mutation)
    {
        try
        {
            var client = Client.Create();
            client.Init(null);
            if (world.Host.RunUntil(() => Client.IsInited, StartFrames))
                return true;
            tally.Fault("the start-up did not finish", n, mutation);
        }
        catch (Exception e)
        {
            tally.Fault($"the start-up threw {e.GetType().Name}: {e.Message}", n, mutation);
        }
        tally.StuckStarts++;
        return false;
    }

    private void Report(Tally tally)
    {
        output.WriteLine($"{tally.Input}: {tally.Tries} tries, {tally.SilentLosses} silent losses, {tally.StuckStarts} stuck starts");
        foreach (var fault in tally.Faults)
            output.WriteLine(fault);
        Assert.True(tally.SilentLosses == 0 && tally.StuckStarts == 0, string.Join("\n", tally.Faults.Prepend(tally.Input)));
    }

    /// <summary>The save as it stands in the stored value's form, or null when the store has no such entry.</summary>
    private static string? Stored(string name, string value)
    {
        using var doc = JsonDocument.Parse(value);
        var entry = doc.RootElement;
        if (entry.TryGetProperty("string", out _))
            return Preferences.HasKey(name) ? Normal(JsonSerializer.Serialize(new { @string = Preferences.GetString(name, "\u0001") })) : null;
        if (entry.TryGetProperty("int", out _))
            return Preferences.HasKey(name) ? Normal(JsonSerializer.Serialize(new { @int = Preferences.GetInt(name, int.MinValue) })) : null;
        return Preferences.HasKey(name) ? Normal(JsonSerializer.Serialize(new { @float = Preferences.GetFloat(name, float.NaN) })) : null;
    }

    private static string Normal(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return JsonSerializer.Serialize(doc.RootElement);
    }

    /// <summary>An older and a newer save of a player some way into the game, as the client writes them.</summary>
    private static (byte[] Older, byte[] Newer) TwoSaves()
    {
        using var world = new GameWorld();
        var client = world.StartClient();
        client.SaveData();
        var older = File.ReadAllBytes(world.SavePath);
        var save = JObject.Parse(Encoding.UTF8.GetString(older))!;
        save["ModGame"]["Coin"] = 1234;
        save["ModGame"]["Prop_MagicNum"] = 3;
        var infos = new JObject();
        for (var level = 1; level <= 12; level++)
            infos[level.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JObject { ["Stars"] = level % 4 };
        save["ModLevel"] = new JObject { ["LevelInfo"] = infos, ["UnlockMaxLevel"] = 12 };
        Assert.True(SaveFile.Write(save));
        return (older, File.ReadAllBytes(world.SavePath));
    }

    /// <summary>An older and a newer preference file with what a player keeps there: VIP, bank, volumes, the account.</summary>
    private static (byte[] Older, byte[] Newer) TwoPreferenceFiles()
    {
        using var world = new GameWorld();
        Preferences.Reload();
        PlayerPrefsAES.SetBool("IsVip", false);
        PlayerPrefsAES.SetInt("AddBankMoneyNum", 40);
        Preferences.SetFloat("MusicVol", 1f);
        Preferences.SetFloat("SfxVol", 0f);
        Assert.True(Preferences.Save());
        var older = File.ReadAllBytes(Preferences.FilePath);
        PlayerPrefsAES.SetBool("IsVip", true);
        PlayerPrefsAES.SetInt("AddBankMoneyNum", 360);
        PlayerPrefsAES.SetString("QolbexUserName", "player-7");
        PlayerPrefsAES.SetString("QolbexPassword", "not-a-real-one");
        PlayerPrefsAES.SetInt("watchAdsTimes", 2);
        Preferences.SetFloat("SfxVol", 0.5f);
        Preferences.SetInt("Tovar.heartbeat", 60);
        Assert.True(Preferences.Save());
        var newer = File.ReadAllBytes(Preferences.FilePath);
        Preferences.DeleteAll();
        Preferences.Save();
        return (older, newer);
    }
}
