using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Builds small UI scenes on a 1000 x 2000 screen with unscaled canvases, so local sizes are screen
/// pixels and objects are placed by their screen centre.
/// </summary>
public static class UIFixture
{
    public const int ScreenWidth = 1000;
    public const int ScreenHeight = 2000;

    public static HeadlessHost Host() => new(ScreenWidth, ScreenHeight);

    public static Canvas Canvas(string name, int order = 0, bool raycaster = true, Transform? parent = null, bool overrideSorting = false)
    {
        var o = SceneObject.CreateUI(name);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, worldPositionStays: false);
            o.RectTransform!.FillParent();
        }
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.OverrideSorting = overrideSorting;
        if (raycaster)
            o.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A UI object under <paramref name="parent"/> with its centre at a screen point.</summary>
    public static SceneObject Node(string name, Component parent, Vector2 centre, Vector2 size)
    {
        var o = SceneObject.CreateUI(name);
        var rt = o.RectTransform!;
        rt.SetParent(parent.Transform, worldPositionStays: false);
        rt.SizeDelta = size;
        rt.Position = new Vector3(centre, 0f);
        return o;
    }

    public static T Graphic<T>(string name, Component parent, Vector2 centre, Vector2 size) where T : Graphic, new() =>
        Node(name, parent, centre, size).AddComponent<T>();

    public static Texture2D Texture(int width = 64, int height = 64, string name = "tex") => new(width, height) { Name = name };

    /// <summary>A glyph source with pictures on one texture, so texts emit quads; wide glyphs are as wide as the size.</summary>
    public sealed class TexturedGlyphs : IGlyphProvider
    {
        private readonly IGlyphProvider _metrics = new SimpleGlyphMetrics();

        public Texture2D Page { get; } = Texture(256, 256, "glyphs");

        /// <summary>Glyphs at or above this codepoint come from a second page.</summary>
        public int SecondPageFrom { get; set; } = int.MaxValue;

        public Texture2D SecondPage { get; } = Texture(256, 256, "glyphs2");

        public int Version { get; set; }

        public float LineHeight(Font? font, float pixelSize) => _metrics.LineHeight(font, pixelSize);

        public float Ascent(Font? font, float pixelSize) => _metrics.Ascent(font, pixelSize);

        public GlyphInfo GetGlyph(Font? font, int codepoint, float pixelSize)
        {
            var g = _metrics.GetGlyph(font, codepoint, pixelSize);
            var page = codepoint >= SecondPageFrom ? SecondPage : Page;
            return codepoint == ' ' ? g : g with { Texture = page, Uv = new Rect(0.25f, 0.5f, 0.125f, 0.25f) };
        }
    }
}
