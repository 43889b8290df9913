using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

/// <summary>One named picture of a sheet: its size, optional nine-slice borders and how to paint it.</summary>
internal sealed record SpriteDef(string Name, int Width, int Height, Border? Border, string Note, Action<SKCanvas, float, float> Paint)
{
    /// <summary>Paints the sprite into a fresh transparent bitmap of its size.</summary>
    public SKBitmap Render()
    {
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        Paint(canvas, Width, Height);
        canvas.Flush();
        return bmp;
    }

    public static SpriteDef FromBitmap(string name, SKBitmap bitmap, string note) =>
        new(name, bitmap.Width, bitmap.Height, null, note, (c, _, _) => c.DrawBitmapAt(bitmap, 0, 0));
}
