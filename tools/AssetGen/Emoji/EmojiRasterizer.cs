/*
 * Reads the installed icon set once, then serves any number of icons from the parsed JSON. Render
 * asks Svg for a complete SVG text, which Svg assembles from the stored body and view box, and
 * draws the result scaled into a new bitmap.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace AssetGen.Emoji;

/// <summary>Turns icons of the Iconify JSON set "@iconify-json/noto" into square bitmaps.</summary>
internal sealed class EmojiRasterizer
{
    private const string PackageDir = "@iconify-json/noto";
    private const int DefaultViewBox = 128;

    private readonly JsonElement icons;
    private readonly JsonElement aliases;
    private readonly int defaultWidth;
    private readonly int defaultHeight;
    /// <summary>
    /// The icons and aliases elements are views into this document, so it must stay undisposed for
    /// as long as icons are looked up.
    /// </summary>
    private readonly JsonDocument doc;

    public EmojiRasterizer(string nodeModules)
    {
        var file = Path.Combine(nodeModules, PackageDir, "icons.json");
        if (!File.Exists(file))
            throw new FileNotFoundException("the picture set is not installed; run tools/AssetGen/fetch-sources.sh", file);
        doc = JsonDocument.Parse(File.ReadAllBytes(file));
        icons = doc.RootElement.GetProperty("icons");
        // Without an aliases section this stays a default element of kind Undefined, on which a
        // property lookup throws; Svg therefore checks the kind first.
        aliases = doc.RootElement.TryGetProperty("aliases", out var a) ? a : default;
        defaultWidth = doc.RootElement.TryGetProperty("width", out var w) ? w.GetInt32() : DefaultViewBox;
        defaultHeight = doc.RootElement.TryGetProperty("height", out var h) ? h.GetInt32() : DefaultViewBox;
    }

    /// <summary>The icon's SVG document, built from its body and view box.</summary>
    public string Svg(string name)
    {
        if (!icons.TryGetProperty(name, out var icon))
        {
            // A real icon wins over an alias of the same name. An alias is resolved by looking up
            // its parent, which may itself be an alias.
            if (aliases.ValueKind == JsonValueKind.Object && aliases.TryGetProperty(name, out var alias))
                return Svg(alias.GetProperty("parent").GetString()!);
            throw new KeyNotFoundException("no icon named " + name);
        }
        // An icon stores only what differs from the set: missing offsets mean 0, and a missing
        // size means the set's own, or 128.
        var left = icon.TryGetProperty("left", out var l) ? l.GetInt32() : 0;
        var top = icon.TryGetProperty("top", out var t) ? t.GetInt32() : 0;
        var width = icon.TryGetProperty("width", out var w) ? w.GetInt32() : defaultWidth;
        var height = icon.TryGetProperty("height", out var h) ? h.GetInt32() : defaultHeight;
        var body = icon.GetProperty("body").GetString()!;
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{width}\" height=\"{height}\" viewBox=\"{left} {top} {width} {height}\">{body}</svg>";
    }

    /// <summary>Renders the icon centred in a size × size bitmap, leaving inset pixels free on every side.</summary>
    public SKBitmap Render(string name, int size, int inset)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(Svg(name)) ?? throw new InvalidDataException("icon does not render: " + name);
        var bounds = picture.CullRect;
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var inner = size - 2f * inset;
        // The longer side decides the scale, so proportions are kept. With size 128 and inset 3, a
        // 128-wide icon gets 122 / 128, about 0.95.
        var scale = inner / Math.Max(bounds.Width, bounds.Height);
        // Canvas transforms apply to the drawing in reverse order: the picture's centre moves to
        // the origin, is scaled there, and then moves to the bitmap's centre.
        canvas.Translate(size / 2f, size / 2f);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bmp;
    }
}
