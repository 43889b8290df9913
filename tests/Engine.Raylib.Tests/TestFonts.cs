namespace Engine.RaylibHost.Tests;

/// <summary>Font files for glyph tests: the committed game fonts where they exist, else the system's.</summary>
internal static class TestFonts
{
    private const string CjkFile = "DroidSansFallbackFull.ttf";
    private const string SystemCjk = "/usr/share/fonts/truetype/droid/" + CjkFile;
    private const string SystemLatin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>A font with Chinese (simplified and traditional) and Latin letters.</summary>
    public static string Cjk => FirstExisting([Path.Combine(CommittedFonts, CjkFile), SystemCjk]);

    /// <summary>A font with Latin letters and no Chinese.</summary>
    public static string Latin => FirstExisting([SystemLatin, .. CommittedFontFiles.Where(static f => Path.GetFileName(f) != CjkFile)]);

    public static string[] LatinAndCjk => [Latin, Cjk];

    private static string CommittedFonts
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Tristack.sln")))
                    return Path.Combine(d.FullName, "resources", "Fonts");
            return "";
        }
    }

    private static IEnumerable<string> CommittedFontFiles =>
        Directory.Exists(CommittedFonts) ? Directory.EnumerateFiles(CommittedFonts, "*.ttf").Order(StringComparer.Ordinal) : [];

    private static string FirstExisting(IEnumerable<string> candidates) =>
        candidates.FirstOrDefault(File.Exists) ?? throw new FileNotFoundException("no test font found; install fonts-droid-fallback and fonts-dejavu-core");
}
