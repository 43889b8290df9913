/*
 * Finds a picture's size from its leading bytes: a PNG holds it at fixed offsets, while a JPEG's
 * segments must be walked up to the frame header.
 */
using System.Buffers.Binary;

namespace Engine.Assets;

/// <summary>Reads picture sizes from file headers so textures need no decoding until drawn.</summary>
internal static class ImageHeader
{
    private static ReadOnlySpan<byte> PngMagic => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngMagic))
        {
            // Signature (8 bytes), chunk length (4) and chunk type (4) put the width at 16; values
            // above int.MaxValue turn negative and fail the check below.
            width = (int)BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
            height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
            return width > 0 && height > 0;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
            return TryJpeg(data, out width, out height);
        return false;
    }

    private static bool TryJpeg(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        var i = 2;
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF)
            {
                i++;
                continue;
            }
            var marker = data[i + 1];
            // These markers have no length field; a repeated 0xFF is padding, so a single step
            // keeps the second one as a possible marker start.
            if (marker == 0xD8 || marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7) || marker == 0xFF)
            {
                i += marker == 0xFF ? 1 : 2;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            // C4, C8 and CC lie in the range but are not frame headers.
            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                return width > 0 && height > 0;
            }
            // The length counts its own two bytes but not the marker's: 16 moves i by 18.
            i += 2 + length;
        }
        return false;
    }
}
