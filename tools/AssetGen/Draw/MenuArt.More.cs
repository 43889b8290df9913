/*
 * Paints menu icons straight onto a canvas the caller supplies, in a box of w by h with the origin
 * at the top left. Raised shapes are layered as shadow, dark stroke and gradient fill, so half the
 * stroke stays as a rim, and later calls cover earlier ones. Sizes mix fixed pixels with offsets
 * from w and h, so a box of other proportions shifts parts against each other. Paths made here are
 * held in using declarations and freed when their scope ends.
 */
using SkiaSharp;

namespace AssetGen.Draw;

internal static partial class MenuArt
{
    public static void NoAds(SKCanvas c, float w, float h)
    {
        using var screen = Gfx.RoundRect(new SKRect(18, 30, w - 18, h - 26), 14);
        Gfx.Shadow(c, screen, 4, 6);
        Gfx.Stroke(c, screen, 5, Palette.BlueDark);
        Gfx.FillV(c, screen, Palette.BlueLight, Palette.Blue);
        Painters.Label(c, "AD", w / 2, h / 2 + 2, 40, SKColors.White, Palette.BlueDark, 2);
        using var ring = Gfx.Circle(w / 2, h / 2 + 2, 50);
        Gfx.Stroke(c, ring, 13, SKColors.White);
        // Red of 8 over white of 13 leaves a white edge of 2.5 on both sides.
        Gfx.Stroke(c, ring, 8, Palette.Red);
        // 0.7071 is the cosine of 45 degrees: the slash runs 35.4 each way and ends on the ring's
        // centre line.
        var d = 50 * 0.7071f;
        Gfx.Line(c, w / 2 - d, h / 2 + 2 - d, w / 2 + d, h / 2 + 2 + d, 8, Palette.Red);
    }

    public static void SwitchFace(SKCanvas c, float w, float h, Func<float, SKPath> glyph, bool on)
    {
        // The radius is half the face's width, which runs from 8 to w - 8, so the ends are fully
        // round.
        Painters.CandyRect(c, new SKRect(8, 6, w - 8, h - 10), (w - 16) / 2, on ? Tone.Blue : Tone.Grey, 10);
        Painters.Glyph(c, glyph, w / 2, h / 2 - 4, 74, SKColors.White);
        if (on)
            return;
        // The off state gets a slash on top of the glyph: white of 14 under red of 8, for an edge
        // of 3.
        Gfx.Line(c, 34, 32, w - 34, h - 40, 14, SKColors.White);
        Gfx.Line(c, 34, 32, w - 34, h - 40, 8, Palette.Red);
    }

