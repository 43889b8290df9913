namespace Engine.RaylibHost.Native;

/// <summary>
/// A picture's mipmap levels made on the processor, each the 2x2 average of the one above, packed one
/// after another the way the graphics card takes them. Software GL would otherwise compile a shader
/// program the first time it made mipmaps, which costs more than averaging the pixels here.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a picture of this size has, down to 1x1.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of RGBA pixels of all levels together.</summary>
    public static int ByteCount(int width, int height)
    {
        var bytes = width * height * 4;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += width * height * 4;
        }
        return bytes;
    }

    /// <summary>Every level of an RGBA picture, the picture itself first.</summary>
    public static byte[] Build(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var chain = new byte[ByteCount(width, height)];
        rgba[..(width * height * 4)].CopyTo(chain);
        var source = 0;
        while (width > 1 || height > 1)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            var target = source + width * height * 4;
            Halve(chain.AsSpan(source, width * height * 4), width, height, chain.AsSpan(target, w * h * 4), w, h);
            source = target;
            width = w;
            height = h;
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int w, int h)
    {
        // A side of 1 is not halved: its two source rows (or columns) are the same one.
        var dx = width > 1 ? 1 : 0;
        var dy = height > 1 ? 1 : 0;
        for (var y = 0; y < h; y++)
        {
            var row0 = (dy == 1 ? 2 * y : y) * width * 4;
            var row1 = row0 + dy * width * 4;
            for (var x = 0; x < w; x++)
            {
                var c0 = (dx == 1 ? 2 * x : x) * 4;
                var c1 = c0 + dx * 4;
                var o = (y * w + x) * 4;
                for (var k = 0; k < 4; k++)
                    to[o + k] = (byte)((from[row0 + c0 + k] + from[row0 + c1 + k] + from[row1 + c0 + k] + from[row1 + c1 + k] + 2) >> 2);
            }
        }
    }
}
