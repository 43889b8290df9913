/*
 * Paints the wallpapers at full size, saves each as a JPEG and cuts two small pictures from it for
 * one shared sprite sheet. Build drives the work: Render turns a recipe from WallpaperSet into a
 * bitmap, Thumb reduces that bitmap, and SheetWriter receives the list pictures followed by the
 * try-on pictures. Catalogue names the same sprites without painting them, so its names, sizes,
 * descriptions and order have to be kept equal to those in Build by hand.
 */
using AssetGen.Draw;
using AssetGen.Packing;
using AssetGen.Sprites;
using SkiaSharp;

namespace AssetGen.Wallpapers;

/// <summary>Renders the wallpaper textures and packs their list and try-on pictures into a sheet of their own.</summary>
internal static class WallpaperBuilder
{
    public const string SheetPath = "UI/Atlas/WallPaperSheet";
    public const int ThumbWidth = 144;
    public const int ThumbHeight = 312;
    public const int TryWidth = 224;
    /// <summary>
    /// TryWidth times LevelViewAspect, 224 * 1.0414 = 233.3, cut to whole pixels; the three values
    /// change together.
    /// </summary>
    public const int TryHeight = 233;

    /// <summary>Height over width of the level screen's own wallpaper view; the try-on picture has this shape.</summary>
    public const float LevelViewAspect = 1.0414258f;

    /// <summary>
    /// Design i is painted from seed 7100 + i and the level list from 7099, so a rerun repeats the
    /// pictures. Moving a design within the array changes its seed as well as its file and sprite
    /// names.
    /// </summary>
    private const int Seed = 7100;
    private const float ThumbRadius = 18;
    private const float ThumbRim = 4;

    public static string TextureName(int index) => "Main_WallPaper_" + index;

    /// <summary>The sheet's sprites as the catalogue lists them (painting needs the rendered wallpapers, so these paint nothing).</summary>
    public static IEnumerable<SpriteDef> Catalogue()
    {
        for (var i = 0; i < WallpaperSet.Designs.Length; i++)
            yield return new SpriteDef("Icon_WallPaper_" + i, ThumbWidth, ThumbHeight, null, "wallpaper list picture: " + WallpaperSet.Designs[i].Theme, static (_, _, _) => { });
        for (var i = 0; i < WallpaperSet.Designs.Length; i++)
            yield return new SpriteDef("Icon_TryWallPaper_" + i, TryWidth, TryHeight, null, "try-on picture: " + WallpaperSet.Designs[i].Theme, static (_, _, _) => { });
    }

    public static void Build(RepoPaths paths)
    {
        var thumbs = new List<SpriteDef>();
        var tries = new List<SpriteDef>();
        for (var i = 0; i < WallpaperSet.Designs.Length; i++)
        {
            var design = WallpaperSet.Designs[i];
            var picture = Render(design.Paint, Seed + i);
            Png.Save(picture, paths.Res(TextureName(i) + ".jpg"));
            thumbs.Add(SpriteDef.FromBitmap("Icon_WallPaper_" + i, Thumb(picture, ThumbWidth, ThumbHeight, full: true), "wallpaper list picture: " + design.Theme));
            tries.Add(SpriteDef.FromBitmap("Icon_TryWallPaper_" + i, Thumb(picture, TryWidth, TryHeight, full: false), "try-on picture: " + design.Theme));
            // Both reductions are drawn by now, so the full-size bitmap (1125 x 2436 at 4 bytes a
            // pixel, about 11 MB) is released before the next one is made.
            picture.Dispose();
        }
        using var levelList = Render(WallpaperSet.PaintLevelList, Seed - 1);
        Png.Save(levelList, paths.Res(WallpaperSet.LevelListBackground + ".jpg"));
        SheetWriter.Write(paths.Res(SheetPath + ".png"), [.. thumbs, .. tries]);
    }

    private static SKBitmap Render(Action<SKCanvas, float, float, Random> paint, int seed)
    {
        var bmp = new SKBitmap(new SKImageInfo(WallpaperSet.Width, WallpaperSet.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        // JPEG has no alpha channel, so any spot a recipe leaves unpainted comes out white.
        canvas.Clear(SKColors.White);
        paint(canvas, WallpaperSet.Width, WallpaperSet.Height, new Random(seed));
        canvas.Flush();
        return bmp;
    }

    /// <summary>
    /// A rounded, white-rimmed reduction: of the whole picture for the list, or of the centred
    /// window that the level screen shows for the try-on.
    /// </summary>
    private static SKBitmap Thumb(SKBitmap picture, int w, int h, bool full)
    {
        var src = new SKRect(0, 0, picture.Width, picture.Height);
        if (!full)
        {
            // For a 1125 x 2436 picture the window is 1171.6 high and starts at 632.2, which
            // leaves equal strips above and below.
            var windowHeight = picture.Width * LevelViewAspect;
            var top = (picture.Height - windowHeight) / 2;
            src = new SKRect(0, top, picture.Width, top + windowHeight);
        }
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var outer = new SKRect(0, 0, w, h);
        using var rim = Gfx.RoundRect(outer, ThumbRadius);
        Gfx.Fill(c, rim, SKColors.White);
        // Taking the rim off the radius too (18 - 4 = 14) keeps the white edge equally wide round
        // the corners.
        using var inner = Gfx.RoundRect(SKRect.Inflate(outer, -ThumbRim, -ThumbRim), ThumbRadius - ThumbRim);
        c.Save();
        // Without this clip the picture's square corners would paint over the curved parts of the
        // rim.
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        c.DrawBitmapInto(picture, src, SKRect.Inflate(outer, -ThumbRim, -ThumbRim));
        c.Restore();
        c.Flush();
        return bmp;
    }
}
