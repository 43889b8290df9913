/*
 * Pins how WindowFit.Choose picks a window size from an optional request and the monitor size, and
 * which texts PixelSize.TryParse accepts.
 */
namespace Engine.RaylibHost.Tests;

public class WindowFitTests
{
    /// <summary>
    /// At 1920x1080 the height is 1080 * 0.9 = 972 and the width follows from the aspect. At
    /// 300x1000 a height of 900 would need over 400 of width, so the width becomes 300 * 0.9 = 270.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 449, 972)]
    [InlineData(1280, 1024, 426, 922)]
    [InlineData(3840, 2160, 898, 1944)]
    // A monitor narrower than the portrait window: the width limits instead.
    [InlineData(300, 1000, 270, 585)]
    public void The_default_window_keeps_the_portrait_aspect_at_nine_tenths_of_the_monitor(int mw, int mh, int w, int h) =>
        Assert.Equal(new PixelSize(w, h), WindowFit.Choose(null, new PixelSize(mw, mh)));

    [Fact]
    public void A_requested_size_wins_and_an_unknown_monitor_gets_the_fallback()
    {
        Assert.Equal(new PixelSize(300, 500), WindowFit.Choose(new PixelSize(300, 500), new PixelSize(1920, 1080)));
        Assert.Equal(WindowFit.Fallback, WindowFit.Choose(null, new PixelSize(0, 0)));
    }

    [Theory]
    [InlineData("450x975", 450, 975)]
    [InlineData("1X2", 1, 2)]
    [InlineData("450", 0, 0)]
    [InlineData("x975", 0, 0)]
    [InlineData("450x", 0, 0)]
    [InlineData("0x975", 0, 0)]
    [InlineData("-4x975", 0, 0)]
    [InlineData("450x975x3", 0, 0)]
    [InlineData(" 450x975", 0, 0)]
    public void Sizes_read_as_width_x_height(string text, int w, int h)
    {
        var ok = PixelSize.TryParse(text, out var size);

        // Rejected rows expect 0x0, so a positive width doubles as the expected success flag.
        Assert.Equal(w > 0, ok);
        Assert.Equal(new PixelSize(w, h), size);
    }
}
