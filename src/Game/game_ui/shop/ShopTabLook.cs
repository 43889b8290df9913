using Engine.UI;

namespace UI;

/// <summary>How a shop tab shows whether it is the selected one: the selected tab cannot be pressed and is drawn raised.</summary>
internal static class ShopTabLook
{
    public const string SelectedSprite = "Tab_On";
    public const string OtherSprite = "Tab_Off";

    public static void Show(Button tab)
    {
        if (tab.GetComponent<Image>() is { } face && Icons.Get(tab.Interactable ? OtherSprite : SelectedSprite) is { } sprite)
            face.Sprite = sprite;
    }
}
