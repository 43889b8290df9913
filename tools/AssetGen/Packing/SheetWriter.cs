/*
 * Turns a list of sprite definitions into one texture and a JSON file giving each sprite's
 * rectangle. Write renders everything, lets TryPack attempt each sheet size in turn, and has Blit
 * copy the bitmaps into the first layout that works. WriteSheetJson then records the same
 * placements. Packing needs only the definitions' sizes, so failed attempts cost no drawing.
 */
using System.Globalization;
using System.Text;
using AssetGen.Sprites;
using SkiaSharp;

namespace AssetGen.Packing;

/// <summary>Packs rendered sprites into one texture and writes it with its sheet file.</summary>
internal static class SheetWriter
{
    /// <summary>Pixels of each sprite's edge copied outward, so bilinear sampling at a stretched edge never reads a neighbour or transparency.</summary>
    private const int Extrude = 2;

    /// <summary>Space between two extruded sprites.</summary>
    private const int Gap = 1;

    /// <summary>
    /// Rect covers the sprite's own pixels only; the extruded border lies outside it.
    /// </summary>
    public sealed record Placed(SpriteDef Def, SKRectI Rect);

    /// <summary>Sheet sizes tried in order; the first that holds every sprite is used.</summary>
    private static readonly (int W, int H)[] Sizes =
    [
        (256, 256), (512, 256), (512, 512), (1024, 512), (1024, 1024), (2048, 1024), (2048, 2048), (4096, 2048), (4096, 4096),
    ];

    /// <summary>Packs into the smallest power-of-two sheet (up to 4096 square) that holds every sprite.</summary>
    public static IReadOnlyList<Placed> Write(string pngPath, IReadOnlyList<SpriteDef> defs)
    {
        // Bitmaps are rendered once, before the size is known, and kept until the sheet is drawn.
        // An empty list still yields a blank 256 × 256 sheet.
        var rendered = defs.Select(d => (Def: d, Bitmap: d.Render())).ToList();
        // Tall sprites go first because large pieces are hard to place once the space is broken
        // up. The ordinal name settles ties, so the layout does not depend on the input order of
        // equally sized sprites.
        var order = rendered.OrderByDescending(r => r.Def.Height).ThenByDescending(r => r.Def.Width).ThenBy(r => r.Def.Name, StringComparer.Ordinal).ToList();
        foreach (var (width, height) in Sizes)
        {
            var placed = TryPack(width, height, order.Select(o => o.Def).ToList());
            if (placed == null)
                continue;
            using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(sheet))
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var p in placed)
                    Blit(canvas, rendered.First(r => r.Def == p.Def).Bitmap, p.Rect);
            }
            foreach (var r in rendered)
                r.Bitmap.Dispose();
            Png.Save(sheet, pngPath);
            // Removing the extension first turns "ui.png" into "ui.sheet.json" beside the texture.
            WriteSheetJson(Path.ChangeExtension(pngPath, null) + ".sheet.json", placed);
            // Placements come back in the caller's order, not in packing order.
            return placed.OrderBy(p => defs.ToList().IndexOf(p.Def)).ToList();
        }
        throw new InvalidOperationException("sprites do not fit a 4096 sheet: " + pngPath);
    }

    /// <summary>
    /// Returns null as soon as one sprite does not fit, which sends Write on to the next size.
    /// </summary>
    private static List<Placed>? TryPack(int width, int height, List<SpriteDef> defs)
    {
        var packer = new MaxRectsPacker(width, height);
        var result = new List<Placed>();
        const int pad = 2 * Extrude + Gap;
        foreach (var d in defs)
        {
            // The padding is 2 + 2 + 1 = 5, so a 64 × 64 sprite reserves 69 × 69. In a cell at (0,
            // 0) it occupies 2 to 66, its extrusion ends at 68, and the last column and row stay
            // empty as the gap.
            var at = packer.Insert(d.Width + pad, d.Height + pad);
            if (at == null)
                return null;
            var x = at.Value.X + Extrude;
            var y = at.Value.Y + Extrude;
            result.Add(new Placed(d, new SKRectI(x, y, x + d.Width, y + d.Height)));
        }
        return result;
    }

    private static void Blit(SKCanvas canvas, SKBitmap sprite, SKRectI at)
    {
        using var image = SKImage.FromBitmap(sprite);
        // Src replaces the target pixels, alpha included, instead of blending with them. Together
        // with nearest sampling this makes the stretched edges exact repeats of the border pixels.
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        var nearest = new SKSamplingOptions(SKFilterMode.Nearest);
        float w = sprite.Width, h = sprite.Height, x = at.Left, y = at.Top;
        const float e = Extrude;
        // Body, then each edge row or column stretched outward, then each corner pixel.
        (SKRect Src, SKRect Dst)[] parts =
        [
            (new SKRect(0, 0, w, h), new SKRect(x, y, x + w, y + h)),
            (new SKRect(0, 0, w, 1), new SKRect(x, y - e, x + w, y)),
            (new SKRect(0, h - 1, w, h), new SKRect(x, y + h, x + w, y + h + e)),
            (new SKRect(0, 0, 1, h), new SKRect(x - e, y, x, y + h)),
            (new SKRect(w - 1, 0, w, h), new SKRect(x + w, y, x + w + e, y + h)),
            (new SKRect(0, 0, 1, 1), new SKRect(x - e, y - e, x, y)),
            (new SKRect(w - 1, 0, w, 1), new SKRect(x + w, y - e, x + w + e, y)),
            (new SKRect(0, h - 1, 1, h), new SKRect(x - e, y + h, x, y + h + e)),
            (new SKRect(w - 1, h - 1, w, h), new SKRect(x + w, y + h, x + w + e, y + h + e)),
        ];
        foreach (var (src, dst) in parts)
            canvas.DrawImage(image, src, dst, nearest, paint);
    }

    /// <summary>
    /// Entries are sorted by ordinal name, so the file's order is independent of where the packer
    /// put things.
    /// </summary>
    private static void WriteSheetJson(string path, IReadOnlyList<Placed> placed)
    {
        var sb = new StringBuilder();
        sb.Append("{\"sprites\": {\n");
        var ordered = placed.OrderBy(p => p.Def.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            // The rectangle is left, top, width and height, not right and bottom: a 64 × 64 sprite
            // at (2, 2) gives [2, 2, 64, 64]. The invariant culture keeps number formatting the
            // same on every machine.
            sb.Append(CultureInfo.InvariantCulture, $"  \"{p.Def.Name}\": {{\"rect\": [{p.Rect.Left}, {p.Rect.Top}, {p.Rect.Width}, {p.Rect.Height}]");
            // The border key is left out altogether for sprites without one.
            if (p.Def.Border is { } b)
                sb.Append(CultureInfo.InvariantCulture, $", \"border\": [{b}]");
            sb.Append('}');
            sb.Append(i + 1 < ordered.Count ? ",\n" : "\n");
        }
        sb.Append("}}\n");
        File.WriteAllText(path, sb.ToString());
    }
}
