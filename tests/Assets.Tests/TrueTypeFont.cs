/*
 * Parses enough of a TrueType file to tell whether a character would really be drawn. The
 * constructor indexes the tables, checks that the needed ones are present and picks the best
 * Unicode character map. GlyphOf then turns a code point into a glyph index through that map, and
 * Draws goes on to look up whether the glyph has outline data. Numbers in the file are big-endian
 * and are read through U16 and U32 at absolute offsets.
 */
using System.Buffers.Binary;

namespace Assets.Tests;

/// <summary>
/// Reads what a TrueType rasterizer such as stb_truetype needs: the table directory, a Unicode
/// character map (format 4 or 12) and the glyph locations, so coverage means a real outline.
/// </summary>
internal sealed class TrueTypeFont
{
    private const uint TrueTypeVersion = 0x00010000;
    private const ushort PlatformUnicode = 0;
    private const ushort PlatformWindows = 3;
    private const ushort WindowsBmp = 1;
    private const ushort WindowsFull = 10;

    private readonly byte[] data;
    private readonly Dictionary<string, (int Offset, int Length)> tables = [];
    private readonly int cmapOffset;
    private readonly int numGlyphs;
    private readonly bool longLoca;

    public TrueTypeFont(byte[] bytes)
    {
        data = bytes;
        // Fonts with CFF outlines start with the tag OTTO instead and are refused here.
        if (U32(0) != TrueTypeVersion)
            throw new InvalidDataException("not a TrueType-outline font");
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            // Table records follow a 12-byte header and take 16 bytes each: tag, checksum, offset,
            // length.
            var rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(bytes, rec, 4);
            tables[tag] = ((int)U32(rec + 8), (int)U32(rec + 12));
        }
        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp" })
        {
            // Checked before any table is read, so the offsets used below come from tables that
            // exist and end within the file.
            if (!tables.TryGetValue(required, out var t) || t.Offset + t.Length > bytes.Length)
                throw new InvalidDataException("missing or truncated table " + required);
        }
        numGlyphs = U16(tables["maxp"].Offset + 4);
        // The head table says how loca stores its offsets: 1 for 32-bit values, 0 for 16-bit
        // values holding half the offset.
        longLoca = (short)U16(tables["head"].Offset + 50) == 1;
        // Must come after the table directory is filled, as it looks up cmap there.
        cmapOffset = FindUnicodeCmap();
    }

    public int GlyphCount => numGlyphs;

    /// <summary>The glyph index for a code point, 0 when the font has none.</summary>
    public int GlyphOf(int codePoint)
    {
        // A map starts with its format number. FindUnicodeCmap accepts 4 and 12 alone, so the last
        // arm just completes the switch.
        var format = U16(cmapOffset);
        return format switch
        {
            4 => Format4(codePoint),
            12 => Format12(codePoint),
            _ => 0,
        };
    }

    /// <summary>True when the character maps to a glyph that has an outline.</summary>
    public bool Draws(int codePoint)
    {
        var g = GlyphOf(codePoint);
        // Glyph 0 is the missing-character box, which does not count as drawn. The upper bound
        // keeps the read of entry g + 1 inside loca, which has one entry more than there are
        // glyphs.
        if (g <= 0 || g >= numGlyphs)
            return false;
        var loca = tables["loca"].Offset;
        // A glyph's data runs from its own offset to the next glyph's, so equal offsets mean no
        // outline, as for a space. Short entries are doubled to get bytes.
        var start = longLoca ? U32(loca + g * 4) : U16(loca + g * 2) * 2u;
        var end = longLoca ? U32(loca + (g + 1) * 4) : U16(loca + (g + 1) * 2) * 2u;
        return end > start;
    }

    private int FindUnicodeCmap()
    {
        var cmap = tables["cmap"].Offset;
        var count = U16(cmap + 2);
        int? best = null;
        // Rank 0 marks a map that cannot be used. The full Windows map ranks highest because it
        // reaches beyond 0xFFFF, and among equal ranks the first one stays.
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(rec);
            var encoding = U16(rec + 2);
            var sub = cmap + (int)U32(rec + 4);
            var format = U16(sub);
            var rank = (platform, encoding, format) switch
            {
                (PlatformWindows, WindowsFull, 12) => 3,
                (PlatformWindows, WindowsBmp, 4) => 2,
                (PlatformUnicode, _, 4 or 12) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = sub;
                bestRank = rank;
            }
        }
        return best ?? throw new InvalidDataException("no Unicode character map of format 4 or 12");
    }

    private int Format4(int cp)
    {
        // Format 4 holds 16-bit codes only.
        if (cp > 0xFFFF)
            return 0;
        var t = cmapOffset;
        // Twice the segment count, which is also the byte length of each of the four arrays. Three
        // segments give 6, so ends lie at 14, starts at 22 after two bytes of padding, deltas at
        // 28 and ranges at 34.
        var segX2 = U16(t + 6);
        var ends = t + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var ranges = deltas + segX2;
        for (var i = 0; i < segX2 / 2; i++)
        {
            // Segments are sorted by end code, so the first one that ends at or after cp is the
            // only one that can hold it; if it starts later, cp falls in a gap.
            if (U16(ends + i * 2) < cp)
                continue;
            var start = U16(starts + i * 2);
            if (start > cp)
                return 0;
            // Added modulo 65536, hence the masks below: code 65 with delta −29 gives glyph 36.
            var delta = (short)U16(deltas + i * 2);
            var rangeAt = ranges + i * 2;
            var range = U16(rangeAt);
            if (range == 0)
                return (cp + delta) & 0xFFFF;
            // The range value is a byte offset counted from its own position in the file, not from
            // the start of the table. A stored 0 means no glyph and must not have the delta added.
            var g = U16(rangeAt + range + (cp - start) * 2);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12(int cp)
    {
        var t = cmapOffset;
        var groups = (int)U32(t + 12);
        for (var i = 0; i < groups; i++)
        {
            // Groups follow a 16-byte header and take 12 bytes: first code, last code, first
            // glyph. Glyphs run on with the codes, so the third code of a group whose first glyph
            // is 100 gives 102.
            var g = t + 16 + i * 12;
            var start = U32(g);
            var end = U32(g + 4);
            if (cp >= start && cp <= end)
                return (int)(U32(g + 8) + (cp - start));
        }
        return 0;
    }

    /// <summary>
    /// Reading past the end of the data throws instead of returning a value, as it does in U32.
    /// </summary>
    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
