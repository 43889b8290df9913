/*
 * Draws the game's title word and a flower cluster for the menu background. Titles lists both
 * sprites; PaintLogo measures and places the letters one by one, and PaintFlowers paints in
 * passes, leaves before blooms. Both work in pixels chosen for their canvases, so a new sprite
 * size needs new positions.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    /// <summary>
    /// Supplies the drawn letters only; the sprite name Logo_Tristack is a separate literal.
    /// PaintLogo has eight tones, one for each letter, and a longer title would run past the end of
    /// that array.
    /// </summary>
    private const string GameTitle = "Tristack";

    private static IEnumerable<SpriteDef> Titles() =>
    [
        S("Logo_Tristack", 720, 260, null, "title word of the main menu", (c, w, h) => PaintLogo(c, w, h)),
        S("Menu_Flower", 360, 360, null, "flower cluster that decorates the menu background", (c, w, h) => PaintFlowers(c, w, h)),
    ];

    private static void PaintLogo(SKCanvas c, float w, float h)
    {
        Tone[] tones = [Tone.Red, Tone.Orange, Tone.Yellow, Tone.Green, Tone.Blue, Tone.Purple, Tone.Pink, Tone.Red];
        using var font = new SKFont(Fonts.Bold, 150);
        var widths = GameTitle.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        // Neighbouring letters are pulled 6 px together, so eight letters have seven gaps and lose
        // 42 px in all. The same 6 must be used when x advances, or the word is no longer centred.
        var total = widths.Sum() - 6 * (GameTitle.Length - 1);
        var x = (w - total) / 2;
        for (var i = 0; i < GameTitle.Length; i++)
        {
            // The baseline alternates between 164 for even and 176 for odd letters, which makes
            // the word bounce.
            using var glyph = font.GetTextPath(GameTitle[i].ToString(), new SKPoint(x, 170 + (i % 2 == 0 ? -6 : 6)));
            Gfx.Shadow(c, glyph, 10, 12, new SKColor(0x40, 0x20, 0x08, 0x80));
            // Widest stroke first: 26 px of white reaches about 13 px out and the 12 px dark
            // stroke about 6, so some 7 px of white remains. Each letter is finished before the
            // next, whose outline may overlap it.
            Gfx.Stroke(c, glyph, 26, SKColors.White);
            Gfx.Stroke(c, glyph, 12, tones[i].Dark);
            Gfx.FillV(c, glyph, tones[i].Light, tones[i].Base);
            Gfx.Gloss(c, glyph, 0.45f, 0x70);
            x += widths[i] - 6;
        }
        // Three small stacked tiles over the word, the sign of the game.
        for (var i = 0; i < 3; i++)
            Painters.CandyRect(c, SKRect.Create(w - 118 + i * 10, 14 + i * 14, 44, 44), 10, i == 1 ? Tone.Green : Tone.Cream, 6);
    }

    private static void PaintFlowers(SKCanvas c, float w, float h)
    {
        (float X, float Y, float R, Tone Tone)[] flowers =
        [
            (120, 210, 74, Tone.Pink), (240, 150, 60, Tone.Yellow), (250, 270, 46, Tone.Purple), (90, 90, 40, Tone.Red),
        ];
        // The leaves get a pass of their own so that no leaf can cover the petals of a
        // neighbouring flower.
        foreach (var (x, y, _, _) in flowers)
        {
            foreach (var angle in new[] { -40f, 30f })
            {
                c.Save();
                c.Translate(x, y);
                c.RotateDegrees(angle);
                using var leaf = new SKPath();
                // The leaf lies along the local x axis, 10 to 90 px from the flower's centre, and
                // does not scale with the flower's radius.
                leaf.AddOval(new SKRect(10, -14, 90, 14));
                Gfx.FillV(c, leaf, Palette.GreenLight, Palette.GreenDark);
                c.Restore();
            }
        }
        foreach (var (x, y, r, tone) in flowers)
        {
            for (var i = 0; i < 5; i++)
            {
                c.Save();
                c.Translate(x, y);
                // Five petals at 72 degrees close the circle. Save and Restore around each one
                // stop the turns from adding up.
                c.RotateDegrees(i * 72);
                using var petal = new SKPath();
                // The petal points up from the centre: for r = 74 it spans y from -74 to -7.4. The
                // centre disc, of radius 0.28 r, is painted later and hides the inner ends.
                petal.AddOval(new SKRect(-r * 0.42f, -r, r * 0.42f, -r * 0.1f));
                Gfx.Shadow(c, petal, 2, 4);
                Gfx.FillV(c, petal, tone.Light, tone.Base);
                Gfx.Stroke(c, petal, 2.5f, tone.Dark.WithAlpha(0x90));
                c.Restore();
            }
            using var heart = Gfx.Circle(x, y, r * 0.28f);
            Gfx.FillV(c, heart, Palette.YellowLight, Palette.Orange);
            Gfx.Stroke(c, heart, 2.5f, Palette.OrangeDark);
        }
    }
}
