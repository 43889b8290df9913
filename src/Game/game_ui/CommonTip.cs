namespace UI;

/// <summary>The tip box any part of the game can show; a new tip replaces the current one.</summary>
public sealed class CommonTip
{
    public static CommonTip? Ins { get; internal set; }

    /// <summary>The text of the last tip asked for, kept so the game can be checked without a screen.</summary>
    public static string? LastText { get; private set; }

    public static void Show(string text)
    {
        LastText = text;
        Ins?.OnShow(text);
    }

    public void OnShow(string text) { }
}
