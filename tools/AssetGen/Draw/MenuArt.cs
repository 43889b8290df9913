/*
 * Paints menu and shop pictures straight onto a caller's Skia canvas, back to front, so within
 * each method the order of the calls decides what covers what. Piggy, SmallWheel, Calendar and
 * Shop take a canvas size, while Crown and Gift take a centre and a radius and scale their
 * outlines from it. Shapes are mostly built as short-lived paths, then handed to the Gfx helpers
 * in a fixed sequence of shadow, stroke and fill. The methods keep no state and don't call one
 * another; colours come from Palette or from a Tone.
 */
using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>The coloured pictures of the menu buttons and shop products.</summary>
internal static partial class MenuArt
{
    /// <summary>
    /// The coordinates are absolute and w and h are not read, so another canvas size neither moves
    /// nor scales the pig. The body and snout together span x 16 to 122 and the legs end at y 112,
    /// which suits a canvas of about 128.
    /// </summary>
    public static void Piggy(SKCanvas c, float w, float h)
    {
        var pink = Tone.Pink;
        // Legs come before the body so that its oval hides their upper ends. At x = 38 the oval's
        // lower edge is near y 94, while the leg starts at 84.
        foreach (var x in new[] { 38f, 62f, 78f, 96f })
        {
            using var leg = Gfx.RoundRect(new SKRect(x - 9, 84, x + 9, 112), 7);
            Gfx.Stroke(c, leg, 4, pink.Dark);
            Gfx.FillV(c, leg, pink.Base, pink.Dark);
        }
        // The ear's two base points lie inside the body oval, so the body painted next covers the
        // open-looking base and leaves only the tip showing.
        using var ear = new SKPath();
        ear.MoveTo(70, 34);
        ear.LineTo(82, 12);
        ear.LineTo(94, 38);
        ear.Close();
        Gfx.Stroke(c, ear, 5, pink.Dark);
        Gfx.Fill(c, ear, pink.Base);
        using var body = new SKPath();
        body.AddOval(new SKRect(16, 28, 112, 100));
        Gfx.Shadow(c, body, 4, 6);
        Gfx.Stroke(c, body, 5, pink.Dark);
        Gfx.FillV(c, body, pink.Light, pink.Base);
        using var snout = new SKPath();
        snout.AddOval(new SKRect(96, 54, 122, 80));
        Gfx.Stroke(c, snout, 4, pink.Dark);
        Gfx.FillV(c, snout, pink.Light, pink.Base);
        using var n1 = Gfx.Circle(105, 67, 3.5f);
        using var n2 = Gfx.Circle(114, 67, 3.5f);
        Gfx.Fill(c, n1, pink.Dark);
        Gfx.Fill(c, n2, pink.Dark);
        using var eye = Gfx.Circle(88, 52, 5);
        Gfx.Fill(c, eye, Palette.Ink);
        using var slot = Gfx.RoundRect(new SKRect(48, 34, 76, 41), 3);
        Gfx.Fill(c, slot, pink.Dark);
        // Painted after the slot and centred on x = 62, the middle of the slot's 48 to 76, so the
        // coin appears to be dropping in.
        Sprites.UiSprites.CoinFront(c, 62, 22, 14);
        Gfx.Shine(c, 40, 48, 14, 8, 0xB0);
    }

