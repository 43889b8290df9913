/*
 * Defines the plain building blocks of the interface: white shapes to tint, a soft shadow, a glow
 * and a sunburst. An entry pairs name, size, optional nine-slice borders and note with a callback
 * that does the painting. The callbacks work from the width and height they are handed, so most
 * shapes follow the declared size, while radii and borders must be kept in step by hand.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    private static IEnumerable<SpriteDef> Basics() =>
    [
        S("White", 8, 8, null, "plain white, for tinted quads and backdrops", (c, w, h) => c.Clear(SKColors.White)),
        S("White_Round", 64, 64, Border.All(24), "rounded white (radius 20), for tinted boxes", (c, w, h) =>
        {
            // The radius of 20 stays inside the 24 px borders, so stretching leaves the corners
            // round and pulls only the 16 px between them.
            using var p = Gfx.RoundRect(new SKRect(0, 0, w, h), 20);
            Gfx.Fill(c, p, SKColors.White);
        }),
        S("White_RoundSmall", 32, 32, Border.All(12), "rounded white (radius 10)", (c, w, h) =>
        {
            using var p = Gfx.RoundRect(new SKRect(0, 0, w, h), 10);
            Gfx.Fill(c, p, SKColors.White);
        }),
        S("White_Circle", 128, 128, null, "white disc, for tinted dots and round masks", (c, w, h) =>
        {
            using var p = Gfx.Circle(w / 2, h / 2, w / 2);
            Gfx.Fill(c, p, SKColors.White);
        }),
        S("White_Pill", 64, 32, new Border(16, 14, 16, 14), "white pill (ends fully round)", (c, w, h) =>
        {
            // Half the height is 16, the same as the side borders, so the round ends lie wholly in
            // the parts that keep their width.
            using var p = Gfx.RoundRect(new SKRect(0, 0, w, h), h / 2);
            Gfx.Fill(c, p, SKColors.White);
        }),
        S("Shadow_Soft", 96, 96, Border.All(44), "soft blurred shadow to lay under raised panels", (c, w, h) =>
        {
            // The 20 px inset is room for the blur to fade in. The corners end at 20 + 16 = 36,
            // within the 44 px borders.
            using var p = Gfx.RoundRect(new SKRect(20, 20, w - 20, h - 20), 16);
            using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x70), MaskFilter = mask };
            c.DrawPath(p, paint);
        }),
        S("Glow", 128, 128, null, "white radial glow, tint for halos behind rewards", (c, w, h) =>
        {
            using var p = Gfx.Circle(w / 2, h / 2, w / 2);
            // Both ends are white, so only the opacity falls towards the rim and a tint keeps its
            // hue.
            Gfx.FillRadial(c, p, new SKPoint(w / 2, h / 2), w / 2, SKColors.White, SKColors.White.WithAlpha(0));
        }),
        S("Rays", 384, 384, null, "sunburst of soft rays, to spin slowly behind stars and rewards", (c, w, h) =>
        {
            const int rays = 16;
            c.Save();
            // With the origin at the centre, the gradient and the wedges can both be laid out
            // around (0, 0).
            c.Translate(w / 2, h / 2);
            using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, w / 2, [new SKColor(0xFF, 0xF6, 0xC8, 0xD0), new SKColor(0xFF, 0xF6, 0xC8, 0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            for (var i = 0; i < rays; i++)
            {
                using var p = new SKPath();
                // Wedges are 11° wide and start every 360 / 16 = 22.5°, so 11.5° stays empty
                // between them; i = 1 spans 17° to 28°. Their straight outer edge lies where the
                // gradient has all but faded out, so it does not show.
                var a0 = (i * 360f / rays - 5.5f) * MathF.PI / 180f;
                var a1 = (i * 360f / rays + 5.5f) * MathF.PI / 180f;
                p.MoveTo(0, 0);
                p.LineTo(w / 2 * MathF.Cos(a0), w / 2 * MathF.Sin(a0));
                p.LineTo(w / 2 * MathF.Cos(a1), w / 2 * MathF.Sin(a1));
                p.Close();
                c.DrawPath(p, paint);
            }
            c.Restore();
        }),
    ];
}
