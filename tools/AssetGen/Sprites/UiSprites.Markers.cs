/*
 * Defines the lock, tick, dot, badge and pill sprites that mark states or sit behind numbers.
 * Markers returns a table whose rows pair a pixel size and an optional border with a paint
 * delegate. BadgeDisc gives the round badges their ringed base, and PaintPadlock places and
 * colours the lock. Later calls in a delegate cover earlier ones, so shadow, outline, face and
 * shine must keep their order.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    private static IEnumerable<SpriteDef> Markers() =>
    [
        S("Icon_Lock", 88, 104, null, "golden padlock", (c, w, h) => PaintPadlock(c, w / 2, h / 2, 84)),
        S("Icon_Tick", 88, 88, null, "green tick with a white outline", (c, w, h) =>
        {
            using var path = Glyphs.Check(80);
            // Centres the 80 px tick across the 88 px canvas, as (88 - 80) / 2 = 4. The shift down
            // is 2, which leaves more room below.
            path.Transform(SKMatrix.CreateTranslation(4, 2));
            Gfx.Shadow(c, path, 3, 4);
            Gfx.Stroke(c, path, 12, SKColors.White);
            Gfx.FillV(c, path, Palette.GreenLight, Palette.GreenDark);
        }),
        S("Icon_RedDot", 44, 44, null, "red notification dot", (c, w, h) =>
        {
            BadgeDisc(c, w, h, Tone.Red);
            Gfx.Shine(c, w * 0.4f, h * 0.36f, 6, 4, 0xA0);
        }),
        S("Badge_Count", 60, 60, null, "red round badge for a count", (c, w, h) => BadgeDisc(c, w, h, Tone.Red)),
        S("Badge_Plus", 60, 60, null, "green round badge with a plus: buy more", (c, w, h) =>
        {
            BadgeDisc(c, w, h, Tone.Green);
            Painters.Glyph(c, Glyphs.Plus, w / 2, h / 2, 40, SKColors.White);
        }),
        S("Badge_Pill", 96, 56, new Border(28, 26, 28, 26), "orange pill for numbers and short labels", (c, w, h) =>
        {
            // A radius of half the height gives fully round ends: on 96 by 56 the rect is 48 high
            // and the radius 24. The left curve ends at x = 27, within the 28 px border.
            using var p = Gfx.RoundRect(new SKRect(3, 3, w - 3, h - 5), (h - 8) / 2);
            Gfx.Shadow(c, p, 2, 4);
            Gfx.Fill(c, p, SKColors.White);
            using var face = Gfx.RoundRect(new SKRect(7, 7, w - 7, h - 9), (h - 16) / 2);
            Gfx.FillV(c, face, Palette.Yellow, Palette.OrangeDark);
        }),
        S("Badge_Ad", 80, 56, null, "advert mark: white video camera on a purple tag", (c, w, h) =>
        {
            Painters.CandyRect(c, new SKRect(3, 3, w - 3, h - 5), 16, Tone.Purple, 5);
            Painters.Glyph(c, Glyphs.Video, w / 2, h / 2 - 2, 46, SKColors.White);
        }),
        S("Badge_VIP", 112, 56, null, "golden VIP label", (c, w, h) =>
        {
            Painters.CandyRect(c, new SKRect(3, 3, w - 3, h - 5), 20, Tone.Gold, 5);
            Painters.Label(c, "VIP", w / 2, h / 2 - 2, 32, SKColors.White, Palette.GoldDark, 3);
        }),
        S("Coin_Pill", 240, 76, new Border(70, 36, 40, 36), "coin counter background: dark pill with room for a coin at the left", (c, w, h) =>
        {
            // Starting at x = 20 leaves space for a coin to stick out on the left. The curve ends
            // at 20 + 29 = 49, within the 70 px border.
            using var p = Gfx.RoundRect(new SKRect(20, 10, w - 4, h - 8), (h - 18) / 2);
            Gfx.Fill(c, p, new SKColor(0x3A, 0x22, 0x14, 0xB0));
            Gfx.InnerShadow(c, p, 4, new SKColor(0, 0, 0, 0x60));
            Gfx.Stroke(c, p, 2.5f, SKColors.White.WithAlpha(0x60));
        }),
    ];

    /// <summary>A small coloured disc in a white ring, the base of dots and badges.</summary>
    private static void BadgeDisc(SKCanvas c, float w, float h, Tone tone)
    {
        // The radii come from the width alone, so the canvas must be square. At 60 px the white
        // disc has radius 27 and the coloured one 23, which leaves a 4 px ring.
        using var p = Gfx.Circle(w / 2, h / 2, w / 2 - 3);
        Gfx.Shadow(c, p, 2, 3);
        Gfx.Fill(c, p, SKColors.White);
        using var dot = Gfx.Circle(w / 2, h / 2, w / 2 - 7);
        Gfx.FillV(c, dot, tone.Light, tone.Dark);
    }

    private static void PaintPadlock(SKCanvas c, float cx, float cy, float size)
    {
        using var path = Glyphs.Lock(size);
        // Moves the middle of the glyph's box to (cx, cy): size 84 at (44, 52) gives a shift of
        // (2, 10).
        path.Transform(SKMatrix.CreateTranslation(cx - size / 2, cy - size / 2));
        Gfx.Shadow(c, path, 3, 4);
        Gfx.Stroke(c, path, 5, Palette.GoldDark);
        Gfx.FillV(c, path, Palette.GoldLight, Palette.Gold);
        Gfx.Gloss(c, path, 0.5f, 0x70);
    }
}
