/*
 * Checks how the save file is read, salvaged and written, using a real file in the data directory
 * of a GameWorld. Most tests put raw text at SavePath, then call SaveFile directly or start a
 * client and save, and judge the result by the files left behind and the logged lines. xUnit
 * builds a new instance for each case, so every case starts with its own world.
 * CacheFile.BeforeReplace is a static hook that lets two tests step in between writing the new
 * text and replacing the old file.
 */
using Ambrel.Data.Json;
using Engine;
using GameClient;

namespace Game.Tests.game_core.client;

public sealed class SaveFileTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private string DamagedPath => Path.Combine(world.DataDir, SaveFile.DamagedFileName);

    [Fact]
    public void A_missing_save_is_the_empty_object()
    {
        Assert.Equal(0, SaveFile.Load().Count);
        Assert.False(File.Exists(DamagedPath));
    }

    /// <summary>
    /// Salvage works on whole top-level entries. In the first row the cut falls inside ModLevel, so
    /// that entry is dropped entirely, although its UnlockMaxLevel was complete; in the second row
    /// ModLevel was closed before the cut and survives. Text that is no object at all gives the
    /// empty object.
    /// </summary>
    [Theory]
    [InlineData("""{"ModGame":{"Coin":5},"ModLevel":{"UnlockMaxLevel":4,"LevelInfo":{"1":{"Star""", """{"ModGame":{"Coin":5}}""")]
    [InlineData("""{"ModGame":{"Coin":5},"ModLevel":{"UnlockMaxLevel":4},"ModDailySign":{"DayNum":""", """{"ModGame":{"Coin":5},"ModLevel":{"UnlockMaxLevel":4}}""")]
    [InlineData("""{"ModGame":{"Coin":5},"ModLevel":""", """{"ModGame":{"Coin":5}}""")]
    [InlineData("""{"ModGame":{"Coin":5}, garbage""", """{"ModGame":{"Coin":5}}""")]
    [InlineData("\0\0\0\0", "{}")]
    [InlineData("[1,2,3]", "{}")]
    [InlineData("", "{}")]
    public void A_damaged_save_keeps_a_copy_and_gives_the_entries_read_whole(string text, string expected)
    {
        File.WriteAllText(world.SavePath, text);

        var save = SaveFile.Load();

        Assert.Equal(expected, save.ToString());
        // The copy must hold the full damaged text, including the part that could not be salvaged.
        Assert.Equal(text, File.ReadAllText(DamagedPath));
        Assert.Contains(world.Lines(LogLevel.Error), l => l.StartsWith("[Save Data]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_save_is_read_as_it_stands()
    {
        File.WriteAllText(world.SavePath, """{"ModGame":{"Coin":5},"Extra":[1]}""");

        Assert.Equal("""{"ModGame":{"Coin":5},"Extra":[1]}""", SaveFile.Load().ToString());
        Assert.False(File.Exists(DamagedPath));
    }

    [Fact]
    public void A_client_starts_on_a_truncated_save_and_the_next_save_leaves_the_copy()
    {
        const string cut = """{"ModGame":{"Coin":5},"ModLevel":{"Unlo""";
        File.WriteAllText(world.SavePath, cut);

        var client = world.StartClient();
        // This save overwrites the truncated file, so afterwards the copy is the only place where
        // the cut text still exists.
        client.Save();

        Assert.True(Client.IsInited);
        Assert.Equal(cut, File.ReadAllText(DamagedPath));
        Assert.NotNull(JObject.Parse(File.ReadAllText(world.SavePath)));
    }

    /// <summary>
    /// Both texts are well-formed JSON, so the loader sees no damage and makes no copy. Coping with
    /// the wrong kinds is left to the start-up, and the next save writes all four entries again.
    /// </summary>
    [Theory]
    [InlineData("""{"ModGame":5,"ModLevel":"x","ModDailySign":[1],"ModLuckyTurn":null}""")]
    [InlineData("""{"ModGame":{"Coin":"many","WallpaperInfo":{"x":{"IsLock":false},"99":{}}},"ModLevel":{"LevelInfo":{"1":7,"abc":{}},"UnlockMaxLevel":[]}}""")]
    public void Entries_of_the_wrong_kind_do_not_stop_the_start_up(string text)
    {
        File.WriteAllText(world.SavePath, text);

        var client = world.StartClient();
        client.Save();

        var saved = JObject.Parse(File.ReadAllText(world.SavePath))!;
        Assert.Equal(["ModGame", "ModLevel", "ModDailySign", "ModLuckyTurn"], saved.Keys);
        Assert.False(File.Exists(DamagedPath));
    }

    [Fact]
    public void A_save_replaces_the_old_file_in_one_step()
    {
        File.WriteAllText(world.SavePath, """{"old":1}""");
        string? tempSeen = null;
        // The hook gets the temporary path once the new text is fully written but before it takes
        // the old file's place, so both files must be whole at that moment.
        CacheFile.BeforeReplace = temp =>
        {
            tempSeen = temp;
            Assert.Equal("""{"old":1}""", File.ReadAllText(world.SavePath));
            Assert.Equal("""{"new":2}""", File.ReadAllText(temp));
        };

        Assert.True(SaveFile.Write(new JObject { { "new", 2 } }));

        // Shows that the hook ran; without this the checks inside it could be skipped unnoticed.
        Assert.NotNull(tempSeen);
        Assert.False(File.Exists(tempSeen));
        Assert.Equal("""{"new":2}""", File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_save_whole_and_reports_failure()
    {
        File.WriteAllText(world.SavePath, """{"old":1}""");
        CacheFile.BeforeReplace = _ => throw new IOException("disk full");

        Assert.False(SaveFile.Write(new JObject { { "new", 2 } }));

        Assert.Equal("""{"old":1}""", File.ReadAllText(world.SavePath));
        // The directory may list nothing but the save, so a failed write must also remove its
        // temporary file.
        Assert.Equal([SaveFile.FileName], Directory.GetFiles(world.DataDir).Select(Path.GetFileName));
        Assert.Contains(world.Lines(LogLevel.Error), l => l.Contains("disk full", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_client_save_is_logged_as_an_error_and_not_as_saved()
    {
        var client = world.StartClient();
        // A directory at the save path makes the write fail. It is created after the client has
        // started, so only the save meets it.
        Directory.CreateDirectory(world.SavePath);

        client.Save();

        Assert.DoesNotContain("[Save Data]", world.Lines(LogLevel.Message));
        Assert.NotEmpty(world.Lines(LogLevel.Error));
    }
}
