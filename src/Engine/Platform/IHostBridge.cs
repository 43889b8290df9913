namespace Engine.Platform;

/// <summary>
/// The host application around the game (on a phone, the Android application; on the desktop, the
/// desktop host's stand-in). The game calls its functions by number; the host answers callbacks by
/// the number the game passed, and sends named events, through the receiver the game set.
/// Implementations deliver receiver calls on the main thread.
/// </summary>
public interface IHostBridge
{
    /// <summary>The host's name of a function number; null or empty when the host has no such function.</summary>
    string? FunctionName(int function);

    /// <summary>Calls a host function with its arguments; the text it returns, or null when it returns nothing.</summary>
    string? Call(int function, params object?[] args);

    /// <summary>Where the host sends callback answers and events; null stops them.</summary>
    void SetReceiver(IHostReceiver? receiver);
}

/// <summary>The game's side of the host bridge.</summary>
public interface IHostReceiver
{
    /// <summary>The host answers the callback number <paramref name="id"/> with a text (normally JSON).</summary>
    void OnCallback(int id, string content);

    /// <summary>The host raises a named event ("Config.Update", "IAP.Result", ...) with a text.</summary>
    void OnEvent(string evt, string content);
}
