/*
 * Defines the picture size, the ordered table of wallpaper designs, the level-list background and
 * the first five recipes. WallpaperBuilder walks through Designs and runs each Paint action on a
 * fresh canvas, then calls PaintLevelList separately, since that picture is not one of the
 * choices. The recipes are built from Scenery and Gfx calls and keep no state between them:
 * everything that varies comes from the arguments, with rnd supplying the scatter.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Wallpapers;

/// <summary>
/// The 23 selectable wallpapers (index = wallpaper number) and the level-list background, each a
/// small recipe of scenery pieces. Every picture is calm in its middle, where the board lies.
/// </summary>
internal static partial class WallpaperSet
{
    public const int Width = 1125;
    public const int Height = 2436;
    public const string LevelListBackground = "BG_002";

    /// <summary>
    /// Paint receives the canvas, its width and height, and a Random seeded for this design. Theme
    /// ends up in the descriptions of the design's two sprites.
    /// </summary>
    public sealed record Design(string Theme, Action<SKCanvas, float, float, Random> Paint);

    /// <summary>
    /// The position is part of the output: entry 5 becomes Main_WallPaper_5, Icon_WallPaper_5 and
    /// Icon_TryWallPaper_5 and is painted from its own seed. Add new designs at the end; an
    /// insertion would renumber and repaint all that follow.
    /// </summary>
    public static readonly Design[] Designs =
    [
        new("morning sky with clouds", MorningSky),
        new("golden sunset bokeh (VIP)", GoldenBokeh),
        new("moonlit night (VIP)", MoonNight),
        new("cherry blossom rain (VIP)", Sakura),
        new("green meadow", Meadow),
        new("ocean waves", Ocean),
        new("candy stripes", CandyStripes),
        new("pink polka dots", PolkaDots),
        new("teal bokeh", TealBokeh),
        new("dusk mountains", DuskMountains),
        new("desert dunes", Dunes),
        new("under the sea", UnderSea),
        new("autumn hills", Autumn),
        new("winter snow", Winter),
        new("pastel triangles", Triangles),
        new("soft rainbow", Rainbow),
        new("starry night", StarryNight),
        new("lavender fields", Lavender),
        new("aurora (VIP)", Aurora),
        new("rose gold bokeh (VIP)", RoseGold),
        new("honeycomb", Honeycomb),
        new("sunrise clouds", Sunrise),
        new("round forest", Forest),
    ];

    public static void PaintLevelList(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x8E, 0xD8, 0xFF), new SKColor(0xC9, 0xEE, 0xFF), new SKColor(0xE8, 0xF9, 0xFF));
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(0x38) };
        // Faint rounded squares, 68 wide, stand on a 150 grid. y is an int, so y / 150 is the row
        // number, and odd rows start at 75 instead of 0, like bricks. The inner loop runs to w +
        // 150 so that the right edge is filled in both kinds of row.
        for (var y = 0; y < h; y += 150)
            for (var x = (y / 150 % 2) * 75; x < w + 150; x += 150)
                c.DrawRoundRect(new SKRect(x - 34, y - 34, x + 34, y + 34), 14, 14, paint);
        Scenery.Cloud(c, 220, 360, 180, SKColors.White.WithAlpha(0xE0));
        Scenery.Cloud(c, 900, 700, 150, SKColors.White.WithAlpha(0xD0));
        Scenery.Hills(c, w, h, h - 260, 50, 1.5f, 0.2f, new SKColor(0xA6, 0xE8, 0x7A), new SKColor(0x5C, 0xC6, 0x3A));
    }

    private static void MorningSky(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x6F, 0xC8, 0xFF), new SKColor(0xB8, 0xE6, 0xFF), new SKColor(0xFF, 0xF4, 0xDE));
        Scenery.Glow(c, w * 0.8f, h * 0.12f, 420, new SKColor(0xFF, 0xF6, 0xC0, 0xC0));
        // Seven clouds at fixed heights from 200 to 2120, each with a random x, a size of 130 to
        // 219 and an alpha of 0xB0 to 0xEF. The hills come afterwards and cover what hangs below
        // their edge.
        for (var i = 0; i < 7; i++)
            Scenery.Cloud(c, (float)rnd.NextDouble() * w, 200 + i * 320, 130 + rnd.Next(90), SKColors.White.WithAlpha((byte)rnd.Next(0xB0, 0xF0)));
        Scenery.Hills(c, w, h, h - 300, 60, 1.2f, 0.1f, new SKColor(0xB8, 0xEE, 0x8E), new SKColor(0x6C, 0xC8, 0x4C));
    }

    private static void GoldenBokeh(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x4A, 0x1F, 0x5C), new SKColor(0xC2, 0x4A, 0x5A), new SKColor(0xFF, 0xA8, 0x4A), new SKColor(0xFF, 0xD8, 0x7A));
        Scenery.Bokeh(c, w, h, rnd, 70, 40, 170, [new SKColor(0xFF, 0xE0, 0x80), new SKColor(0xFF, 0xB0, 0x60), SKColors.White], 0x28, 0x70);
        // Laid over the bokeh, so the light spots near the lower middle are tinted by the glow as
        // well.
        Scenery.Glow(c, w * 0.5f, h * 0.78f, 700, new SKColor(0xFF, 0xF0, 0xB0, 0x90));
        Scenery.Twinkles(c, w, h, rnd, 18, h, new SKColor(0xFF, 0xF6, 0xD0));
    }

    private static void MoonNight(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x14, 0x16, 0x4A), new SKColor(0x3A, 0x2C, 0x7A), new SKColor(0x7A, 0x4C, 0xA8));
        Scenery.Stars(c, w, h, rnd, 320, h * 0.8f, SKColors.White);
        Scenery.Glow(c, w * 0.72f, h * 0.16f, 340, new SKColor(0xFF, 0xF4, 0xD0, 0x70));
        using var moon = Gfx.Circle(w * 0.72f, h * 0.16f, 120);
        // The bite is a smaller circle, 104 against 120, with its centre about 72 up and to the
        // right. It cuts through the moon's upper right edge and leaves a crescent about 88 thick
        // at the lower left.
        using var bite = Gfx.Circle(w * 0.72f + 60, h * 0.16f - 40, 104);
        // Op returns null when the path operation fails; the full moon is then painted instead.
        using var crescent = moon.Op(bite, SKPathOp.Difference) ?? moon;
        Gfx.Fill(c, crescent, new SKColor(0xFF, 0xF6, 0xD8));
        Scenery.Hills(c, w, h, h - 420, 90, 1.1f, 0.3f, new SKColor(0x3E, 0x2E, 0x7C), new SKColor(0x22, 0x1A, 0x50));
        // The nearer ridge is darker and 180 lower, so the first one stays visible above it.
        Scenery.Hills(c, w, h, h - 240, 60, 1.6f, 0.7f, new SKColor(0x2A, 0x20, 0x5E), new SKColor(0x14, 0x10, 0x34));
    }

    private static void Sakura(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0xFF, 0xD6, 0xE6), new SKColor(0xFF, 0xEE, 0xF3), new SKColor(0xFF, 0xF8, 0xF0));
        Scenery.Bokeh(c, w, h, rnd, 30, 60, 160, [SKColors.White, new SKColor(0xFF, 0xB8, 0xD6)], 0x30, 0x70);
        Scenery.Petals(c, w, h, rnd, 140, 26, [new SKColor(0xFF, 0x9E, 0xC4), new SKColor(0xFF, 0xC4, 0xDA), new SKColor(0xFF, 0x80, 0xB0)]);
        // Painted after the petals, so the ground hides those that land behind it.
        Scenery.Hills(c, w, h, h - 220, 40, 1.3f, 0.4f, new SKColor(0xFF, 0xC8, 0xDC), new SKColor(0xF0, 0x9C, 0xC0));
    }

    private static void Meadow(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x5C, 0xC4, 0xFF), new SKColor(0xC4, 0xEC, 0xFF));
        Scenery.Glow(c, w * 0.2f, h * 0.1f, 380, new SKColor(0xFF, 0xF4, 0xA0, 0xD0));
        // The sun's disc sits at the glow's centre, so both positions must change together. The
        // cloud and hills follow and may cover it.
        using var sun = Gfx.Circle(w * 0.2f, h * 0.1f, 110);
        Gfx.Fill(c, sun, new SKColor(0xFF, 0xE4, 0x60));
        Scenery.Cloud(c, w * 0.7f, h * 0.14f, 160, SKColors.White);
        Scenery.Hills(c, w, h, h * 0.55f, 80, 0.9f, 0.0f, new SKColor(0xB4, 0xEC, 0x80), new SKColor(0x8C, 0xD4, 0x5C));
        Scenery.Hills(c, w, h, h * 0.68f, 70, 1.3f, 0.5f, new SKColor(0x9C, 0xE0, 0x66), new SKColor(0x64, 0xBE, 0x40));
        Scenery.Hills(c, w, h, h * 0.82f, 60, 1.7f, 0.2f, new SKColor(0x7C, 0xCE, 0x4E), new SKColor(0x44, 0xA0, 0x32));
    }
}
