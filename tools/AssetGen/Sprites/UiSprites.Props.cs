/*
 * Defines the three icons for the game's helper props. Two rows recolour a shared glyph through
 * Painters.ToneGlyph, and the third calls PaintWand, which layers a stick, a star and sparkles.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    private static IEnumerable<SpriteDef> Props() =>
    [
        S("Icon_BtnAdorn11", 112, 112, null, "revoke prop: orange undo arrow", (c, w, h) =>
            Painters.ToneGlyph(c, s => Glyphs.CircleArrow(s, -1), w / 2, h / 2, 100, Tone.Orange, 3)),
        S("Icon_BtnAdorn13", 112, 112, null, "magic prop: wand with a star and twinkles", (c, w, h) => PaintWand(c, w, h)),
        S("Icon_BtnAdorn5", 112, 112, null, "shuffling prop: green crossing arrows", (c, w, h) =>
            Painters.ToneGlyph(c, Glyphs.Shuffle, w / 2, h / 2, 104, Tone.Green, 3)),
    ];

    private static void PaintWand(SKCanvas c, float w, float h)
    {
        c.Save();
        // Moves the origin to (50, 64) on the 112 px canvas and turns clockwise. The stick's upper
        // end lands near (68, 46), under the star, and its banded end at the lower left.
        c.Translate(w / 2 - 6, h / 2 + 8);
        c.RotateDegrees(45);
        using var stick = Gfx.RoundRect(new SKRect(-8, -26, 8, 46), 7);
        Gfx.Shadow(c, stick, 3, 4);
        Gfx.Stroke(c, stick, 4, Palette.PurpleDark);
        Gfx.FillV(c, stick, Palette.PurpleLight, Palette.Purple);
        using var tipBand = Gfx.RoundRect(new SKRect(-8, 30, 8, 46), 7);
        Gfx.Fill(c, tipBand, SKColors.White);
        // The star and sparkles use plain canvas coordinates, so the shift and turn must be undone
        // first.
        c.Restore();
        using var star = Gfx.Star(w * 0.62f, h * 0.36f, 30, 14, 5, -90, 4);
        Gfx.Shadow(c, star, 3, 5);
        Gfx.Stroke(c, star, 5, Palette.GoldDark);
        Gfx.FillV(c, star, Palette.GoldLight, Palette.Gold);
        PaintSparkle(c, w * 0.24f, h * 0.24f, 11);
        PaintSparkle(c, w * 0.88f, h * 0.7f, 9);
        PaintSparkle(c, w * 0.38f, h * 0.1f, 6);
    }
}
