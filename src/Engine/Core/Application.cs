namespace Engine;

/// <summary>The running application as game code sees it: folders, quitting, focus.</summary>
public static partial class Application
{
    /// <summary>Fires when game code asks to quit; the host closes the window and ends the loop.</summary>
    public static event Action? QuitRequested;

    /// <summary>True once quitting was asked for.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Whether the window has focus (false while minimised or in the background).</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>Asks the host to quit at the end of the frame.</summary>
    public static void Quit()
    {
        IsQuitting = true;
        QuitRequested?.Invoke();
    }

    internal static void ResetQuit()
    {
        IsQuitting = false;
        QuitRequested = null;
        IsFocused = true;
    }
}
