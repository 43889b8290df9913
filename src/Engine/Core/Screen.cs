namespace Engine;

/// <summary>The window's drawable size and safe area in pixels (y up from the bottom-left).</summary>
public static class Screen
{
    private static Rect? _safeArea;

    public static int Width { get; private set; } = 1125;

    public static int Height { get; private set; } = 2436;

    /// <summary>The part of the screen not covered by notches or rounded corners; the whole screen on the desktop.</summary>
    public static Rect SafeArea => _safeArea ?? new Rect(0f, 0f, Width, Height);

    /// <summary>Dots per inch of the display; 96 when unknown.</summary>
    public static float Dpi { get; set; } = 96f;

    /// <summary>Counts size changes, so canvases know when to refit.</summary>
    public static int Version { get; private set; }

    /// <summary>Set by the host when the window changes size.</summary>
    public static void SetSize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Version++;
    }

    /// <summary>Set by hosts that know a safe area; null means the whole screen.</summary>
    public static void SetSafeArea(Rect? area)
    {
        _safeArea = area;
        Version++;
    }

    internal static void Reset()
    {
        Width = 1125;
        Height = 2436;
        _safeArea = null;
        Dpi = 96f;
        Version++;
    }
}
