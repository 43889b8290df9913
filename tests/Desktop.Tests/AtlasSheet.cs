using System.Text.Json;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The game's interface sheet as the window test expects to see it: sprite pixels by name.</summary>
internal sealed class AtlasSheet
{
    private const string SheetPath = "resources/UI/Atlas/IconSheet";

    private readonly PngReader _picture;
    private readonly Dictionary<string, (int X, int Y, int W, int H, int L, int B, int R, int T)> _sprites = new();

    public AtlasSheet(string folder)
    {
        var basePath = Path.Combine(folder, SheetPath);
        _picture = PngReader.Read(basePath + ".png");
        using var sheet = JsonDocument.Parse(File.ReadAllBytes(basePath + ".sheet.json"));
        foreach (var s in sheet.RootElement.GetProperty("sprites").EnumerateObject())
        {
            var r = s.Value.GetProperty("rect");
            var b = s.Value.TryGetProperty("border", out var border) ? border : default;
            int Border(int i) => b.ValueKind == JsonValueKind.Array ? b[i].GetInt32() : 0;
            _sprites[s.Name] = (r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32(), Border(0), Border(1), Border(2), Border(3));
        }
    }

    /// <summary>A pixel of a sprite, counted from the sprite's top-left corner.</summary>
    public Color32 Pixel(string sprite, int x, int y)
    {
        var s = _sprites[sprite];
        return _picture[s.X + Math.Clamp(x, 0, s.W - 1), s.Y + Math.Clamp(y, 0, s.H - 1)];
    }

    /// <summary>The pixel at a fraction of a sprite's width and height.</summary>
    public Color32 PixelAt(string sprite, float fx, float fy)
    {
        var s = _sprites[sprite];
        return Pixel(sprite, (int)(fx * s.W), (int)(fy * s.H));
    }

    /// <summary>The middle of the part of a sprite that stretches when it is drawn sliced (the whole sprite without borders).</summary>
    public Color32 CentreOfMiddle(string sprite)
    {
        var s = _sprites[sprite];
        return Pixel(sprite, (s.L + s.W - s.R) / 2, (s.T + s.H - s.B) / 2);
    }

    /// <summary>The height of a sprite in pixels.</summary>
    public int Height(string sprite) => _sprites[sprite].H;
}
