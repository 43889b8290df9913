namespace UI;

/// <summary>The shop. Until it is built, opening it only logs.</summary>
public static class ShopDialog
{
    public static void Show() => LaterScreen.Show(nameof(ShopDialog));
}
