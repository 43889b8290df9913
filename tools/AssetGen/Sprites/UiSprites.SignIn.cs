/*
 * Defines the day cards of the sign-in screen and the cells of the level grid. The three day cards
 * share DayCard and differ in tone and glow, so their geometry stays the same when one replaces
 * another. The four level cells are one CandyRect call with a different tone.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    /// <summary>
    /// The second value, 48, matches the y at which DayCard's header strip ends (8 + 40), so a
    /// change to that strip needs a change here too.
    /// </summary>
    private static readonly Border CardBorder = new(44, 48, 44, 44);

    private static IEnumerable<SpriteDef> SignIn() =>
    [
        S("Sign_Day", 160, 192, CardBorder, "day card of the sign-in, not yet due", (c, w, h) => DayCard(c, w, h, Tone.Cream, false)),
        S("Sign_Day_Today", 160, 192, CardBorder, "day card of today, glowing", (c, w, h) => DayCard(c, w, h, Tone.Yellow, true)),
        S("Sign_Day_Done", 160, 192, CardBorder, "day card already taken (lay Icon_Tick over it)", (c, w, h) => DayCard(c, w, h, new Tone(Palette.GreyLight, Palette.Grey, Palette.GreyDark), false)),
        S("Level_Cell", 144, 144, null, "level grid cell, unlocked (blue)", (c, w, h) => Painters.CandyRect(c, new SKRect(8, 6, w - 8, h - 10), 34, Tone.Blue, 12)),
        S("Level_Cell_Passed", 144, 144, null, "level grid cell, passed (green)", (c, w, h) => Painters.CandyRect(c, new SKRect(8, 6, w - 8, h - 10), 34, Tone.Green, 12)),
        S("Level_Cell_Current", 144, 144, null, "level grid cell, next to play (orange)", (c, w, h) => Painters.CandyRect(c, new SKRect(8, 6, w - 8, h - 10), 34, Tone.Orange, 12)),
        S("Level_Cell_Locked", 144, 144, null, "level grid cell, locked (grey)", (c, w, h) => Painters.CandyRect(c, new SKRect(8, 6, w - 8, h - 10), 34, Tone.Grey, 12)),
    ];

    private static void DayCard(SKCanvas c, float w, float h, Tone tone, bool glow)
    {
        var r = new SKRect(10, 8, w - 10, h - 12);
        using var card = Gfx.RoundRect(r, 30);
        // The yellow shadow with a zero third argument replaces the normal one, so a card gets one
        // or the other.
        if (glow)
            Gfx.Shadow(c, card, 0, 12, Palette.Yellow.WithAlpha(0xF0));
        else
            Gfx.Shadow(c, card, 4, 8);
        Gfx.Fill(c, card, tone.Dark);
        // Ends 8 px above the card, so the dark tone beneath shows as a lower edge.
        using var face = Gfx.RoundRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 8), 30);
        Gfx.FillV(c, face, tone.Light, tone.Base);
        using var header = Gfx.RoundRect(new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Top + 40), 16);
        Gfx.Fill(c, header, tone.Dark.WithAlpha(0x50));
        // Stroked last along the full card, because the face would otherwise cover the inner half
        // of the line.
        Gfx.Stroke(c, card, 3, tone.Dark);
    }
}
