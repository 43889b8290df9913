using GameClient;

namespace UI;

/// <summary>The offer to unlock a wallpaper. Until it is built, opening it only logs.</summary>
public static class WallpaperDialog
{
    public static void Show(WallpaperInfo info) => LaterScreen.Show(nameof(WallpaperDialog) + " " + info.Data.Index);
}
