using GameClient;

namespace UI;

/// <summary>
/// The dialogs that stop only the level clock while they are open over the level screen; unlike
/// <see cref="FrozenPlay"/>, every animation behind them goes on.
/// </summary>
public static class StoppedClock
{
    public static void Enter() => SetLevelClock(false);

    public static void Leave() => SetLevelClock(true);

    private static void SetLevelClock(bool running)
    {
        if (GameBoard.Ins is not null && Client.Ins?.Level is { } level)
            level.IsLevelStart = running;
    }
}
