namespace UI;

/// <summary>The tutorial with its demonstration pages. Until it is built, opening it only logs.</summary>
public static class GuideDialog
{
    public static void Show(GuideType type, bool isManual) => LaterScreen.Show($"{nameof(GuideDialog)}({type}, {(isManual ? "manual" : "automatic")})");
}
