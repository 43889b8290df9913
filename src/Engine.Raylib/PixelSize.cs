/*
 * Holds a width and height, and converts them to and from WxH text.
 */
using System.Globalization;

namespace Engine.RaylibHost;

/// <summary>A size in whole pixels.</summary>
public readonly record struct PixelSize(int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Reads "WxH" (for example "450x975"); both sides must be positive.</summary>
    public static bool TryParse(string? text, out PixelSize size)
    {
        size = default;
        if (text is null)
            return false;
        var x = text.IndexOfAny(['x', 'X']);
        // An index of -1 means no separator and 0 means no width. NumberStyles.None admits digits
        // only, so "450x-975", "450 x975" and "450x975x2" are all refused.
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w <= 0 || h <= 0)
            return false;
        size = new PixelSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
