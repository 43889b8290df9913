namespace UI;

/// <summary>The pause dialog of the level screen. Until it is built, opening it only logs.</summary>
public static class GamePauseDialog
{
    public static void Show() => LaterScreen.Show(nameof(GamePauseDialog));
}
