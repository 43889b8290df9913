using AmbrelUI;
using Engine.UI;

namespace Game;

// STAND-IN: the scene's wallpaper is built on another branch.
public sealed class Wallpaper : Singleton<Wallpaper>
{
    public RawImage? rawWallPaper;
}
