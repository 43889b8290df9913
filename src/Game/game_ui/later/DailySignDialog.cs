namespace UI;

/// <summary>The seven-day sign-in. Until it is built, opening it only logs.</summary>
public static class DailySignDialog
{
    public static void Show() => LaterScreen.Show(nameof(DailySignDialog));
}
