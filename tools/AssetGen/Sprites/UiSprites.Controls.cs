/*
 * Yields the sprites of bars, sliders, checkboxes and switches. Track and fills are separate
 * pictures of equal size and borders, so a fill drawn over the same rectangle lies inside its
 * track. The on and off pictures of a control come from one painter with a flag, which keeps their
 * outlines equal so that one can replace the other in place.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    /// <summary>
    /// The side borders just hold the round ends: 2 px inset + 20 radius for the track, 6 + 16 for
    /// the fills, both 22. Changing an inset or the height means working these out again.
    /// </summary>
    private static readonly Border BarBorder = new(22, 20, 22, 20);

    private static IEnumerable<SpriteDef> Controls()
    {
        yield return S("Slider_Track", 96, 44, BarBorder, "sunken track of bars and sliders", (c, w, h) =>
        {
            using var p = Gfx.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2);
            Gfx.Fill(c, p, new SKColor(0x6B, 0x45, 0x2E, 0xD0));
            Gfx.InnerShadow(c, p, 5, new SKColor(0, 0, 0, 0x80));
            Gfx.Stroke(c, p, 2, SKColors.White.WithAlpha(0x80));
        });
        (string Name, Tone Tone)[] fills = [("Green", Tone.Green), ("Orange", Tone.Orange), ("Blue", Tone.Blue), ("Pink", Tone.Pink)];
        foreach (var (name, tone) in fills)
        {
            yield return S("Slider_Fill_" + name, 96, 44, BarBorder, $"{name.ToLowerInvariant()} fill laid in the track (same size and borders)", (c, w, h) =>
            {
                // Inset by 6 px against the track's 2, so 4 px of the track stays visible all
                // round.
                using var p = Gfx.RoundRect(new SKRect(6, 6, w - 6, h - 6), (h - 12) / 2);
                Gfx.FillV(c, p, tone.Light, tone.Dark);
                Gfx.Gloss(c, p, 0.5f, 0x90, 3);
            });
        }
        yield return S("Slider_Handle", 64, 64, null, "round slider knob", (c, w, h) =>
        {
            // Raised by 2 px, which leaves 4 px above the knob and 8 px below it for the shadow.
            using var p = Gfx.Circle(w / 2, h / 2 - 2, w / 2 - 6);
            Gfx.Shadow(c, p, 3, 5);
            Gfx.FillV(c, p, SKColors.White, Palette.CreamDark);
            Gfx.Stroke(c, p, 3, Palette.CreamEdge);
        });
        yield return S("Checkbox_On", 64, 64, null, "ticked box (agreements, options)", (c, w, h) => PaintCheckbox(c, w, h, true));
        yield return S("Checkbox_Off", 64, 64, null, "empty box", (c, w, h) => PaintCheckbox(c, w, h, false));
        yield return S("Toggle_On", 144, 80, null, "switch on: green pill, knob right", (c, w, h) => PaintToggle(c, w, h, true));
        yield return S("Toggle_Off", 144, 80, null, "switch off: grey pill, knob left", (c, w, h) => PaintToggle(c, w, h, false));
    }

    private static void PaintCheckbox(SKCanvas c, float w, float h, bool on)
    {
        using var box = Gfx.RoundRect(new SKRect(6, 6, w - 6, h - 8), 12);
        // Painted before either state's fill, so just the part outside the box remains visible.
        Gfx.Shadow(c, box, 2, 4);
        if (on)
        {
            Gfx.FillV(c, box, Palette.GreenLight, Palette.Green);
            Gfx.Stroke(c, box, 3, Palette.GreenDark);
            Painters.Glyph(c, Glyphs.Check, w / 2, h / 2 - 1, w - 16, SKColors.White);
        }
        else
        {
            Gfx.Fill(c, box, SKColors.White);
            Gfx.InnerShadow(c, box, 4, new SKColor(0, 0, 0, 0x40));
            Gfx.Stroke(c, box, 3, Palette.CreamEdge);
        }
    }

    private static void PaintToggle(SKCanvas c, float w, float h, bool on)
    {
        var tone = on ? Tone.Green : Tone.Grey;
        // The radius is half the track's height, (80 - 14) / 2 = 33, which makes the ends fully
        // round. The inner shape does the same with 30.
        using var track = Gfx.RoundRect(new SKRect(4, 6, w - 4, h - 8), (h - 14) / 2);
        Gfx.Fill(c, track, tone.Dark);
        // Lies 3 px inside the track, so the dark tone painted first remains as a rim.
        using var inner = Gfx.RoundRect(new SKRect(7, 9, w - 7, h - 11), (h - 20) / 2);
        // The light step comes last here, the reverse of the raised shapes, so the groove looks
        // sunk.
        Gfx.FillV(c, inner, tone.Base, tone.Light);
        Gfx.InnerShadow(c, inner, 4, new SKColor(0, 0, 0, 0x50));
        // The knob's centre keeps half the height from its end: at 144 × 80 that is x = 104 when
        // on and 40 when off. Its radius of 32 leaves 4 px to the end of the track.
        var kx = on ? w - h / 2 : h / 2;
        using var knob = Gfx.Circle(kx, h / 2 - 1, h / 2 - 8);
        Gfx.Shadow(c, knob, 3, 5);
        Gfx.FillV(c, knob, SKColors.White, Palette.CreamDark);
        Gfx.Stroke(c, knob, 2, tone.Dark.WithAlpha(0x90));
    }
}
