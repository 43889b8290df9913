namespace LevelKit.Report;

/// <summary>An RGB pixel buffer with the few drawing operations a line plot needs.</summary>
public sealed class Canvas
{
    private readonly byte[] pixels;

    public Canvas(int width, int height, uint background)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 3];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public void Set(int x, int y, uint rgb)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        int i = (y * Width + x) * 3;
        pixels[i] = (byte)(rgb >> 16);
        pixels[i + 1] = (byte)(rgb >> 8);
        pixels[i + 2] = (byte)rgb;
    }

    public void FillRect(int x, int y, int w, int h, uint rgb)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
                Set(i, j, rgb);
        }
    }

    /// <summary>A line of the given thickness, drawn by stepping along its longer axis.</summary>
    public void Line(double x0, double y0, double x1, double y1, uint rgb, int thickness = 1)
    {
        int steps = (int)Math.Ceiling(Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0))) + 1;
        for (int s = 0; s <= steps; s++)
        {
            double t = (double)s / steps;
            int x = (int)Math.Round(x0 + (x1 - x0) * t) - thickness / 2;
            int y = (int)Math.Round(y0 + (y1 - y0) * t) - thickness / 2;
            FillRect(x, y, thickness, thickness, rgb);
        }
    }

    /// <summary>Text in the pixel font, each font pixel drawn as a square of <paramref name="scale"/>.</summary>
    public void Text(int x, int y, string text, uint rgb, int scale = 2)
    {
        foreach (char c in text)
        {
            for (int gy = 0; gy < PixelFont.Height; gy++)
            {
                for (int gx = 0; gx < PixelFont.Width; gx++)
                {
                    if (PixelFont.IsSet(c, gx, gy))
                        FillRect(x + gx * scale, y + gy * scale, scale, scale, rgb);
                }
            }
            x += (PixelFont.Width + 1) * scale;
        }
    }

    public byte[] ToPng() => PngEncoder.Encode(Width, Height, pixels);
}
