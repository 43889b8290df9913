/*
 * Holds a table of small effect pictures, each pairing a name and pixel size with a painting
 * callback, and a loop that renders them to separate PNG files. The callbacks run only when Build
 * renders an entry, and they position their shapes from the w and h they receive.
 */
using AssetGen.Draw;
using AssetGen.Packing;
using AssetGen.Sprites;
using SkiaSharp;

namespace AssetGen.Effects;

/// <summary>The pictures of the particle effects, each a whole-picture sprite under "Effect/".</summary>
internal static class EffectSprites
{
    public static readonly SpriteDef[] All =
    [
        new("Eff_Flower_Petal", 64, 64, null, "cherry-blossom petal that falls from a star going dark", (c, w, h) =>
        {
            using var p = new SKPath();
            // The outline starts at the tip near the bottom edge, climbs the left side, dips to y
            // 15 between two lobes for the notch, and returns down the mirrored right side.
            p.MoveTo(w / 2, h - 4);
            p.CubicTo(6, h * 0.62f, 2, 18, w * 0.3f, 6);
            p.QuadTo(w * 0.42f, 2, w / 2, 15);
            p.QuadTo(w * 0.58f, 2, w * 0.7f, 6);
            p.CubicTo(w - 2, 18, w - 6, h * 0.62f, w / 2, h - 4);
            p.Close();
            Gfx.Shadow(c, p, 1, 3, Palette.PinkDark.WithAlpha(0x60));
            Gfx.FillRadial(c, p, new SKPoint(w / 2, h - 6), h * 0.95f, Palette.Pink, Palette.PinkLight.WithAlpha(0xFF));
            Gfx.Line(c, w / 2, h - 10, w / 2, h * 0.55f, 2f, Palette.PinkDark.WithAlpha(0x60));
            Gfx.Shine(c, w * 0.36f, h * 0.28f, 8, 4, 0xB0);
        }),
        new("Eff_Coin_Icon", 72, 72, null, "coin that flies into a counter", (c, w, h) => UiSprites.CoinFront(c, w / 2, h / 2, 32)),
        new("Eff_Diamond_Icon", 72, 72, null, "gem that flies into a counter", (c, w, h) => UiSprites.Gem(c, w / 2, h / 2 + 2, 30)),
        new("Eff_Sparkle", 64, 64, null, "white twinkle for trails and bursts", (c, w, h) => UiSprites.PaintSparkle(c, w / 2, h / 2, 26)),
        new("Eff_Glow", 128, 128, null, "soft warm glow behind flying rewards", (c, w, h) =>
        {
            using var p = Gfx.Circle(w / 2, h / 2, w / 2);
            // The outer colour has zero alpha and the gradient's radius equals the circle's, so
            // the glow fades out without a visible rim.
            Gfx.FillRadial(c, p, new SKPoint(w / 2, h / 2), w / 2, new SKColor(0xFF, 0xF6, 0xC8, 0xE0), new SKColor(0xFF, 0xE0, 0x80, 0));
        }),
    ];

    /// <summary>
    /// The entry's name becomes the file name, so names in the table must be unique or a later
    /// picture overwrites an earlier one.
    /// </summary>
    public static void Build(RepoPaths paths)
    {
        foreach (var def in All)
        {
            using var bmp = def.Render();
            Png.Save(bmp, paths.Res("Effect", def.Name + ".png"));
        }
    }
}
