using AmbrelUI;

namespace UI;

/// <summary>How every dialog of the game opens and closes: over the backdrop, on the boot screen's stack.</summary>
public static class Dialogs
{
    public const string Backdrop = "UI/Menu/AlphaBlock";
    public const string MenuFolder = "UI/Menu/";

    /// <summary>Overlays the backdrop and "UI/Menu/" + <paramref name="dialogName"/> with the show arguments.</summary>
    public static UIGroup? Show(string dialogName, params object[] args) =>
        ModMenu.Ins?.Overlay([Backdrop, MenuFolder + dialogName], args);

    /// <summary>Closes the topmost group of the boot screen's stack, destroying it.</summary>
    public static void Close() => ModMenu.Ins?.Back(true);
}
