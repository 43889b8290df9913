using Engine.Assets;

namespace Engine.RaylibHost.Fonts;

/// <summary>One square run-time texture that glyph pictures are packed into, row by row.</summary>
internal sealed class AtlasPage
{
    /// <summary>Blank pixels around each glyph, so smooth and mipmapped sampling do not pick up a neighbour.</summary>
    public const int Padding = 4;

    private int _x = Padding;
    private int _y = Padding;
    private int _rowHeight;

    public AtlasPage(int size)
    {
        Texture = new Texture2D(size, size) { Name = "Glyph atlas", Smooth = true };
        // White everywhere so smooth sampling at glyph edges fades alpha without darkening.
        var pixels = Texture.Pixels!;
        for (var i = 0; i < pixels.Length; i += 4)
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        TextureCache.MarkMipmapped(Texture);
    }

    public Texture2D Texture { get; }

    public int Size => Texture.Width;

    /// <summary>Finds room for a picture; false when this page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        if (_x + width + Padding > Size)
        {
            _x = Padding;
            _y += _rowHeight + Padding;
            _rowHeight = 0;
        }
        x = _x;
        y = _y;
        if (_y + height + Padding > Size || width + 2 * Padding > Size)
            return false;
        _x += width + Padding;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    /// <summary>Writes coverage into the alpha channel at a placed position.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> coverage)
    {
        var pixels = Texture.Pixels!;
        for (var row = 0; row < height; row++)
        {
            var dst = ((y + row) * Size + x) * 4 + 3;
            var src = coverage.Slice(row * width, width);
            for (var col = 0; col < width; col++)
                pixels[dst + col * 4] = src[col];
        }
        Texture.Apply();
    }
}
