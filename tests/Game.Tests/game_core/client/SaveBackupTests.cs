/*
 * Checks that the game keeps its previous save as a backup, mends a damaged or missing save from
 * it entry by entry, and writes files on a separate writer thread. The recovery tests write two
 * known saves, spoil one of the files and call SaveFile.Load, then compare the result, the files
 * left on disk and the single error line. The last two tests block the writer through
 * CacheFile.BeforeReplace to look at the moment before a save lands. That hook is static and is
 * cleared when the GameWorld is disposed.
 */
using Ambrel.Data.Json;
using Engine;
using Engine.Resources;
using GameClient;

namespace Game.Tests.game_core.client;

public sealed class SaveBackupTests : IDisposable
{
    /// <summary>
    /// The numbers tell the sources apart: a 1 in a result came from the backup, a 2 from the save.
    /// Both texts have the compact form the writer produces, so files can be compared as plain
    /// text.
    /// </summary>
    private const string Older = """{"ModGame":{"Coin":1},"ModLevel":{"UnlockMaxLevel":1},"ModDailySign":{"Day":1}}""";
    private const string Newer = """{"ModGame":{"Coin":2},"ModLevel":{"UnlockMaxLevel":2},"ModDailySign":{"Day":2}}""";

    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private string PathOf(string name) => Path.Combine(world.DataDir, name);

    /// <summary>
    /// Unlike world.SavePath, this does not wait for the file writer.
    /// </summary>
    private string BackupPath => PathOf(SaveFile.BackupFileName);

    /// <summary>The two last saves as the game leaves them: the newer as the save, the older as its backup.</summary>
    private void SaveOlderThenNewer()
    {
        // The order matters: the second write turns the first one into the backup.
        Assert.True(SaveFile.Write(JObject.Parse(Older)!));
        Assert.True(SaveFile.Write(JObject.Parse(Newer)!));
    }

    [Fact]
    public void Every_save_keeps_the_one_before_as_the_backup()
    {
        SaveOlderThenNewer();

        Assert.Equal(Newer, File.ReadAllText(world.SavePath));
        Assert.Equal(Older, File.ReadAllText(BackupPath));
    }

