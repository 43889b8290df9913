using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>Colour checks of a screenshot, collected so that one failure reports every mismatch at once.</summary>
internal sealed class ScreenshotChecks(PngReader png)
{
    /// <summary>How far a drawn pixel may be from the expected colour, per channel (filtering and blending).</summary>
    public const int Tolerance = 10;

    /// <summary>Glyph pixels in the text's colour a drawn line of text has at the very least.</summary>
    private const int MinimumInk = 150;

    private readonly List<string> _failures = new();

    public void Near(string what, (int X, int Y) at, Color32 expected)
    {
        var actual = png[at.X, at.Y];
        if (!IsNear(expected, actual))
            _failures.Add($"{what} at {at.X},{at.Y}: expected {expected}, got {actual}");
    }

    /// <summary>The rectangle holds enough pixels of the text's colour to be drawn glyphs.</summary>
    public void HasInk(string what, WindowRect rect, Color32 color)
    {
        var ink = 0;
        for (var y = (int)rect.Top; y < (int)(rect.Top + rect.Height); y++)
            for (var x = (int)rect.Left; x < (int)(rect.Left + rect.Width); x++)
                if (IsNear(color, png[x, y]))
                    ink++;
        if (ink < MinimumInk)
            _failures.Add($"{what}: only {ink} pixels of {color} in {rect}");
    }

    public void AssertAll(string screenshot) =>
        Assert.True(_failures.Count == 0, $"the screenshot {screenshot} differs:\n" + string.Join('\n', _failures));

    public static bool IsNear(Color32 expected, Color32 actual) =>
        Math.Abs(expected.R - actual.R) <= Tolerance && Math.Abs(expected.G - actual.G) <= Tolerance && Math.Abs(expected.B - actual.B) <= Tolerance;

    /// <summary>A translucent colour as it shows over an opaque one.</summary>
    public static Color32 Over(Color32 top, Color32 under)
    {
        var a = top.A / 255f;
        byte Mix(byte t, byte u) => (byte)MathF.Round(t * a + u * (1f - a));
        return new Color32(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), 255);
    }
}