    /// <summary>
    /// Only the centre follows the canvas size; the radii are fixed. The rim is 56 in radius, so
    /// the wheel needs at least 112 pixels of width before its shadow.
    /// </summary>
    public static void SmallWheel(SKCanvas c, float w, float h)
    {
        var cx = w / 2;
        var cy = h / 2 + 6;
        const float r = 50;
        using var rim = Gfx.Circle(cx, cy, r + 6);
        Gfx.Shadow(c, rim, 4, 6);
        Gfx.FillV(c, rim, Palette.GoldLight, Palette.GoldDark);
        SKColor[] colours = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green, Palette.Purple, Palette.Orange];
        for (var i = 0; i < 6; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(cx, cy);
            // Skia measures angles clockwise from three o'clock, so -90 points straight up. Wedge
            // 0 runs from -120 to -60 and is therefore centred under the pointer; wedge 5 runs
            // from 180 to 240 and closes the circle. Passing false joins the arc to the centre
            // with a line instead of starting a new contour.
            wedge.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), -120 + i * 60, 60, false);
            wedge.Close();
            Gfx.Fill(c, wedge, colours[i]);
        }
        using var hub = Gfx.Circle(cx, cy, 12);
        Gfx.FillV(c, hub, Palette.GoldLight, Palette.GoldDark);
        // Drawn after the wedges because its tip at y 26 overlaps the wheel: with h = 128 the
        // centre is at y 70, the rim starts at 14 and the wedges at 20.
        using var pointer = new SKPath();
        pointer.MoveTo(cx - 12, 4);
        pointer.LineTo(cx + 12, 4);
        pointer.LineTo(cx, 26);
        pointer.Close();
        Gfx.Stroke(c, pointer, 4, Palette.RedDark);
        Gfx.Fill(c, pointer, Palette.Red);
        Gfx.Gloss(c, rim, 0.45f, 0x50);
    }

    public static void Calendar(SKCanvas c, float w, float h)
    {
        var page = new SKRect(14, 22, w - 14, h - 10);
        using var p = Gfx.RoundRect(page, 16);
        Gfx.Shadow(c, p, 4, 6);
        Gfx.Stroke(c, p, 5, Palette.CreamEdge);
        Gfx.FillV(c, p, SKColors.White, Palette.Cream);
        using var top = Gfx.RoundRect(new SKRect(14, 22, w - 14, 52), 16);
        // The red band is a plain rectangle, so clipping to the page gives it the page's rounded
        // upper corners and keeps its lower edge straight. The clip must be restored before the
        // rings, which start at y 10, above the page's top at 22, and would otherwise be cut off.
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var band = new SKPath();
        band.AddRect(new SKRect(14, 22, w - 14, 52));
        Gfx.FillV(c, band, Palette.RedLight, Palette.Red);
        c.Restore();
        foreach (var x in new[] { 40f, w - 40 })
        {
            using var ring = Gfx.RoundRect(new SKRect(x - 6, 10, x + 6, 36), 6);
            Gfx.Stroke(c, ring, 3, Palette.GreyDark);
            Gfx.FillV(c, ring, SKColors.White, Palette.Grey);
        }
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
            {
                // Cells step by 24 across and 22 down, giving left edges 30, 54 and 78 and top
                // edges 64 and 86. These are fixed, so a wider page does not spread them.
                using var dot = Gfx.RoundRect(SKRect.Create(30 + col * 24, 64 + row * 22, 16, 14), 4);
                Gfx.Fill(c, dot, Palette.CreamDark);
            }
        using var tick = Glyphs.Check(56);
        // The tick is anchored to the lower right corner and overlaps the day cells; its white
        // stroke keeps it apart from them.
        tick.Transform(SKMatrix.CreateTranslation(w - 66, h - 62));
        Gfx.Stroke(c, tick, 8, SKColors.White);
        Gfx.FillV(c, tick, Palette.GreenLight, Palette.GreenDark);
    }

    public static void Shop(SKCanvas c, float w, float h)
    {
        using var counter = Gfx.RoundRect(new SKRect(18, 58, w - 18, h - 10), 10);
        Gfx.Shadow(c, counter, 4, 6);
        Gfx.Stroke(c, counter, 5, Palette.WoodDark);
        Gfx.FillV(c, counter, Palette.WoodLight, Palette.Wood);
        using var window = Gfx.RoundRect(new SKRect(32, 70, w - 32, 96), 6);
        Gfx.Fill(c, window, Palette.BlueLight);
        Gfx.Gloss(c, window, 0.6f, 0x90);
        const int stripes = 5;
        // Five stripes share the width less 10 on each side: with w = 128 each is 21.6 wide and
        // the last ends at 118. An odd count puts red at both ends.
        var sw = (w - 20) / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var x = 10 + i * sw;
            var red = i % 2 == 0;
            using var s = new SKPath();
            s.AddRect(new SKRect(x, 18, x + sw, 46));
            s.AddCircle(x + sw / 2, 46, sw / 2);
            // Merges the rectangle and the circle that forms its scalloped end into one outline,
            // so the stroke does not trace the seam between them. If Simplify returns null, the
            // unmerged path is drawn.
            using var stripe = s.Simplify() ?? s;
            Gfx.Stroke(c, stripe, 4, red ? Palette.RedDark : Palette.CreamEdge);
            Gfx.FillV(c, stripe, red ? Palette.RedLight : SKColors.White, red ? Palette.Red : Palette.Cream);
        }
        // Painted after the stripes to cover their square upper ends, which start at y 18 while
        // the roof reaches down to 24.
        using var roof = Gfx.RoundRect(new SKRect(6, 10, w - 6, 24), 7);
        Gfx.Stroke(c, roof, 4, Palette.RedDark);
        Gfx.FillV(c, roof, Palette.RedLight, Palette.Red);
        Sprites.UiSprites.CoinFront(c, w - 34, h - 30, 18);
    }

    /// <summary>
    /// The shape is not centred vertically on cy: the balls reach 0.96r above it and the band 0.62r
    /// below. With r = 50 that is 48 up and 31 down, and 59.5 to either side, before strokes and
    /// shadow.
    /// </summary>
    public static void Crown(SKCanvas c, float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx - r, cy + r * 0.55f);
        p.LineTo(cx - r * 1.05f, cy - r * 0.45f);
        p.LineTo(cx - r * 0.5f, cy);
        p.LineTo(cx, cy - r * 0.75f);
        p.LineTo(cx + r * 0.5f, cy);
        p.LineTo(cx + r * 1.05f, cy - r * 0.45f);
        p.LineTo(cx + r, cy + r * 0.55f);
        p.Close();
        using var crown = Gfx.Rounded(p, r * 0.12f);
        Gfx.Shadow(c, crown, 4, 6);
        Gfx.Stroke(c, crown, 5, Palette.GoldDark);
        Gfx.FillV(c, crown, Palette.GoldLight, Palette.Gold);
        using var band = Gfx.RoundRect(new SKRect(cx - r, cy + r * 0.3f, cx + r, cy + r * 0.62f), 5);
        Gfx.Stroke(c, band, 4, Palette.GoldDark);
        Gfx.FillV(c, band, Palette.Gold, Palette.Orange);
        // Each ball's centre sits slightly above its point of the crown, for instance 0.82r
        // against 0.75r in the middle, so it seems to rest on the tip.
        foreach (var (x, y, tone) in new (float, float, Tone)[] { (cx - r * 1.05f, cy - r * 0.5f, Tone.Red), (cx, cy - r * 0.82f, Tone.Gem), (cx + r * 1.05f, cy - r * 0.5f, Tone.Green) })
        {
            using var ball = Gfx.Circle(x, y, r * 0.14f);
            Gfx.Stroke(c, ball, 3, tone.Dark);
            Gfx.FillV(c, ball, tone.Light, tone.Base);
        }
        using var jewel = Gfx.Circle(cx, cy + r * 0.46f, r * 0.12f);
        Gfx.FillV(c, jewel, Palette.RedLight, Palette.Red);
        Gfx.Shine(c, cx - r * 0.5f, cy - r * 0.05f, r * 0.2f, r * 0.1f, 0xB0);
    }

    public static void Gift(SKCanvas c, float cx, float cy, float r, Tone box, Tone ribbon)
    {
        var body = new SKRect(cx - r, cy - r * 0.35f, cx + r, cy + r);
        using var b = Gfx.RoundRect(body, r * 0.14f);
        Gfx.Shadow(c, b, 4, 6);
        Gfx.Stroke(c, b, 5, box.Dark);
        Gfx.FillV(c, b, box.Base, box.Dark);
        // The lid overhangs the body by 0.12r on each side and overlaps it by 0.13r in height, so
        // no gap opens between them.
        var lid = new SKRect(cx - r * 1.12f, cy - r * 0.62f, cx + r * 1.12f, cy - r * 0.22f);
        using var l = Gfx.RoundRect(lid, r * 0.12f);
        Gfx.Stroke(c, l, 5, box.Dark);
        Gfx.FillV(c, l, box.Light, box.Base);
        using var band = new SKPath();
        band.AddRect(new SKRect(cx - r * 0.18f, lid.Top, cx + r * 0.18f, body.Bottom));
        Gfx.FillV(c, band, ribbon.Light, ribbon.Base);
        foreach (var side in new[] { -1, 1 })
        {
            using var loop = new SKPath();
            loop.MoveTo(cx, lid.Top);
            // Each loop starts and ends at the knot, and side mirrors it. The control points only
            // pull the curve, which rises about 0.45r above the lid, so the bow tops out near cy -
            // 1.07r.
            loop.CubicTo(cx + side * r * 0.2f, lid.Top - r * 0.7f, cx + side * r * 0.95f, lid.Top - r * 0.5f, cx, lid.Top);
            Gfx.Stroke(c, loop, 5, ribbon.Dark);
            Gfx.FillV(c, loop, ribbon.Light, ribbon.Base);
        }
        using var knot = Gfx.Circle(cx, lid.Top - 2, r * 0.16f);
        Gfx.Stroke(c, knot, 3, ribbon.Dark);
        Gfx.Fill(c, knot, ribbon.Base);
        Gfx.Gloss(c, l, 0.6f, 0x70);
    }
}
