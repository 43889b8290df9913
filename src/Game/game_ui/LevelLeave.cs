using GameClient;

namespace UI;

/// <summary>The ways out of a finished or paused level, shared by the win, fail, revive and pause dialogs.</summary>
public static class LevelLeave
{
    public const string NextLevelPage = "NextLevel";
    public const string MainBoardPage = "MainBoard";

    /// <summary>Closes the dialog and builds the next level on the same level screen, without a fly-out.</summary>
    public static void NextLevel()
    {
        Dialogs.Close();
        var level = Client.Ins!.Level;
        var next = level.NextLevelIndex;
        level.ResetLevel(NextLevelPage);
        level.InitLevel(next);
        if (GameBoard.Ins is { } board)
        {
            board.ResetData();
            board.InitData();
        }
    }

    /// <summary>Closes the dialog and restarts the level; the level screen flies out and rebuilds.</summary>
    public static void RePlay()
    {
        Dialogs.Close();
        Client.Ins!.Level.RePlayLevel();
    }

    /// <summary>Leaves the level: the dialog and the level screen close and the main menu opens.</summary>
    public static void ToMainBoard()
    {
        Client.Ins!.Level.ResetLevel(MainBoardPage);
        Dialogs.Close();
        Dialogs.Close();
        MainBoard.Show();
    }
}
