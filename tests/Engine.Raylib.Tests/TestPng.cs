/*
 * Builds a PNG in memory: signature, header chunk, one compressed data chunk and end chunk, in the
 * order the format requires. Encode prepares each payload and Chunk frames it with its length,
 * type and checksum, using the shared CrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.RaylibHost.Tests;

/// <summary>Writes small RGBA PNG files, so file-backed textures can be tested without picture files.</summary>
internal static class TestPng
{
    /// <summary>
    /// Holds the CRC-32 remainder of each byte value, so Chunk can handle a byte per step instead
    /// of a bit.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>A PNG of RGBA pixels given row by row from the top.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The inner block closes the compressor before raw is read, because closing writes the
        // final data and checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                // rgba needs width * height * 4 bytes. A 2x2 image takes 16, and compresses 18
                // with the two filter bytes.
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The checksum covers type and data but not the length, so these two are joined first.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typed)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc ^ 0xFFFFFFFFu);
        file.Write(word);
    }
}
