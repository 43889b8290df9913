/*
 * Decodes a PNG without an image library, so that tests can compare single pixels. Read walks the
 * chunks, joins and decompresses the image data, and Unfilter turns the filtered rows into plain
 * RGBA bytes, which the indexer then looks up.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>Reads 8-bit RGB or RGBA PNG files (what screenshots are) into pixels, rows from the top.</summary>
internal sealed class PngReader
{
    private readonly byte[] _rgba;

    private PngReader(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public Color32 this[int x, int y]
    {
        get
        {
            // Four bytes a pixel without row padding: at width 10, pixel (3, 2) starts at (2 * 10
            // + 3) * 4 = 92. x must lie in 0 to Width - 1.
            var i = (y * Width + x) * 4;
            return new Color32(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngReader Read(string path)
    {
        var file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the 8-byte signature; a chunk needs 8 more bytes for its length and type.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 8, 9 and 12 of the header are bit depth, colour type (2 is RGB, 6 is RGBA)
                // and interlacing.
                if (data[8] != 8 || data[12] != 0 || data[9] is not (2 or 6))
                    throw new NotSupportedException("only 8-bit RGB or RGBA, not interlaced");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The chunks are pieces of one zlib stream and can only be decompressed once
                // joined.
                compressed.Write(data);
            }
            // 12 is the length, type and checksum fields, 4 bytes each.
            at += 12 + length;
        }
        // Writing left the position at the end, where decompression would find nothing.
        compressed.Position = 0;
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngReader(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            // A filter byte precedes each row, hence stride + 1: with a stride of 30, row 2 has
            // its filter at 62 and its data from 63.
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The first row has none above it and counts as following a row of zeros.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Left, upper and upper-left bytes of the same channel, already unfiltered, which
                // is why rows and bytes go in ascending order.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }
        }
        if (channels == 4)
            return rows;
        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < rows.Length; p += 3, q += 4)
        {
            rows.AsSpan(p, 3).CopyTo(rgba.AsSpan(q));
            rgba[q + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances are 8, 2 and 6, and b = 20 wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
