/*
 * Draws bitmaps with linear filtering and mipmaps by wrapping each in a short-lived SKImage, since
 * the sampling options go to DrawImage.
 */
using SkiaSharp;

namespace AssetGen.Draw;

internal static class CanvasExtensions
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// x and y place the top left corner; any change of size comes from the canvas matrix alone.
    /// </summary>
    public static void DrawBitmapAt(this SKCanvas canvas, SKBitmap bitmap, float x, float y, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, x, y, Smooth, paint);
    }

    /// <summary>Draws a bitmap scaled into dst with mipmapped filtering, so large reductions stay smooth.</summary>
    public static void DrawBitmapInto(this SKCanvas canvas, SKBitmap bitmap, SKRect src, SKRect dst, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, src, dst, Smooth, paint);
    }
}
