/*
 * Paints wallpaper elements straight onto the caller's canvas, each call covering what lies
 * beneath it, so a scene is built from back to front. The methods keep no state between calls.
 * Scattered elements take their positions and sizes from the caller's Random, so the same seed and
 * the same order of calls give the same picture, and an extra draw changes all that follows.
 * Shapes are filled either with a gradient paint made on the spot or through Gfx.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Wallpapers;

/// <summary>The building blocks of the wallpapers: gradients, soft light, hills, waves, clouds and patterns.</summary>
internal static class Scenery
{
    /// <summary>
    /// Fills the picture from top to bottom. No positions are given, so the stops are spread
    /// evenly: three colours sit at 0, h / 2 and h.
    /// </summary>
    public static void Sky(SKCanvas c, float w, float h, params SKColor[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), stops, SKShaderTileMode.Clamp);
        // Dithering breaks up the visible bands that a slow gradient over a large area would show.
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        c.DrawRect(0, 0, w, h, paint);
    }

    public static void Diagonal(SKCanvas c, float w, float h, SKColor a, SKColor b)
    {
        // Colour depends on the distance along the line from the top left to the bottom right
        // corner. In a picture twice as tall as wide, the top right corner is only a fifth of the
        // way from a to b.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [a, b], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        c.DrawRect(0, 0, w, h, paint);
    }

    /// <summary>A soft round light (a radial fade) such as a sun's glow.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // Fades to the same colour with zero alpha, so the hue holds to the rim and the circle has
        // no visible edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, IsDither = true };
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>Out-of-focus lights: blurred translucent discs of the given colours.</summary>
    public static void Bokeh(SKCanvas c, float w, float h, Random rnd, int count, float minR, float maxR, SKColor[] colours, byte minAlpha = 0x20, byte maxAlpha = 0x60)
    {
        for (var i = 0; i < count; i++)
        {
            var r = minR + (float)rnd.NextDouble() * (maxR - minR);
            // Next excludes its upper bound, so the default alpha runs from 0x20 to 0x5F and
            // replaces the colour's own. The colour array must not be empty, and minAlpha must not
            // exceed maxAlpha.
            var colour = colours[rnd.Next(colours.Length)].WithAlpha((byte)rnd.Next(minAlpha, maxAlpha));
            // The blur grows with the disc: a radius of 50 gives 50 * 0.12 + 2 = 8.
            using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.12f + 2);
            using var paint = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = mask };
            c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, r, paint);
        }
    }

    /// <summary>A band of rolling hills from the given top line down to the bottom of the picture.</summary>
    public static void Hills(SKCanvas c, float w, float h, float top, float amplitude, float waves, float phase, SKColor upper, SKColor lower)
    {
        using var p = new SKPath();
        p.MoveTo(0, h);
        const int steps = 90;
        for (var i = 0; i <= steps; i++)
        {
            var x = w * i / steps;
            var t = i / (float)steps;
            // The two weights add up to 1, so the line stays within amplitude of top. The second
            // sine runs 2.3 times as fast, which keeps the crests uneven. Phase counts in whole
            // turns, so 0.25 is a quarter wave; the minus sign lifts positive values, as y points
            // down.
            var y = top - amplitude * (0.6f * MathF.Sin((t * waves + phase) * MathF.PI * 2) + 0.4f * MathF.Sin((t * waves * 2.3f + phase * 1.7f) * MathF.PI * 2));
            p.LineTo(x, y);
        }
        p.LineTo(w, h);
        p.Close();
        // Starts at the highest point a crest can reach, so lower crests begin a little further
        // into the gradient.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top - amplitude), new SKPoint(0, h), [upper, lower], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, IsDither = true };
        c.DrawPath(p, paint);
    }

    /// <summary>Jagged mountains with snowless soft faces.</summary>
    public static void Mountains(SKCanvas c, float w, float h, float baseY, float peak, Random rnd, SKColor upper, SKColor lower)
    {
        using var p = new SKPath();
        p.MoveTo(0, h);
        p.LineTo(0, baseY - peak * 0.3f);
        var x = 0f;
        var up = true;
        while (x < w)
        {
            // Steps are 120 to 340 px wide, so the number of corners, and of random draws, varies
            // with the width and the seed.
            x += 120 + (float)rnd.NextDouble() * 220;
            // Peaks and valleys alternate: peaks rise 0.55 to 1 times peak above baseY and valleys
            // 0 to 0.2 times, so a valley is never higher than the peaks beside it.
            var y = up ? baseY - peak * (0.55f + 0.45f * (float)rnd.NextDouble()) : baseY - peak * 0.2f * (float)rnd.NextDouble();
            // The last step may overshoot by up to 340 px. Capping it at w + 200 keeps it from
            // passing the closing corner, which would fold the outline back.
            p.LineTo(Math.Min(x, w + 200), y);
            up = !up;
        }
        p.LineTo(w + 200, h);
        p.Close();
        // Rounds the sharp corners when the path is drawn; the points themselves stay as they are.
        using var effect = SKPathEffect.CreateCorner(40);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - peak), new SKPoint(0, h), [upper, lower], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, PathEffect = effect, IsDither = true };
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// Fills everything below a sine line with one flat colour. Length is the width of one wave in
    /// pixels and must not be zero; phase counts in whole waves.
    /// </summary>
    public static void Waves(SKCanvas c, float w, float h, float top, float amplitude, float length, float phase, SKColor colour)
    {
        using var p = new SKPath();
        p.MoveTo(0, h);
        // Goes one step beyond w so that the line still reaches the right edge when w is not a
        // multiple of 10.
        for (var x = 0f; x <= w + 10; x += 10)
            p.LineTo(x, top + amplitude * MathF.Sin((x / length + phase) * MathF.PI * 2));
        p.LineTo(w, h);
        p.Close();
        Gfx.Fill(c, p, colour);
    }

    /// <summary>A puffy cloud: a row of overlapping circles on a flat base.</summary>
    public static void Cloud(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        using var p = new SKPath();
        // The base reaches 0.25 size below y, and no circle goes lower, which keeps the foot flat.
        // At size 100 the cloud spans x - 100 to x + 100 and y - 85 to y + 25.
        p.AddRoundRect(new SKRect(x - size, y - size * 0.25f, x + size, y + size * 0.25f), size * 0.25f, size * 0.25f);
        p.AddCircle(x - size * 0.45f, y - size * 0.15f, size * 0.38f);
        p.AddCircle(x + size * 0.05f, y - size * 0.35f, size * 0.5f);
        p.AddCircle(x + size * 0.55f, y - size * 0.1f, size * 0.35f);
        // Merges the overlapping parts into one outline for the shadow and fill; if Simplify gives
        // null, the raw path is used.
        using var simple = p.Simplify() ?? p;
        Gfx.Shadow(c, simple, size * 0.06f, size * 0.1f, new SKColor(0x60, 0x70, 0xA0, 0x30));
        Gfx.Fill(c, simple, colour);
    }

    /// <summary>
    /// Scatters discs with radii from 1.5 to 5 px between the top and maxY. One paint serves them
    /// all, with its alpha set anew for each star.
    /// </summary>
    public static void Stars(SKCanvas c, float w, float h, Random rnd, int count, float maxY, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            var r = 1.5f + (float)rnd.NextDouble() * 3.5f;
            paint.Color = colour.WithAlpha((byte)rnd.Next(0x60, 0xFF));
            c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * maxY, r, paint);
        }
    }

    /// <summary>Soft twinkles: four-pointed stars with a glow.</summary>
    public static void Twinkles(SKCanvas c, float w, float h, Random rnd, int count, float maxY, SKColor colour)
    {
        for (var i = 0; i < count; i++)
        {
            var x = (float)rnd.NextDouble() * w;
            var y = (float)rnd.NextDouble() * maxY;
            var r = 10 + (float)rnd.NextDouble() * 18;
            // The glow goes under its star and reaches beyond it: a star of radius 20 gets a glow
            // of radius 32 and an inner radius of 4.
            Glow(c, x, y, r * 1.6f, colour.WithAlpha(0x50));
            using var p = Gfx.Star(x, y, r, r * 0.2f, 4, -90, 0);
            Gfx.Fill(c, p, colour);
        }
    }

    /// <summary>
    /// Covers the picture with a regular dot pattern that runs past the right and bottom edges.
    /// Spacing must be above zero, or the loops would not advance.
    /// </summary>
    public static void Dots(SKCanvas c, float w, float h, float spacing, float r, SKColor colour, bool staggered = true)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        var row = 0;
        // Rows are 0.866 of the spacing apart, the height of an equilateral triangle. With spacing
        // 40, rows lie 34.64 px apart, even ones starting at x = 20 and odd ones at 40, so
        // neighbours are equally far from each other. Without staggering, the columns line up but
        // the row distance stays.
        for (var y = spacing / 2; y < h + spacing; y += spacing * 0.866f, row++)
            for (var x = (staggered && row % 2 == 1 ? spacing : spacing / 2); x < w + spacing; x += spacing)
                c.DrawCircle(x, y, r, paint);
    }

    /// <summary>Scattered falling petals or leaves, rotated at random.</summary>
    public static void Petals(SKCanvas c, float w, float h, Random rnd, int count, float size, SKColor[] colours)
    {
        for (var i = 0; i < count; i++)
        {
            c.Save();
            c.Translate((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h);
            c.RotateDegrees(rnd.Next(360));
            // Half the petal's length, from 0.6 to 1.4 times size.
            var s = size * (0.6f + (float)rnd.NextDouble() * 0.8f);
            using var p = new SKPath();
            // Two mirrored curves run from the top point to the bottom and back, widest at about
            // 0.6 s to either side.
            p.MoveTo(0, -s);
            p.CubicTo(s * 0.9f, -s * 0.6f, s * 0.7f, s * 0.6f, 0, s);
            p.CubicTo(-s * 0.7f, s * 0.6f, -s * 0.9f, -s * 0.6f, 0, -s);
            p.Close();
            Gfx.Fill(c, p, colours[rnd.Next(colours.Length)].WithAlpha((byte)rnd.Next(0x90, 0xE8)));
            c.Restore();
        }
    }

    /// <summary>Round-crowned trees on a hill line.</summary>
    public static void Tree(SKCanvas c, float x, float baseY, float size, SKColor crown, SKColor trunk)
    {
        // The trunk reaches 0.9 size up, while the crown's foot is at 0.5 size. The crown is
        // painted later and hides the overlap, so no gap shows. The whole tree is about 1.47 size
        // tall.
        using var t = Gfx.RoundRect(new SKRect(x - size * 0.08f, baseY - size * 0.9f, x + size * 0.08f, baseY), size * 0.05f);
        Gfx.Fill(c, t, trunk);
        using var p = new SKPath();
        p.AddCircle(x, baseY - size * 1.05f, size * 0.42f);
        p.AddCircle(x - size * 0.26f, baseY - size * 0.8f, size * 0.3f);
        p.AddCircle(x + size * 0.26f, baseY - size * 0.82f, size * 0.32f);
        using var simple = p.Simplify() ?? p;
        Gfx.FillV(c, simple, Palette.Mix(crown, SKColors.White, 0.25f), crown);
    }

    /// <summary>Soft darkening at the corners that keeps the eye on the middle.</summary>
    public static void Vignette(SKCanvas c, float w, float h, byte alpha)
    {
        // Distances depend on the height alone. For h = 1000 the middle is clear up to 0.55 * 620
        // = 341 px from the centre, darkens up to 620 px and keeps the full alpha beyond.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), h * 0.62f, [SKColors.Transparent, new SKColor(0x20, 0x10, 0x30, alpha)], [0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        c.DrawRect(0, 0, w, h, paint);
    }
}
