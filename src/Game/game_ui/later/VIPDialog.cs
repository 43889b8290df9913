namespace UI;

/// <summary>The VIP offer. Until it is built, opening it only logs.</summary>
public static class VIPDialog
{
    public static void Show() => LaterScreen.Show(nameof(VIPDialog));
}
