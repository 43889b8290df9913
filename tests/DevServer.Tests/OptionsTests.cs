/*
 * Pins the command line's defaults and its refusals by calling Options.Parse directly, without
 * starting a server.
 */
namespace DevServer.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void Options_are_read_with_their_defaults()
    {
        Assert.Equal(new Options(0, null, 1, false), Options.Parse([]));
        Assert.Equal(new Options(8123, "dir", 4, true), Options.Parse(["--port", "8123", "--patches", "dir", "--patch-version", "4", "--quiet"]));
    }

    [Theory]
    [InlineData("--port")]
    [InlineData("--port", "70000")]
    [InlineData("--port", "x")]
    [InlineData("--verbose")]
    public void Bad_options_are_refused(params string[] args)
    {
        // Throws demands exactly ArgumentException, so a derived type would fail too. Port 70000
        // is a number but exceeds the highest port, 65535.
        Assert.Throws<ArgumentException>(() => Options.Parse(args));
    }
}
