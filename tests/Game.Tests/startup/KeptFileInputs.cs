using System.Globalization;
using System.Text;
using System.Text.Json;
using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;
using Engine.Platform;
using Engine.Resources;
using GameClient;

namespace Game.Tests.startup;

/// <summary>
/// The files the game keeps for the player, the save and the preferences, as start inputs: each is
/// damaged beside a whole backup of the write before it. Besides starting, no entry that the damage
/// left whole may be lost or changed: an entry counts as left whole when its bytes, from its name to
/// the end of its value, still stand once, unchanged, in the damaged file, and its name nowhere else.
/// </summary>
public static class KeptFileInputs
{
    // Made on first use, inside a test's own data folder: the preference files need the key asset and a store.
    private static readonly Lazy<byte[]> OlderSave = new(() => Save(coin: 120, unlocked: 6));
    private static readonly Lazy<byte[]> NewerSave = new(() => Save(coin: 1234, unlocked: 12));
    private static readonly Lazy<byte[]> OlderPreferences = new(() => PreferenceFile(vip: false, bank: 40, sfx: 1f, account: null));
    private static readonly Lazy<byte[]> NewerPreferences = new(() => PreferenceFile(vip: true, bank: 360, sfx: 0.5f, account: "player-7"));

    public static readonly IReadOnlyList<StartInput> All =
    [
        new(SaveFile.FileName, _ => NewerSave.Value, (w, b) => Install(w, SaveFile.FileName, OlderSave.Value, NewerSave.Value, b, SaveEntries),
            MayReportError: false, Check: (_, _) => lastLoss),
        new(Preferences.FileName, _ => NewerPreferences.Value,
            (w, b) => Install(w, Preferences.FileName, OlderPreferences.Value, NewerPreferences.Value, b, PreferenceEntries),
            MayReportError: false, Check: (_, _) => lastLoss),
    ];

    /// <summary>What the last installed case lost; the harness asks after the start.</summary>
    private static string? lastLoss;

