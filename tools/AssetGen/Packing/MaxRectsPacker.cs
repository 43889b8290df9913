using SkiaSharp;

namespace AssetGen.Packing;

/// <summary>
/// Places rectangles in a fixed bin by the max-rects method (best short side fit), which wastes
/// far less space than shelves when sprite sizes vary as much as an atlas's do.
/// </summary>
internal sealed class MaxRectsPacker
{
    private readonly List<SKRectI> free = [];

    public MaxRectsPacker(int width, int height)
    {
        Width = width;
        Height = height;
        free.Add(new SKRectI(0, 0, width, height));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Returns the top-left corner for a w × h rectangle, or null when it no longer fits.</summary>
    public SKPointI? Insert(int w, int h)
    {
        var best = SKRectI.Empty;
        var bestShort = int.MaxValue;
        var bestLong = int.MaxValue;
        foreach (var f in free)
        {
            if (f.Width < w || f.Height < h)
                continue;
            var leftX = f.Width - w;
            var leftY = f.Height - h;
            var shortSide = Math.Min(leftX, leftY);
            var longSide = Math.Max(leftX, leftY);
            if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong))
            {
                best = new SKRectI(f.Left, f.Top, f.Left + w, f.Top + h);
                bestShort = shortSide;
                bestLong = longSide;
            }
        }
        if (bestShort == int.MaxValue)
            return null;
        Split(best);
        return new SKPointI(best.Left, best.Top);
    }

    private void Split(SKRectI used)
    {
        var next = new List<SKRectI>();
        foreach (var f in free)
        {
            if (!f.IntersectsWith(used))
            {
                next.Add(f);
                continue;
            }
            if (used.Left > f.Left)
                next.Add(new SKRectI(f.Left, f.Top, used.Left, f.Bottom));
            if (used.Right < f.Right)
                next.Add(new SKRectI(used.Right, f.Top, f.Right, f.Bottom));
            if (used.Top > f.Top)
                next.Add(new SKRectI(f.Left, f.Top, f.Right, used.Top));
            if (used.Bottom < f.Bottom)
                next.Add(new SKRectI(f.Left, used.Bottom, f.Right, f.Bottom));
        }
        // A free rectangle inside another adds nothing and only slows the search.
        free.Clear();
        for (var i = 0; i < next.Count; i++)
        {
            var contained = false;
            for (var j = 0; j < next.Count && !contained; j++)
                contained = i != j && Contains(next[j], next[i]) && (next[j] != next[i] || j < i);
            if (!contained)
                free.Add(next[i]);
        }
    }

    private static bool Contains(SKRectI outer, SKRectI inner) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
