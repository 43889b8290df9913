namespace Engine;

public enum LogLevel
{
    Message,
    Warning,
    Error,
    Exception,
}

/// <summary>The engine's log. Hosts and tests attach listeners to <see cref="Written"/>.</summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Every line written, on the thread that wrote it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Whether lines are also written to the console (standard error).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(object? message) => Write(LogLevel.Message, message?.ToString() ?? "Null");
    public static void Warning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void Error(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void Exception(Exception e) => Write(LogLevel.Exception, e.ToString());

    private static void Write(LogLevel level, string text)
    {
        if (ToConsole)
        {
            lock (Gate)
                Console.Error.WriteLine(level == LogLevel.Message ? text : $"{level}: {text}");
        }
        Written?.Invoke(level, text);
    }
}
