using GameClient;

namespace UI;

/// <summary>
/// The dialogs that stop only the level clock while they are open (over the level screen or the
/// menu); unlike <see cref="FrozenPlay"/>, every animation behind them goes on.
/// </summary>
public static class StoppedClock
{
    /// <summary>Stops the level clock and tells whether it was running, for <see cref="Leave"/>.</summary>
    public static bool Enter()
    {
        if (Level() is not { } level)
            return false;
        var wasRunning = level.IsLevelStart;
        level.IsLevelStart = false;
        return wasRunning;
    }

    /// <summary>
    /// Puts the clock back as <see cref="Enter"/> found it: a clock that was not running (a won level
    /// behind the win dialog, a pause dialog below) must not start when the dialog closes.
    /// </summary>
    public static void Leave(bool wasRunning)
    {
        if (wasRunning && Level() is { } level)
            level.IsLevelStart = true;
    }

    private static LevelModule? Level() => Client.Ins?.Level;
}
