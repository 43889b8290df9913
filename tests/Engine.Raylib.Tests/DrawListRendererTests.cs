/*
 * Draws small lists of coloured and textured shapes in a real window and reads single pixels back
 * to check the renderer. Each test fills a DrawList, mostly through Quad, passes it to the
 * fixture's Render and compares points of the returned image through AssertColor. Positions count
 * from the bottom-left of the screen with y up, while texture coordinates and image rows count
 * from the top, and most mistakes here come from mixing the two. The tests share one window and
 * renderer through the fixture, so textures uploaded by one may still be on the card when the next
 * begins.
 */
using System.Numerics;
using Engine.Assets;
using Engine.RaylibHost.Fonts;
using Engine.Rendering;

namespace Engine.RaylibHost.Tests;

/// <summary>
/// The collection shares one window fixture among its tests and keeps them from running side by
/// side.
/// </summary>
[Collection(WindowCollection.Name)]
public class DrawListRendererTests(WindowFixture window)
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Yellow = new(255, 255, 0, 255);
    /// <summary>
    /// Must stay equal to the clear colour in NewList, since tests use it to tell that nothing was
    /// drawn at a point.
    /// </summary>
    private static readonly Color32 Background = new(0, 0, 64, 255);

    [Fact]
    public void A_quad_low_on_the_screen_lands_in_the_bottom_rows_of_the_window()
    {
        var list = NewList();
        Quad(list, null, 10, 10, 40, 40, Red);

        var image = window.Render(list);

        // The image indexer counts rows from the top, so screen height 25 is row Height - 1 - 25.
        // Row 25 itself lies near the top and must still be background, which a picture drawn
        // upside down would fail.
        AssertColor(Red, image[25, WindowFixture.Height - 1 - 25]);
        AssertColor(Background, image[25, 25]);
        // AtScreenPoint takes y from the bottom. The points lie one or two pixels either side of
        // the edges at 10 and 40, so rounding at the very edge does not decide the result.
        AssertColor(Red, image.AtScreenPoint(11, 11));
        AssertColor(Red, image.AtScreenPoint(38, 38));
        AssertColor(Background, image.AtScreenPoint(42, 25));
        AssertColor(Background, image.AtScreenPoint(25, 42));
    }

    [Fact]
    public void Texture_coordinates_count_from_the_textures_top_left()
    {
        var texture = Checker(Red, Green, Blue, White);
        var list = NewList();
        Quad(list, texture, 60, 10, 100, 50, White);

        var image = window.Render(list);

        // The 40 by 40 quad shows every texel as a 20-pixel square, and these are the middles of
        // the four. Red, the texture's first row and column, must appear at the upper left, where
        // screen y is larger.
        AssertColor(Red, image.AtScreenPoint(70, 40));
        AssertColor(Green, image.AtScreenPoint(90, 40));
        AssertColor(Blue, image.AtScreenPoint(70, 20));
        AssertColor(White, image.AtScreenPoint(90, 20));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_time_texture_is_uploaded_again_after_its_pixels_change(bool mipmapped)
    {
        var texture = Checker(Red, Green, Blue, White);
        if (mipmapped)
            TextureCache.MarkMipmapped(texture);
        var list = NewList();
        Quad(list, texture, 60, 10, 100, 50, White);
        // Puts the old pixels on the card. Without this draw the test would show a first upload,
        // not a repeated one.
        window.Render(list);

        // Pixel (0, 0) is the top-left texel, red until now, so the upper-left quarter is the one
        // that must turn yellow.
        texture.SetPixel(0, 0, new Color(1f, 1f, 0f));
        texture.Apply();
        var image = window.Render(list);

        AssertColor(Yellow, image.AtScreenPoint(70, 40));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_texture_draws_its_pixels_whether_decoded_beforehand_or_when_first_drawn(bool decodedBeforehand)
    {
        // Two RGBA pixels, red then blue, so the left half of the quad is red and the right half
        // blue.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 255, 255];
        var texture = new Texture2D(2, 1, TestPng.Encode(2, 1, pixels), ".png") { Smooth = false };
        if (decodedBeforehand)
            TexturePrefetch.Start(texture);
        var list = NewList();
        Quad(list, texture, 10, 60, 50, 100, White);

        var image = window.Render(list);

        AssertColor(Red, image.AtScreenPoint(20, 80));
        AssertColor(Blue, image.AtScreenPoint(40, 80));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_that_cannot_be_decoded_draws_nothing_and_the_rest_still_draws(bool decodedBeforehand)
    {
        // The size is given apart from the bytes, so the texture can be built and its failure
        // shows up when the five bytes are decoded.
        var broken = new Texture2D(4, 4, [1, 2, 3, 4, 5], ".png") { Name = "broken" };
        if (decodedBeforehand)
            TexturePrefetch.Start(broken);
        using var errors = new LogCapture(LogLevel.Error);
        var list = NewList();
        Quad(list, broken, 10, 10, 40, 40, White);
        Quad(list, null, 60, 10, 90, 40, Green);

        // Drawn twice on purpose: the single error expected below means that a failed decode is
        // not reported again on the next frame.
        window.Render(list);
        var image = window.Render(list);

        AssertColor(Background, image.AtScreenPoint(25, 25));
        AssertColor(Green, image.AtScreenPoint(75, 25));
        Assert.Single(errors.Lines, e => e.Contains("\"broken\""));
    }

    [Fact]
    public void A_clipped_batch_draws_only_inside_its_clip_rectangle_and_the_clip_ends_with_it()
    {
        var list = NewList();
        Quad(list, null, 10, 10, 50, 50, Red);
        // The clip is x, y, width and height in screen units, so it leaves x 70 to 100 and y 20 to
        // 60 of the larger quad. Points (71, 21) and (98, 58) are just inside; (65, 30), (80, 62)
        // and (105, 90) are in the quad but outside the clip.
        Quad(list, null, 60, 10, 110, 110, Green, clip: new Rect(70, 20, 30, 40));
        // Carries no clip, so it would vanish if the previous batch's rectangle stayed in force.
        Quad(list, null, 120, 10, 150, 50, Red);
        // An empty rectangle hides the whole quad, unlike a null clip, which means no clipping.
        Quad(list, null, 160, 10, 190, 50, Green, clip: new Rect(0, 0, 0, 0));

        var image = window.Render(list);

        AssertColor(Red, image.AtScreenPoint(45, 45));
        AssertColor(Green, image.AtScreenPoint(71, 21));
        AssertColor(Green, image.AtScreenPoint(98, 58));
        AssertColor(Background, image.AtScreenPoint(65, 30));
        AssertColor(Background, image.AtScreenPoint(80, 62));
        AssertColor(Background, image.AtScreenPoint(105, 90));
        AssertColor(Red, image.AtScreenPoint(145, 45));
        AssertColor(Background, image.AtScreenPoint(175, 30));
    }

    [Fact]
    public void A_grey_batch_is_desaturated_and_the_next_one_is_not()
    {
        var list = NewList();
        Quad(list, null, 10, 10, 40, 40, Red, grey: true);
        // The same grey is expected from a red texture under white vertices as from red vertices
        // without a texture, so desaturation must act on the combined colour.
        Quad(list, Checker(Red, Red, Red, Red), 60, 10, 90, 40, White, grey: true);
        Quad(list, null, 110, 10, 140, 40, Red);

        var image = window.Render(list);

        // Red's weight in the luminance sum is 0.299, and green and blue are zero here: 0.299 *
        // 255 = 76.2, rounded to 76.
        var grey = (byte)MathF.Round(0.299f * 255f);
        AssertColor(new Color32(grey, grey, grey, 255), image.AtScreenPoint(25, 25));
        AssertColor(new Color32(grey, grey, grey, 255), image.AtScreenPoint(75, 25));
        AssertColor(Red, image.AtScreenPoint(125, 25));
    }

    [Fact]
    public void Vertex_colours_tint_textures_and_alpha_blends_over_what_is_below()
    {
        var list = NewList();
        list.ClearColor = Color.Black;
        Quad(list, Checker(White, White, White, White), 10, 10, 40, 40, Green);
        // Half-transparent white over black gives 255 * 128 / 255 = 128 in every colour channel.
        Quad(list, null, 60, 10, 90, 40, new Color32(255, 255, 255, 128));
        Quad(list, null, 110, 10, 140, 40, Red);
        // Blue at alpha 128 over opaque red keeps 127 of the red and adds 128 of blue. It must
        // come after the red quad, since later quads blend over earlier ones.
        Quad(list, null, 110, 10, 140, 40, new Color32(0, 0, 255, 128));

        var image = window.Render(list);

        AssertColor(Green, image.AtScreenPoint(25, 25));
        AssertColor(new Color32(128, 128, 128, 255), image.AtScreenPoint(75, 25), tolerance: 3, ignoreAlpha: true);
        AssertColor(new Color32(127, 0, 128, 255), image.AtScreenPoint(125, 25), tolerance: 3, ignoreAlpha: true);
    }

    [Fact]
    public void Consecutive_batches_keep_their_own_textures_across_a_full_vertex_buffer()
    {
        var red = Checker(Red, Red, Red, Red);
        var blue = Checker(Blue, Blue, Blue, Blue);
        var list = NewList();
        Quad(list, red, 10, 10, 30, 30, White);
        // Far more vertices than one rlgl batch holds, all inside one small square.
        for (var i = 0; i < 12000; i++)
            Quad(list, blue, 50, 10, 70, 30, White);
        // Returns to the first texture after the 12,000 blue quads, 48,000 vertices in all. If a
        // flush on the way mixed up which texture belongs to which vertices, one of the squares
        // would show the wrong colour.
        Quad(list, red, 90, 10, 110, 30, White);
        Quad(list, null, 130, 10, 150, 30, Green);

        var image = window.Render(list);

        AssertColor(Red, image.AtScreenPoint(20, 20));
        AssertColor(Blue, image.AtScreenPoint(60, 20));
        AssertColor(Red, image.AtScreenPoint(100, 20));
        AssertColor(Green, image.AtScreenPoint(140, 20));
    }

    [Fact]
    public void Triangles_of_either_winding_are_drawn()
    {
        var list = NewList();
        Vertex V(float x, float y) => new(new Vector2(x, y), Vector2.Zero, Yellow);
        // With y up, this triangle runs anticlockwise and the next one clockwise, so back-face
        // culling would drop one of them.
        list.Add(null, false, null, [V(10, 10), V(40, 10), V(10, 40)], [0, 1, 2]);
        list.Add(null, false, null, [V(60, 10), V(60, 40), V(90, 10)], [0, 1, 2]);

        var image = window.Render(list);

        AssertColor(Yellow, image.AtScreenPoint(15, 15));
        AssertColor(Yellow, image.AtScreenPoint(65, 15));
    }

    [Fact]
    public void Text_glyphs_from_the_atlas_draw_with_their_coverage()
    {
        using var atlas = new GlyphAtlas(new FontSettings { Files = TestFonts.LatinAndCjk });
        var glyph = atlas.GetGlyph(null, '口', 80f);
        var list = NewList();
        list.ClearColor = Color.Black;
        var pen = new Vector2(20, 20);
        // Offset is y down from the baseline to the picture's top-left.
        var left = pen.X + glyph.Offset.X;
        // The offset's y points down and the screen's points up, hence the minus: an offset of -60
        // from a pen at 20 puts the top at 80.
        var top = pen.Y - glyph.Offset.Y;
        var uv = glyph.Uv;
        Vertex V(float x, float y, float u, float v) => new(new Vector2(x, y), new Vector2(u, v), White);
        // The corners run bottom-left, top-left, top-right, bottom-right, as in Quad. The atlas's
        // v grows downwards, so the bottom corners take Uv.Y plus the height.
        list.AddQuad(glyph.Texture, false, null,
            V(left, top - glyph.Size.Y, uv.X, uv.Y + uv.Height),
            V(left, top, uv.X, uv.Y),
            V(left + glyph.Size.X, top, uv.X + uv.Width, uv.Y),
            V(left + glyph.Size.X, top - glyph.Size.Y, uv.X + uv.Width, uv.Y + uv.Height));

        var image = window.Render(list);

        // 口 is a hollow square: ink on its left stroke, none in its middle.
        var middleY = (int)(top - glyph.Size.Y / 2);
        // The stroke's exact place depends on the font, so the left quarter of the picture is
        // searched for its brightest pixel.
        var lit = Enumerable.Range((int)left, (int)(glyph.Size.X / 4)).Max(x => image.AtScreenPoint(x, middleY).R);
        Assert.True(lit > 200, $"the left stroke is missing (brightest {lit})");
        AssertColor(new Color32(0, 0, 0, 255), image.AtScreenPoint((int)(left + glyph.Size.X / 2), middleY), ignoreAlpha: true);
    }

    [Fact]
    public void A_texture_nobody_holds_any_more_is_freed_from_the_card()
    {
        // Earlier tests' textures are swept first, so only this one is counted.
        SweepAfterCollecting();
        // The count is read through Run, on the window's thread, where the renderer does its work.
        var before = window.Run(() => window.Renderer.TextureCount);
        DrawThrowawayTexture();
        Assert.Equal(before + 1, window.Run(() => window.Renderer.TextureCount));

        // A collection may miss the texture while another thread still holds it for a moment; a few
        // rounds give it every chance, and a texture that is really held stays counted in all of them.
        for (var round = 0; round < 5 && window.Run(() => window.Renderer.TextureCount) != before; round++)
            SweepAfterCollecting();

        Assert.Equal(before, window.Run(() => window.Renderer.TextureCount));
    }

    private void SweepAfterCollecting()
    {
        // The window thread keeps its last job, and with it that job's list and textures, until the next one comes.
        window.Render(NewList());
        // Collection must come before the frames below: the renderer can let go of a texture once
        // the garbage collector has found it unreachable, and it gets to do so while drawing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var empty = NewList();
        for (var frame = 0; frame < 301; frame++)
            window.Render(empty);
    }

    /// <summary>
    /// Inlining could leave the texture reachable from the test's own stack frame, and then no
    /// collection would free it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void DrawThrowawayTexture()
    {
        var list = NewList();
        Quad(list, Checker(Red, Red, Red, Red), 10, 10, 20, 20, White);
        window.Render(list);
    }

    /// <summary>
    /// A blue of 64/255 becomes byte 64, the same as Background.
    /// </summary>
    private static DrawList NewList() => new() { ClearColor = new Color(0f, 0f, 64f / 255f) };

    /// <summary>
    /// Expects x0 &lt; x1 and y0 &lt; y1. The lower edge, y0, gets v = 1 and the upper edge v = 0,
    /// so a texture stands upright although screen y grows upwards.
    /// </summary>
    private static void Quad(DrawList list, Texture2D? texture, float x0, float y0, float x1, float y1, Color32 color, bool grey = false, Rect? clip = null) =>
        list.AddQuad(texture, grey, clip,
            new Vertex(new Vector2(x0, y0), new Vector2(0f, 1f), color),
            new Vertex(new Vector2(x0, y1), new Vector2(0f, 0f), color),
            new Vertex(new Vector2(x1, y1), new Vector2(1f, 0f), color),
            new Vertex(new Vector2(x1, y0), new Vector2(1f, 1f), color));

    /// <summary>A 2x2 texture: top-left, top-right, bottom-left, bottom-right.</summary>
    private static Texture2D Checker(Color32 topLeft, Color32 topRight, Color32 bottomLeft, Color32 bottomRight)
    {
        // Without smoothing every texel fills its part of a quad with one flat colour, so a
        // sampled point is not a blend of neighbours.
        var texture = new Texture2D(2, 2) { Smooth = false };
        Color32[] texels = [topLeft, topRight, bottomLeft, bottomRight];
        for (var i = 0; i < 4; i++)
        {
            var c = texels[i];
            // The index runs along rows: i = 2 gives column 0, row 1, the bottom-left texel.
            texture.SetPixel(i % 2, i / 2, new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f));
        }
        return texture;
    }

    /// <summary>
    /// Compares channel by channel, with the tolerance included, to allow for rounding on the card.
    /// Blending tests leave alpha out, as they are about the visible colour.
    /// </summary>
    private static void AssertColor(Color32 expected, Color32 actual, int tolerance = 2, bool ignoreAlpha = false)
    {
        var close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && (ignoreAlpha || Math.Abs(expected.A - actual.A) <= tolerance);
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