    public static void Ticket(SKCanvas c, float w, float h)
    {
        c.Save();
        // With the origin at the centre the ticket turns about its own middle, and its coordinates
        // are symmetric around zero.
        c.Translate(w / 2, h / 2);
        c.RotateDegrees(-14);
        var r = new SKRect(-52, -32, 52, 32);
        using var body = Gfx.RoundRect(r, 10);
        using var notches = new SKPath();
        // Circles centred on the short edges lie half inside the body, so Difference takes a bite
        // 11 deep from either side.
        notches.AddCircle(-52, 0, 11);
        notches.AddCircle(52, 0, 11);
        using var ticket = body.Op(notches, SKPathOp.Difference)!;
        Gfx.Shadow(c, ticket, 4, 6);
        Gfx.Stroke(c, ticket, 5, Palette.OrangeDark);
        Gfx.FillV(c, ticket, Palette.Yellow, Palette.Orange);
        using var dash = new SKPath();
        dash.MoveTo(-22, -26);
        dash.LineTo(-22, 26);
        using var dashes = SKPathEffect.CreateDash([6, 6], 0);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.OrangeDark, PathEffect = dashes };
        c.DrawPath(dash, paint);
        using var star = Gfx.Star(14, 0, 20, 9, 5, -90, 3);
        Gfx.Fill(c, star, SKColors.White);
        c.Restore();
    }

    public static void Frame(SKCanvas c, float w, float h)
    {
        var outer = new SKRect(12, 16, w - 12, h - 16);
        using var frame = Gfx.RoundRect(outer, 12);
        Gfx.Shadow(c, frame, 4, 6);
        Gfx.FillV(c, frame, Palette.WoodLight, Palette.WoodDark);
        var inner = SKRect.Inflate(outer, -11, -11);
        using var pic = Gfx.RoundRect(inner, 6);
        Gfx.FillV(c, pic, Palette.BlueLight, SKColors.White);
        c.Save();
        // The second hill runs 30 past the right edge and 40 below the picture; the clip trims it
        // to the rounded opening.
        c.ClipPath(pic, SKClipOperation.Intersect, true);
        using var sun = Gfx.Circle(inner.Right - 22, inner.Top + 20, 10);
        Gfx.Fill(c, sun, Palette.Yellow);
        using var hill1 = new SKPath();
        hill1.MoveTo(inner.Left, inner.Bottom);
        hill1.LineTo(inner.Left + 30, inner.Top + 34);
        hill1.LineTo(inner.Left + 66, inner.Bottom);
        hill1.Close();
        Gfx.FillV(c, hill1, Palette.GreenLight, Palette.GreenDark);
        using var hill2 = new SKPath();
        hill2.AddOval(new SKRect(inner.Left + 30, inner.Bottom - 30, inner.Right + 30, inner.Bottom + 40));
        Gfx.Fill(c, hill2, Palette.Green);
        c.Restore();
        // Has to follow Restore, or the clip would cut away this outline, which lies outside the
        // picture.
        Gfx.Stroke(c, frame, 3, Palette.WoodDark);
    }

    public static void Tiles(SKCanvas c, float w, float h)
    {
        Tone[] tones = [Tone.Red, Tone.Yellow, Tone.Blue, Tone.Green];
        for (var i = 0; i < 4; i++)
        {
            // i % 2 is the column and i / 2, in whole numbers, the row: tile 3 lands at (66, 66).
            // Tiles of 46 at steps of 50 leave gaps of 4.
            var x = 16 + i % 2 * 50;
            var y = 16 + i / 2 * 50;
            Painters.CandyRect(c, SKRect.Create(x, y, 46, 46), 12, tones[i], 6);
        }
    }

    public static void FreeCoins(SKCanvas c, float w, float h)
    {
        using var screen = Gfx.RoundRect(new SKRect(10, 22, w - 24, h - 34), 14);
        Gfx.Shadow(c, screen, 4, 6);
        Gfx.Stroke(c, screen, 5, Palette.PurpleDark);
        Gfx.FillV(c, screen, Palette.PurpleLight, Palette.Purple);
        Painters.Glyph(c, Glyphs.Play, 52, 56, 60, SKColors.White);
        Gfx.Line(c, 40, h - 30, 30, h - 16, 6, Palette.PurpleDark);
        Gfx.Line(c, w - 60, h - 30, w - 50, h - 16, 6, Palette.PurpleDark);
        // Drawn last so that the coin lies over the screen's lower right corner at (w - 24, h -
        // 34).
        Sprites.UiSprites.CoinFront(c, w - 32, h - 36, 26);
    }

    public static void Trophy(SKCanvas c, float w, float h)
    {
        var gold = Tone.Gold;
        foreach (var side in new[] { -1, 1 })
        {
            using var handle = new SKPath();
            // A half turn from 90 degrees gives the left half of the oval and from -90 the right
            // half, so both handles bulge outward. They are drawn first, and the cup then covers
            // their upper ends.
            handle.AddArc(new SKRect(w / 2 + side * 36 - 18, 26, w / 2 + side * 36 + 18, 66), side < 0 ? 90 : -90, 180);
            Gfx.Stroke(c, handle, 12, gold.Dark);
            Gfx.Stroke(c, handle, 6, gold.Base);
        }
        using var cup = new SKPath();
        cup.MoveTo(w / 2 - 38, 18);
        cup.LineTo(w / 2 + 38, 18);
        cup.CubicTo(w / 2 + 38, 70, w / 2 + 14, 82, w / 2, 82);
        cup.CubicTo(w / 2 - 14, 82, w / 2 - 38, 70, w / 2 - 38, 18);
        cup.Close();
        Gfx.Shadow(c, cup, 4, 6);
        Gfx.Stroke(c, cup, 5, gold.Dark);
        Gfx.FillV(c, cup, gold.Light, gold.Base);
        // The parts overlap by 2 so no gap shows: the stem begins at 80, above the cup's bottom at
        // 82, and ends at 98, past the foot's top at 96.
        using var stem = Gfx.RoundRect(new SKRect(w / 2 - 8, 80, w / 2 + 8, 98), 3);
        Gfx.Fill(c, stem, gold.Dark);
        using var foot = Gfx.RoundRect(new SKRect(w / 2 - 30, 96, w / 2 + 30, 114), 6);
        Gfx.Stroke(c, foot, 4, Palette.WoodDark);
        Gfx.FillV(c, foot, Palette.WoodLight, Palette.Wood);
        using var star = Gfx.Star(w / 2, 44, 16, 7, 5, -90, 2);
        Gfx.Fill(c, star, SKColors.White);
        Gfx.Shine(c, w / 2 - 20, 32, 8, 14, 0xB0, 0);
    }
}
