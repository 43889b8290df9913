/*
 * Exercises the static Preferences store: typed values, when they reach the disk, and how they are
 * recovered from a damaged or missing file. Each test works in a temporary data folder made by the
 * fixture. Setters change the values in memory, Save or the next frame writes them, and Reload
 * drops the memory and reads the file again, so a value seen after Reload came from disk. The
 * recovery tests save twice to get a backup, spoil the file by hand and then reload.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Resources;
using Engine.Tests.Resources;

namespace Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new();

    /// <summary>
    /// Field initializers run before this body, so the fixture has already set the data folder and
    /// the reload drops whatever an earlier test left in memory.
    /// </summary>
    public PreferencesTests() => Preferences.Reload();

    public void Dispose()
    {
        // The hook is static: left in place, it would make the writes of later tests throw. The
        // store is then reloaded so that no value of this test stays in memory.
        AtomicFile.BeforeReplace = null;
        Preferences.Reload();
        _fixture.Dispose();
    }

    [Fact]
    public void Values_of_each_type_survive_a_reload()
    {
        Preferences.SetString("name", "Ann \"A\" 安");
        Preferences.SetInt("coins", -42);
        Preferences.SetFloat("Vol", 0.75f);
        // JSON has no number for infinity, so this value shows that the file can carry it in
        // another form.
        Preferences.SetFloat("odd", float.PositiveInfinity);
        Assert.True(Preferences.Save());

        Preferences.Reload();

        Assert.Equal("Ann \"A\" 安", Preferences.GetString("name"));
        Assert.Equal(-42, Preferences.GetInt("coins"));
        Assert.Equal(0.75f, Preferences.GetFloat("Vol"));
        Assert.Equal(float.PositiveInfinity, Preferences.GetFloat("odd"));
        Assert.True(File.Exists(Path.Combine(_fixture.DataPath, Preferences.FileName)));
    }

    [Fact]
    public void Changes_are_written_at_the_start_of_the_next_frame()
    {
        Preferences.SetInt("level", 3);
        // Setting a value touches memory only; the file appears once a frame has run.
        Assert.False(File.Exists(Preferences.FilePath));

        _host.RunFrames();
        Preferences.Reload();

        Assert.Equal(3, Preferences.GetInt("level"));
    }

    [Fact]
    public void A_save_in_the_background_is_on_disk_once_the_writer_is_idle()
    {
        Preferences.SetInt("level", 4);

        Preferences.SaveInBackground();
        // The save is only queued, so the file may be read only after the writer has drained its
        // queue.
        FileWriter.WaitIdle();

        Assert.Contains("\"level\"", File.ReadAllText(Preferences.FilePath));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_default()
    {
        Preferences.SetString("s", "5");
        Preferences.SetInt("i", 5);

        // Types are not converted: the string "5" is no int, and the int 5 is no float, so both
        // reads give the caller's default.
        Assert.Equal(7, Preferences.GetInt("s", 7));
        Assert.Equal(1.5f, Preferences.GetFloat("i", 1.5f));
        Assert.Equal("d", Preferences.GetString("i", "d"));
        Assert.Equal("", Preferences.GetString("none"));
        Assert.Equal(0, Preferences.GetInt("none"));
    }

    [Fact]
    public void Has_delete_and_delete_all()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Assert.True(Preferences.HasKey("a"));

        Preferences.DeleteKey("a");
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));

        Preferences.DeleteAll();
        // Saving before the reload shows that the deletion reached the file and not just the
        // memory.
        Preferences.Save();
        Preferences.Reload();
        Assert.False(Preferences.HasKey("b"));
    }

    [Fact]
    public void A_crash_while_writing_leaves_the_previous_file()
    {
        Preferences.SetInt("coins", 10);
        Preferences.Save();
        var before = File.ReadAllBytes(Preferences.FilePath);

        Preferences.SetInt("coins", 99);
        // The hook receives the temporary file's path just before that file would replace the real
        // one. Leaving half an entry there and throwing imitates a power cut in the middle of a
        // write.
        AtomicFile.BeforeReplace = temp =>
        {
            File.WriteAllText(temp, "{\"coins\": {\"in");
            throw new IOException("power lost");
        };
        // A failed write is reported as false, not as an exception.
        Assert.False(Preferences.Save());
        AtomicFile.BeforeReplace = null;

        Assert.Equal(before, File.ReadAllBytes(Preferences.FilePath));
        // This discards the 99 that is still in memory, so the 10 must come from the untouched
        // file.
        Preferences.Reload();
        Assert.Equal(10, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_damaged_file_reads_as_empty()
    {
        // Nothing was saved before, so there is no backup to restore from and the store starts
        // empty but stays usable.
        File.WriteAllText(Preferences.FilePath, "{not json");
        Preferences.Reload();

        Assert.False(Preferences.HasKey("coins"));
        Preferences.SetInt("coins", 1);
        Assert.True(Preferences.Save());
    }

    [Fact]
    public void Another_data_folder_has_its_own_store_and_pending_changes_are_kept()
    {
        Preferences.SetInt("coins", 5);
        var first = Application.PersistentDataPath;

        Application.PersistentDataPath = _fixture.TempFolder("other");
        Assert.False(Preferences.HasKey("coins"));

        // The 5 was never saved explicitly, so going to another folder and back must not lose it.
        Application.PersistentDataPath = first;
        Assert.Equal(5, Preferences.GetInt("coins"));
    }

    private string BackupPath => FileRecovery.BackupPath(Preferences.FilePath);

    /// <summary>
    /// The first copy has the bare suffix and later ones add their number, so n = 2 ends in ".2".
    /// </summary>
    private string DamagedCopy(int n) => Preferences.FilePath + FileRecovery.DamagedSuffix + (n == 1 ? "" : "." + n);

    /// <summary>
    /// Call this before the reload under test: only errors logged after the handler is attached are
    /// collected.
    /// </summary>
    private List<string> CaptureErrors()
    {
        var errors = new List<string>();
        Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error && text.StartsWith("[Preferences]", StringComparison.Ordinal))
                lock (errors)
                    errors.Add(text);
        };
        return errors;
    }

    /// <summary>Two saves, so the backup holds the first and the file the second.</summary>
    private void SaveTwice()
    {
        Preferences.SetString("name", "Ann");
        Preferences.SetInt("coins", 10);
        Preferences.SetFloat("Vol", 0.5f);
        Assert.True(Preferences.Save());
        // The first save has no earlier file to keep. After the second, the backup holds 10 coins
        // and the file 20, while the name and volume are the same in both, so the coins tell which
        // source a value came from.
        Preferences.SetInt("coins", 20);
        Assert.True(Preferences.Save());
    }

    [Fact]
    public void Every_save_keeps_the_previous_file_as_the_backup()
    {
        SaveTwice();

        // An entry is stored as an object keyed by its type, as in "coins": {"int": 10}.
        Assert.Contains("\"int\": 10", File.ReadAllText(BackupPath));
        Assert.Contains("\"int\": 20", File.ReadAllText(Preferences.FilePath));
    }

    [Theory]
    [InlineData("cut", 20)]
    [InlineData("byte", 10)]
    [InlineData("kind", 10)]
    public void One_damaged_byte_loses_no_preference_when_a_backup_exists(string damage, int coins)
    {
        SaveTwice();
        var text = File.ReadAllText(Preferences.FilePath);
        // The match starts at the opening quote, so offset 7 is the digit 2 and the "byte" case
        // turns 20 into #0. The match is 9 characters long, and the cut at offset 20 falls beyond
        // the end of the coins' entry.
        var coinsAt = text.IndexOf("\"int\": 20", StringComparison.Ordinal);
        var damaged = damage switch
        {
            // Cut short after the coins: the name and volume come from the backup, the newer coins stay.
            "cut" => text[..(coinsAt + 20)],
            // One byte of the coins' entry: the coins come from the backup, the other entries stay.
            "byte" => text.Remove(coinsAt + 7, 1).Insert(coinsAt + 7, "#"),
            // The coins stored as another kind of value.
            _ => text.Replace("\"int\": 20", "\"int\": 20.5", StringComparison.Ordinal),
        };
        File.WriteAllText(Preferences.FilePath, damaged);
        var errors = CaptureErrors();

        Preferences.Reload();

        Assert.Equal("Ann", Preferences.GetString("name"));
        Assert.Equal(coins, Preferences.GetInt("coins"));
        Assert.Equal(0.5f, Preferences.GetFloat("Vol"));
        // The damaged text is kept unchanged beside the mended file.
        Assert.Equal(damaged, File.ReadAllText(DamagedCopy(1)));
        var line = Assert.Single(errors);
        Assert.Contains("is damaged", line);
        Assert.Contains("restored from \"prefs.json.bak\"", line);
        // The mended store is on disk: the next start reads it whole and keeps no further copy.
        Preferences.Reload();
        Assert.Equal(coins, Preferences.GetInt("coins"));
        Assert.False(File.Exists(DamagedCopy(2)));
    }

    [Fact]
    public void An_entry_newer_than_the_backup_survives_damage_on_both_sides_of_it()
    {
        SaveTwice();
        // The third save makes the file with 20 coins the backup. The account exists only in the
        // newest file, so it can be recovered from nowhere else.
        Preferences.SetString("account", "player-7");
        Assert.True(Preferences.Save());
        var text = File.ReadAllText(Preferences.FilePath);
        // The first entry ("Vol") broken and the closing brace lost: nothing around "account" says where it stands.
        var damaged = text.Replace("\"float\": 0.5", "\"float\" 0.5", StringComparison.Ordinal).TrimEnd()[..^1];
        File.WriteAllText(Preferences.FilePath, damaged);

        Preferences.Reload();

        Assert.Equal("player-7", Preferences.GetString("account"));
        Assert.Equal("Ann", Preferences.GetString("name"));
        Assert.Equal(20, Preferences.GetInt("coins"));
        Assert.Equal(0.5f, Preferences.GetFloat("Vol"));
    }

    [Fact]
    public void Each_damaged_file_is_kept_under_its_own_number()
    {
        SaveTwice();
        File.WriteAllText(Preferences.FilePath, "{first");
        // This reload mends the file and keeps the damaged text as copy 1, which the second round
        // must not overwrite.
        Preferences.Reload();
        File.WriteAllText(Preferences.FilePath, "{second");
        Preferences.Reload();

        Assert.Equal("{first", File.ReadAllText(DamagedCopy(1)));
        Assert.Equal("{second", File.ReadAllText(DamagedCopy(2)));
        // Neither damaged text contains an entry, so the name can only have come from the backup.
        Assert.Equal("Ann", Preferences.GetString("name"));
    }

    [Fact]
    public void A_missing_file_beside_a_backup_is_restored_from_it()
    {
        SaveTwice();
        File.Delete(Preferences.FilePath);
        var errors = CaptureErrors();

        Preferences.Reload();

        // The backup is one save behind, so the coins return as 10, not 20.
        Assert.Equal(10, Preferences.GetInt("coins"));
        Assert.Contains("is missing", Assert.Single(errors));
        Assert.True(File.Exists(Preferences.FilePath));
    }

    /// <summary>
    /// The largest float is about 3.4028e38, so even -3.5e38 is out of range, and quoting the
    /// number makes no difference.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("\"1e39\"")]
    [InlineData("\"-3.5e38\"")]
    public void A_float_that_does_not_fit_a_float_reads_as_the_default(string stored)
    {
        File.WriteAllText(Preferences.FilePath, "{\"Vol\": {\"float\": " + stored + "}, \"name\": {\"string\": \"Ann\"}}");

        Preferences.Reload();

        Assert.Equal(1f, Preferences.GetFloat("Vol", 1f));
        Assert.Equal("Ann", Preferences.GetString("name"));
    }

    /// <summary>
    /// 1e-50 is too small for a float and rounds to 0. It still counts as a stored value, which the
    /// default of 1 makes visible.
    /// </summary>
    [Theory]
    [InlineData("3.4e38", 3.4e38f)]
    [InlineData("1e-50", 0f)]
    [InlineData("\"-Infinity\"", float.NegativeInfinity)]
    public void Floats_inside_the_range_and_written_infinities_read_as_themselves(string stored, float expected)
    {
        File.WriteAllText(Preferences.FilePath, "{\"Vol\": {\"float\": " + stored + "}}");

        Preferences.Reload();

        Assert.Equal(expected, Preferences.GetFloat("Vol", 1f));
    }
}
