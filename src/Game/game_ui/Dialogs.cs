using AmbrelUI;
using Engine;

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

    /// <summary>Whether <paramref name="behaviour"/> belongs to the topmost group of the boot screen's stack.</summary>
    public static bool IsTop(Behaviour behaviour)
    {
        if (ModMenu.Ins is not { } stack || !stack.Pages.TryPeek(out var page) || page.Last is not { } top)
            return false;
        foreach (var item in top.Value)
            if (item.IsAlive && behaviour.Transform.IsChildOf(item.Instance.Transform))
                return true;
        return false;
    }
}
