/*
 * Holds nine more wallpaper recipes, both geometric patterns and landscapes.
 * WallpaperBuilder.Render calls each through its entry in Designs. The patterns compute their own
 * grids and run them past the picture's edges so that no gap shows there, while the landscapes
 * stack Scenery pieces from the sky forwards. Several sizes are plain pixel counts chosen against
 * WallpaperSet.Width and Height, so a change to those constants calls for a look at these recipes
 * too.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Wallpapers;

internal static partial class WallpaperSet
{
    private static void Triangles(SKCanvas c, float w, float h, Random rnd)
    {
        const float cell = 160;
        SKColor[] colours = [new(0xC8, 0xE6, 0xFF), new(0xD8, 0xD4, 0xFF), new(0xFF, 0xD8, 0xE8), new(0xD4, 0xF4, 0xE4), new(0xFF, 0xEC, 0xCC)];
        using var paint = new SKPaint { IsAntialias = true };
        // 0.866 is the height of an equilateral triangle with side 1, so a row is 138.6 high for a
        // cell of 160. Rows and columns start at -1 to fill the left and top edges.
        for (var row = -1; row * cell * 0.866f < h + cell; row++)
            for (var col = -1; col * cell < w + cell; col++)
            {
                // Odd rows move by half a cell so that their corners meet those of the row above.
                // Row -1 counts as odd here, because -1 % 2 is -1 and not 0.
                var x = col * cell + (row % 2 == 0 ? 0 : cell / 2);
                var y = row * cell * 0.866f;
                // The first triangle points up and the second down; they share a slanted side, and
                // the pair repeats across the row without gaps.
                for (var k = 0; k < 2; k++)
                {
                    using var t = new SKPath();
                    if (k == 0)
                    {
                        t.MoveTo(x, y + cell * 0.866f);
                        t.LineTo(x + cell / 2, y);
                        t.LineTo(x + cell, y + cell * 0.866f);
                    }
                    else
                    {
                        t.MoveTo(x + cell / 2, y);
                        t.LineTo(x + cell * 1.5f, y);
                        t.LineTo(x + cell, y + cell * 0.866f);
                    }
                    t.Close();
                    // The colour follows the height, blurred by a random 0 to 1.5 steps. At y =
                    // 1247 the sum starts at 2.56 and gives index 2, 3 or 4. In row -1 it starts
                    // at -0.28, which the cast cuts to 0, so the index is never negative; near the
                    // bottom it passes 4 and wraps to the first colours.
                    var baseColour = colours[(int)(y / h * colours.Length + rnd.NextDouble() * 1.5) % colours.Length];
                    paint.Color = Palette.Mix(baseColour, SKColors.White, (float)rnd.NextDouble() * 0.35f);
                    c.DrawPath(t, paint);
                }
            }
    }

    private static void Rainbow(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0xA8, 0xE0, 0xFF), new SKColor(0xF0, 0xFA, 0xFF));
        SKColor[] bands = [new(0xFF, 0x9C, 0x9C), new(0xFF, 0xC8, 0x8C), new(0xFF, 0xEC, 0x94), new(0xB4, 0xEC, 0x9C), new(0x9C, 0xD8, 0xFF), new(0xC4, 0xAC, 0xFF)];
        for (var i = 0; i < bands.Length; i++)
        {
            using var arc = new SKPath();
            // The radii go from 900 down to 550 in steps of 70. The stroke is 72 wide, so
            // neighbouring bands overlap by 2 and no sky shows between them.
            var r = 900 - i * 70;
            // Starts at the left and sweeps 180 degrees over the top, giving the upper half of the
            // circle. Most of the feet lie outside the 1125 wide picture; the clouds below are set
            // at the same height, 0.5 h, to cover the ends that show.
            arc.AddArc(new SKRect(w / 2 - r, h * 0.5f - r, w / 2 + r, h * 0.5f + r), 180, 180);
            Gfx.Stroke(c, arc, 72, bands[i].WithAlpha(0xC0));
        }
        Scenery.Cloud(c, w * 0.12f, h * 0.5f, 200, SKColors.White);
        Scenery.Cloud(c, w * 0.9f, h * 0.5f, 200, SKColors.White);
        Scenery.Hills(c, w, h, h * 0.8f, 60, 1.2f, 0.3f, new SKColor(0xB8, 0xEE, 0x90), new SKColor(0x78, 0xCC, 0x58));
    }

    private static void StarryNight(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x0C, 0x1A, 0x44), new SKColor(0x1C, 0x3C, 0x7C), new SKColor(0x2C, 0x6C, 0xA8));
        Scenery.Stars(c, w, h, rnd, 420, h, SKColors.White);
        Scenery.Twinkles(c, w, h, rnd, 24, h * 0.9f, new SKColor(0xFF, 0xF6, 0xC8));
        // Drawn after the stars, which are spread over the full height, so that none shine through
        // the ground.
        Scenery.Hills(c, w, h, h - 180, 40, 1.5f, 0.4f, new SKColor(0x1A, 0x2C, 0x5C), new SKColor(0x0C, 0x14, 0x30));
    }

    private static void Lavender(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0xB8, 0xD8, 0xFF), new SKColor(0xF4, 0xE4, 0xFF));
        Scenery.Glow(c, w * 0.5f, h * 0.34f, 420, new SKColor(0xFF, 0xF4, 0xD8, 0xC0));
        Scenery.Hills(c, w, h, h * 0.46f, 50, 0.8f, 0.3f, new SKColor(0xC8, 0xB4, 0xF0), new SKColor(0xA8, 0x8C, 0xE0));
        // Rows of lavender that widen towards the viewer, each edged by a line of green.
        const int rows = 12;
        var horizon = h * 0.5f;
        for (var i = 0; i < rows; i++)
        {
            var t = i / (float)rows;
            // The power of 1.5 makes the rows grow towards the bottom: with h = 2436 the first is
            // about 29 high and the last about 149. The float cast matters, as whole-number
            // division would give 0 for each row.
            var top = horizon + (h - horizon) * MathF.Pow(t, 1.5f);
            var next = horizon + (h - horizon) * MathF.Pow((i + 1) / (float)rows, 1.5f);
            var amp = 6 + 30 * t;
            Scenery.Hills(c, w, h, top, amp, 0.5f, 0.15f * i, new SKColor(0x7C, 0xB8, 0x5C), new SKColor(0x5C, 0x98, 0x44));
            var purple = i % 2 == 0 ? new SKColor(0xA8, 0x78, 0xE0) : new SKColor(0x96, 0x68, 0xD4);
            // Starts 22 percent down the row and leaves that much green in view, about 6 pixels in
            // the first row and 33 in the last. It repeats the green layer's amp, 0.5 and 0.15 * i
            // so that both edges follow the same curve.
            Scenery.Hills(c, w, h, top + (next - top) * 0.22f, amp, 0.5f, 0.15f * i, Palette.Mix(purple, SKColors.White, 0.2f), purple);
        }
    }

    private static void Aurora(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x06, 0x18, 0x30), new SKColor(0x0E, 0x36, 0x50), new SKColor(0x1A, 0x4A, 0x5C));
        Scenery.Stars(c, w, h, rnd, 260, h * 0.7f, SKColors.White);
        SKColor[] bands = [new(0x40, 0xFF, 0xB0, 0x70), new(0x60, 0xD0, 0xFF, 0x60), new(0xC0, 0x80, 0xFF, 0x50)];
        for (var i = 0; i < bands.Length; i++)
        {
            using var p = new SKPath();
            p.MoveTo(-50, h * 0.2f);
            // A point every 20 pixels makes the sine look smooth, and the curve runs 50 past both
            // sides. The bands are centred at 0.22, 0.30 and 0.38 h and swing 120 up and down; the
            // 1.3 shift per band stops them from running parallel.
            for (var x = -50f; x <= w + 50; x += 20)
                p.LineTo(x, h * (0.22f + i * 0.08f) + 120 * MathF.Sin(x / 300f + i * 1.3f));
            using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
            using var paint = new SKPaint { IsAntialias = true, Color = bands[i], Style = SKPaintStyle.Stroke, StrokeWidth = 160, MaskFilter = mask };
            c.DrawPath(p, paint);
        }
        // The mountains go on last and stand dark against the lights and stars.
        Scenery.Mountains(c, w, h, h * 0.78f, 300, rnd, new SKColor(0x1A, 0x34, 0x4C), new SKColor(0x0A, 0x18, 0x28));
    }

    private static void RoseGold(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Diagonal(c, w, h, new SKColor(0xFF, 0xD4, 0xC4), new SKColor(0xE8, 0x9C, 0xA8));
        Scenery.Bokeh(c, w, h, rnd, 60, 40, 160, [new SKColor(0xFF, 0xF0, 0xD8), new SKColor(0xFF, 0xC8, 0xB0), SKColors.White], 0x30, 0x80);
        Scenery.Twinkles(c, w, h, rnd, 20, h, SKColors.White);
    }

    private static void Honeycomb(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0xFF, 0xE8, 0x8C), new SKColor(0xFF, 0xD0, 0x5C));
        const float r = 80;
        // Spacing for point-up hexagons of radius r: 1.732 r (138.6) across and 1.5 r (120) down,
        // with odd rows moved by half a width. Changing one of these alone would open gaps or make
        // cells overlap.
        var dx = r * 1.732f;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White.WithAlpha(0x80) };
        var row = 0;
        for (var y = 0f; y < h + r; y += r * 1.5f, row++)
            for (var x = row % 2 == 0 ? 0 : dx / 2; x < w + dx; x += dx)
            {
                using var hex = Gfx.Radial(x, y, 6, -MathF.PI / 2f, _ => r);
                // About one cell in five gets a pale filling, laid before the outline so that the
                // line stays on top.
                if (rnd.Next(5) == 0)
                    Gfx.Fill(c, hex, SKColors.White.WithAlpha(0x38));
                c.DrawPath(hex, paint);
            }
        Scenery.Vignette(c, w, h, 0x30);
    }

    private static void Sunrise(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x7C, 0xB4, 0xFF), new SKColor(0xFF, 0xB4, 0xC0), new SKColor(0xFF, 0xDC, 0xA0));
        Scenery.Glow(c, w * 0.5f, h * 0.7f, 800, new SKColor(0xFF, 0xF0, 0xB8, 0xC0));
        // The heights are fixed at 240 to 2160 in steps of 240, so the clouds spread evenly down
        // the picture and just their place across, size and opacity are random.
        for (var i = 0; i < 9; i++)
            Scenery.Cloud(c, (float)rnd.NextDouble() * w, 240 + i * 240, 120 + rnd.Next(120), new SKColor(0xFF, 0xF0, 0xF4, (byte)rnd.Next(0xA0, 0xF0)));
    }

    private static void Forest(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x9C, 0xE0, 0xFF), new SKColor(0xE8, 0xFA, 0xE0));
        Scenery.Hills(c, w, h, h * 0.62f, 60, 1.0f, 0.2f, new SKColor(0xA4, 0xE0, 0x84), new SKColor(0x7C, 0xC8, 0x5C));
        // The far trees stand at 0.66 h, before the nearer hill is painted, so that hill can cover
        // whatever reaches below its edge. Steps of 150 with up to 39 of jitter keep them in order
        // from left to right.
        for (var i = 0; i < 8; i++)
            Scenery.Tree(c, 60 + i * 150 + rnd.Next(40), h * 0.66f, 170 + rnd.Next(60), new SKColor(0x5C, 0xB8, 0x48), new SKColor(0x8E, 0x5E, 0x34));
        Scenery.Hills(c, w, h, h * 0.8f, 50, 1.4f, 0.5f, new SKColor(0x8C, 0xD4, 0x64), new SKColor(0x54, 0xA8, 0x3C));
        // Nearer trees are larger (220 to 279 against 170 to 229), darker and further apart, which
        // gives the depth.
        for (var i = 0; i < 6; i++)
            Scenery.Tree(c, 100 + i * 190 + rnd.Next(40), h * 0.86f, 220 + rnd.Next(60), new SKColor(0x44, 0x9C, 0x38), new SKColor(0x7A, 0x4C, 0x28));
    }
}
