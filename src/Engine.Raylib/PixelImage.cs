using Engine.Rendering;

namespace Engine.RaylibHost;

/// <summary>RGBA pixels read back from the window, rows from the top like a picture file.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("the pixel data does not match the size", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The pixel at column x and row y counted from the top.</summary>
    public Color32 this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    /// <summary>The pixel at a screen point with y up from the bottom-left, as the engine counts.</summary>
    public Color32 AtScreenPoint(int x, int y) => this[x, Height - 1 - y];
}
