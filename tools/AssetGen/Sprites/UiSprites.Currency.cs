/*
 * Defines the coin and gem pictures by composing a few painters: CoinFront, CoinStack, Gem and
 * PaintSparkle, with CoinHeap and Chest built on top of them. Later calls cover earlier ones, so
 * each scene is listed from back to front. CoinFront and Gem scale wholly with the radius they are
 * given, whereas the scenes place their parts at fixed pixels chosen for the declared sprite size.
 * Resizing a scene therefore means moving its coordinates as well.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    /// <summary>Coin pictures grow richer with the amount: one coin, a pair, a stack, a pile, a heap, a chest.</summary>
    private static IEnumerable<SpriteDef> Currency() =>
    [
        S("Icon_Coin_1", 96, 96, null, "one coin (counters, prices, 50 coins)", (c, w, h) => CoinFront(c, w / 2, h / 2, 40)),
        S("Icon_Coin_2", 128, 128, null, "two coins (100 coins)", (c, w, h) =>
        {
            CoinFront(c, 50, 60, 38);
            CoinFront(c, 80, 72, 38);
        }),
        S("Icon_Coin_3", 128, 128, null, "a short stack and a coin (150-200 coins)", (c, w, h) =>
        {
            // The stack goes first, so the upright coin overlaps it and stands in front.
            CoinStack(c, 48, 104, 34, 4);
            CoinFront(c, 86, 78, 34);
        }),
        S("Icon_Coin_4", 160, 160, null, "two stacks and coins (250-600 coins)", (c, w, h) =>
        {
            CoinStack(c, 52, 132, 34, 6);
            CoinStack(c, 102, 138, 34, 3);
            CoinFront(c, 112, 76, 30);
        }),
        S("Icon_Coin_5", 160, 160, null, "a heap of coins (1000+ coins)", (c, w, h) => CoinHeap(c, w, h)),
        S("Icon_Coin_6", 176, 176, null, "treasure chest of coins (the wheel's big prize)", (c, w, h) => Chest(c, w, h)),
        S("Icon_Diamond_1", 96, 96, null, "one gem", (c, w, h) => Gem(c, w / 2, h / 2 + 2, 40)),
        S("Icon_Diamond_3", 128, 128, null, "three gems", (c, w, h) =>
        {
            // The small gems go first, so the larger middle one overlaps them both.
            Gem(c, 38, 76, 28);
            Gem(c, 90, 76, 28);
            Gem(c, 64, 56, 36);
        }),
    ];

    internal static void CoinFront(SKCanvas c, float cx, float cy, float r)
    {
        // The dark disc lies 0.08 r lower than the smaller face. With r = 40 it reaches 43.2 px
        // below the centre and the face 37.6, leaving a 5.6 px lip at the bottom and none at the
        // top.
        using var edge = Gfx.Circle(cx, cy + r * 0.08f, r);
        Gfx.Shadow(c, edge, r * 0.08f, r * 0.15f);
        Gfx.Fill(c, edge, Palette.GoldDark);
        using var face = Gfx.Circle(cx, cy, r * 0.94f);
        Gfx.FillV(c, face, Palette.GoldLight, Palette.Gold);
        using var ring = Gfx.Circle(cx, cy, r * 0.72f);
        Gfx.Stroke(c, ring, r * 0.08f, Palette.GoldDark.WithAlpha(0xA0));
        // This dark star and the lighter one painted next have the same radii. The offset of 0.04
        // r leaves a thin dark edge below the light star, as if it were embossed.
        using var star = Gfx.Star(cx, cy + r * 0.04f, r * 0.44f, r * 0.2f, 5, -90, r * 0.06f);
        Gfx.Fill(c, star, Palette.GoldDark.WithAlpha(0xC0));
        using var starHi = Gfx.Star(cx, cy, r * 0.44f, r * 0.2f, 5, -90, r * 0.06f);
        Gfx.FillV(c, starHi, Palette.YellowLight, Palette.Gold);
        Gfx.Shine(c, cx - r * 0.42f, cy - r * 0.42f, r * 0.28f, r * 0.14f, 0xE0);
    }

    /// <summary>A stack of coins seen from the side, bottom centre at (cx, bottom).</summary>
    private static void CoinStack(SKCanvas c, float cx, float bottom, float r, int count)
    {
        var ry = r * 0.42f;
        var step = r * 0.3f;
        // Coins are painted from the bottom up, because each one overlaps the coin beneath it.
        for (var i = 0; i < count; i++)
        {
            // Centre of this coin's lower oval, counted up from the bottom. With bottom = 104 and
            // r = 34, ry is 14.28 and step 10.2, so y runs from 89.72 for the first coin to 59.12
            // for the fourth.
            var y = bottom - ry - i * step;
            using var side = new SKPath();
            side.AddRoundRect(new SKRect(cx - r, y - step, cx + r, y + ry * 0.2f), r, ry);
            using var rim = new SKPath();
            rim.AddOval(new SKRect(cx - r, y - ry, cx + r, y + ry));
            // Only the lowest coin casts a shadow; one from a higher coin would darken the coins
            // already painted.
            if (i == 0)
                Gfx.Shadow(c, rim, r * 0.1f, r * 0.2f);
            Gfx.Fill(c, rim, Palette.GoldDark);
            using var top = new SKPath();
            top.AddOval(new SKRect(cx - r, y - ry - step, cx + r, y + ry - step));
            Gfx.FillV(c, top, Palette.GoldLight, Palette.Gold);
            Gfx.Stroke(c, top, 1.5f, Palette.GoldDark);
        }
        // Repeats the centre of the last top oval, 48.92 in the example above, to put the ring on
        // the uppermost coin. It expects count to be at least 1: with 0 the loop paints nothing,
        // yet the ring is still drawn.
        var topY = bottom - ry - (count - 1) * step - step;
        using var inner = new SKPath();
        inner.AddOval(new SKRect(cx - r * 0.6f, topY - ry * 0.6f, cx + r * 0.6f, topY + ry * 0.6f));
        Gfx.Stroke(c, inner, 2.5f, Palette.GoldDark.WithAlpha(0xA0));
    }

    private static void CoinHeap(SKCanvas c, float w, float h)
    {
        using var heap = new SKPath();
        heap.MoveTo(12, h - 22);
        // The curve does not reach its control points at y = 60. At h = 160 the ends are at 138,
        // so the crest is 138 / 4 + 60 * 3 / 4 = 79.5, and the top coin at y = 72 hides it.
        heap.CubicTo(24, 60, w - 24, 60, w - 12, h - 22);
        heap.Close();
        Gfx.Shadow(c, heap, 5, 8);
        Gfx.FillV(c, heap, Palette.Gold, Palette.GoldDark);
        // Ordered from the bottom row to the top, so the higher coins overlap the lower ones.
        var spots = new (float X, float Y, float R)[]
        {
            (40, 120, 22), (80, 126, 22), (120, 120, 22), (58, 96, 22), (102, 96, 22), (80, 72, 24),
        };
        foreach (var (x, y, r) in spots)
            CoinFront(c, x, y, r);
        PaintSparkle(c, 128, 40, 14);
        PaintSparkle(c, 30, 62, 9);
    }

    private static void Chest(SKCanvas c, float w, float h)
    {
        var body = new SKRect(22, 84, w - 22, h - 16);
        using var box = Gfx.RoundRect(body, 12);
        Gfx.Shadow(c, box, 5, 8);
        Gfx.FillV(c, box, Palette.Wood, Palette.WoodDark);
        Gfx.Stroke(c, box, 4, new SKColor(0x5A, 0x30, 0x14));
        // The coins must come after the box and before the lid strip. The lowest reach about y =
        // 102, and the strip from 80 to 104 hides those edges, so the coins seem to rise out of
        // the chest.
        foreach (var (x, y, r) in new (float, float, float)[] { (52, 78, 22), (88, 70, 24), (124, 78, 22), (70, 56, 20), (106, 56, 20), (88, 40, 20) })
            CoinFront(c, x, y, r);
        var lid = new SKRect(16, 80, w - 16, 104);
        using var lidPath = Gfx.RoundRect(lid, 8);
        Gfx.FillV(c, lidPath, Palette.WoodLight, Palette.Wood);
        Gfx.Stroke(c, lidPath, 4, new SKColor(0x5A, 0x30, 0x14));
        // The second band mirrors the first, 46 px from the other side. Both run over the lid
        // strip down to the bottom of the body, so they are painted after both.
        foreach (var x in new[] { 46f, w - 46 })
        {
            using var band = Gfx.RoundRect(new SKRect(x - 7, 80, x + 7, h - 16), 3);
            Gfx.FillV(c, band, Palette.GoldLight, Palette.GoldDark);
        }
        using var clasp = Gfx.RoundRect(new SKRect(w / 2 - 14, 94, w / 2 + 14, 126), 6);
        Gfx.Stroke(c, clasp, 3, Palette.GoldDark);
        Gfx.FillV(c, clasp, Palette.GoldLight, Palette.Gold);
        PaintSparkle(c, w - 30, 34, 13);
    }

    internal static void Gem(SKCanvas c, float cx, float cy, float r)
    {
        // The three heights that the paths below share. For r = 40 and cy = 50 they are 28, 46 and
        // 84. The stone reaches further down than up, so its middle lies 0.15 r below cy.
        var top = cy - r * 0.55f;
        var girdle = cy - r * 0.1f;
        var tip = cy + r * 0.85f;
        using var outline = new SKPath();
        outline.MoveTo(cx - r * 0.55f, top);
        outline.LineTo(cx + r * 0.55f, top);
        outline.LineTo(cx + r, girdle);
        outline.LineTo(cx, tip);
        outline.LineTo(cx - r, girdle);
        outline.Close();
        Gfx.Shadow(c, outline, r * 0.08f, r * 0.16f);
        Gfx.Stroke(c, outline, r * 0.1f, Palette.GemDark);
        Gfx.FillV(c, outline, Palette.GemLight, Palette.Gem);
        // The band between top and girdle, using the same corners as the outline; move a corner in
        // both or the highlight leaves the stone.
        using var crown = new SKPath();
        crown.MoveTo(cx - r * 0.55f, top);
        crown.LineTo(cx + r * 0.55f, top);
        crown.LineTo(cx + r, girdle);
        crown.LineTo(cx - r, girdle);
        crown.Close();
        Gfx.Fill(c, crown, Palette.GemLight.WithAlpha(0xC0));
        using var facets = new SKPath();
        // Stroked as open lines, so nothing is closed here. The first run is the V down to the
        // tip; the next MoveTo lifts the pen for the zigzag across the crown.
        facets.MoveTo(cx - r * 0.3f, girdle);
        facets.LineTo(cx, tip);
        facets.LineTo(cx + r * 0.3f, girdle);
        facets.MoveTo(cx - r * 0.55f, top);
        facets.LineTo(cx - r * 0.3f, girdle);
        facets.LineTo(cx, top);
        facets.LineTo(cx + r * 0.3f, girdle);
        facets.LineTo(cx + r * 0.55f, top);
        Gfx.Stroke(c, facets, r * 0.05f, Palette.GemDark.WithAlpha(0x90));
        using var dark = new SKPath();
        // Starts at the same 0.3 r point as the facet line, so the shade ends exactly on it.
        dark.MoveTo(cx + r * 0.3f, girdle);
        dark.LineTo(cx + r, girdle);
        dark.LineTo(cx, tip);
        dark.Close();
        Gfx.Fill(c, dark, Palette.GemDark.WithAlpha(0x70));
        Gfx.Shine(c, cx - r * 0.35f, top + r * 0.16f, r * 0.22f, r * 0.1f, 0xF0, -10);
    }

    /// <summary>A four-pointed twinkle.</summary>
    internal static void PaintSparkle(SKCanvas c, float cx, float cy, float r)
    {
        using var p = Gfx.Star(cx, cy, r, r * 0.22f, 4, -90, 0);
        // A pale yellow in place of the default colour turns the shadow into a glow, laid down
        // first so that it surrounds the white star.
        Gfx.Shadow(c, p, 0, r * 0.5f, Palette.YellowLight.WithAlpha(0xC0));
        Gfx.Fill(c, p, SKColors.White);
    }
}
