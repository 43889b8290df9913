/*
 * Builds small UI scenes, runs FrameRenderer.Build into a DrawList and checks the vertices,
 * batches and clips that come out. The Image helper and UIFixture place graphics by centre and
 * size, so expected corners can be worked out by hand. In the ordering and visibility tests
 * colours serve as tags: QuadColors reads one per quad, which shows the draw order and what was
 * left out. CountingGraphic and ShiftModifier reveal when a mesh is rebuilt. Font.Glyphs is static
 * state, so it is saved at construction and restored in Dispose.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class DrawListBuilderTests : IDisposable
{
    private readonly HeadlessHost _host = UIFixture.Host();
    private readonly DrawList _list = new();
    /// <summary>
    /// Field initialisers run in textual order, so this holds the provider in place after
    /// UIFixture.Host() has run.
    /// </summary>
    private readonly IGlyphProvider _savedGlyphs = Font.Glyphs;

    public void Dispose() => Font.Glyphs = _savedGlyphs;

    private static readonly Vector2 Middle = new(500, 1000);
    /// <summary>
    /// Centred on Middle at scale 1, this size covers x 450 to 550 and y 975 to 1025.
    /// </summary>
    private static readonly Vector2 Small = new(100, 50);

    private Image Image(Component parent, Color color, Vector2? centre = null, Vector2? size = null)
    {
        var image = UIFixture.Graphic<Image>("Image", parent, centre ?? Middle, size ?? Small);
        image.Color = color;
        return image;
    }

    /// <summary>The colour of every quad in draw order.</summary>
    private Color32[] QuadColors()
    {
        FrameRenderer.Build(_list);
        var v = _list.Vertices.ToArray();
        // Takes the first of every four vertices, so it suits only scenes made of plain quads: 12
        // vertices give three colours, read at 0, 4 and 8.
        return Enumerable.Range(0, v.Length / 4).Select(q => v[q * 4].Color).ToArray();
    }

    private static Color32 C(Color c) => Color32.From(c);

    [Fact]
    public void Canvases_and_renderers_draw_by_layer_then_order_then_hierarchy()
    {
        var a = UIFixture.Canvas("A", order: 10);
        var b = UIFixture.Canvas("B", order: 0);
        Image(a, Color.Red);
        Image(b, Color.Blue);
        // Nested: C overrides sorting and draws at 20; D does not and draws inside A.
        var c = UIFixture.Canvas("C", order: 20, parent: b.Transform, overrideSorting: true);
        Image(c, Color.Green);
        var d = UIFixture.Canvas("D", order: 99, parent: a.Transform);
        Image(d, Color.Yellow);
        var sprite = new SceneObject("Effect").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Whole(UIFixture.Texture());
        sprite.Color = Color.Cyan;
        // 5 falls between B at 0 and A at 10, so sprites and canvases must go through one common
        // sort.
        sprite.SortingOrder = 5;
        var top = UIFixture.Canvas("Top", order: -100);
        // Order -100 would draw first within a shared layer; the layer counts before the order, so
        // this canvas ends up last.
        top.SortingLayerName = "Overlay";
        Image(top, Color.Magenta);
        // Equal keys keep hierarchy order: E comes after B in the scene.
        var e = UIFixture.Canvas("E", order: 0);
        Image(e, Color.Black);

        // By key: B and E at 0, the sprite at 5, A at 10 with D inside it, C at 20, then the
        // Overlay layer.
        Assert.Equal(
            new[] { C(Color.Blue), C(Color.Black), C(Color.Cyan), C(Color.Red), C(Color.Yellow), C(Color.Green), C(Color.Magenta) },
            QuadColors());
    }

    [Fact]
    public void Sorting_layers_defined_up_front_keep_their_order()
    {
        SortingLayer.Define("Back", SortingLayer.DefaultName, "Front");
        var front = UIFixture.Canvas("Front");
        front.SortingLayerName = "Front";
        Image(front, Color.Red);
        // Even order 50 leaves this canvas at the bottom, because Back comes first in the defined
        // list.
        var back = UIFixture.Canvas("Back", order: 50);
        back.SortingLayerName = "Back";
        Image(back, Color.Blue);
        Image(UIFixture.Canvas("Default"), Color.Green);

        Assert.Equal(new[] { C(Color.Blue), C(Color.Green), C(Color.Red) }, QuadColors());
    }

    [Fact]
    public void Vertices_are_screen_pixels_through_the_canvas_scale_and_turns()
    {
        var canvas = UIFixture.Canvas("Canvas");
        canvas.ScaleFactor = 2f;
        var image = Image(canvas, Color.White);
        image.RectTransform.AnchoredPosition = new Vector2(10, 0);

        FrameRenderer.Build(_list);
        // Centre 500 + 2 * 10, half size 2 * (50, 25).
        Assert.Equal(new Vector2(420, 950), _list.Vertices[0].Position);
        // Vertices 0 and 2 are opposite corners of the quad, so the two checks together pin its
        // whole extent.
        Assert.Equal(new Vector2(620, 1050), _list.Vertices[2].Position);

        image.RectTransform.LocalEulerZ = 90f;
        FrameRenderer.Build(_list);
        // The turn takes vertex 0's offset from the centre, (-100, -50), to (50, -100), which
        // gives 520 + 50 and 1000 - 100. Three decimals absorb the rounding of sine and cosine.
        Assert.Equal(570f, _list.Vertices[0].Position.X, 3);
        Assert.Equal(900f, _list.Vertices[0].Position.Y, 3);
    }

    [Fact]
    public void Batches_join_equal_texture_material_and_clip()
    {
        var canvas = UIFixture.Canvas("Canvas");
        var atlas = UIFixture.Texture(name: "atlas");
        var other = UIFixture.Texture(name: "other");
        Image(canvas, Color.White).Sprite = Sprite.Whole(atlas);
        Image(canvas, Color.White).Sprite = Sprite.Whole(atlas);
        Image(canvas, Color.White).Sprite = Sprite.Whole(other);
        var grey = Image(canvas, Color.White);
        grey.Sprite = Sprite.Whole(other);
        // The texture matches the image before it, so only the material can split the batch here.
        grey.Material = new Material(Shader.Find(Shader.GreyName)!);
        var mask = UIFixture.Node("Mask", canvas, Middle, new Vector2(200, 200)).AddComponent<RectMask2D>();
        // These two share texture, material and clip, so they join each other but not the grey
        // image before them.
        Image(mask, Color.White).Sprite = Sprite.Whole(other);
        Image(mask, Color.White).Sprite = Sprite.Whole(other);

        FrameRenderer.Build(_list);

        var batches = _list.Batches.ToArray();
        // Six images become four batches; a quad has 6 indices, so a count of 12 means that two
        // images were joined.
        Assert.Equal(4, batches.Length);
        Assert.Equal((atlas, false, false, 12), (batches[0].Texture, batches[0].Grey, batches[0].HasClip, batches[0].IndexCount));
        Assert.Equal((other, false, false, 6), (batches[1].Texture, batches[1].Grey, batches[1].HasClip, batches[1].IndexCount));
        Assert.Equal((other, true, false, 6), (batches[2].Texture, batches[2].Grey, batches[2].HasClip, batches[2].IndexCount));
        Assert.Equal((other, false, true, 12), (batches[3].Texture, batches[3].Grey, batches[3].HasClip, batches[3].IndexCount));
        // The 200 by 200 mask centred on (500, 1000) starts at (400, 900).
        Assert.Equal(new Rect(400, 900, 200, 200), batches[3].Clip);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_unless_a_group_ignores_its_parents()
    {
        var canvas = UIFixture.Canvas("Canvas");
        var outer = UIFixture.Node("Outer", canvas, Middle, Small);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image(outer.Transform, Color.White);
        var inner = UIFixture.Node("Inner", outer.Transform, Middle, Small);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image(inner.Transform, Color.White.WithAlpha(0.8f));
        var alone = UIFixture.Node("Alone", outer.Transform, Middle, Small);
        var own = alone.AddComponent<CanvasGroup>();
        own.Alpha = 0.9f;
        own.IgnoreParentGroups = true;
        Image(alone.Transform, Color.White);

        // Outer 0.5 gives 127.5, stored as 128; 0.5 * 0.5 * 0.8 = 0.2 gives 51; the group that
        // ignores its parents keeps 0.9, which gives 229.5, stored as 230.
        Assert.Equal(new byte[] { 128, 51, 230 }, QuadColors().Select(c => c.A));
    }

    [Fact]
    public void Hidden_graphics_draw_nothing()
    {
        var canvas = UIFixture.Canvas("Canvas");
        var faded = UIFixture.Node("Faded", canvas, Middle, Small);
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        Image(faded.Transform, Color.Red);
        Image(canvas, Color.Green).Enabled = false;
        var inactive = UIFixture.Node("Off", canvas, Middle, Small);
        Image(inactive.Transform, Color.Blue);
        inactive.SetActive(false);
        var hiddenCanvas = UIFixture.Canvas("Hidden", parent: canvas.Transform);
        Image(hiddenCanvas, Color.Cyan);
        // Disabling the canvas must hide the image under it, although that image itself stays
        // enabled.
        hiddenCanvas.Enabled = false;
        // The image's own colour stays opaque white; the clear tint is what hides it.
        Image(canvas, Color.White).TintColor = Color.Clear;
        // No canvas above: not drawn at all.
        UIFixture.Node("Loose", UIFixture.Node("Root", SceneObject.CreateUI("Plain").Transform, Middle, Small).Transform, Middle, Small)
            .AddComponent<Image>();
        // One visible image at the end proves that the scene was drawn, so the test cannot pass on
        // an empty list.
        Image(canvas, Color.Yellow);

        Assert.Equal(new[] { C(Color.Yellow) }, QuadColors());
    }

    [Fact]
    public void Masks_clip_their_subtree_intersect_when_nested_and_cull_what_lies_outside()
    {
        var canvas = UIFixture.Canvas("Canvas");
        var outer = UIFixture.Node("Outer", canvas, Middle, new Vector2(400, 400)).AddComponent<RectMask2D>();
        // Outer spans x 300 to 700 and y 800 to 1200, inner x 400 to 800 and y 950 to 1050, so
        // they overlap in x 400 to 700 and y 950 to 1050.
        var inner = UIFixture.Node("Inner", outer, new Vector2(600, 1000), new Vector2(400, 100)).AddComponent<RectMask2D>();
        Image(inner.Transform, Color.Red, new Vector2(600, 1000), Small);
        // Spans x 50 to 150 and y 75 to 125, wholly outside the clip, so it must add no indices at
        // all rather than be left for the clip to cut away.
        Image(inner.Transform, Color.Blue, new Vector2(100, 100), Small);

        FrameRenderer.Build(_list);

        var batch = Assert.Single(_list.Batches.ToArray());
        Assert.Equal(Rect.MinMax(400, 950, 700, 1050), batch.Clip);
        Assert.Equal(6, batch.IndexCount);
    }

    [Fact]
    public void A_mesh_is_rebuilt_only_when_its_graphic_changes()
    {
        var canvas = UIFixture.Canvas("Canvas");
        var counter = UIFixture.Graphic<CountingGraphic>("Counter", canvas, Middle, Small);

        FrameRenderer.Build(_list);
        // Nothing changed since the first build, so the mesh already made is used again.
        FrameRenderer.Build(_list);
        Assert.Equal(1, counter.Builds);

        // A move changes where the mesh is placed, not the mesh: the left edge goes to 500 + 5 -
        // 50 = 455 without a rebuild.
        counter.RectTransform.AnchoredPosition += new Vector2(5, 0);
        FrameRenderer.Build(_list);
        Assert.Equal(1, counter.Builds);
        Assert.Equal(455f, _list.Vertices[0].Position.X);

        counter.Color = Color.Red;
        FrameRenderer.Build(_list);
        // Colour and size are each followed by their own build, so each costs one rebuild and the
        // count goes from 1 to 3.
        counter.RectTransform.SizeDelta = new Vector2(10, 10);
        FrameRenderer.Build(_list);
        Assert.Equal(3, counter.Builds);

        var modifier = counter.SceneObject.AddComponent<ShiftModifier>();
        FrameRenderer.Build(_list);
        Assert.Equal(4, counter.Builds);
        // The size is now 10 and the centre 505, so the left edge is at 500 before the modifier
        // adds its 1000.
        Assert.Equal(500f + 1000f, _list.Vertices[0].Position.X);
        // Disabling the modifier must also make the mesh stale, or the shifted vertices would
        // stay.
        modifier.Enabled = false;
        FrameRenderer.Build(_list);
        Assert.Equal(5, counter.Builds);
        Assert.Equal(500f, _list.Vertices[0].Position.X);
    }

    [Fact]
    public void Texts_draw_their_glyph_quads_and_relayout_when_the_glyph_source_moves()
    {
        var glyphs = new UIFixture.TexturedGlyphs();
        Font.Glyphs = glyphs;
        var canvas = UIFixture.Canvas("Canvas");
        var text = UIFixture.Graphic<Text>("Label", canvas, Middle, new Vector2(400, 100));
        text.Value = "Hi 你";

        FrameRenderer.Build(_list);
        var batch = Assert.Single(_list.Batches.ToArray());
        Assert.Same(glyphs.Page, batch.Texture);
        // Three quads of 6 indices, for H, i and 你; the space draws none.
        Assert.Equal(18, batch.IndexCount);

        var cache = text.Cache;
        glyphs.Version++;
        // The label itself is untouched since the build, so the new glyph Version has to show in
        // the values read here, after the bump.
        Assert.False(cache.IsCurrent(text.MeshVersion, text.RectTransform.Rect, 0, text.ExternalMeshKey, null));
    }

    private sealed class CountingGraphic : Graphic
    {
        public int Builds;

        protected internal override void OnPopulateMesh(MeshBuilder mesh)
        {
            // Counts the call and then lets the base class fill the mesh, so the graphic still
            // draws a normal quad.
            Builds++;
            base.OnPopulateMesh(mesh);
        }
    }

    /// <summary>
    /// Moves a graphic's whole mesh 1000 to the right, a distance large enough that one vertex
    /// position tells whether the modifier ran.
    /// </summary>
    private sealed class ShiftModifier : Behaviour, IMeshModifier
    {
        public void ModifyMesh(MeshBuilder mesh)
        {
            var stream = new List<UIVertex>();
            mesh.GetUIVertexStream(stream);
            for (var i = 0; i < stream.Count; i++)
                stream[i] = stream[i] with { Position = stream[i].Position + new Vector2(1000, 0) };
            // Without this the unshifted geometry would stay in the mesh beside the shifted
            // triangles.
            mesh.Clear();
            mesh.AddUIVertexTriangleStream(stream);
        }
    }
}
