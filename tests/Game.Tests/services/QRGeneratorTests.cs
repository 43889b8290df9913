/*
 * Checks QR codes at two levels: Modules gives rows of booleans, true for dark, and EncodeString
 * gives a texture whose RGBA bytes are read back through Pixel. IsDarkModule samples single
 * modules of the texture, and IsFinder builds on it to recognise a corner pattern. Row and column
 * numbers include the quiet zone of 4 modules on each side, and row 0 is the first row in the
 * pixel buffer.
 */
using Engine;
using Engine.Assets;
using GameClient;

namespace Game.Tests.services;

public sealed class QRGeneratorTests
{
    private const int Px = QRGenerator.PIXELS_PER_MODULE;
    private const int QuietZone = 4;

    private static (byte R, byte G, byte B, byte A) Pixel(Texture2D texture, int x, int y)
    {
        // Four bytes per pixel, row after row: in a texture 580 wide, pixel (80, 80) starts at (80
        // * 580 + 80) * 4 = 185920.
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels!;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>
    /// Samples the middle of the block and looks at red only, so it suits black on white but not
    /// freely chosen colours.
    /// </summary>
    private static bool IsDarkModule(Texture2D texture, int row, int column) =>
        Pixel(texture, column * Px + Px / 2, row * Px + Px / 2).R == 0;

    /// <summary>A dark 7 x 7 ring, a light ring inside it and a dark 3 x 3 core.</summary>
    private static bool IsFinder(Texture2D texture, int top, int left)
    {
        for (var r = 0; r < 7; r++)
        {
            for (var c = 0; c < 7; c++)
            {
                // The larger of the two offsets from the centre numbers the rings: 3 is the outer
                // ring, 2 the light one, 1 and 0 the core. Only ring 2 must be light.
                var ring = Math.Max(Math.Abs(r - 3), Math.Abs(c - 3));
                if (IsDarkModule(texture, top + r, left + c) != (ring != 2))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Version 1 has 21 modules and version 2 has 25; with 4 on each side that makes 29 and 33. At
    /// level L version 1 holds 41 digits or 17 bytes, so the digit pair and the byte pair each sit
    /// on both sides of a limit.
    /// </summary>
    [Theory]
    [InlineData("hello", 29)]
    [InlineData("HELLO WORLD", 29)]
    [InlineData("01234567890123456789012345678901234567890", 29)]
    [InlineData("012345678901234567890123456789012345678901", 33)]
    [InlineData("seventeen bytes!!", 29)]
    [InlineData("eighteen bytes!!!!", 33)]
    public void The_smallest_version_is_chosen_with_its_quiet_zone(string text, int modules)
    {
        var matrix = QRGenerator.Modules(text, QRErrorCorrection.L);

        Assert.Equal(modules, matrix.Count);
        Assert.All(matrix, row => Assert.Equal(modules, row.Length));
        Assert.All(matrix.Take(QuietZone).Concat(matrix.TakeLast(QuietZone)), row => Assert.DoesNotContain(true, row));
        Assert.All(matrix, row => Assert.DoesNotContain(true, row[..QuietZone].Concat(row[^QuietZone..])));
    }

    [Fact]
    public void A_short_text_is_a_580_pixel_square_with_a_light_80_pixel_border()
    {
        var texture = QRGenerator.EncodeString("hello");

        Assert.Equal((580, 580), (texture.Width, texture.Height));
        Assert.Null(texture.Encoded);
        // 29 modules of 20 pixels make 580, and 4 of them make the border of 80.
        var border = QuietZone * Px;
        for (var i = 0; i < 580; i += 7)
        {
            foreach (var (x, y) in new[] { (i, 0), (i, border - 1), (0, i), (border - 1, i), (i, 579), (579, i), (i, 580 - border) })
                Assert.Equal((255, 255, 255, 255), Pixel(texture, x, y));
        }
        // The first pixel inside the border is the corner of the top-left finder, which is dark
        // for any text.
        Assert.Equal((0, 0, 0, 255), Pixel(texture, border, border));
    }

    [Fact]
    public void Every_module_is_one_block_of_its_colour_with_the_finder_patterns_unmirrored()
    {
        const string text = "https://example.com/user/my.html?data=%7B%22appid%22%3A%22x%22%7D";
        var matrix = QRGenerator.Modules(text, QRErrorCorrection.L);
        var texture = QRGenerator.EncodeString(text);
        var n = matrix.Count;

        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var expected = matrix[r][c] ? (byte)0 : (byte)255;
                // Two opposite corners of each block are checked, so a block that is shifted or of
                // the wrong size shows up beside a neighbour of the other colour.
                Assert.Equal(expected, Pixel(texture, c * Px, r * Px).R);
                Assert.Equal(expected, Pixel(texture, c * Px + Px - 1, r * Px + Px - 1).R);
            }
        }
        // Finder patterns at the top left, top right and bottom left only.
        var far = n - QuietZone - 7;
        // The value far is where a finder starts that ends at the quiet zone: with 33 modules it
        // is 22, and the pattern covers 22 to 28.
        Assert.True(IsFinder(texture, QuietZone, QuietZone));
        Assert.True(IsFinder(texture, QuietZone, far));
        Assert.True(IsFinder(texture, far, QuietZone));
        // A mirrored or flipped image would have a finder here and lack one of the other three.
        Assert.False(IsFinder(texture, far, far));
        // The one dark module every code has, next to the bottom-left finder.
        var version = (n - 2 * QuietZone - 17) / 4;
        // The version is worked back from the size 17 + 4 * version: 33 modules give (33 - 8 - 17)
        // / 4 = 2, so the dark module is at row 17, column 8 inside the quiet zone.
        Assert.True(IsDarkModule(texture, QuietZone + 4 * version + 9, QuietZone + 8));
    }

    [Fact]
    public void The_given_colours_and_level_are_used()
    {
        var dark = new Color(0.5f, 0f, 0f);
        var light = new Color(0f, 0f, 1f, 0.5f);

        var texture = QRGenerator.EncodeString("hello", dark, light, QRErrorCorrection.H);

        // A channel of 0.5 is 127.5 out of 255 and is rounded up to 128.
        Assert.Equal((128, 0, 0, 255), Pixel(texture, 4 * Px, 4 * Px));
        Assert.Equal((0, 0, 255, 128), Pixel(texture, 0, 0));
        Assert.Equal(QRGenerator.Modules("hello", QRErrorCorrection.H).Count * Px, texture.Width);
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void Chinese_text_is_encoded_too()
    {
        var texture = QRGenerator.EncodeString("本游戏适合年满6周岁以上的用户使用");

        Assert.Equal(texture.Width, texture.Height);
        Assert.Equal(0, texture.Width % Px);
        // Even at two bytes each, the 16 Chinese characters exceed the 17 bytes of version 1, so
        // the texture must be larger than the smallest size.
        Assert.True(texture.Width > 580);
    }
}
