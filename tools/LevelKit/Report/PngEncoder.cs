/*
 * Builds a PNG in memory as a signature followed by three chunks: IHDR with the size and format,
 * IDAT with the compressed rows, and IEND. Encode prepares each chunk's data and WriteChunk frames
 * it with length, type and checksum. The checksum comes from a table built once, when the class is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace LevelKit.Report;

/// <summary>Writes an 8-bit RGB picture as a PNG file (no filtering, one zlib stream).</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        if (rgb.Length != width * height * 3)
            throw new ArgumentException("the pixel buffer does not match the size", nameof(rgb));
        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay 0, which selects the standard compression and filter methods and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB
        WriteChunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The zlib stream must be disposed before raw is read, because disposing writes its
            // last compressed block and trailer; leaveOpen keeps raw usable afterwards.
            using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // filter: none
                    zlib.Write(rgb, y * width * 3, width * 3);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        // The checksum covers type and data but not the length, so these two are joined first. An
        // empty IEND chunk thus takes 4 + 4 + 0 + 4 = 12 bytes.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        output.Write(number);
    }

    /// <summary>
    /// Standard CRC-32, one table lookup per byte; the register starts with all bits set and is
    /// inverted at the end, as PNG requires.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFF;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Processes one bit per round, lowest bit first, so the polynomial is in its
            // bit-reversed form.
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
