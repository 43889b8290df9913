using Engine.Assets;

namespace Engine.UI;

/// <summary>A graphic that shows a sprite, so a widget can swap the sprite per state.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
