using LevelKit.Report;

namespace DevServer.Adverts;

/// <summary>Pictures of one colour, so the advert service has pictures without files.</summary>
public static class TinyPng
{
    public static byte[] Solid(int width, int height, byte r, byte g, byte b)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < rgb.Length; i += 3)
            (rgb[i], rgb[i + 1], rgb[i + 2]) = (r, g, b);
        return PngEncoder.Encode(width, height, rgb);
    }
}
