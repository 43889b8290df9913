namespace UI;

/// <summary>The redeem-code dialog. Until it is built, opening it only logs.</summary>
public static class RedeemCodeDialog
{
    public static void Show() => LaterScreen.Show(nameof(RedeemCodeDialog));
}
