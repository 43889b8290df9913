/*
 * Checks QuadMask, which draws a frame around a rectangular hole, on a view of 800 by 600. The
 * constructor adds the mask and runs frames, so each test starts from the state the mask reaches
 * by itself. The tests then set a hole from a world point or from screen pixels and read back
 * verts, rect or the draw list.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Ambrel.Tests.ui_framework.shapes;

public class QuadMaskTests
{
    private readonly HeadlessHost _host = new(width: 800, height: 600);
    private readonly QuadMask _mask;

    public QuadMaskTests()
    {
        _mask = new SceneObject("Mask").AddComponent<QuadMask>();
        _host.RunFrames();
    }

    [Fact]
    public void At_start_the_mask_sits_at_the_centre_of_the_view_and_covers_nothing()
    {
        Assert.Equal(new Vector3(400f, 300f, 0f), _mask.Transform.Position);
        Assert.Equal(new Vector2(800f, 600f), _mask.cornerScreen);
        Assert.Equal(1f, _mask.screenRate);
        // The first four entries are the outer corners and the last four the hole's; when both
        // rings coincide, no area is left between them.
        Assert.Equal(_mask.verts[..4], _mask.verts[4..]);
        // Corners are relative to the mask's position: 0 - 400 and 0 - 300.
        Assert.Equal(new Vector3(-400f, -300f, 0f), _mask.verts[0]);
    }

    [Fact]
    public void A_world_point_at_the_screen_centre_gives_a_hole_centred_on_the_mask()
    {
        _mask.SetByWorld(new Vector3(400f, 300f, 0f), new Vector2(200f, 100f));

        Assert.Equal(new Vector2(-100f, -50f), Round(_mask.rect.Min));
        Assert.Equal(new Vector2(200f / _mask.screenRate, 100f), Round(_mask.rect.Size));
        Assert.Equal(new Vector2(-100f, -50f), Round(new Vector2(_mask.verts[4].X, _mask.verts[4].Y)));
        Assert.Equal(new Vector2(100f, 50f), Round(new Vector2(_mask.verts[6].X, _mask.verts[6].Y)));
    }

    [Fact]
    public void A_hole_in_screen_pixels_is_drawn_as_a_frame_of_eight_triangles_around_it()
    {
        _mask.Set(new Rect(100f, 100f, 50f, 40f));

        var list = _host.Draw();

        Assert.Equal(24, list.IndexCount);
        // Skips the four outer corners. The hole spans 100 to 100 + 50 = 150 across and 100 to 100
        // + 40 = 140 up.
        var hole = list.Vertices.Slice(4, 4).ToArray().Select(v => Round(v.Position)).ToArray();
        Assert.Equal([new(100f, 100f), new(100f, 140f), new(150f, 140f), new(150f, 100f)], hole);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
