/*
 * Holds nine of the wallpaper recipes, from ocean waves to winter snow. Each is the Paint action
 * of one entry in Designs and is called by WallpaperBuilder.Render with a canvas, its size and a
 * seeded Random. A recipe paints from back to front, sky first, because later shapes cover earlier
 * ones. Its random values come from one sequence, so adding, removing or reordering a draw changes
 * everything random that follows in that picture.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Wallpapers;

internal static partial class WallpaperSet
{
    private static void Ocean(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x8C, 0xDC, 0xFF), new SKColor(0xE0, 0xF6, 0xFF));
        Scenery.Cloud(c, w * 0.3f, h * 0.12f, 150, SKColors.White);
        Scenery.Cloud(c, w * 0.85f, h * 0.22f, 110, SKColors.White.WithAlpha(0xD0));
        SKColor[] blues = [new(0x7C, 0xD4, 0xF0), new(0x4C, 0xB8, 0xE8), new(0x2C, 0x9C, 0xDC), new(0x1C, 0x7C, 0xC4), new(0x12, 0x60, 0xA8)];
        // Five bands from light to dark, at 0.42 h, 0.53 h and so on down to 0.86 h. The next two
        // values grow with i (26 to 50, 420 to 660), so nearer waves are larger, and the 0.37 step
        // keeps their crests from lining up.
        for (var i = 0; i < blues.Length; i++)
            Scenery.Waves(c, w, h, h * (0.42f + i * 0.11f), 26 + i * 6, 420 + i * 60, i * 0.37f, blues[i]);
        Scenery.Bokeh(c, w, h, rnd, 20, 6, 18, [SKColors.White], 0x40, 0x90);
    }

    /// <summary>
    /// The recipe takes nothing from rnd; the parameter is there to fit the Design delegate.
    /// </summary>
    private static void CandyStripes(SKCanvas c, float w, float h, Random rnd)
    {
        SKColor[] colours = [new(0xFF, 0xD1, 0xDC), new(0xFF, 0xF0, 0xC8), new(0xCC, 0xF0, 0xE0), new(0xD0, 0xE4, 0xFF), new(0xE8, 0xD8, 0xFF)];
        c.Save();
        c.RotateDegrees(-30, w / 2, h / 2);
        const float stripe = 150;
        var i = 0;
        using var paint = new SKPaint { IsAntialias = true };
        // The stripes run from -h to 2h and are three widths long, so the turned pattern still
        // reaches all four corners. With h = 2436 that makes 49 stripes, which go through the five
        // colours in turn.
        for (var y = -h; y < h * 2; y += stripe, i++)
        {
            paint.Color = colours[i % colours.Length];
            c.DrawRect(-w, y, w * 3, stripe, paint);
        }
        // Undoes the rotation first, so that the dots and the vignette are laid out along the
        // picture's own edges.
        c.Restore();
        Scenery.Dots(c, w, h, 180, 8, SKColors.White.WithAlpha(0x90));
        Scenery.Vignette(c, w, h, 0x30);
    }

    private static void PolkaDots(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0xFF, 0xC2, 0xD8), new SKColor(0xFF, 0xE2, 0xEC));
        Scenery.Dots(c, w, h, 150, 30, SKColors.White.WithAlpha(0xA0));
        Scenery.Dots(c, w, h, 150, 12, new SKColor(0xFF, 0x9E, 0xC2, 0x70), false);
        Scenery.Vignette(c, w, h, 0x28);
    }

    private static void TealBokeh(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x0E, 0x5E, 0x6E), new SKColor(0x1E, 0x9E, 0x9E), new SKColor(0x7E, 0xD8, 0xC0));
        Scenery.Bokeh(c, w, h, rnd, 80, 30, 150, [new SKColor(0xB0, 0xFF, 0xE8), new SKColor(0x80, 0xE8, 0xFF), SKColors.White], 0x20, 0x60);
    }

    private static void DuskMountains(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x5A, 0x3C, 0x9C), new SKColor(0xE0, 0x6C, 0x8C), new SKColor(0xFF, 0xB0, 0x70));
        Scenery.Glow(c, w * 0.5f, h * 0.48f, 500, new SKColor(0xFF, 0xE0, 0x90, 0xB0));
        // The paler far range has to come before the darker near one. Both take from the same rnd,
        // so a change to the first range can also reshape the second.
        Scenery.Mountains(c, w, h, h * 0.58f, 420, rnd, new SKColor(0xA0, 0x5C, 0xA0), new SKColor(0x70, 0x40, 0x88));
        Scenery.Mountains(c, w, h, h * 0.7f, 360, rnd, new SKColor(0x6C, 0x3C, 0x84), new SKColor(0x48, 0x28, 0x66));
        Scenery.Hills(c, w, h, h * 0.84f, 50, 1.4f, 0.3f, new SKColor(0x3C, 0x22, 0x58), new SKColor(0x22, 0x14, 0x38));
    }

    private static void Dunes(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x7C, 0xC8, 0xF0), new SKColor(0xFF, 0xE8, 0xC0));
        Scenery.Glow(c, w * 0.75f, h * 0.2f, 300, new SKColor(0xFF, 0xF8, 0xD0, 0xF0));
        // The disc has the same centre as the glow above; move the two together.
        using var sun = Gfx.Circle(w * 0.75f, h * 0.2f, 90);
        Gfx.Fill(c, sun, new SKColor(0xFF, 0xF0, 0xA0));
        Scenery.Hills(c, w, h, h * 0.52f, 110, 0.7f, 0.1f, new SKColor(0xFF, 0xD8, 0x96), new SKColor(0xF0, 0xB0, 0x6A));
        Scenery.Hills(c, w, h, h * 0.66f, 100, 0.9f, 0.55f, new SKColor(0xF8, 0xC4, 0x7C), new SKColor(0xE0, 0x98, 0x54));
        Scenery.Hills(c, w, h, h * 0.8f, 80, 1.1f, 0.25f, new SKColor(0xEC, 0xAC, 0x62), new SKColor(0xCC, 0x80, 0x40));
    }

    private static void UnderSea(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x5C, 0xD6, 0xF0), new SKColor(0x1E, 0x90, 0xD0), new SKColor(0x10, 0x50, 0x9C));
        for (var i = 0; i < 6; i++)
        {
            using var ray = new SKPath();
            var x = (float)rnd.NextDouble() * w;
            ray.MoveTo(x - 40, 0);
            ray.LineTo(x + 40, 0);
            // A ray is 80 wide at the surface and 200 wide at its foot (x + 60 to x + 260), so it
            // spreads and leans to the right. Those that start near the right edge run out of the
            // picture.
            ray.LineTo(x + 260, h * 0.7f);
            ray.LineTo(x + 60, h * 0.7f);
            ray.Close();
            // The gradient reaches zero alpha at 0.7 h, exactly where the ray's shape ends, so no
            // hard lower edge shows.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.7f), [SKColors.White.WithAlpha(0x40), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(ray, paint);
        }
        for (var i = 0; i < 60; i++)
        {
            // Radius 6 to 31, since the upper bound of Next is exclusive. Centres may lie anywhere
            // in the picture, so bubbles at its edges are cut off.
            using var bubble = Gfx.Circle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, 6 + rnd.Next(26));
            Gfx.Stroke(c, bubble, 3, SKColors.White.WithAlpha(0x90));
            Gfx.Fill(c, bubble, SKColors.White.WithAlpha(0x18));
        }
        // Drawn last so that the sea floor hides the lower ends of the scene, including bubbles
        // that fall there.
        Scenery.Hills(c, w, h, h - 200, 50, 1.5f, 0.6f, new SKColor(0xF0, 0xD8, 0x9C), new SKColor(0xD8, 0xB0, 0x70));
    }

    private static void Autumn(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0xFF, 0xE0, 0xA8), new SKColor(0xFF, 0xC8, 0x88));
        Scenery.Hills(c, w, h, h * 0.6f, 90, 0.8f, 0.2f, new SKColor(0xFF, 0xB0, 0x5A), new SKColor(0xE8, 0x86, 0x36));
        Scenery.Hills(c, w, h, h * 0.74f, 80, 1.2f, 0.6f, new SKColor(0xF0, 0x8C, 0x3C), new SKColor(0xC8, 0x60, 0x24));
        Scenery.Hills(c, w, h, h * 0.86f, 60, 1.6f, 0.1f, new SKColor(0xC8, 0x5C, 0x28), new SKColor(0x96, 0x40, 0x18));
        // Comes after the hills, so the leaves fall in front of the whole landscape.
        Scenery.Petals(c, w, h, rnd, 90, 28, [new SKColor(0xF0, 0x7C, 0x2C), new SKColor(0xE0, 0x50, 0x28), new SKColor(0xFF, 0xB8, 0x3C)]);
    }

    private static void Winter(SKCanvas c, float w, float h, Random rnd)
    {
        Scenery.Sky(c, w, h, new SKColor(0x9C, 0xCC, 0xF0), new SKColor(0xE4, 0xF2, 0xFF));
        Scenery.Hills(c, w, h, h * 0.62f, 90, 0.9f, 0.4f, new SKColor(0xF4, 0xFA, 0xFF), new SKColor(0xD8, 0xE8, 0xF8));
        Scenery.Hills(c, w, h, h * 0.78f, 70, 1.3f, 0.1f, SKColors.White, new SKColor(0xE0, 0xEE, 0xFA));
        for (var i = 0; i < 120; i++)
        {
            // Each flake uses three random values in the order x, y, size; swapping these lines
            // would scatter the snow differently for the same seed.
            var x = (float)rnd.NextDouble() * w;
            var y = (float)rnd.NextDouble() * h;
            var r = 4 + (float)rnd.NextDouble() * 14;
            // r lies between 4 and 18, so the glows are about 7 to 32 in radius. A flake is just
            // this soft spot, with no solid disc in it.
            Scenery.Glow(c, x, y, r * 1.8f, SKColors.White.WithAlpha(0xC0));
        }
    }
}
