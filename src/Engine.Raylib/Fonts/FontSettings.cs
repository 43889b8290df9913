namespace Engine.RaylibHost.Fonts;

/// <summary>Which font files the glyph atlas merges, and the size glyphs are baked at.</summary>
public sealed class FontSettings
{
    public const int DefaultBaseSize = 64;
    public const int DefaultPageSize = 1024;

    /// <summary>Where the game's fonts live, below the resources folder.</summary>
    public const string FontsFolder = "Fonts";

    /// <summary>The system's CJK font, used while the resources hold no fonts.</summary>
    public const string SystemFallbackFont = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    /// <summary>Font files in the order they are asked for a glyph; a face that covers Chinese goes after those that do not.</summary>
    public IReadOnlyList<string> Files { get; init; } = [];

    /// <summary>Em size in pixels that glyphs are rendered at; other sizes scale these pictures.</summary>
    public int BaseSize { get; init; } = DefaultBaseSize;

    /// <summary>Width and height of each atlas page in pixels.</summary>
    public int PageSize { get; init; } = DefaultPageSize;

    /// <summary>Every .ttf and .otf file under resources/Fonts, or the system CJK font when there are none.</summary>
    public static FontSettings FromResources(string resourcesFolder)
    {
        var folder = Path.Combine(resourcesFolder, FontsFolder);
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder)
                .Where(static f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .ToArray()
            : [];
        return new FontSettings { Files = files.Length > 0 ? files : [SystemFallbackFont] };
    }
}
