using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.Assets;
using Engine.UI;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Reloads its image's sprite through the language-aware loader when it is created, from an atlas when one is named.</summary>
public class ImageSpriteReassign : Behaviour
{
    public string atlasPath = "";

    public string spriteName = "";

    /// <summary>Give the image the sprite's own size.</summary>
    public bool autoResize;

    public Image? image;

    protected override void Awake() => ReAssign();

    public void ReAssign()
    {
        image ??= GetComponent<Image>();
        if (image is null)
            return;
        image.Sprite = LoadSprite();
        if (autoResize)
            image.SetNativeSize();
    }

    private Sprite? LoadSprite()
    {
        if (string.IsNullOrEmpty(atlasPath))
            return LResources.Load<Sprite>(spriteName);
        return LResources.Load<Atlas>(atlasPath)?.GetSprite(spriteName);
    }
}
