/*
 * Loads textures, single sprites and sprite sheets. Sprites and sheets get their texture back
 * through Load, so they share the cached picture, and a "Sheet#Name" sprite comes out of the
 * cached sheet. Optional or required JSON beside the picture supplies rectangles, borders and
 * pivots. Shape wraps the reading of that JSON so that errors name the file and the entry.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;

namespace Engine.Resources;

internal sealed partial class AssetLoader
{
    private static readonly string[] TextureExtensions = [".png", ".jpg", ".jpeg"];
    private const string SheetExtension = ".sheet.json";
    private const string SpriteInfoExtension = ".sprite.json";
    private const float DefaultPixelsPerUnit = 100f;

    private Texture2D? LoadTexture(string path)
    {
        if (ResourcePath.TrySplitSprite(path, out _, out _))
            return null;
        // Extensions are tried in array order, so a .png wins over a .jpg of the same path; no
        // match is null, which fails the pattern.
        if (ReadFirst(path, TextureExtensions) is not var (data, ext))
            return null;
        if (!Texture2D.TryReadSize(data, out var width, out var height))
            throw new ResourceFormatException(path, $"{ext} file is not a PNG or JPEG picture");
        // Both JPEG spellings are passed on as ".jpg".
        return new Texture2D(width, height, data, ext == ".jpeg" ? ".jpg" : ext);
    }

    /// <summary>"Sheet#Name" is a sprite of a sheet; a plain path is the whole picture.</summary>
    private Sprite? LoadSprite(string path)
    {
        // Load is re-entered here while its lock is held, which works because a lock can be taken
        // again by the same thread.
        if (ResourcePath.TrySplitSprite(path, out var sheetPath, out var name))
            return (Load(sheetPath, typeof(SpriteSheet)) as SpriteSheet)?.GetSprite(name);
        if (Load(path, typeof(Texture2D)) is not Texture2D texture)
            return null;
        var info = Store.Read(path + SpriteInfoExtension);
        // The info file is optional; without it the sprite covers the whole picture with the
        // constructor's defaults.
        if (info is null)
            return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height));
        using var doc = JsonValues.Parse(path + SpriteInfoExtension, info);
        var root = doc.RootElement;
        return Shape(path + SpriteInfoExtension, "", () =>
        {
            JsonValues.Object(root);
            var border = root.TryGetProperty("border", out var b) ? JsonValues.Vector4(b) : Vector4.Zero;
            // Null, not zero, marks a missing pivot, leaving the choice to the Sprite constructor.
            Vector2? pivot = root.TryGetProperty("pivot", out var p) ? JsonValues.Vector2(p) : null;
            var ppu = root.TryGetProperty("ppu", out var u) ? JsonValues.Float(u) : DefaultPixelsPerUnit;
            return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), border, pivot, ppu);
        });
    }

    private SpriteSheet? LoadSheet(string path)
    {
        var json = Store.Read(path + SheetExtension);
        // A sheet needs both its JSON and its picture; if either is missing the result is null,
        // not an error.
        if (json is null || Load(path, typeof(Texture2D)) is not Texture2D texture)
            return null;
        var file = path + SheetExtension;
        using var doc = JsonValues.Parse(file, json);
        var sheet = new SpriteSheet(texture);
        // GetProperty throws KeyNotFoundException when "sprites" is absent, which Shape turns into
        // a format error. Shape runs the reader at once, so the elements are read before the
        // document is disposed.
        var sprites = Shape(file, "", () => JsonValues.Object(JsonValues.Object(doc.RootElement).GetProperty("sprites")));
        foreach (var entry in sprites.EnumerateObject())
        {
            var sprite = Shape(file, "sprites." + entry.Name, () => ReadSheetSprite(texture, entry.Value));
            sprite.Name = entry.Name;
            sprite.ResourcePath = path + ResourcePath.SpriteSeparator + entry.Name;
            // JSON allows repeated property names and EnumerateObject yields each of them, so
            // duplicates are caught here.
            if (!sheet.Add(sprite))
                throw new ResourceFormatException(file, $"sprite \"{entry.Name}\" is named twice");
        }
        return sheet;
    }

    private static Sprite ReadSheetSprite(Texture2D texture, JsonElement e)
    {
        JsonValues.Object(e);
        if (!e.TryGetProperty("rect", out var r))
            throw new FormatException("a sprite needs a \"rect\"");
        var f = JsonValues.Floats(r, 4);
        var rect = new Rect(f[0], f[1], f[2], f[3]);
        // Touching the edge is allowed: on a 64x64 picture [32, 0, 32, 32] ends at 64 and passes,
        // while [40, 0, 32, 32] ends at 72 and throws.
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new FormatException($"rect [{f[0]}, {f[1]}, {f[2]}, {f[3]}] lies outside the {texture.Width}x{texture.Height} picture");
        var border = e.TryGetProperty("border", out var b) ? JsonValues.Vector4(b) : Vector4.Zero;
        Vector2? pivot = e.TryGetProperty("pivot", out var p) ? JsonValues.Vector2(p) : null;
        return new Sprite(texture, rect, border, pivot);
    }

    /// <summary>Runs a reader and turns a shape error into an error that names the file and the place in it.</summary>
    private static T Shape<T>(string file, string where, Func<T> read)
    {
        // Just the three exception types listed below are converted; others pass through
        // unchanged.
        try
        {
            return read();
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or InvalidOperationException)
        {
            // A place such as "sprites.coin" becomes the prefix "sprites.coin: "; an empty one
            // adds nothing.
            var at = where.Length == 0 ? "" : where + ": ";
            throw new ResourceFormatException(file, at + e.Message, e);
        }
    }
}
