namespace UI;

/// <summary>The main menu as the game core sees it: reachable through <see cref="Ins"/> only while it is open.</summary>
public sealed class MainBoard
{
    public static MainBoard? Ins { get; internal set; }

    /// <summary>Opens the main menu as a new page of the boot screen's stack.</summary>
    public static void Show() { }
}
