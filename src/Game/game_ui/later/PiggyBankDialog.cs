namespace UI;

/// <summary>The piggy-bank dialog. Until it is built, opening it only logs.</summary>
public static class PiggyBankDialog
{
    public static void Show() => LaterScreen.Show(nameof(PiggyBankDialog));
}
