namespace UI;

/// <summary>The dialog that sells a prop of a type (1 revoke, 2 magic, 3 shuffling). Until it is built, opening it only logs.</summary>
public static class BuyPropDialog
{
    public static void Show(int type) => LaterScreen.Show($"{nameof(BuyPropDialog)}({type})");
}
