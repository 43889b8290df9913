/*
 * Checks reading, writing and deleting files by paths relative to CacheFile.RootDir. GameWorld
 * supplies the data folder, and several tests look at the disk directly instead of trusting
 * CacheFile to check itself.
 */
using GameClient;

namespace Game.Tests.game_core.utility;

public sealed class CacheFileTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Reading_a_missing_file_gives_false_and_null()
    {
        // A missing file is reported through the result, not by an exception.
        Assert.False(CacheFile.Read("nothing", out var content));
        Assert.Null(content);
    }

    [Fact]
    public void Text_is_written_as_UTF8_without_a_byte_order_mark_into_missing_folders()
    {
        Assert.True(CacheFile.Save("deep/er/note.txt", "分数 42"));

        var bytes = File.ReadAllBytes(Path.Combine(world.DataDir, "deep", "er", "note.txt"));
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.True(CacheFile.Read("deep/er/note.txt", out var content));
        Assert.Equal("分数 42", content);
        Assert.True(CacheFile.IsDirExist("deep/er"));
    }

    [Fact]
    public void Bytes_replace_the_whole_file()
    {
        CacheFile.Save("blob", [1, 2, 3, 4]);
        // The second content is shorter, so bytes left over from the first would show.
        CacheFile.Save("blob", [9]);

        Assert.Equal([9], File.ReadAllBytes(Path.Combine(world.DataDir, "blob")));
    }

    [Fact]
    public void Deleting_files_folders_and_everything()
    {
        CacheFile.Save("a/b.txt", "x");
        CacheFile.Save("c.txt", "y");

        Assert.True(CacheFile.DeleteFile("c.txt"));
        Assert.False(CacheFile.IsFileExist("c.txt"));
        // The folder still holds b.txt, so deletion includes the contents; a second call finds
        // nothing and returns false.
        Assert.True(CacheFile.DeleteDir("a"));
        Assert.False(CacheFile.DeleteDir("a"));

        CacheFile.Save("d.txt", "z");
        CacheFile.Clear();
        // Clear empties the root folder but keeps it, so later saves still have their place.
        Assert.True(Directory.Exists(world.DataDir));
        Assert.Empty(Directory.EnumerateFileSystemEntries(world.DataDir));
    }

    [Fact]
    public void The_root_is_the_persistent_data_folder_with_a_slash()
    {
        Assert.Equal(world.DataDir + "/", CacheFile.RootDir);
    }
}
