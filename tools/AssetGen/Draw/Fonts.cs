using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>The committed rounded font that labels drawn into pictures use (never a system font, so rebuilds match).</summary>
internal static class Fonts
{
    private const string BoldFile = "Nunito-ExtraBold.ttf";

    private static SKTypeface? bold;

    public static string Directory { get; set; } = "";

    public static SKTypeface Bold => bold ??= SKTypeface.FromFile(Path.Combine(Directory, BoldFile))
        ?? throw new FileNotFoundException("font not found; run tools/AssetGen/fetch-sources.sh", BoldFile);
}
