/*
 * Subscribes to the static Log.Written event and silences the console for its lifetime, so tests
 * can assert on exact lines; without Dispose the handler would stay attached during later tests
 * and the console would stay off.
 */
using Engine;

namespace Ambrel.Tests.ui_framework;

/// <summary>Collects the engine's log lines while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    private void OnWritten(LogLevel level, string text) => _lines.Add((level, text));

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = true;
    }
}
