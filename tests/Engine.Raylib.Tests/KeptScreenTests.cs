using System.Numerics;
using Engine.Assets;
using Engine.RaylibHost.Fonts;
using Engine.RaylibHost.Native;
using Engine.Rendering;

namespace Engine.RaylibHost.Tests;

[Collection(WindowCollection.Name)]
public class KeptScreenTests(WindowFixture window)
{
    private const int W = WindowFixture.Width;
    private const int H = WindowFixture.Height;

    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Texture2D Gradient = Picture(smooth: true);
    private static readonly Texture2D Blocks = Picture(smooth: false);

    /// <summary>Kept for the run, so its pages are not left for the texture sweep that other tests count.</summary>
    private static readonly GlyphAtlas Glyphs = new(new FontSettings { Files = TestFonts.LatinAndCjk });

    public static TheoryData<string> Movers => ["rocking", "sliding", "fading", "leaving the screen"];

    /// <summary>
    /// A scene where one element moves frame after frame, under a clipped batch, a grey batch, text and a
    /// see-through cover: each frame drawn only where it changed (over the kept copy, after the window
    /// presented the last one) must equal the same frame drawn whole, to the pixel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Movers))]
    public void A_frame_drawn_only_where_it_changed_equals_the_frame_drawn_whole(string mover)
    {
        using var kept = window.Run(() => new KeptScreen());
        var presented = new PresentedFrame();
        var regionFrames = 0;
        for (var step = 0; step < 12; step++)
        {
            var list = Scene(Glyphs, mover, step);
            var change = presented.ChangedRegion(list, W, H);
            if (step > 0)
            {
                Assert.NotNull(change);
                Assert.True(change.Value.Area < (long)W * H / 2, $"step {step}: {change} is not a small region");
            }
            var partial = Frame(() => kept.Draw(window.Renderer, list, change, W, H));
            presented.Remember(list, W, H);
            var whole = Frame(() => window.Renderer.Draw(list, W, H));
            AssertSamePixels(whole, partial, $"{mover}, step {step}");
            regionFrames = window.Run(() => kept.RegionFrames);
        }
        // The first frame and the one that fills the copy are whole; the rest went by region.
        Assert.Equal(10, regionFrames);
    }

    [Fact]
    public void A_whole_frame_between_region_frames_refills_the_copy_before_regions_are_drawn_again()
    {
        using var kept = window.Run(() => new KeptScreen());
        var presented = new PresentedFrame();
        for (var step = 0; step < 6; step++)
        {
            var list = Scene(Glyphs, "sliding", step);
            // The third frame changes throughout (another clear colour), as a screen change would.
            if (step == 2)
                list.ClearColor = new Color(0.3f, 0f, 0f);
            var change = presented.ChangedRegion(list, W, H);
            var partial = Frame(() => kept.Draw(window.Renderer, list, change, W, H));
            presented.Remember(list, W, H);
            var whole = Frame(() => window.Renderer.Draw(list, W, H));
            AssertSamePixels(whole, partial, $"step {step}");
        }
    }

    /// <summary>
    /// With rectangles presented in place of swaps, the back buffer must still hold the last frame, so
    /// a region drawn straight over it and presented alone must leave the window, as the X server shows
    /// it, the same as the whole frame would; a frame that changes throughout goes back to a swap and
    /// the next one refills the back buffer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Movers))]
    public void The_window_shows_the_whole_frame_when_only_the_changed_rectangle_is_presented(string mover)
    {
        const int steps = 10, wholeStep = 5;
        var lists = Enumerable.Range(0, steps).Select(step =>
        {
            var list = Scene(Glyphs, mover, step);
            // From here on another clear colour, as after a screen change.
            if (step >= wholeStep)
                list.ClearColor = new Color(0.3f, 0f, 0f);
            return list;
        }).ToList();
        var wholes = lists.Select(window.Render).ToList();
        Assert.True(window.Run(SubBufferPresent.Install), "the window cannot present a rectangle of its back buffer");
        using var kept = window.Run(() => new KeptScreen(presentsRegions: true));
        var presented = new PresentedFrame();
        window.Run(() =>
        {
            ShownWindow.Show();
            return 0;
        });
        try
        {
            for (var step = 0; step < steps; step++)
            {
                var list = lists[step];
                var change = presented.ChangedRegion(list, W, H);
                var shown = window.Run(() =>
                {
                    NativeWindow.BeginFrame();
                    var rectangle = kept.Draw(window.Renderer, list, change, W, H);
                    if (rectangle is { } r)
                        NativeWindow.PresentRegion(r);
                    else
                        NativeWindow.EndFrame();
                    return (rectangle, image: ShownWindow.Read(W, H));
                });
                presented.Remember(list, W, H);
                // Swapped: the first frame and the one that changes throughout; whole rectangles: the
                // frames after those; the rest small rectangles.
                if (step is 0 or wholeStep)
                    Assert.Null(shown.rectangle);
                else if (step is 1 or wholeStep + 1)
                    Assert.Equal(new ScreenRegion(0, 0, W, H), shown.rectangle);
                else
                    Assert.True(shown.rectangle is { } r && r.Area < (long)W * H / 2, $"step {step}: {shown.rectangle} is not a small region");
                AssertSameColours(wholes[step], shown.image, $"{mover}, step {step}");
            }
            Assert.Equal(steps - 4, window.Run(() => kept.RegionFrames));
        }
        finally
        {
            window.Run(() =>
            {
                ShownWindow.Hide();
                return 0;
            });
        }
    }

