/*
 * Holds the fixed colours that the sprite painters share, plus two helpers that derive further
 * colours from given ones. The fields are set once and read by name, so changing a value recolours
 * each picture that names it. A colour built from three bytes is opaque; Shadow passes a fourth
 * byte for its alpha.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// The one palette every generated picture draws from: bright candy colours on warm cream,
/// each hue in a light, base and dark step (light for highlights, dark for the lower lip and outlines).
/// </summary>
internal static class Palette
{
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Ink = new(0x5B, 0x3A, 0x29);          // warm dark brown for outlines and text
    public static readonly SKColor InkSoft = new(0x8A, 0x63, 0x4C);

    public static readonly SKColor Cream = new(0xFF, 0xF7, 0xE6);        // panel face
    public static readonly SKColor CreamDark = new(0xF3, 0xDF, 0xC0);    // panel lower band
    public static readonly SKColor CreamEdge = new(0xD9, 0xB8, 0x8E);    // panel rim

    public static readonly SKColor GreenLight = new(0x9C, 0xE6, 0x5C);
    public static readonly SKColor Green = new(0x5C, 0xC6, 0x3A);
    public static readonly SKColor GreenDark = new(0x2F, 0x8F, 0x2A);

    public static readonly SKColor YellowLight = new(0xFF, 0xE8, 0x6B);
    public static readonly SKColor Yellow = new(0xFF, 0xC4, 0x2E);
    public static readonly SKColor Orange = new(0xFF, 0x9A, 0x1F);
    public static readonly SKColor OrangeDark = new(0xD9, 0x6A, 0x0B);

    public static readonly SKColor BlueLight = new(0x7F, 0xD8, 0xFF);
    public static readonly SKColor Blue = new(0x3A, 0xA8, 0xF5);
    public static readonly SKColor BlueDark = new(0x1F, 0x6F, 0xC9);

    public static readonly SKColor RedLight = new(0xFF, 0x8A, 0x80);
    public static readonly SKColor Red = new(0xF4, 0x4C, 0x4C);
    public static readonly SKColor RedDark = new(0xB8, 0x23, 0x2E);

    public static readonly SKColor PinkLight = new(0xFF, 0xB8, 0xD6);
    public static readonly SKColor Pink = new(0xFF, 0x6F, 0xAE);
    public static readonly SKColor PinkDark = new(0xD1, 0x3F, 0x84);

    public static readonly SKColor PurpleLight = new(0xC9, 0x9B, 0xFF);
    public static readonly SKColor Purple = new(0x9B, 0x5D, 0xF0);
    public static readonly SKColor PurpleDark = new(0x64, 0x35, 0xB5);

    public static readonly SKColor GreyLight = new(0xE4, 0xE1, 0xDC);
    public static readonly SKColor Grey = new(0xB5, 0xB0, 0xA8);
    public static readonly SKColor GreyDark = new(0x7D, 0x77, 0x70);

    /// <summary>
    /// Coins lay GoldDark down first and cover it with GoldLight to Gold, so the dark step is left
    /// showing as the lower edge.
    /// </summary>
    public static readonly SKColor GoldLight = new(0xFF, 0xF1, 0x8C);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x1E);
    public static readonly SKColor GoldDark = new(0xD1, 0x86, 0x00);

    /// <summary>
    /// Gem painting uses all three steps: light and base fill the stone, light again brightens the
    /// crown, and dark draws the rim, the facet lines and the shaded side.
    /// </summary>
    public static readonly SKColor GemLight = new(0xB5, 0xF2, 0xFF);
    public static readonly SKColor Gem = new(0x3C, 0xC8, 0xF0);
    public static readonly SKColor GemDark = new(0x1A, 0x7F, 0xD0);

    public static readonly SKColor WoodLight = new(0xE8, 0xB4, 0x7A);
    public static readonly SKColor Wood = new(0xC8, 0x86, 0x4E);
    public static readonly SKColor WoodDark = new(0x8E, 0x55, 0x2C);

    /// <summary>Soft drop shadow under every raised shape.</summary>
    public static readonly SKColor Shadow = new(0x40, 0x22, 0x10, 0x55);

    /// <summary>
    /// Replaces the alpha outright instead of scaling it, so Shadow with 0xFF comes out opaque.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, byte a) => new(c.Red, c.Green, c.Blue, a);

    /// <summary>
    /// Blends channel by channel, alpha included: t = 0 gives a, t = 1 gives b. The cast drops the
    /// fraction, so White to Ink at 0.5 gives (173, 156, 148), the green being 156.5 before the
    /// cast. Keep t within 0 to 1, because a result outside the byte range is not clamped.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
