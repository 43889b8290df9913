using AmbrelUI;
using Engine.UI;

namespace Game;

/// <summary>The scene's background picture, which the menus set to the chosen wallpaper.</summary>
public sealed class Wallpaper : Singleton<Wallpaper>
{
    public RawImage? rawWallPaper;
}
