namespace Engine.Assets;

/// <summary>
/// A font file (TTF or OTF). Glyph pictures and metrics come from <see cref="Glyphs"/>, which the
/// window host sets to its font atlas; the headless host uses a simple fixed metric.
/// </summary>
public sealed class Font : Asset
{
    public Font(byte[] data, string fileExtension)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        FileExtension = fileExtension;
    }

    public byte[] Data { get; }

    public string FileExtension { get; }

    /// <summary>The glyph source for every font.</summary>
    public static IGlyphProvider Glyphs { get; set; } = new SimpleGlyphMetrics();

    /// <summary>The font texts use when none is set; the resource layer fills it with the game's font.</summary>
    public static Font? Default { get; set; }
}
