namespace UI;

/// <summary>The new-player package. Until it is built, opening it only logs.</summary>
public static class NewPlayerRewardDialog
{
    public static void Show() => LaterScreen.Show(nameof(NewPlayerRewardDialog));
}
