/*
 * Checks mip chain sizes and pixel averaging on small RGBA pictures worked out by hand, with four
 * bytes a pixel and the levels stored one after another, largest first.
 */
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost.Tests.Native;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(4, 1, 3, 28)]
    [InlineData(5, 3, 3, 72)]
    [InlineData(1024, 1024, 11, 5592404)]
    public void Levels_go_down_to_one_pixel_halving_each_side_that_is_longer_than_one(int width, int height, int levels, int bytes)
    {
        // A side halves rounding down but stays at least 1: 5x3 goes to 2x1 and 1x1, so 15 + 2 + 1
        // = 18 pixels, 72 bytes.
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.ByteCount(width, height));
        Assert.Equal(bytes, MipChain.Build(width, height, new byte[width * height * 4]).Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_pixels_of_the_one_above_and_the_picture_comes_first()
    {
        byte[] picture =
        [
            255, 0, 0, 255, 0, 255, 0, 255,
            0, 0, 255, 255, 255, 255, 255, 0,
        ];

        var chain = MipChain.Build(2, 2, picture);

        Assert.Equal(picture, chain[..16]);
        // Averages round to nearest: red is 510 / 4 = 127.5, giving 128, and alpha is 765 / 4 =
        // 191.25, giving 191.
        Assert.Equal(new byte[] { 128, 128, 128, 191 }, chain[16..]);
    }

    [Fact]
    public void A_single_column_halves_only_its_height()
    {
        byte[] column = [0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200, 50, 50, 50, 50];

        var chain = MipChain.Build(1, 4, column);

        Assert.Equal(new byte[] { 50, 50, 50, 50, 125, 125, 125, 125 }, chain[16..24]);
        Assert.Equal(new byte[] { 88, 88, 88, 88 }, chain[24..]);
    }
}
