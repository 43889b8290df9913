using Engine;

namespace Desktop;

/// <summary>Copies every log line to a file as it is written, so the file is complete even after a crash.</summary>
internal sealed class LogFile : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    private LogFile(StreamWriter writer)
    {
        _writer = writer;
        Log.Written += Write;
    }

    public static LogFile Open(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        return new LogFile(new StreamWriter(path, append: false) { AutoFlush = true });
    }

    private void Write(LogLevel level, string text)
    {
        lock (_gate)
            _writer.WriteLine(level == LogLevel.Message ? text : $"{level}: {text}");
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_gate)
            _writer.Dispose();
    }
}
