/*
 * Checks that FileWriter performs queued writes in order on another thread, and that direct
 * writes, backups and quitting respect that queue. The tests use the static
 * AtomicFile.BeforeReplace hook to hold a write just before it replaces its target, or to make it
 * fail. Because the queue and the hook are shared, each test drains and resets them when it ends.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class FileWriterTests : IDisposable
{
    private readonly Fixture _fixture = new();

    public void Dispose()
    {
        // Queued writes must finish before the hook is cleared and the folder deleted, or they
        // would run into the cleanup.
        FileWriter.WaitIdle();
        AtomicFile.BeforeReplace = null;
        _fixture.Dispose();
    }

    private string PathOf(string name) => Path.Combine(_fixture.DataPath, name);

    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    [Fact]
    public void Writes_run_off_the_calling_thread_in_order_and_the_last_one_wins()
    {
        using var hold = new ManualResetEventSlim();
        var threads = new List<int>();
        AtomicFile.BeforeReplace = _ =>
        {
            lock (threads)
                threads.Add(Environment.CurrentManagedThreadId);
            hold.Wait();
        };
        var calls = new List<string>();
        FileWriter.Queue(PathOf("a"), Bytes("a1"), done: _ => calls.Add("a1"));
        // Waits until the writer is held inside the first write, so the three calls below are sure
        // to find it busy and stay queued.
        Assert.True(SpinWait.SpinUntil(() => { lock (threads) return threads.Count == 1; }, 5000));
        FileWriter.Queue(PathOf("a"), Bytes("a2"), done: _ => calls.Add("a2"));
        FileWriter.Queue(PathOf("b"), Bytes("b1"), done: _ => calls.Add("b1"));
        // Same path as the pending a2, so it takes over that place in the queue, ahead of b.
        FileWriter.Queue(PathOf("a"), Bytes("a3"), done: _ => calls.Add("a3"));
        Assert.True(FileWriter.IsBusy);

        hold.Set();
        FileWriter.WaitIdle();

        Assert.Equal("a3", File.ReadAllText(PathOf("a")));
        Assert.Equal("b1", File.ReadAllText(PathOf("b")));
        // a2 was replaced by a3 before it started; both callers hear of the one write, still before b.
        Assert.Equal(["a1", "a2", "a3", "b1"], calls);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        Assert.False(FileWriter.IsBusy);
    }

    [Fact]
    public void A_write_now_comes_after_the_queued_ones_and_reports_its_failure()
    {
        FileWriter.Queue(PathOf("s"), Bytes("queued"));
        Assert.Null(FileWriter.Write(PathOf("s"), Bytes("now")));
        Assert.Equal("now", File.ReadAllText(PathOf("s")));

        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        // The exception is returned, not thrown. The old content stays, and the folder listing
        // shows that no temporary file is left behind.
        var failure = FileWriter.Write(PathOf("s"), Bytes("lost"));

        Assert.IsType<IOException>(failure);
        Assert.Equal("now", File.ReadAllText(PathOf("s")));
        Assert.Equal(["s"], Directory.GetFiles(_fixture.DataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_backup_holds_the_previous_content_and_the_file_is_never_missing()
    {
        var path = PathOf("save");
        var backup = FileRecovery.BackupPath(path);
        Assert.Null(FileWriter.Write(path, Bytes("1"), backup));
        // The first write has no previous content to keep, so no backup is made.
        Assert.False(File.Exists(backup));

        AtomicFile.BeforeReplace = _ => Assert.True(File.Exists(path));
        Assert.Null(FileWriter.Write(path, Bytes("2"), backup));
        Assert.Null(FileWriter.Write(path, Bytes("3"), backup));

        Assert.Equal("3", File.ReadAllText(path));
        Assert.Equal("2", File.ReadAllText(backup));
    }

    [Fact]
    public async Task Quitting_waits_for_the_queued_writes()
    {
        var host = new Engine.Hosting.HeadlessHost();
        using var hold = new ManualResetEventSlim();
        AtomicFile.BeforeReplace = _ => hold.Wait();
        FileWriter.Queue(PathOf("q"), Bytes("last"));
        var release = Task.Run(async () =>
        {
            await Task.Delay(50);
            hold.Set();
        });

        // The queued write is held for about 50 ms by the other task. If Quit did not wait for it,
        // the read below would find no file.
        host.Quit();

        Assert.Equal("last", File.ReadAllText(PathOf("q")));
        await release;
    }
}
