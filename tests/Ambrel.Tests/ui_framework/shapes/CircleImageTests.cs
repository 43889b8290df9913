/*
 * Checks the mesh, hit test and change tracking of a circle image that can be a filled disc, a
 * sector or a ring. ProbeCircle exposes the protected mesh step, so a test sets the shape, calls
 * Build and then looks at the mesh and the rim lists. The hit test works from the rim points left
 * by the last build, so Build has to come before hits are checked. Clamping of the thickness
 * happens in a frame instead, which the host runs.
 */
using System.Numerics;
using Ambrel.UIFramework.Shapes;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.shapes;

/// <summary>A circle image whose mesh a test can build without drawing a frame.</summary>
public sealed class ProbeCircle : CircleImage
{
    public MeshBuilder Build()
    {
        var mesh = new MeshBuilder();
        OnPopulateMesh(mesh);
        return mesh;
    }
}

public class CircleImageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly ProbeCircle _circle;

    /// <summary>A 100 × 100 circle image centred on (500, 500) of the screen.</summary>
    public CircleImageTests()
    {
        var go = SceneObject.CreateUI("Circle");
        go.RectTransform!.SizeDelta = new Vector2(100f, 100f);
        go.RectTransform.Position = new Vector3(500f, 500f, 0f);
        _circle = go.AddComponent<ProbeCircle>();
    }

    public void Dispose() => _log.Dispose();

    private static Sprite Sprite() => new(new Texture2D(64, 64), new Rect(0f, 0f, 64f, 64f));

    /// <summary>
    /// The default is 20 segments. A full disc has a centre and 20 rim points, with a triangle per
    /// segment. Half a disc keeps 10 rim points, and the 9 gaps between them give 9 triangles, as
    /// the shape does not close. A ring doubles the rim points and uses two triangles per gap: 40
    /// when full and 18 when half.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 21, 20, 20)]
    [InlineData(true, 0.5f, 11, 9, 10)]
    [InlineData(false, 1f, 40, 40, 20)]
    [InlineData(false, 0.5f, 20, 18, 10)]
    public void The_mesh_has_a_fan_or_a_strip_of_the_filled_share_of_segments(bool fill, float percent, int vertices, int triangles, int rim)
    {
        _circle.fill = fill;
        _circle.fillPercent = percent;

        var mesh = _circle.Build();

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles * 3, mesh.IndexCount);
        Assert.Equal(rim, _circle.outterVertices.Count);
        Assert.Equal(fill ? 0 : rim, _circle.innerVertices.Count);
        // An index beyond the last vertex would break drawing, most easily where the full circle
        // wraps round to its start.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Fact]
    public void Rim_points_start_on_the_x_axis_and_turn_anticlockwise_in_whole_steps_of_the_circle()
    {
        _circle.fillPercent = 0.5f;

        var mesh = _circle.Build();

        Assert.Equal(Vector2.Zero, mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(50f, 0f), _circle.outterVertices[0]);
        var last = _circle.outterVertices[^1];
        // Steps stay 360 / 20 = 18 degrees whatever the fill, so the tenth point stands at 9 × 18
        // = 162 rather than 180.
        Assert.Equal(162f, MathF.Atan2(last.Y, last.X) * Mathx.Rad2Deg, 3);
        Assert.Equal(50f, last.Length(), 3);
        Assert.Equal([1, 0, 2], mesh.Indices.Take(3));
    }

    [Fact]
    public void A_ring_has_its_inner_rim_one_thickness_inside_the_outer_one()
    {
        _circle.fill = false;

        _circle.Build();

        // The outer radius of 50 less the default thickness of 5.
        Assert.All(_circle.innerVertices, p => Assert.Equal(45f, p.Length(), 3));
        Assert.All(_circle.outterVertices, p => Assert.Equal(50f, p.Length(), 3));
    }

    [Fact]
    public void The_ring_thickness_is_kept_within_half_the_width_from_the_next_frame()
    {
        _circle.fill = false;
        _circle.thickness = 80f;
        _host.RunFrames();

        // Half the width of 100 is the upper limit, at which the inner rim shrinks to the centre
        // and the ring becomes a full disc.
        Assert.Equal(50f, _circle.thickness);
        _circle.Build();
        Assert.All(_circle.innerVertices, p => Assert.Equal(0f, p.Length(), 3));

        _circle.thickness = -3f;
        _host.RunFrames();
        Assert.Equal(0f, _circle.thickness);
    }

    [Fact]
    public void Texture_coordinates_map_the_rectangle_onto_the_sprite_the_right_way_up()
    {
        // The sprite covers the left half of its texture, so u runs from 0 to 0.5 and the centre
        // of the circle falls on 0.25.
        _circle.Sprite = new Sprite(new Texture2D(100, 100), new Rect(0f, 0f, 50f, 100f));

        var mesh = _circle.Build();

        Assert.Equal(new Vector2(0.25f, 0.5f), mesh.Vertices[0].Uv);
        // The rim point at 90 degrees is the top of the picture, where v is smallest.
        var top = mesh.Vertices.Single(v => MathF.Abs(v.Position.X) < 0.001f && v.Position.Y > 0f);
        // Rounded to four places, as sine and cosine leave tiny errors in the rim points.
        Assert.Equal(new Vector2(0.25f, 0f), top.Uv with { X = MathF.Round(top.Uv.X, 4), Y = MathF.Round(top.Uv.Y, 4) });
    }

    [Fact]
    public void Fewer_than_one_segment_draws_nothing()
    {
        _circle.segements = 0;

        var mesh = _circle.Build();

        Assert.Equal(0, mesh.IndexCount);
    }

    /// <summary>
    /// The centre is at (500, 500) with a radius of 50. For the disc, 40 to the right hits and 60
    /// above misses. The ring's band lies between 45 and 50, so its centre is a hole, about 47.5
    /// hits and 52 is outside.
    /// </summary>
    [Theory]
    [InlineData(true, 500f, 500f, true)]
    [InlineData(true, 540f, 500f, true)]
    [InlineData(true, 500f, 560f, false)]
    [InlineData(false, 500f, 500f, false)]
    [InlineData(false, 547.5f, 500.5f, true)]
    [InlineData(false, 500f, 552f, false)]
    public void Pointer_hits_fall_inside_the_drawn_shape_only(bool fill, float x, float y, bool hit)
    {
        _circle.Sprite = Sprite();
        _circle.fill = fill;
        _circle.Build();

        Assert.Equal(hit, _circle.IsRaycastLocationValid(new Vector2(x, y)));
    }

    [Fact]
    public void A_sector_hits_inside_the_chord_of_its_rim_and_nothing_before_its_first_mesh()
    {
        _circle.Sprite = Sprite();
        // A sprite is set but nothing has been built, so there are no rim points to be inside of.
        Assert.False(_circle.IsRaycastLocationValid(new Vector2(500f, 500f)));

        _circle.fillPercent = 0.5f;
        _circle.Build();

        // The rim runs from 0 to 162 degrees and is closed by a straight line, which passes about
        // 7.9 above the centre. A point 20 above lies inside that shape and one 20 below lies
        // outside.
        Assert.True(_circle.IsRaycastLocationValid(new Vector2(500f, 520f)));
        Assert.False(_circle.IsRaycastLocationValid(new Vector2(500f, 480f)));
    }

    [Fact]
    public void Without_a_sprite_every_point_hits()
    {
        _circle.Build();

        // The point is far outside the circle, so the hit comes from the missing sprite and not
        // from the shape.
        Assert.True(_circle.IsRaycastLocationValid(new Vector2(0f, 0f)));
    }

    [Fact]
    public void Changing_the_shape_marks_the_mesh_for_a_rebuild()
    {
        var version = _circle.MeshVersion;

        _circle.fillPercent = 0.25f;
        // Setting the same value again must not count as a change, hence a rise of just one.
        _circle.fillPercent = 0.25f;

        Assert.Equal(version + 1, _circle.MeshVersion);
    }
}
