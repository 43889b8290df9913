/*
 * Checks that stored preferences keep their values and types, reach the disk at the right time and
 * survive failed writes. The store is static and lives in the data folder, so Reload is the main
 * tool: it drops the values in memory and reads the file again, which proves what was really
 * written. The constructor and Dispose call it too, to keep tests apart.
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

    public PreferencesTests() => Preferences.Reload();

    public void Dispose()
    {
        // The hook is static; a test that fails before clearing it would otherwise break later
        // saves.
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
        // JSON has no number for infinity, so this value needs a form of its own in the file.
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
        Assert.False(File.Exists(Preferences.FilePath));

        // Setting a value only marks it for writing; the file appears with the next frame, and the
        // reload shows that 3 came from disk.
        _host.RunFrames();
        Preferences.Reload();

        Assert.Equal(3, Preferences.GetInt("level"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_default()
    {
        Preferences.SetString("s", "5");
        Preferences.SetInt("i", 5);

        // Values are not converted between types: the text "5" read as an int gives the default 7,
        // and the int 5 read as a float gives 1.5.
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
        // Saved and reloaded to show that the deletion itself reaches the file.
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
        // The hook runs when the temporary file is written but has not replaced the real one. It
        // leaves half a file there and throws, so Save gives false, the old bytes stay, and a
        // reload brings back 10 instead of 99.
        AtomicFile.BeforeReplace = temp =>
        {
            File.WriteAllText(temp, "{\"coins\": {\"in");
            throw new IOException("power lost");
        };
        Assert.False(Preferences.Save());
        AtomicFile.BeforeReplace = null;

        Assert.Equal(before, File.ReadAllBytes(Preferences.FilePath));
        Preferences.Reload();
        Assert.Equal(10, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_damaged_file_reads_as_empty()
    {
        File.WriteAllText(Preferences.FilePath, "{not json");
        Preferences.Reload();

        // Unreadable content must neither throw nor block later saves.
        Assert.False(Preferences.HasKey("coins"));
        Preferences.SetInt("coins", 1);
        Assert.True(Preferences.Save());
    }

    [Fact]
    public void Another_data_folder_has_its_own_store_and_pending_changes_are_kept()
    {
        Preferences.SetInt("coins", 5);
        var first = Application.PersistentDataPath;

        // The value 5 has not been saved when the folder changes. It must not show in the other
        // folder's store, and must be there again on return.
        Application.PersistentDataPath = _fixture.TempFolder("other");
        Assert.False(Preferences.HasKey("coins"));

        Application.PersistentDataPath = first;
        Assert.Equal(5, Preferences.GetInt("coins"));
    }
}
