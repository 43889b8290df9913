/*
 * Maps Unicode codepoints to glyph indices by reading a font's bytes in place. Read picks one
 * subtable, and Lookup then binary-searches it according to its format. Both searches rely on the
 * font listing its ranges in ascending order, and both return 0, the missing glyph, for a
 * codepoint in no range. The byte array is kept, not copied, so it must stay unchanged.
 */
using System.Buffers.Binary;

namespace Engine.RaylibHost.Fonts;

/// <summary>A font's codepoint-to-glyph table: format 12 (all planes) when present, else format 4 (the basic plane).</summary>
internal sealed class CharacterMap
{
    private readonly byte[] _data;
    private readonly int _subtable;
    private readonly int _format;

    private CharacterMap(byte[] data, int subtable, int format)
    {
        _data = data;
        _subtable = subtable;
        _format = format;
    }

    public static CharacterMap Read(byte[] data, int cmap)
    {
        var count = TrueTypeFace.U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = TrueTypeFace.U16(data, record);
            var encoding = TrueTypeFace.U16(data, record + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || record + 8 > data.Length)
                continue;
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            var format = TrueTypeFace.U16(data, offset);
            // A format 12 table replaces whatever was found earlier, while format 4 never
            // displaces format 12. Among equals the last record wins.
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new InvalidDataException("the font has no Unicode character map");
        return new CharacterMap(data, best, bestFormat);
    }

    public int Lookup(int codepoint) => codepoint < 0 ? 0 : _format == 12 ? LookupFormat12(codepoint) : LookupFormat4(codepoint);

    private int LookupFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF)
            return 0;
        // The field stores twice the segment count.
        var segments = TrueTypeFace.U16(_data, _subtable + 6) / 2;
        var ends = _subtable + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        int lo = 0, hi = segments - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var end = TrueTypeFace.U16(_data, ends + mid * 2);
            if (end < codepoint)
            {
                lo = mid + 1;
                continue;
            }
            var start = TrueTypeFace.U16(_data, starts + mid * 2);
            if (start > codepoint)
            {
                hi = mid - 1;
                continue;
            }
            var delta = TrueTypeFace.U16(_data, deltas + mid * 2);
            var rangeOffset = TrueTypeFace.U16(_data, rangeOffsets + mid * 2);
            // Without a range offset the glyph is the codepoint plus delta, modulo 65536:
            // codepoint 65 with delta 65500 gives 65565, which wraps to 29.
            if (rangeOffset == 0)
                return (codepoint + delta) & 0xFFFF;
            // The range offset is counted in bytes from its own position in the table, hence that
            // address is part of the sum.
            var glyph = TrueTypeFace.U16(_data, rangeOffsets + mid * 2 + rangeOffset + (codepoint - start) * 2);
            // A stored 0 means no glyph, so delta must not be added to it.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int LookupFormat12(int codepoint)
    {
        // Capped so that the cast to int cannot turn negative.
        var groups = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(_subtable + 12)), int.MaxValue);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var group = _subtable + 16 + mid * 12;
            if (group + 12 > _data.Length)
                return 0;
            var start = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(group));
            var end = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(group + 4));
            if (end < (uint)codepoint)
                lo = mid + 1;
            else if (start > (uint)codepoint)
                hi = mid - 1;
            else
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(group + 8)) + ((uint)codepoint - start));
        }
        return 0;
    }
}
