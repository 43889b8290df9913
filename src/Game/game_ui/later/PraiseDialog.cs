namespace UI;

/// <summary>The rating prompt. Until it is built, opening it only logs.</summary>
public static class PraiseDialog
{
    public static void Show() => LaterScreen.Show(nameof(PraiseDialog));
}