    private PixelImage Frame(Action draw) => window.Run(() =>
    {
        NativeWindow.BeginFrame();
        draw();
        var image = NativeWindow.ReadScreen();
        // Presenting leaves the back buffer undefined, as between real frames.
        NativeWindow.EndFrame();
        return image;
    });

    private static DrawList Scene(GlyphAtlas atlas, string mover, int step)
    {
        var list = new DrawList { ClearColor = new Color(0.1f, 0.15f, 0.3f) };
        Quad(list, Gradient, Square(new Vector2(100, 60), 95, 55, 0), White);
        Quad(list, Blocks, Square(new Vector2(40, 40), 25, 25, 0), White);

        // The moving element, at positions that fall between pixels.
        var angle = mover == "rocking" ? MathF.Sin(step * 0.7f) * 0.2f : 0f;
        var centre = mover switch
        {
            "sliding" => new Vector2(70.3f + step * 1.7f, 55.6f),
            "leaving the screen" => new Vector2(W - 20.5f + step * 4.1f, H - 15.25f + step * 2.3f),
            _ => new Vector2(70.3f, 55.6f),
        };
        var alpha = mover == "fading" ? (byte)(255 - step * 17) : (byte)255;
        Quad(list, Gradient, Square(centre, 22.4f, 14.8f, angle), new Color32(255, 230, 180, alpha));

        Quad(list, null, Square(new Vector2(75, 50), 30, 20, 0), new Color32(0, 200, 0, 255), clip: new Rect(60, 45, 20, 12));
        Quad(list, Blocks, Square(new Vector2(90, 65), 12, 12, 0.3f), White, grey: true);
        Text(list, atlas, "Ag口", new Vector2(52, 48), 22f);
        Quad(list, null, Square(new Vector2(72, 58), 18, 10, 0), new Color32(20, 20, 160, 120));
        return list;
    }

    private static void Text(DrawList list, GlyphAtlas atlas, string text, Vector2 pen, float size)
    {
        foreach (var c in text)
        {
            var glyph = atlas.GetGlyph(null, c, size);
            var left = pen.X + glyph.Offset.X;
            var top = pen.Y - glyph.Offset.Y;
            var uv = glyph.Uv;
            Vertex V(float x, float y, float u, float v) => new(new Vector2(x, y), new Vector2(u, v), new Color32(250, 250, 240, 255));
            list.AddQuad(glyph.Texture, false, null,
                V(left, top - glyph.Size.Y, uv.X, uv.Y + uv.Height),
                V(left, top, uv.X, uv.Y),
                V(left + glyph.Size.X, top, uv.X + uv.Width, uv.Y),
                V(left + glyph.Size.X, top - glyph.Size.Y, uv.X + uv.Width, uv.Y + uv.Height));
            pen.X += glyph.Size.X + 2;
        }
    }

    /// <summary>The corners of a rectangle turned about its centre: lower-left, upper-left, upper-right, lower-right.</summary>
    private static Vector2[] Square(Vector2 centre, float halfWidth, float halfHeight, float angle)
    {
        var turn = Matrix3x2.CreateRotation(angle);
        Vector2[] corners = [new(-halfWidth, -halfHeight), new(-halfWidth, halfHeight), new(halfWidth, halfHeight), new(halfWidth, -halfHeight)];
        return corners.Select(c => centre + Vector2.Transform(c, turn)).ToArray();
    }

    private static void Quad(DrawList list, Texture2D? texture, Vector2[] c, Color32 color, bool grey = false, Rect? clip = null) =>
        list.AddQuad(texture, grey, clip,
            new Vertex(c[0], new Vector2(0f, 1f), color),
            new Vertex(c[1], new Vector2(0f, 0f), color),
            new Vertex(c[2], new Vector2(1f, 0f), color),
            new Vertex(c[3], new Vector2(1f, 1f), color));

    /// <summary>A 4x4 picture of distinct colours, sampled smoothly or by nearest texel.</summary>
    private static Texture2D Picture(bool smooth)
    {
        var texture = new Texture2D(4, 4) { Smooth = smooth };
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                texture.SetPixel(x, y, new Color(x / 3f, y / 3f, (x + y) % 2, 0.6f + 0.1f * x));
        return texture;
    }

    /// <summary>The window has no alpha to show, so only colours are compared.</summary>
    private static void AssertSameColours(PixelImage expected, PixelImage actual, string what) =>
        AssertSamePixels(Opaque(expected), actual, what);

    private static PixelImage Opaque(PixelImage image)
    {
        var rgba = image.Rgba.ToArray();
        for (var i = 3; i < rgba.Length; i += 4)
            rgba[i] = byte.MaxValue;
        return new PixelImage(image.Width, image.Height, rgba);
    }

    private static void AssertSamePixels(PixelImage expected, PixelImage actual, string what)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var differing = 0;
        var first = "";
        for (var y = 0; y < expected.Height; y++)
            for (var x = 0; x < expected.Width; x++)
                if (expected[x, y] != actual[x, y])
                {
                    if (differing++ == 0)
                        first = $" first at ({x}, {y}): {actual[x, y]} for {expected[x, y]}";
                }
        Assert.True(differing == 0, $"{what}: {differing} pixels differ from the whole frame;{first}");
    }
}
