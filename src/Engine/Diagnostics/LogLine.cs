namespace Engine.Diagnostics;

/// <summary>
/// Writes a line to the log when a widget event fires, so a screen file can show that a handler
/// ran without any code of its own (window tests watch the log for such lines).
/// </summary>
public sealed class LogLine : Component
{
    /// <summary>Writes <paramref name="text"/> to the log as it stands.</summary>
    [Bindable]
    public void Write(string text) => Log.Info(text);
}
