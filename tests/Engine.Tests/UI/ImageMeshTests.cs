/*
 * Checks the geometry that Image and RawImage produce for slicing, filling, tiling and aspect
 * fitting. Each test sets up a graphic, has it write into a new MeshBuilder through PopulateMesh,
 * and compares vertices, texture coordinates or summed triangle areas; nothing is rendered and no
 * frame is run. Positions are relative to the graphic's centre, so a width of 200 runs from -100
 * to 100. In each quad checked, vertex 0 is the lower left and vertex 2 the upper right.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// Field initializers run in the order written, so the host exists before the canvas and the
    /// texture are made.
    /// </summary>
    private readonly HeadlessHost _host = UIFixture.Host();
    private readonly Canvas _canvas = UIFixture.Canvas("Canvas");
    private readonly Texture2D _texture = UIFixture.Texture(64, 64);

    /// <summary>
    /// This method shares its name with the Image type, so expressions in this class must write
    /// Engine.UI.Image to reach the nested origin enums.
    /// </summary>
    private Image Image(Vector2 size, Sprite? sprite)
    {
        var image = UIFixture.Graphic<Image>("Image", _canvas, new Vector2(500, 1000), size);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Uses a new builder per call, so geometry from an earlier call cannot add to the counts.
    /// </summary>
    private static MeshBuilder Mesh(Graphic g)
    {
        var mesh = new MeshBuilder();
        g.PopulateMesh(mesh);
        return mesh;
    }

    /// <summary>Sum of the triangles' areas, from the index list.</summary>
    private static float Area(MeshBuilder m, Func<UIVertex, Vector2> pick)
    {
        var area = 0f;
        for (var i = 0; i < m.Indices.Count; i += 3)
        {
            var a = pick(m.Vertices[m.Indices[i]]);
            var b = pick(m.Vertices[m.Indices[i + 1]]);
            var c = pick(m.Vertices[m.Indices[i + 2]]);
            // Half the absolute cross product, so winding does not matter and a collapsed triangle
            // adds nothing. Overlapping triangles count twice, which would show up as too large a
            // sum.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    [Fact]
    public void Sliced_image_draws_nine_quads_with_corners_at_border_size()
    {
        var sprite = new Sprite(_texture, new Rect(0, 0, 64, 64), border: new Vector4(10, 20, 10, 20));
        var image = Image(new Vector2(200, 100), sprite);
        image.Type = ImageType.Sliced;

        var m = Mesh(image);

        // Quads do not share vertices: 9 x 4 = 36 vertices and 9 x 6 = 54 indices.
        Assert.Equal(36, m.VertexCount);
        Assert.Equal(54, m.IndexCount);
        Assert.Equal(new[] { -100f, -90f, 90f, 100f }, m.Vertices.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal(new[] { -50f, -30f, 30f, 50f }, m.Vertices.Select(v => v.Position.Y).Distinct().Order());
        // The lower-left quad shows the lower-left corner of the picture: texture rows run from the top.
        var lowerLeft = m.Vertices.Take(4).ToArray();
        Assert.Equal(new Vector2(0f, 1f), lowerLeft[0].Uv);
        // The quad's inner corner lies 10 pixels in and 20 up, at u 10 / 64 = 0.15625 and v 1 - 20
        // / 64 = 0.6875.
        Assert.Equal(new Vector2(10f / 64f, 1f - 20f / 64f), lowerLeft[2].Uv);
    }

    [Fact]
    public void Sliced_image_without_centre_or_room_shrinks_borders_and_skips_the_middle()
    {
        var sprite = new Sprite(_texture, new Rect(0, 0, 64, 64), border: new Vector4(10, 20, 10, 20));
        var image = Image(new Vector2(10, 100), sprite);
        image.Type = ImageType.Sliced;
        image.FillCenter = false;

        var m = Mesh(image);

        // Borders of 10 + 10 in a width of 10 shrink to 5 each; the middle column has no width left.
        Assert.Equal(new[] { -5f, 0f, 5f }, m.Vertices.Select(v => v.Position.X).Distinct().Order());
        // Three rows remain in two columns. The vertical borders, 20 + 20 in a height of 100, fit
        // and are not shrunk.
        Assert.Equal(6 * 4, m.VertexCount);
    }

    [Fact]
    public void Sliced_without_border_and_simple_are_one_quad_over_the_sprite_rect()
    {
        var sprite = new Sprite(_texture, new Rect(16, 0, 32, 16));
        var image = Image(new Vector2(100, 50), sprite);
        image.Type = ImageType.Sliced;

        var m = Mesh(image);

        Assert.Equal(4, m.VertexCount);
        // The sprite spans x 16 to 48 and y 0 to 16 of a 64-pixel texture, counted from the top,
        // so its lower edge has v 16 / 64 = 0.25 and its upper edge v 0.
        Assert.Equal(new Vector2(0.25f, 0.25f), m.Vertices[0].Uv);
        Assert.Equal(new Vector2(0.75f, 0f), m.Vertices[2].Uv);
    }

    // Radial fills turn by angle, so the covered share equals the amount at whole eighths of a turn.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, 0.5f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    public void Filled_image_covers_the_share_of_its_rect_and_picture(FillMethod method, float amount, float share)
    {
        var image = Image(new Vector2(200, 100), Sprite.Whole(_texture));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;

        var m = Mesh(image);

        // An eighth of a turn covers 2500 of 20000 here only if the angle stretches with the rect,
        // so that the cut runs into the corner. A true 45-degree cut in this 200 x 100 rect would
        // give 1250 or 3750.
        Assert.Equal(share * 200 * 100, Area(m, v => v.Position), 1);
        // The whole picture has area 1 in texture space, so this fails if the picture is squeezed
        // into the filled part instead of being cut.
        Assert.Equal(share, Area(m, v => v.Uv), 3);
        // Collapsed triangles would pass the area checks as well, so an empty fill must also emit
        // no indices.
        if (amount == 0f)
            Assert.Equal(0, m.IndexCount);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void Radial_fill_turns_from_its_origin_in_the_chosen_direction(bool clockwise, float side)
    {
        var image = Image(new Vector2(100, 100), Sprite.Whole(_texture));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // FillOrigin is a plain integer read according to the fill method, so the enum must match
        // the method set above.
        image.FillOrigin = (int)Engine.UI.Image.Origin360.Top;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        var m = Mesh(image);

        // A quarter from the top: the upper-right quarter clockwise, the upper-left one otherwise.
        Assert.All(m.Vertices, v => Assert.True(v.Position.X * side >= -0.01f && v.Position.Y >= -0.01f));
        // Needed beside the position check, which an empty mesh would pass.
        Assert.Equal(2500f, Area(m, v => v.Position), 1);
    }

    [Fact]
    public void Horizontal_fill_from_the_right_keeps_the_right_part_of_the_picture()
    {
        var image = Image(new Vector2(200, 100), Sprite.Whole(_texture));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = (int)Engine.UI.Image.OriginHorizontal.Right;
        image.FillAmount = 0.25f;

        var m = Mesh(image);

        // A quarter of 200 is 50, measured back from the right edge at 100.
        Assert.Equal(new[] { 50f, 100f }, m.Vertices.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal(new[] { 0.75f, 1f }, m.Vertices.Select(v => v.Uv.X).Distinct().Order());
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_takes_its_pixels()
    {
        var sprite = new Sprite(_texture, new Rect(0, 0, 64, 32));
        var image = Image(new Vector2(200, 200), sprite);
        image.PreserveAspect = true;

        var m = Mesh(image);
        // The 2:1 sprite takes the full width of 200 and so a height of 100, centred in the square
        // rect.
        Assert.Equal(new[] { -50f, 50f }, m.Vertices.Select(v => v.Position.Y).Distinct().Order());
        Assert.Equal(new[] { -100f, 100f }, m.Vertices.Select(v => v.Position.X).Distinct().Order());

        image.SetNativeSize();
        // The size comes from the sprite's 64 x 32 rect, not from the 64 x 64 texture.
        Assert.Equal(new Vector2(64, 32), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void Tiled_image_repeats_the_sprite_and_cuts_the_last_tiles()
    {
        var image = Image(new Vector2(160, 64), Sprite.Whole(_texture));
        image.Type = ImageType.Tiled;

        var m = Mesh(image);

        // 64-pixel tiles over 160: two whole ones and a half one.
        Assert.Equal(12, m.VertexCount);
        Assert.Equal(new[] { -80f, -16f, 48f, 80f }, m.Vertices.Select(v => v.Position.X).Distinct().Order());
        // The second vertex from the end is the last tile's upper right; that tile is 32 of 64
        // pixels wide, so u stops at 0.5.
        Assert.Equal(0.5f, m.Vertices[^2].Uv.X, 4);
    }

    [Fact]
    public void Raw_image_shows_its_uv_rect_measured_from_the_lower_left()
    {
        var raw = UIFixture.Graphic<RawImage>("Raw", _canvas, new Vector2(500, 1000), new Vector2(100, 100));
        raw.Texture = UIFixture.Texture(200, 100);
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 0.25f);

        var m = Mesh(raw);

        // Lower-left vertex: u 0.5, and v from the top is 1 for the bottom row of the texture.
        Assert.Equal(new Vector2(0.5f, 1f), m.Vertices[0].Uv);
        Assert.Equal(new Vector2(1f, 0.75f), m.Vertices[2].Uv);
        raw.SetNativeSize();
        // The shown part of the 200 x 100 texture: 200 x 0.5 by 100 x 0.25.
        Assert.Equal(new Vector2(100, 25), raw.RectTransform.Rect.Size);
    }
}
