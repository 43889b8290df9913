/*
 * Checks how DesktopOptions.TryParse turns command-line words into options, without starting the
 * executable. One test passes a long, valid line, one passes an empty one, and a theory passes bad
 * lines and compares the whole message. The tests share no state; a successful parse is judged by
 * the options it gives, a refused one by its error.
 */
using Engine.RaylibHost;

namespace Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        string[] args =
        [
            "--size", "450x975", "--scene", "Menu", "--data-dir", "/tmp/data", "--frames", "5",
            "--screenshot-after", "3", "--screenshot", "a.png", "--screenshot-key", "k.png", "--font", "a.ttf", "--font", "b.ttf",
            "--log", "run.log", "--log-input", "--log-layout", "--log-frame-times", "--exit-on-menu",
        ];

        // The parser's error doubles as the assertion's message, so a wrongly refused line fails
        // with its reason.
        Assert.True(DesktopOptions.TryParse(args, out var o, out var error), error);

        Assert.Equal(new PixelSize(450, 975), o.Size);
        Assert.Equal("Menu", o.Scene);
        Assert.Equal("/tmp/data", o.DataDir);
        Assert.Equal(5, o.Frames);
        Assert.Equal(3, o.ScreenshotAfter);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal("k.png", o.ScreenshotKeyFile);
        // A repeated --font adds to the list in the order given, rather than the last one winning.
        Assert.Equal(["a.ttf", "b.ttf"], o.Fonts);
        Assert.Equal("run.log", o.LogFile);
        Assert.True(o.LogInput);
        Assert.True(o.LogLayout);
        Assert.True(o.LogFrameTimes);
        Assert.True(o.ExitOnMenu);
    }

    [Fact]
    public void No_options_mean_a_fitted_window_and_no_limits()
    {
        Assert.True(DesktopOptions.TryParse([], out var o, out _));

        Assert.Null(o.Size);
        Assert.Null(o.Scene);
        Assert.Null(o.SceneFile);
        // Zero means no limit, and cannot be confused with a typed value because --frames 0 is
        // refused.
        Assert.Equal(0, o.Frames);
        Assert.Equal(0, o.ScreenshotAfter);
        Assert.Null(o.ScreenshotKeyFile);
        Assert.Empty(o.Fonts);
    }

    /// <summary>
    /// The first value is the expected message; the rest become args. The "ten" row also passes
    /// --screenshot, so the rule that the two go together cannot be what refuses it.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--size takes WxH, not \"big\"", "--size", "big")]
    [InlineData("--frames takes a positive whole number, not \"0\"", "--frames", "0")]
    [InlineData("--frames takes a positive whole number, not \"-3\"", "--frames", "-3")]
    [InlineData("--screenshot-after takes a positive whole number, not \"ten\"", "--screenshot-after", "ten", "--screenshot", "a.png")]
    [InlineData("--screenshot-after and --screenshot go together", "--screenshot-after", "10")]
    [InlineData("--screenshot-after and --screenshot go together", "--screenshot", "a.png")]
    [InlineData("give --scene or --scene-file, not both", "--scene", "Menu", "--scene-file", "t.json")]
    public void Mistakes_are_refused_with_a_message_naming_them(string message, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Equal(message, error);
    }
}
