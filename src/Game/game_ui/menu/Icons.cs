using Ambrel.Resources;
using AmbrelUI;
using Engine.Assets;

namespace UI;

/// <summary>Sprites of the game's icon atlas by name.</summary>
public static class Icons
{
    /// <summary>The atlas sprite of that name, or null when the atlas or the name is missing.</summary>
    public static Sprite? Get(string spriteName) => UResources.Load<Atlas>(Atlas.IconPath)?.GetSprite(spriteName);
}
