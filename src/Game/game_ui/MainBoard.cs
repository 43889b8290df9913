using AmbrelUI;

namespace UI;

/// <summary>The main menu; the game core reaches it through <c>Ins</c> only while it is open.</summary>
public sealed class MainBoard : SingleUiBehaviour<MainBoard>
{
    /// <summary>Opens the main menu as a new page of the boot screen's stack.</summary>
    public static void Show() { }
}
