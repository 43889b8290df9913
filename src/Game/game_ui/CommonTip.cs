using AmbrelUI;

namespace UI;

/// <summary>The tip box any part of the game can show; a new tip replaces the current one.</summary>
public sealed class CommonTip : Singleton<CommonTip>
{
    /// <summary>The text of the last tip asked for, so the game can be checked without a screen.</summary>
    public static string? LastText { get; internal set; }

    public static void Show(string text)
    {
        LastText = text;
        Ins?.OnShow(text);
    }

    public void OnShow(string text) { }
}
