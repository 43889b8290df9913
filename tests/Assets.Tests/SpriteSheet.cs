/*
 * Reads a sprite sheet from a pair of files with the same path, a .png texture and a .sheet.json
 * listing named rectangles. Load takes just the texture's size and the rectangles; Pixels decodes
 * the texture on first need and cuts one sprite from it. Decoded textures live in a static cache
 * shared by all instances and guarded by a lock.
 */
using System.Text.Json;
using SkiaSharp;

namespace Assets.Tests;

/// <summary>A sprite sheet as the engine reads it: a texture and named rectangles with optional nine-slice borders.</summary>
internal sealed class SpriteSheet
{
    /// <summary>
    /// Border is null when the sheet gives none for the sprite.
    /// </summary>
    public sealed record Entry(string Name, SKRectI Rect, int[]? Border);

    private SpriteSheet(string path, int width, int height, Dictionary<string, Entry> sprites)
    {
        Path = path;
        Width = width;
        Height = height;
        Sprites = sprites;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyDictionary<string, Entry> Sprites { get; }

    /// <summary>
    /// Strips the suffix so that the result can go straight to Load: UI/Atlas/IconSheet.sheet.json
    /// becomes UI/Atlas/IconSheet.
    /// </summary>
    public static IEnumerable<string> All() =>
        Repo.Files(".json").Where(f => f.EndsWith(".sheet.json", StringComparison.Ordinal))
            .Select(f => Repo.Relative(f)[..^".sheet.json".Length]);

    /// <summary>Loads the sheet at resource path <paramref name="path"/> (without extension).</summary>
    public static SpriteSheet Load(string path)
    {
        // Opening a codec gives the dimensions without decoding the pixels.
        using var codec = SKCodec.Create(Repo.Res(path + ".png")) ?? throw new InvalidDataException("no texture for sheet " + path);
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Res(path + ".sheet.json")));
        var sprites = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.GetProperty("sprites").EnumerateObject())
        {
            var r = p.Value.GetProperty("rect").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            int[]? border = p.Value.TryGetProperty("border", out var b) ? [.. b.EnumerateArray().Select(e => e.GetInt32())] : null;
            // The four numbers are left, top, width and height, so 10, 20, 30, 40 has its right
            // edge at 40 and its bottom at 60. Add throws if a sheet repeats a name.
            sprites.Add(p.Name, new Entry(p.Name, SKRectI.Create(r[0], r[1], r[2], r[3]), border));
        }
        return new SpriteSheet(path, codec.Info.Width, codec.Info.Height, sprites);
    }

    /// <summary>
    /// Keyed by sheet path. xUnit runs test classes in parallel by default, so every use takes the
    /// lock.
    /// </summary>
    private static readonly Dictionary<string, SKBitmap> Bitmaps = [];

    /// <summary>The sprite's pixels, cut from the (cached) decoded sheet.</summary>
    public SKBitmap Pixels(string name)
    {
        SKBitmap sheet;
        lock (Bitmaps)
        {
            if (!Bitmaps.TryGetValue(Path, out sheet!))
                Bitmaps[Path] = sheet = SKBitmap.Decode(Repo.Res(Path + ".png"));
        }
        var sub = new SKBitmap();
        // ExtractSubset shares the sheet's pixel memory and copies nothing, so writing to the
        // result would change the cached sheet. The caller may dispose the result but must leave
        // the sheet alone. An unknown name throws.
        lock (Bitmaps)
            sheet.ExtractSubset(sub, Sprites[name].Rect);
        return sub;
    }
}
