/*
 * Yields the button sprites: stretchable ones in six colours, round ones in five, and fixed-size
 * buttons, most with a glyph. A callback paints the candy face first and then the glyph or
 * padlock, if there is one, on top. This is an iterator, so a definition is made only when the
 * caller asks for it. The callbacks may run later still, and foreach gives each pass its own tone
 * for them to keep.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    /// <summary>
    /// Order is left, bottom, right, top. The outer corners of the 192 × 128 button end 50 px from
    /// the sides, 54 px from the bottom and 48 px from the top, so these borders hold them, leaving
    /// 80 × 18 px to stretch.
    /// </summary>
    private static readonly Border ButtonBorder = new(56, 62, 56, 48);

    private static IEnumerable<SpriteDef> Buttons()
    {
        (string Name, Tone Tone)[] colours =
        [
            ("Green", Tone.Green), ("Yellow", Tone.Yellow), ("Blue", Tone.Blue),
            ("Red", Tone.Red), ("Purple", Tone.Purple), ("Grey", Tone.Grey),
        ];
        foreach (var (name, tone) in colours)
        {
            yield return S("Btn_" + name, 192, 128, ButtonBorder, $"{name.ToLowerInvariant()} candy button, 12 px lip", (c, w, h) =>
                Painters.CandyRect(c, new SKRect(6, 4, w - 6, h - 10), 44, tone, 12));
        }
        // Takes all but the last entry, Grey, so the order of the array matters: a colour added
        // ahead of Purple would push Purple out of the round set.
        foreach (var (name, tone) in colours.Take(5))
        {
            // The rectangle is 116 × 116 and the radius half of that, 58, which makes it a circle.
            // Width and insets have to change together to keep it one.
            yield return S("Btn_Circle_" + name, 128, 128, null, $"round {name.ToLowerInvariant()} button for a glyph", (c, w, h) =>
                Painters.CandyRect(c, new SKRect(6, 4, w - 6, h - 8), (w - 12) / 2, tone, 10));
        }
        yield return S("Btn_Close", 112, 112, null, "close button: red disc, white cross", (c, w, h) =>
        {
            Painters.CandyRect(c, new SKRect(6, 4, w - 6, h - 8), (w - 12) / 2, Tone.Red, 9);
            // The rectangle's middle is at y = 54; the glyph goes to 52, a little higher, to sit
            // on the face above the lip.
            Painters.Glyph(c, Glyphs.Close, w / 2, h / 2 - 4, 64, SKColors.White);
        });
        yield return S("Btn_Back", 112, 112, null, "back button: blue disc, white arrow", (c, w, h) =>
        {
            Painters.CandyRect(c, new SKRect(6, 4, w - 6, h - 8), (w - 12) / 2, Tone.Blue, 9);
            // Glyph takes a callback with one argument, so the lambda supplies Arrow's second one.
            Painters.Glyph(c, s => Glyphs.Arrow(s, -1), w / 2, h / 2 - 4, 66, SKColors.White);
        });
        yield return S("Btn_Plus", 72, 72, null, "small green plus (coin counter, amount up)", (c, w, h) =>
        {
            Painters.CandyRect(c, new SKRect(4, 3, w - 4, h - 5), (w - 8) / 2, Tone.Green, 6);
            Painters.Glyph(c, Glyphs.Plus, w / 2, h / 2 - 2, 48, SKColors.White);
        });
        yield return S("Btn_Minus", 72, 72, null, "small orange minus (amount down)", (c, w, h) =>
        {
            Painters.CandyRect(c, new SKRect(4, 3, w - 4, h - 5), (w - 8) / 2, Tone.Orange, 6);
            Painters.Glyph(c, Glyphs.Minus, w / 2, h / 2 - 2, 48, SKColors.White);
        });
        yield return S("Btn_Pause", 112, 112, null, "pause button of the level screen", (c, w, h) =>
        {
            // Same rectangle as the round buttons of this size; only the radius, 30 instead of 50,
            // makes it a rounded square.
            Painters.CandyRect(c, new SKRect(6, 4, w - 6, h - 8), 30, Tone.Blue, 9);
            Painters.Glyph(c, Glyphs.Pause, w / 2, h / 2 - 4, 60, SKColors.White);
        });
        yield return S("Btn_Settings", 112, 112, null, "settings button: blue rounded square, white gear", (c, w, h) =>
        {
            Painters.CandyRect(c, new SKRect(6, 4, w - 6, h - 8), 30, Tone.Blue, 9);
            Painters.Glyph(c, Glyphs.Gear, w / 2, h / 2 - 4, 64, SKColors.White);
        });
        yield return S("Btn_Prop", 160, 160, null, "prop button face (blue rounded square)", (c, w, h) =>
            Painters.CandyRect(c, new SKRect(8, 6, w - 8, h - 10), 40, Tone.Blue, 12));
        yield return S("Btn_Prop_Locked", 160, 160, null, "prop button face while locked (grey) with a padlock", (c, w, h) =>
        {
            // Rectangle, radius and lip match Btn_Prop, so locking a prop swaps the picture
            // without moving the button's edges.
            Painters.CandyRect(c, new SKRect(8, 6, w - 8, h - 10), 40, Tone.Grey, 12);
            PaintPadlock(c, w / 2, h / 2 - 6, 70);
        });
    }
}
