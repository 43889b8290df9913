using Engine;

namespace UI;

/// <summary>The plain fail dialog: replay or back to the main menu.</summary>
public sealed class GameFailedDialog : FailDialogBase
{
    public static void Show() => Dialogs.Show(nameof(GameFailedDialog));

    [Bindable]
    public void BtnToMainBoard() => LevelLeave.ToMainBoard();
}
