/*
 * Encodes a 2 by 2 RGB picture and reads the bytes back at fixed offsets, which relies on the data
 * chunk following the header directly.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using LevelKit.Report;

namespace LevelKit.Tests.Report;

public class PngEncoderTests
{
    [Fact]
    public void A_picture_is_written_as_signature_header_data_and_end()
    {
        byte[] rgb = [255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255];

        byte[] png = PngEncoder.Encode(2, 2, rgb);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        // The end chunk's checksum is fixed by the format.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
        // The signature takes 8 bytes and the header chunk 4 + 4 + 13 + 4 = 25, so the next length
        // is at 33 and its data at 41.
        int dataLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var zlib = new ZLibStream(new MemoryStream(png, 41, dataLength), CompressionMode.Decompress);
        var rows = new MemoryStream();
        zlib.CopyTo(rows);
        // Each row is a filter byte 0 followed by 2 × 3 colour bytes.
        Assert.Equal(new byte[] { 0, 255, 0, 0, 0, 255, 0, 0, 0, 0, 255, 255, 255, 255 }, rows.ToArray());
    }
}
