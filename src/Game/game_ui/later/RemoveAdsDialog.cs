namespace UI;

/// <summary>The remove-ads offer. Until it is built, opening it only logs.</summary>
public static class RemoveAdsDialog
{
    public static void Show() => LaterScreen.Show(nameof(RemoveAdsDialog));
}
