namespace UI;

/// <summary>The free-coins advert dialog. Until it is built, opening it only logs.</summary>
public static class AddDiamondDialog
{
    public static void Show() => LaterScreen.Show(nameof(AddDiamondDialog));
}
