/*
 * Draws the parts of the lucky wheel: disc, pointer, hub and the two states of a rim light. Wheel
 * lists them as separate sprites, so a screen can turn the disc while the pointer stays still and
 * can swap the lights. PaintWheel builds the disc from the outside in, and its angles fix which
 * sector lies under the pointer.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    private const int WheelSize = 560;
    /// <summary>
    /// The 60 degree steps and the six colour pairs in PaintWheel are written out by hand, so this
    /// cannot change without them.
    /// </summary>
    private const int Sectors = 6;

    private static IEnumerable<SpriteDef> Wheel() =>
    [
        S("Wheel_Disc", WheelSize, WheelSize, null, "wheel of six sectors; sector k is centred 60·k degrees clockwise from the top", (c, w, h) => PaintWheel(c, w)),
        S("Wheel_Pointer", 96, 128, null, "pointer above the wheel, tip at the bottom centre", (c, w, h) =>
        {
            using var p = new SKPath();
            p.AddCircle(w / 2, 44, 36);
            using var tip = new SKPath();
            tip.MoveTo(w / 2 - 30, 62);
            tip.LineTo(w / 2, h - 6);
            tip.LineTo(w / 2 + 30, 62);
            tip.Close();
            // Joining the shapes gives one outline, so the stroke does not run across the inside.
            // The circle is about 31 px wide to either side at y = 62, so the tip's corners, 30 px
            // out, lie just within it.
            using var all = p.Op(tip, SKPathOp.Union)!;
            Gfx.Shadow(c, all, 4, 6);
            Gfx.Stroke(c, all, 6, Palette.RedDark);
            Gfx.FillV(c, all, Palette.RedLight, Palette.Red);
            using var dot = Gfx.Circle(w / 2, 44, 14);
            Gfx.FillV(c, dot, SKColors.White, Palette.CreamDark);
            Gfx.Shine(c, w / 2 - 16, 28, 10, 6, 0xC0);
        }),
        S("Wheel_Hub", 144, 144, null, "centre cap of the wheel (spin button face)", (c, w, h) =>
        {
            // On 144 px the rect is 128 by 128 and the radius 64, which makes it a full circle.
            Painters.CandyRect(c, new SKRect(8, 6, w - 8, h - 10), (w - 16) / 2, Tone.Gold, 10);
            using var star = Gfx.Star(w / 2, h / 2 - 2, 38, 17, 5, -90, 4);
            Gfx.Fill(c, star, SKColors.White);
        }),
        S("Wheel_Light_On", 40, 40, null, "rim light, lit", (c, w, h) =>
        {
            using var glow = Gfx.Circle(w / 2, h / 2, w / 2);
            // Fades to zero alpha exactly at the canvas edge, so the glow shows no cut-off.
            Gfx.FillRadial(c, glow, new SKPoint(w / 2, h / 2), w / 2, Palette.YellowLight, Palette.Yellow.WithAlpha(0));
            using var bulb = Gfx.Circle(w / 2, h / 2, 10);
            Gfx.FillRadial(c, bulb, new SKPoint(w / 2 - 2, h / 2 - 2), 10, SKColors.White, Palette.YellowLight);
        }),
        S("Wheel_Light_Off", 40, 40, null, "rim light, dark", (c, w, h) =>
        {
            // Same centre and radius as the lit bulb, so swapping the two sprites does not move
            // it.
            using var bulb = Gfx.Circle(w / 2, h / 2, 10);
            Gfx.FillV(c, bulb, Palette.GoldDark, new SKColor(0x8A, 0x50, 0x00));
            Gfx.Stroke(c, bulb, 2, new SKColor(0x6A, 0x3A, 0x00));
        }),
    ];

    private static void PaintWheel(SKCanvas c, float size)
    {
        var cx = size / 2;
        // For the 560 px disc the rim radius is 270, with 10 px left for the shadow; the sectors
        // reach 236, which leaves a gold band 34 px wide.
        var r = size / 2 - 10;
        using var rim = Gfx.Circle(cx, cx, r);
        Gfx.Shadow(c, rim, 6, 10);
        Gfx.FillV(c, rim, Palette.GoldLight, Palette.GoldDark);
        Gfx.Stroke(c, rim, 4, new SKColor(0x9A, 0x5A, 0x00));
        var inner = r - 34;
        (SKColor Light, SKColor Base)[] colours =
        [
            (Palette.RedLight, Palette.Red), (Palette.YellowLight, Palette.Yellow), (Palette.BlueLight, Palette.Blue),
            (Palette.GreenLight, Palette.Green), (Palette.PurpleLight, Palette.Purple), (Palette.Yellow, Palette.Orange),
        ];
        for (var k = 0; k < Sectors; k++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(cx, cx);
            // Angles run clockwise from the right. Sector 0 covers -120 to -60, centred on -90,
            // the top; sector 1 covers -60 to 0, centred 60 degrees further on. Passing false
            // joins the arc to the centre with a line instead of starting a new contour.
            wedge.ArcTo(new SKRect(cx - inner, cx - inner, cx + inner, cx + inner), -120 + k * 60, 60, false);
            wedge.Close();
            Gfx.FillRadial(c, wedge, new SKPoint(cx, cx), inner, colours[k].Light, colours[k].Base);
        }
        // The dividers need their own loop: drawn with the wedges, each would lose half its width
        // to the next wedge.
        for (var k = 0; k < Sectors; k++)
        {
            var a = (-120 + k * 60) * MathF.PI / 180f;
            Gfx.Line(c, cx, cx, cx + inner * MathF.Cos(a), cx + inner * MathF.Sin(a), 7, SKColors.White);
        }
        // Covers the seam between sectors and rim, together with the outer ends of the dividers.
        using var innerRing = Gfx.Circle(cx, cx, inner);
        Gfx.Stroke(c, innerRing, 8, SKColors.White);
        Gfx.Stroke(c, innerRing, 3, new SKColor(0x9A, 0x5A, 0x00, 0x80));
        // Sockets for the lights, which the screen lays on top.
        for (var i = 0; i < 18; i++)
        {
            var a = i * 20f * MathF.PI / 180f;
            // Eighteen sockets, 20 degrees apart, on radius 270 - 17 = 253, the middle of the gold
            // band. Lights laid on top must use the same angles and radius.
            using var socket = Gfx.Circle(cx + (r - 17) * MathF.Cos(a), cx + (r - 17) * MathF.Sin(a), 7);
            Gfx.Fill(c, socket, new SKColor(0x8A, 0x50, 0x00, 0xB0));
        }
        // Comes last so that the sheen can cross the rim and the sectors alike.
        Gfx.Gloss(c, rim, 0.35f, 0x30, 10);
    }
}