    /// <summary>
    /// Reads the damaged file beside its backup the way the game does, in a folder of its own, and
    /// notes any entry left whole that did not come back; then puts both where the game reads them.
    /// </summary>
    private static void Install(StartWorld world, string file, byte[] older, byte[] newer, byte[] damaged, Func<IReadOnlyDictionary<string, string>, string?> entries)
    {
        // Left whole: its bytes stand once, and no second entry of its name appeared beside them.
        var whole = MemberSpans.Of(newer)
            .Where(m => Occurrences(damaged, newer.AsSpan(m.Start, m.End - m.Start)) == 1
                        && Occurrences(damaged, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(m.Name))) == 1)
            .ToDictionary(m => m.Name, m => m.Value);
        var home = world.DataDir;
        var aside = Path.Combine(Path.GetTempPath(), "tristack-kept-" + Guid.NewGuid().ToString("N"));
        try
        {
            Write(aside, file, older, damaged);
            Application.PersistentDataPath = aside;
            lastLoss = entries(whole);
        }
        finally
        {
            Application.PersistentDataPath = home;
            Preferences.Reload();
            Directory.Delete(aside, recursive: true);
        }
        Write(home, file, older, damaged);
    }

    private static void Write(string folder, string file, byte[] older, byte[] damaged)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, file);
        File.WriteAllBytes(FileRecovery.BackupPath(path), older);
        File.WriteAllBytes(path, damaged);
    }

    private static string? SaveEntries(IReadOnlyDictionary<string, string> whole)
    {
        var loaded = SaveFile.Load();
        foreach (var (name, value) in whole)
        {
            var got = loaded[name] is JObject or JArray or JValue ? Normal(loaded[name].ToString()) : null;
            if (got != value)
                return $"the whole entry {name} came back as {got ?? "nothing"}";
        }
        return null;
    }

    private static string? PreferenceEntries(IReadOnlyDictionary<string, string> whole)
    {
        Preferences.Reload();
        foreach (var (name, value) in whole)
        {
            using var doc = JsonDocument.Parse(value);
            var typed = doc.RootElement.EnumerateObject().First();
            var (wanted, got) = typed.Name switch
            {
                "string" => (typed.Value.GetString(), Preferences.GetString(name, "\u0001")),
                "int" => (Text(typed.Value.GetInt32()), Text(Preferences.GetInt(name, int.MinValue))),
                _ => (Text((float)typed.Value.GetDouble()), Text(Preferences.GetFloat(name, float.NaN))),
            };
            if (!Preferences.HasKey(name) || got != wanted)
                return $"the whole entry {name} came back as {(Preferences.HasKey(name) ? got : "nothing")}";
        }
        return null;
    }

    private static string Text(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);

    private static int Occurrences(byte[] data, ReadOnlySpan<byte> piece)
    {
        var count = 0;
        for (var at = 0; at <= data.Length - piece.Length; at++)
        {
            var found = data.AsSpan(at).IndexOf(piece);
            if (found < 0)
                break;
            count++;
            at += found;
        }
        return count;
    }

    private static string Normal(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return JsonSerializer.Serialize(doc.RootElement);
    }

    /// <summary>A save as the client writes it, of a player some way into the game.</summary>
    private static byte[] Save(int coin, int unlocked)
    {
        var papers = new JObject();
        for (var paper = 0; paper < 23; paper++)
            papers[paper.ToString(CultureInfo.InvariantCulture)] = new JObject { ["IsLock"] = paper > coin % 7 };
        var infos = new JObject();
        for (var level = 1; level <= unlocked; level++)
            infos[level.ToString(CultureInfo.InvariantCulture)] = new JObject { ["Stars"] = level < unlocked ? 1 + level % 3 : 0 };
        var save = new JObject
        {
            ["ModGame"] = new JObject
            {
                ["Coin"] = coin, ["Diamond"] = 0, ["IsNoADS"] = false, ["TodayTime235959"] = 1798761599L, ["IsFirstPraise"] = true,
                ["StampFirstPraise"] = 1798700000L, ["IsAlreadyPraise"] = false, ["Prop_RevokeNum"] = 2, ["Prop_MagicNum"] = 1,
                ["Prop_ShufflingNum"] = 3, ["WallpaperInfo"] = papers, ["CurrentPaperIndex"] = 0,
            },
            ["ModLevel"] = new JObject { ["LevelInfo"] = infos, ["UnlockMaxLevel"] = unlocked },
            ["ModDailySign"] = new JObject { ["LastSignTime"] = 1798700000L, ["DayNum"] = unlocked % 7 },
            ["ModLuckyTurn"] = new JObject { ["TodayTurnTimes"] = 1, ["LastTurnTime"] = 1798700000L, ["UpgradeTimes"] = 0 },
        };
        return Encoding.UTF8.GetBytes(save.ToString());
    }

    /// <summary>A preference file as the store writes it, with what a player keeps there: VIP, bank, volumes, the account.</summary>
    private static byte[] PreferenceFile(bool vip, int bank, float sfx, string? account)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tristack-prefs-" + Guid.NewGuid().ToString("N"));
        var home = Application.PersistentDataPath;
        try
        {
            Application.PersistentDataPath = folder;
            Preferences.Reload();
            PlayerPrefsAES.SetBool("IsVip", vip);
            PlayerPrefsAES.SetInt("AddBankMoneyNum", bank);
            PlayerPrefsAES.SetInt("watchAdsTimes", bank % 5);
            Preferences.SetFloat("MusicVol", 1f);
            Preferences.SetFloat("SfxVol", sfx);
            if (account is not null)
            {
                PlayerPrefsAES.SetString("QolbexUserName", account);
                PlayerPrefsAES.SetString("QolbexPassword", "not-a-real-one");
            }
            Assert.True(Preferences.Save());
            return File.ReadAllBytes(Preferences.FilePath);
        }
        finally
        {
            Application.PersistentDataPath = home;
            Preferences.Reload();
            Directory.Delete(folder, recursive: true);
        }
    }
}
