/*
 * Defines the bordered backgrounds of the interface: dialog bodies, cells, title bars, ribbons,
 * tabs, input boxes and a selection frame. Panels returns the table; its delegates draw the
 * simpler boxes in place, while CreamPanel and PaintRibbon build the layered ones. Depth often
 * comes from painting a darker shape first and a shorter, lighter face over it, so the order of
 * the calls matters.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    /// <summary>
    /// Compare a changed radius or inset with the row's border: the corner of Panel ends 8 + 48 =
    /// 56 px in, within its 76. The two tabs share size, border and bottom edge (y = 90), but the
    /// selected one starts at y = 2 and the other at y = 10, so swapping them makes the tab rise by
    /// 8 px.
    /// </summary>
    private static IEnumerable<SpriteDef> Panels() =>
    [
        S("Panel", 192, 192, Border.All(76), "dialog body: cream face, warm rim, soft shadow (8 px shadow room)", (c, w, h) =>
            CreamPanel(c, new SKRect(8, 6, w - 8, h - 12), 48, 7)),
        S("Panel_Inner", 96, 96, Border.All(34), "inset box inside a panel (lists, texts)", (c, w, h) =>
        {
            using var p = Gfx.RoundRect(new SKRect(2, 2, w - 2, h - 2), 26);
            Gfx.Fill(c, p, Palette.CreamDark);
            // Drawn after the fill, which would otherwise hide it; the edge stroke then goes over
            // both.
            Gfx.InnerShadow(c, p, 5, Palette.WoodDark.WithAlpha(0x50));
            Gfx.Stroke(c, p, 2, Palette.CreamEdge.WithAlpha(0xA0));
        }),
        S("Panel_Cell", 128, 128, Border.All(44), "list cell: white card with a soft shadow", (c, w, h) =>
        {
            using var p = Gfx.RoundRect(new SKRect(6, 4, w - 6, h - 10), 30);
            Gfx.Shadow(c, p, 4, 8);
            Gfx.Fill(c, p, Palette.CreamEdge);
            // The face has the same top and sides as the card but ends 4 px higher, so a strip of
            // the darker edge colour shows along the bottom.
            using var face = Gfx.RoundRect(new SKRect(6, 4, w - 6, h - 14), 30);
            Gfx.FillV(c, face, SKColors.White, Palette.Cream);
        }),
        S("Panel_Dark", 96, 96, Border.All(36), "translucent dark box: tips, counters over pictures", (c, w, h) =>
        {
            using var p = Gfx.RoundRect(new SKRect(0, 0, w, h), 32);
            Gfx.Fill(c, p, new SKColor(0x2A, 0x18, 0x10, 0xB8));
            Gfx.Stroke(c, p, 2, new SKColor(0xFF, 0xFF, 0xFF, 0x30));
        }),
        S("Panel_Header", 224, 112, new Border(60, 44, 60, 40), "orange title bar laid across a panel's top", (c, w, h) =>
            Painters.CandyRect(c, new SKRect(6, 4, w - 6, h - 10), 40, Tone.Orange, 10)),
        S("Ribbon", 480, 144, new Border(150, 48, 150, 48), "title ribbon with folded tails", (c, w, h) => PaintRibbon(c, w, h, Tone.Red)),
        S("Ribbon_Purple", 480, 144, new Border(150, 48, 150, 48), "title ribbon of the VIP and premium offers", (c, w, h) => PaintRibbon(c, w, h, Tone.Purple)),
        S("Ribbon_Blue", 480, 144, new Border(150, 48, 150, 48), "title ribbon of settings and account screens", (c, w, h) => PaintRibbon(c, w, h, Tone.Blue)),
        S("Tab_On", 160, 96, new Border(44, 40, 44, 36), "selected tab (yellow)", (c, w, h) =>
            Painters.CandyRect(c, new SKRect(4, 2, w - 4, h - 6), 30, Tone.Yellow, 8, false)),
        S("Tab_Off", 160, 96, new Border(44, 40, 44, 36), "unselected tab (sand)", (c, w, h) =>
            Painters.CandyRect(c, new SKRect(4, 10, w - 4, h - 6), 30, new Tone(Palette.CreamDark, Palette.WoodLight, Palette.Wood), 6, false)),
        S("Bar", 128, 128, Border.All(48), "translucent cream bar behind the top and bottom rows of a screen", (c, w, h) =>
        {
            using var p = Gfx.RoundRect(new SKRect(4, 4, w - 4, h - 8), 40);
            Gfx.Shadow(c, p, 3, 6, new SKColor(0, 0, 0, 0x30));
            // The alpha of 0xD8 lets the picture behind show through slightly, so what is painted
            // beneath this fill, such as the shadow, also affects its tint.
            Gfx.Fill(c, p, Palette.Cream.WithAlpha(0xD8));
            Gfx.Stroke(c, p, 3, SKColors.White.WithAlpha(0xC0));
        }),
        S("Divider", 64, 8, new Border(16, 0, 16, 0), "thin line between rows", (c, w, h) =>
        {
            // At 8 px high the rect is 4 px thick, and a radius of 2 rounds its ends fully. The
            // border has 16 px at the left and right, and zero for the other two sides.
            using var p = Gfx.RoundRect(new SKRect(0, 2, w, h - 2), 2);
            Gfx.Fill(c, p, Palette.CreamEdge);
        }),
        S("Input_Field", 128, 96, Border.All(36), "text input box (redeem code, account forms)", (c, w, h) =>
        {
            using var p = Gfx.RoundRect(new SKRect(3, 3, w - 3, h - 3), 24);
            Gfx.Fill(c, p, SKColors.White);
            Gfx.InnerShadow(c, p, 5, new SKColor(0, 0, 0, 0x40));
            Gfx.Stroke(c, p, 3, Palette.CreamEdge);
        }),
        S("Frame_Select", 128, 128, Border.All(44), "glowing frame marking the chosen cell", (c, w, h) =>
        {
            using var frame = Gfx.RoundRect(new SKRect(10, 10, w - 10, h - 10), 26);
            // The outline of a 10 px stroke becomes a shape of its own, reaching about 5 px to
            // either side of the frame. Casting the glow from this ring instead of the filled
            // frame keeps the middle of the cell clear.
            using var ring = Gfx.StrokeOutline(frame, 10);
            Gfx.Shadow(c, ring, 0, 12, Palette.Yellow.WithAlpha(0xF0));
            Gfx.Fill(c, ring, Palette.GoldDark);
            // A 5 px line along the middle of the 10 px ring leaves about 2.5 px of dark gold on
            // either side.
            Gfx.Stroke(c, frame, 5, Palette.YellowLight);
        }),
    ];

    /// <summary>The cream dialog panel: rim, lower band, face and a top sheen.</summary>
    private static void CreamPanel(SKCanvas c, SKRect r, float radius, float rim)
    {
        using var outer = Gfx.RoundRect(r, radius);
        Gfx.Shadow(c, outer, 6, 12);
        Gfx.Fill(c, outer, Palette.CreamEdge);
        // A negative inflate shrinks the rect on all four sides. For Panel, (8, 6, 184, 180) with
        // a rim of 7 becomes (15, 13, 177, 173).
        var bandRect = SKRect.Inflate(r, -rim, -rim);
        // Taking the rim off the radius keeps the inner and outer corners concentric, 48 - 7 = 41
        // for Panel. The radius must therefore be larger than the rim.
        using var band = Gfx.RoundRect(bandRect, radius - rim);
        Gfx.Fill(c, band, Palette.CreamDark);
        var faceRect = bandRect;
        // SKRect is a struct, so this changes a copy and leaves bandRect alone. With a rim of 7
        // the face ends 8.4 px above the band, which shows as a darker foot.
        faceRect.Bottom -= rim * 1.2f;
        using var face = Gfx.RoundRect(faceRect, radius - rim);
        Gfx.FillV(c, face, SKColors.White, Palette.Cream);
        Gfx.Stroke(c, outer, 2.5f, Palette.WoodDark.WithAlpha(0x60));
    }

    /// <summary>
    /// Paints both tails first and the body after them, so that the body and its shadow lie in
    /// front. Insets are fixed pixels that suit the 480 by 144 canvas, where the body spans x 70 to
    /// 410 and y 8 to 120.
    /// </summary>
    private static void PaintRibbon(SKCanvas c, float w, float h, Tone tone)
    {
        var tailTop = h * 0.28f;
        var tailBottom = h - 10;
        foreach (var side in new[] { -1, 1 })
        {
            using var tail = new SKPath();
            var x0 = side < 0 ? 4 : w - 4;
            var x1 = side < 0 ? 70 : w - 70;
            tail.MoveTo(x1, tailTop);
            tail.LineTo(x0, tailTop);
            // The middle point is pulled inwards to cut the notch: x = 4 + 22 = 26 on the left and
            // 476 - 22 = 454 on the right.
            tail.LineTo(x0 + side * -22, (tailTop + tailBottom) / 2);
            tail.LineTo(x0, tailBottom);
            tail.LineTo(x1, tailBottom);
            tail.Close();
            Gfx.Shadow(c, tail, 3, 6);
            Gfx.FillV(c, tail, tone.Base, tone.Dark);
            // A darker triangle that looks like cloth turning behind the body. On the left it
            // joins (70, 134), (96, 120) and (70, 120), so its top edge lies on the bottom line of
            // the body.
            using var fold = new SKPath();
            fold.MoveTo(x1, tailBottom);
            fold.LineTo(side < 0 ? 96 : w - 96, tailBottom - 14);
            fold.LineTo(x1, tailBottom - 14);
            fold.Close();
            Gfx.Fill(c, fold, Palette.Mix(tone.Dark, SKColors.Black, 0.3f));
        }
        using var body = Gfx.RoundRect(new SKRect(70, 8, w - 70, h - 24), 22);
        Gfx.Shadow(c, body, 4, 8);
        Gfx.Fill(c, body, tone.Dark);
        // Ends 6 px above the body, which leaves a dark lower lip.
        using var face = Gfx.RoundRect(new SKRect(70, 8, w - 70, h - 30), 22);
        Gfx.FillV(c, face, tone.Light, tone.Base);
        Gfx.Gloss(c, face, 0.5f, 0x60, 6);
    }
}
