namespace Engine.Resources;

/// <summary>
/// The one writer of the files the game keeps (the save, the preferences): each write is an
/// <see cref="AtomicFile"/> replacement run on the writer's own thread, so the flush to disk never
/// holds up a frame. Writes run in the order they were asked for; a write asked for while an
/// earlier one of the same file still waits replaces it, so the last one wins. Quitting and
/// resetting the engine wait until everything asked for is on disk.
/// </summary>
public static class FileWriter
{
    private sealed class Job(string path, byte[] data, string? backupPath)
    {
        public readonly string Path = path;
        public byte[] Data = data;
        public string? BackupPath = backupPath;
        public Action<Exception?>? Done;
        public Exception? Failure;
        public bool Finished;
    }

    private static readonly object Gate = new();
    private static readonly LinkedList<Job> Waiting = new();
    private static readonly Dictionary<string, Job> WaitingByPath = new(StringComparer.Ordinal);
    private static Job? _running;
    private static Thread? _thread;

    static FileWriter()
    {
        EngineLoop.ResetHooks += WaitIdle;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitIdle();
    }

    /// <summary>Whether any write is waiting or running.</summary>
    public static bool IsBusy
    {
        get
        {
            lock (Gate)
                return _running is not null || Waiting.Count > 0;
        }
    }

    /// <summary>
    /// Asks for <paramref name="data"/> to replace the file at <paramref name="path"/> (the old file
    /// kept at <paramref name="backupPath"/> when given) and returns at once. <paramref name="done"/>
    /// runs on the writer's thread with the failure, or null once the file is written.
    /// </summary>
    public static void Queue(string path, byte[] data, string? backupPath = null, Action<Exception?>? done = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(data);
        lock (Gate)
            Enqueue(path, data, backupPath, done);
    }

    /// <summary>Writes now, after every write asked for before it; the failure, or null when the file is written.</summary>
    public static Exception? Write(string path, byte[] data, string? backupPath = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(data);
        if (Thread.CurrentThread == _thread)
            return Run(path, data, backupPath);
        Job job;
        lock (Gate)
        {
            job = Enqueue(path, data, backupPath, null);
            while (!job.Finished)
                Monitor.Wait(Gate);
        }
        return job.Failure;
    }

    /// <summary>Returns once every write asked for so far has finished.</summary>
    public static void WaitIdle()
    {
        if (Thread.CurrentThread == _thread)
            return;
        lock (Gate)
        {
            while (_running is not null || Waiting.Count > 0)
                Monitor.Wait(Gate);
        }
    }

    private static Job Enqueue(string path, byte[] data, string? backupPath, Action<Exception?>? done)
    {
        if (WaitingByPath.TryGetValue(path, out var job))
        {
            // Not started yet: the newer content takes its place and its callers hear of the newer write.
            job.Data = data;
            job.BackupPath = backupPath;
        }
        else
        {
            job = new Job(path, data, backupPath);
            WaitingByPath[path] = job;
            Waiting.AddLast(job);
        }
        job.Done += done;
        if (_thread is null)
        {
            _thread = new Thread(Work) { IsBackground = true, Name = "FileWriter" };
            _thread.Start();
        }
        Monitor.PulseAll(Gate);
        return job;
    }

    private static void Work()
    {
        while (true)
        {
            Job job;
            lock (Gate)
            {
                while (Waiting.Count == 0)
                    Monitor.Wait(Gate);
                job = Waiting.First!.Value;
                Waiting.RemoveFirst();
                WaitingByPath.Remove(job.Path);
                _running = job;
            }
            job.Failure = Run(job.Path, job.Data, job.BackupPath);
            try
            {
                job.Done?.Invoke(job.Failure);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            lock (Gate)
            {
                job.Finished = true;
                _running = null;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private static Exception? Run(string path, byte[] data, string? backupPath)
    {
        try
        {
            AtomicFile.Write(path, data, backupPath);
            return null;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the writer goes on with the next file; the caller hears of it.
            return e;
        }
    }
}
