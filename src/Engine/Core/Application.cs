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

    /// <summary>The exit code the process ends with once the host stops; 0 unless a quit asked for another.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>Asks the host to quit at the end of the frame.</summary>
    public static void Quit() => Quit(0);

    /// <summary>Asks the host to quit at the end of the frame and the process to end with <paramref name="exitCode"/>.</summary>
    public static void Quit(int exitCode)
    {
        if (exitCode != 0)
            ExitCode = exitCode;
        IsQuitting = true;
        QuitRequested?.Invoke();
    }

    internal static void ResetQuit()
    {
        IsQuitting = false;
        ExitCode = 0;
        QuitRequested = null;
        IsFocused = true;
    }
}