    /// <summary>
    /// Entries still readable come first and restored ones are added after them, which is why
    /// ModLevel stands last in the "byte" case although it was second in the save.
    /// </summary>
    [Theory]
    // Cut short inside the level entry: the coins are the newer ones, level and sign-in come from the backup.
    [InlineData("cut", """{"ModGame":{"Coin":2},"ModLevel":{"UnlockMaxLevel":1},"ModDailySign":{"Day":1}}""", "2 entries restored from \"SaveData.bak\" (ModLevel, ModDailySign)")]
    // One damaged byte in the level entry: only that entry comes from the backup.
    [InlineData("byte", """{"ModGame":{"Coin":2},"ModDailySign":{"Day":2},"ModLevel":{"UnlockMaxLevel":1}}""", "1 entries restored from \"SaveData.bak\" (ModLevel)")]
    // A brace too many ends the object early for a lenient reader; every entry is still the newer one.
    [InlineData("brace", """{"ModGame":{"Coin":2},"ModLevel":{"UnlockMaxLevel":2},"ModDailySign":{"Day":2}}""", "0 entries restored")]
    // Nothing readable at all: everything comes from the backup.
    [InlineData("zeros", Older, "3 entries restored from \"SaveData.bak\" (ModGame, ModLevel, ModDailySign)")]
    public void A_damaged_save_takes_what_it_lost_from_the_backup_and_keeps_a_copy(string damage, string expected, string told)
    {
        SaveOlderThenNewer();
        // For "cut" the text ends right after the opening quote of the member name inside
        // ModLevel, so ModGame is the only complete entry left.
        var damaged = damage switch
        {
            "cut" => Newer[..Newer.IndexOf("Unlock", StringComparison.Ordinal)],
            "byte" => Newer.Replace("\"UnlockMaxLevel\":2", "\"UnlockMaxLevel\":#", StringComparison.Ordinal),
            "brace" => Newer.Replace("{\"Coin\":2}", "{\"Coin\":2}}", StringComparison.Ordinal),
            _ => new string('\0', Newer.Length),
        };
        File.WriteAllText(world.SavePath, damaged);

        var save = SaveFile.Load();

        Assert.Equal(expected, save.ToString());
        // The copy holds the damaged text exactly as it was, not the part that could be read.
        Assert.Equal(damaged, File.ReadAllText(PathOf(SaveFile.DamagedFileName)));
        var line = Assert.Single(world.Lines(LogLevel.Error));
        Assert.StartsWith("[Save Data] \"SaveData\" is damaged (a copy is kept as \"SaveData.damaged\")", line);
        Assert.Contains(told, line);
        // The mended save is on disk and the backup is left as it was.
        Assert.Equal(expected, File.ReadAllText(world.SavePath));
        // An ordinary save would have moved the file before it, here the damaged one, into the
        // backup.
        Assert.Equal(Older, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void Every_damaged_save_is_kept_under_its_own_number()
    {
        SaveOlderThenNewer();
        File.WriteAllText(world.SavePath, "{\"first");
        // This load mends the save from the backup, so the next line damages a whole file again
        // and the second copy needs a name of its own, with the suffix ".2".
        SaveFile.Load();
        File.WriteAllText(world.SavePath, "{\"second");
        var save = SaveFile.Load();

        Assert.Equal("{\"first", File.ReadAllText(PathOf("SaveData.damaged")));
        Assert.Equal("{\"second", File.ReadAllText(PathOf("SaveData.damaged.2")));
        Assert.Equal(Older, save.ToString());
    }

    [Fact]
    public void A_damaged_backup_gives_what_it_still_holds_and_is_kept_too()
    {
        SaveOlderThenNewer();
        // Cuts the backup just before the name of its third entry, leaving two complete ones. The
        // save below holds nothing readable, so ModDailySign is lost from both files and missing
        // from the result.
        File.WriteAllText(BackupPath, Older[..Older.IndexOf("ModDailySign", StringComparison.Ordinal)]);
        File.WriteAllText(world.SavePath, "\0");

        var save = SaveFile.Load();

        Assert.Equal("""{"ModGame":{"Coin":1},"ModLevel":{"UnlockMaxLevel":1}}""", save.ToString());
        Assert.True(File.Exists(PathOf(SaveFile.BackupFileName + FileRecovery.DamagedSuffix)));
        Assert.Contains("the backup is damaged too", Assert.Single(world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_missing_save_beside_a_backup_is_restored_from_it()
    {
        SaveOlderThenNewer();
        // With a backup present, a missing save counts as a loss to restore and report, not as a
        // first start.
        File.Delete(world.SavePath);

        Assert.Equal(Older, SaveFile.Load().ToString());
        Assert.Contains("\"SaveData\" is missing; 3 entries restored from \"SaveData.bak\"", Assert.Single(world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_client_save_builds_each_entry_once_and_leaves_the_writing_to_the_writer()
    {
        var journal = new List<string>();
        var module = new FakeModule("a", journal, key: "ModA");
        var client = Client.Create();
        client.AddModule(module);
        client.Init(null);
        world.Host.RunFrames(2);
        using var hold = new ManualResetEventSlim();
        var writerThread = 0;
        // Runs on the writer's thread before the new file takes its place, and holds it there
        // until the test sets the event.
        CacheFile.BeforeReplace = _ =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            hold.Wait();
        };

        client.Save();

        // Already 1 while the writer is held: the entry is built during Save, and only the writing
        // is left to the other thread.
        Assert.Equal(1, module.ValueCalls);
        Assert.True(FileWriter.IsBusy);
        // The path is put together by hand because world.SavePath waits for the writer, which is
        // blocked until hold is set.
        Assert.False(File.Exists(Path.Combine(world.DataDir, SaveFile.FileName)));
        hold.Set();
        Assert.Equal("""{"ModA":{"value":1}}""", File.ReadAllText(world.SavePath));
        // SavePath has waited for the writer by now, so the hook has stored its thread id.
        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);
        Assert.Contains("[Save Data]", world.Lines(LogLevel.Message));
    }

    [Fact]
    public async Task Quitting_waits_until_the_last_save_is_on_disk()
    {
        var client = world.StartClient();
        client.Game.AddCoin(123);
        using var hold = new ManualResetEventSlim();
        CacheFile.BeforeReplace = _ => hold.Wait();
        client.Save();
        // Lets the writer go after about 50 ms, while Quit is waiting on the test's thread;
        // otherwise nothing would end that wait.
        var release = Task.Run(async () =>
        {
            await Task.Delay(50);
            hold.Set();
        });

        world.Host.Quit();

        // Read by the plain path, without SavePath's own wait, so only Quit can have made sure
        // that the file is there.
        var saved = JObject.Parse(File.ReadAllText(Path.Combine(world.DataDir, SaveFile.FileName)))!;
        // Compared with the client's total and not with 123, so coins held before the test do not
        // matter.
        Assert.Equal(client.Game.Coin, saved["ModGame"]["Coin"].AsInt());
        // Keeps hold from being disposed before the task has finished with it.
        await release;
    }
}
