namespace UI;

/// <summary>The lucky wheel. Until it is built, opening it only logs.</summary>
public static class LuckyTurnDialog
{
    public static void Show() => LaterScreen.Show(nameof(LuckyTurnDialog));
}
