/*
 * Exercises the data folder rules, the command line override, reads from StreamingAssets and the
 * LocalFiles helpers against real files on disk. A Fixture made for each test points the static
 * resources root and persistent data folder at test locations, so paths from LocalFiles.Persistent
 * land in a temporary folder. Dispose puts both settings back and deletes that folder. Failures
 * are expected as false, null or an empty list, not as exceptions.
 */
using Engine.Hosting;
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class FolderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("/home/u/.data", "/home/u/.data/Tristack")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void The_default_data_folder_is_under_the_xdg_data_home(string dataHome, string? expected)
    {
        // The variable belongs to the whole process, so its old value is kept and restored in the
        // finally block even when the assertion fails.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
            // A null expectation stands for this fallback: a relative or empty XDG_DATA_HOME is
            // passed over, while an absolute one gets "Tristack" appended.
            var fallback = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Tristack");
            Assert.Equal(expected ?? fallback, Application.DefaultPersistentDataPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    public void The_command_line_option_moves_the_data_folder_and_is_taken_out_of_the_arguments()
    {
        var folder = _fixture.TempFolder("cli");

        // The option and its value both go, and the remaining arguments keep their order.
        Assert.Equal(["--frames", "3"], Application.ApplyCommandLine(["--data-dir", folder, "--frames", "3"]));
        Assert.Equal(folder, Application.PersistentDataPath);
        // The "=" form takes one argument. The "b" folder does not exist yet, and must exist once
        // the option has been applied.
        Assert.Equal(["x"], Application.ApplyCommandLine([$"--data-dir={folder}/b", "x"]));
        Assert.Equal(Path.Combine(folder, "b"), Application.PersistentDataPath);
        Assert.True(Directory.Exists(Path.Combine(folder, "b")));
    }

    [Fact]
    public void Streaming_assets_are_read_by_path_from_the_resources_folder()
    {
        Assert.Equal(Path.Combine(_fixture.Root, "StreamingAssets"), Application.StreamingAssetsPath);
        Assert.Equal("en", StreamingAssets.ReadText("language.txt"));
        Assert.True(StreamingAssets.Exists("language.txt"));
        // A path that climbs out of StreamingAssets gives null.
        Assert.Null(StreamingAssets.ReadText("../Texts/Hello.txt"));
        Assert.StartsWith("file:///", StreamingAssets.Url("language.txt"));
    }

    [Fact]
    public void File_helpers_create_folders_read_write_list_and_delete()
    {
        var dir = LocalFiles.Persistent("tovar/event");
        Assert.True(LocalFiles.CreateDirectory(dir));
        // "2" is written before "1", yet the listing below must give "1" first.
        Assert.True(LocalFiles.WriteText(Path.Combine(dir, "2"), "[2]"));
        Assert.True(LocalFiles.WriteBytes(Path.Combine(dir, "1"), [1, 2]));
        // Nothing creates "deep/er" beforehand, so WriteText has to make the parent folders.
        Assert.True(LocalFiles.WriteText(LocalFiles.Persistent("deep/er/SaveData"), "{}"));

        Assert.Equal("[2]", LocalFiles.ReadText(Path.Combine(dir, "2")));
        Assert.Equal([1, 2], LocalFiles.ReadBytes(Path.Combine(dir, "1")));
        Assert.Equal(["1", "2"], LocalFiles.ListFiles(dir).Select(Path.GetFileName));
        Assert.Contains(LocalFiles.Persistent("tovar"), LocalFiles.ListDirectories(_fixture.DataPath));
        // 0x7B 0x7D is "{}" and nothing more, so text is written without a byte order mark.
        Assert.Equal([0x7B, 0x7D], File.ReadAllBytes(LocalFiles.Persistent("deep/er/SaveData")));

        Assert.True(LocalFiles.Delete(Path.Combine(dir, "1")));
        Assert.False(LocalFiles.Exists(Path.Combine(dir, "1")));
        Assert.True(LocalFiles.DeleteDirectory(LocalFiles.Persistent("tovar")));
        Assert.False(LocalFiles.DirectoryExists(dir));
        Assert.Null(LocalFiles.ReadText(Path.Combine(dir, "2")));
        Assert.Empty(LocalFiles.ListFiles(dir));
    }

    [Fact]
    public void Writing_where_a_folder_stands_fails_with_false_and_a_log_line()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string text) => lines.Add(text);
        Log.Written += Listen;
        try
        {
            // A folder already holds the target path, which makes the file write fail.
            var dir = LocalFiles.Persistent("taken");
            Directory.CreateDirectory(dir);

            Assert.False(LocalFiles.WriteText(dir, "x"));
            Assert.Contains(lines, l => l.StartsWith("[Files] "));
        }
        finally
        {
            Log.Written -= Listen;
        }
    }
}
