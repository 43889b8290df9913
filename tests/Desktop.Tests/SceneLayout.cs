using System.Numerics;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// Where the nodes of a scene file lie in a window, worked out from the file itself (anchors, pivots,
/// positions and sizes under a root canvas scaled to match the window's width), so a test that
/// points at a widget follows the scene when it is edited.
/// </summary>
internal sealed class SceneLayout
{
    private readonly JsonElement _roots;
    private readonly float _scale;
    private readonly Vector2 _canvasSize;

    /// <param name="referenceWidth">The canvas scaler's reference width, which the window's width matches.</param>
    public SceneLayout(string sceneFile, int windowWidth, int windowHeight, float referenceWidth)
    {
        _roots = JsonDocument.Parse(File.ReadAllBytes(sceneFile)).RootElement.GetProperty("roots").Clone();
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        _scale = windowWidth / referenceWidth;
        _canvasSize = new Vector2(windowWidth, windowHeight) / _scale;
    }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => _scale;

    /// <summary>A node's rectangle in window pixels, x from the left and y from the top.</summary>
    public WindowRect Rect(string path)
    {
        var (min, max) = CanvasRect(path);
        return new WindowRect(WindowWidth / 2f + min.X * _scale, WindowHeight / 2f - max.Y * _scale, (max.X - min.X) * _scale, (max.Y - min.Y) * _scale);
    }

    /// <summary>The sheet sprite name of the node's image ("Panel" for "UI/Atlas/IconSheet#Panel").</summary>
    public string SpriteOf(string path)
    {
        foreach (var c in Node(path).GetProperty("components").EnumerateArray())
            if (c.GetProperty("type").GetString() == "Image" && c.TryGetProperty("sprite", out var sprite))
                return sprite.GetString()!.Split('#')[1];
        throw new InvalidOperationException($"the scene has no image with a sprite at {path}");
    }

    /// <summary>The node's rectangle in canvas units, relative to the canvas centre, y up.</summary>
    private (Vector2 Min, Vector2 Max) CanvasRect(string path)
    {
        var names = path.Split('/');
        var parentMin = -_canvasSize / 2f;
        var parentMax = _canvasSize / 2f;
        for (var depth = 1; depth < names.Length; depth++)
        {
            var rect = Node(string.Join('/', names[..(depth + 1)])).GetProperty("rect");
            var anchorMin = Read(rect, "anchorMin", new Vector2(0.5f));
            var anchorMax = Read(rect, "anchorMax", new Vector2(0.5f));
            var pivot = Read(rect, "pivot", new Vector2(0.5f));
            var size = parentMax - parentMin;
            var boxMin = parentMin + anchorMin * size;
            var boxMax = parentMin + anchorMax * size;
            var ownSize = boxMax - boxMin + Read(rect, "sizeDelta", new Vector2(100f));
            var at = Vector2.Lerp(boxMin, boxMax, pivot) + Read(rect, "anchoredPosition", Vector2.Zero);
            parentMin = at - pivot * ownSize;
            parentMax = parentMin + ownSize;
        }
        return (parentMin, parentMax);
    }

    private JsonElement Node(string path)
    {
        var names = path.Split('/');
        var node = Named(_roots, names[0], path);
        foreach (var name in names[1..])
            node = Named(node.GetProperty("children"), name, path);
        return node;
    }

    private static JsonElement Named(JsonElement list, string name, string path) =>
        list.EnumerateArray().FirstOrDefault(n => n.GetProperty("name").GetString() == name) is { ValueKind: JsonValueKind.Object } found
            ? found
            : throw new InvalidOperationException($"the scene has no node {path}");

    private static Vector2 Read(JsonElement rect, string key, Vector2 fallback) =>
        rect.TryGetProperty(key, out var v) ? new Vector2(v[0].GetSingle(), v[1].GetSingle()) : fallback;
}
