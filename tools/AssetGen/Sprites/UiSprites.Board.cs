/*
 * Defines the sprites of the playing board: the block tile and its shadow, the tray and its slot,
 * the two stars and the clock. Layers go down back to front, so the order of calls in a callback
 * decides what covers what. The stars share PaintStar, which picks its layers by a flag, and the
 * clock is drawn by PaintClock around a given centre and radius.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    private static IEnumerable<SpriteDef> Board() =>
    [
        S("Block_Tile", 128, 144, null, "block tile: 120 × 120 face at (4, 4) over a 14 px side; the icon goes on the face's centre (64, 64)", (c, w, h) =>
        {
            // Body and face share their top and side edges, but at h = 144 the body ends at 138
            // and the face at 124. The 14 px between them stay visible as the tile's side, so the
            // body has to be painted first.
            var body = new SKRect(4, 4, w - 4, h - 6);
            using var side = Gfx.RoundRect(body, 24);
            Gfx.FillV(c, side, Palette.CreamEdge, Palette.Wood);
            using var face = Gfx.RoundRect(new SKRect(4, 4, w - 4, h - 20), 24);
            Gfx.FillV(c, face, SKColors.White, Palette.Cream);
            // Lies 4 px inside the face with a radius 4 px smaller, which keeps the corners
            // concentric.
            using var rim = Gfx.RoundRect(new SKRect(8, 8, w - 8, h - 24), 20);
            Gfx.Stroke(c, rim, 2, Palette.CreamDark);
            // Comes last because the face would otherwise paint over the outline along the shared
            // edges.
            Gfx.Stroke(c, side, 2.5f, Palette.WoodDark.WithAlpha(0xB0));
        }),
        S("Block_Shadow", 144, 160, null, "soft shadow laid under a block tile (centre it 6 px below the tile)", (c, w, h) =>
        {
            // The 12 px inset is room for the blur. What remains is 120 × 136, close to the tile's
            // 120 × 134 body.
            using var p = Gfx.RoundRect(new SKRect(12, 12, w - 12, h - 12), 24);
            using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x30, 0x18, 0x08, 0x70), MaskFilter = mask };
            c.DrawPath(p, paint);
        }),
        S("Store_Tray", 256, 192, Border.All(76), "tray of the row of seven cells (wood rim, warm inset)", (c, w, h) =>
        {
            // The outer corners end 50 px from the sides and 54 px from the bottom, the inner ones
            // at 52 and 58. All lie within the 76 px borders, so stretching does not distort them.
            using var outer = Gfx.RoundRect(new SKRect(6, 4, w - 6, h - 10), 44);
            Gfx.Shadow(c, outer, 6, 10);
            Gfx.FillV(c, outer, Palette.WoodLight, Palette.WoodDark);
            using var inner = Gfx.RoundRect(new SKRect(20, 18, w - 20, h - 26), 32);
            Gfx.Fill(c, inner, new SKColor(0x7A, 0x48, 0x26));
            Gfx.InnerShadow(c, inner, 8, new SKColor(0, 0, 0, 0x80));
            Gfx.Gloss(c, outer, 0.3f, 0x50, 2);
            Gfx.Stroke(c, outer, 3, Palette.WoodDark);
        }),
        S("Store_Slot", 112, 112, null, "one cell of the row, laid in the tray", (c, w, h) =>
        {
            using var p = Gfx.RoundRect(new SKRect(4, 4, w - 4, h - 4), 20);
            Gfx.Fill(c, p, new SKColor(0x5E, 0x36, 0x1B, 0xC0));
            Gfx.InnerShadow(c, p, 6, new SKColor(0, 0, 0, 0x70));
            Gfx.Stroke(c, p, 2, Palette.WoodLight.WithAlpha(0x90));
        }),
        S("Icon_Star_Light", 112, 112, null, "won star (gold)", (c, w, h) => PaintStar(c, w, h, true)),
        S("Icon_Star_Dark", 112, 112, null, "star slot / star not won", (c, w, h) => PaintStar(c, w, h, false)),
        S("Icon_Clock", 96, 96, null, "alarm clock of the level clock bar", (c, w, h) => PaintClock(c, w / 2, h / 2 + 4, 34)),
    ];

    private static void PaintStar(SKCanvas c, float w, float h, bool light)
    {
        // Both states use this one outline, so a won star covers its slot exactly. The radii
        // follow the width: 51.5 and 24.6 px at 112.
        using var star = Gfx.Star(w / 2, h / 2 + 3, w * 0.46f, w * 0.22f, 5, -90, 8);
        if (light)
        {
            Gfx.Shadow(c, star, 3, 5);
            // Stroked before the fill, which then hides whatever part of the line falls inside the
            // star.
            Gfx.Stroke(c, star, 6, Palette.GoldDark);
            Gfx.FillV(c, star, Palette.GoldLight, Palette.Orange);
            // Sits 2 px lower than the outer star, which leaves a wider band of the darker gold
            // above it.
            using var inner = Gfx.Star(w / 2, h / 2 + 5, w * 0.3f, w * 0.14f, 5, -90, 5);
            Gfx.FillV(c, inner, Palette.YellowLight, Palette.Gold);
            Gfx.Shine(c, w * 0.38f, h * 0.36f, 10, 6, 0xD0);
        }
        else
        {
            Gfx.Fill(c, star, new SKColor(0x5E, 0x3C, 0x28, 0x90));
            Gfx.InnerShadow(c, star, 5, new SKColor(0, 0, 0, 0x80));
            Gfx.Stroke(c, star, 3, SKColors.White.WithAlpha(0x50));
        }
    }

    /// <summary>
    /// Shapes scale with r, but line widths and the pin are fixed pixels, so a much larger or
    /// smaller clock needs those adjusted too.
    /// </summary>
    private static void PaintClock(SKCanvas c, float cx, float cy, float r)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // Bells and feet are painted before the body, which covers their inner parts. With r =
            // 34 a bell's centre lies 23.8 px to the side and 28.9 px above the clock's centre.
            using var bell = Gfx.Circle(cx + side * r * 0.7f, cy - r * 0.85f, r * 0.34f);
            Gfx.Stroke(c, bell, 4, Palette.RedDark);
            Gfx.FillV(c, bell, Palette.RedLight, Palette.Red);
            Gfx.Line(c, cx + side * r * 0.55f, cy + r * 0.85f, cx + side * r * 0.8f, cy + r * 1.15f, 6, Palette.RedDark);
        }
        using var body = Gfx.Circle(cx, cy, r);
        Gfx.Shadow(c, body, 3, 5);
        Gfx.Stroke(c, body, 5, Palette.RedDark);
        Gfx.FillV(c, body, Palette.RedLight, Palette.Red);
        using var face = Gfx.Circle(cx, cy, r * 0.74f);
        Gfx.FillV(c, face, SKColors.White, Palette.Cream);
        // Y grows downwards, so this hand points straight up. Both hands end inside the face,
        // whose radius is 0.74 r, and the pin painted afterwards covers their joint.
        Gfx.Line(c, cx, cy, cx, cy - r * 0.5f, 5, Palette.Ink);
        Gfx.Line(c, cx, cy, cx + r * 0.36f, cy + r * 0.1f, 5, Palette.Ink);
        using var pin = Gfx.Circle(cx, cy, 4);
        Gfx.Fill(c, pin, Palette.Ink);
        Gfx.Shine(c, cx - r * 0.45f, cy - r * 0.55f, r * 0.25f, r * 0.14f, 0xB0);
    }
}
