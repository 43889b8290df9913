namespace Engine.RaylibHost.Tests;

/// <summary>Collects the engine's log lines of one level while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly LogLevel _level;

    public LogCapture(LogLevel level)
    {
        _level = level;
        Log.Written += Listen;
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => Log.Written -= Listen;

    private void Listen(LogLevel level, string text)
    {
        if (level == _level)
            Lines.Add(text);
    }
}
