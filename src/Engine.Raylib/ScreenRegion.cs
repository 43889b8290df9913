namespace Engine.RaylibHost;

/// <summary>A rectangle of window pixels counted from the bottom-left, like the framebuffer's scissor box.</summary>
internal readonly record struct ScreenRegion(int X, int Y, int Width, int Height)
{
    public static readonly ScreenRegion None = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Top => Y + Height;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The pixels both rectangles hold; empty when they do not overlap.</summary>
    public ScreenRegion Intersect(ScreenRegion other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(Right, other.Right);
        var y1 = Math.Min(Top, other.Top);
        return x1 > x0 && y1 > y0 ? new ScreenRegion(x0, y0, x1 - x0, y1 - y0) : None;
    }

    /// <summary>
    /// The whole pixels a box of engine coordinates can touch, with a pixel to spare on each side,
    /// within a target of the given size.
    /// </summary>
    public static ScreenRegion Around(float xMin, float yMin, float xMax, float yMax, int targetWidth, int targetHeight)
    {
        if (xMin > xMax || yMin > yMax || float.IsNaN(xMin) || float.IsNaN(yMin) || float.IsNaN(xMax) || float.IsNaN(yMax))
            return None;
        var x0 = (int)Math.Clamp(MathF.Floor(xMin) - 1, 0, targetWidth);
        var y0 = (int)Math.Clamp(MathF.Floor(yMin) - 1, 0, targetHeight);
        var x1 = (int)Math.Clamp(MathF.Ceiling(xMax) + 1, x0, targetWidth);
        var y1 = (int)Math.Clamp(MathF.Ceiling(yMax) + 1, y0, targetHeight);
        return new ScreenRegion(x0, y0, x1 - x0, y1 - y0);
    }
}
