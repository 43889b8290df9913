namespace Engine.RaylibHost.Tests;

/// <summary>Font files for glyph tests: the committed game fonts when present, else the system's.</summary>
internal static class TestFonts
{
    public const string SystemCjk = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    public const string SystemLatin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>A Latin-only font and the CJK fallback.</summary>
    public static string[] LatinAndCjk => [SystemLatin, SystemCjk];
}
