using System.Buffers.Binary;

namespace Engine.RaylibHost.Fonts;

/// <summary>
/// Reads what layout needs from a TrueType or OpenType font: which codepoints it has, advances,
/// and the vertical metrics, all in font units. Pictures come from the rasteriser.
/// </summary>
public sealed class TrueTypeFace
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _metricCount;
    private readonly CharacterMap _cmap;

    private TrueTypeFace(byte[] data, int hmtx, int metricCount, CharacterMap cmap)
    {
        _data = data;
        _hmtx = hmtx;
        _metricCount = metricCount;
        _cmap = cmap;
    }

    public int UnitsPerEm { get; private init; }

    /// <summary>Height above the baseline (positive), from the horizontal header.</summary>
    public int Ascender { get; private init; }

    /// <summary>Depth below the baseline (negative), from the horizontal header.</summary>
    public int Descender { get; private init; }

    public int LineGap { get; private init; }

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not one this reader understands.</summary>
    public static TrueTypeFace Read(byte[] data)
    {
        var font = 0;
        if (data.Length >= 16 && BinaryPrimitives.ReadUInt32BigEndian(data) == 0x74746366) // "ttcf": the first font of a collection
            font = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
        var tables = ReadTableDirectory(data, font);
        var head = Table(tables, "head");
        var hhea = Table(tables, "hhea");
        var hmtx = Table(tables, "hmtx");
        var cmap = Table(tables, "cmap");
        var unitsPerEm = U16(data, head + 18);
        var metricCount = U16(data, hhea + 34);
        if (unitsPerEm == 0 || metricCount == 0 || hmtx + metricCount * 4 > data.Length)
            throw new InvalidDataException("the font's metrics are damaged");
        return new TrueTypeFace(data, hmtx, metricCount, CharacterMap.Read(data, cmap))
        {
            UnitsPerEm = unitsPerEm,
            Ascender = S16(data, hhea + 4),
            Descender = S16(data, hhea + 6),
            LineGap = S16(data, hhea + 8),
        };
    }

    /// <summary>The glyph for a codepoint; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => _cmap.Lookup(codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a glyph in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        var i = Math.Min(glyph, _metricCount - 1);
        return U16(_data, _hmtx + i * 4);
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] data, int offset)
    {
        if (offset < 0 || offset + 12 > data.Length)
            throw new InvalidDataException("not a font file");
        var version = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, "OTTO", "true"
            throw new InvalidDataException("not a font file");
        var count = U16(data, offset + 4);
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = offset + 12 + i * 16;
            if (record + 16 > data.Length)
                throw new InvalidDataException("the font's table directory is cut short");
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 12));
            if (start >= 0 && length >= 0 && (long)start + length <= data.Length)
                tables[tag] = start;
        }
        return tables;
    }

    private static int Table(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out var offset) ? offset : throw new InvalidDataException($"the font has no \"{tag}\" table");

    internal static int U16(byte[] data, int offset) =>
        offset >= 0 && offset + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset)) : 0;

    private static int S16(byte[] data, int offset) => (short)U16(data, offset);
}
