using SkiaSharp;

namespace AssetGen.Packing;

/// <summary>Encodes pictures the same way every run, so a rebuild leaves unchanged files byte for byte alike.</summary>
internal static class Png
{
    private const int JpegQuality = 92;

    public static void Save(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        var isJpeg = path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase);
        using var data = isJpeg ? image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality) : image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public static SKBitmap Load(string path) =>
        SKBitmap.Decode(path) ?? throw new InvalidDataException("cannot decode " + path);
}
