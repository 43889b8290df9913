using AmbrelUI;

namespace UI;

/// <summary>The modal box over a purchase or restore; <c>Ins</c> is set exactly while it is open. The caller closes it.</summary>
public sealed class WaitingDialog : SingleUiBehaviour<WaitingDialog>
{
    public const string TemplatePath = "UI/Menu/WaitingDialog";

    public static void Show() => ModMenu.Ins?.Overlay([TemplatePath]);
}
