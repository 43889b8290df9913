/*
 * Checks two components that edit a UI mesh in place, ClipImageByMoveVert and SoulStoneClipEffect.
 * The first tests call ModifyMesh directly on the mesh from Quad and compare vertices; Stream
 * expands a mesh to a triangle list, so one quad gives six entries, while the corner-cut test
 * reads the shared vertices and indices. The last test goes through a canvas and the host's draw
 * list instead, to show that an enabled modifier reaches what is drawn.
 */
using System.Numerics;
using Ambrel.UIFramework.Shapes;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.shapes;

public class MeshModifierTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>One quad from (0, 0) to (100, 200) with texture coordinates over the whole picture.</summary>
    private static MeshBuilder Quad()
    {
        var mesh = new MeshBuilder();
        mesh.AddRect(new Rect(0f, 0f, 100f, 200f), Vector2.Zero, Vector2.One, Color.Red);
        return mesh;
    }

    private static List<UIVertex> Stream(MeshBuilder mesh)
    {
        var stream = new List<UIVertex>();
        mesh.GetUIVertexStream(stream);
        return stream;
    }

    [Fact]
    public void Moving_the_top_left_corner_moves_only_that_corner()
    {
        var clip = new SceneObject("Clip").AddComponent<ClipImageByMoveVert>();
        clip.LT = new Vector2(10f, 0f);
        var mesh = Quad();
        var before = Stream(mesh);

        clip.ModifyMesh(mesh);

        var after = Stream(mesh);
        Assert.Equal(6, after.Count);
        // The stream runs left-bottom, left-top, right-top, right-top, right-bottom, left-bottom,
        // so entry 1 is the left-top corner: (0, 200) + (10, 0) = (10, 200).
        Assert.Equal(new Vector2(10f, 200f), after[1].Position);
        for (var i = 0; i < 6; i++)
            if (i != 1)
                Assert.Equal(before[i].Position, after[i].Position);
    }

    [Fact]
    public void Every_corner_moves_by_its_own_offset()
    {
        var clip = new SceneObject("Clip").AddComponent<ClipImageByMoveVert>();
        clip.LB = new Vector2(1f, 2f);
        clip.LT = new Vector2(3f, 4f);
        clip.RT = new Vector2(5f, 6f);
        clip.RB = new Vector2(7f, 8f);
        var mesh = Quad();

        clip.ModifyMesh(mesh);

        var p = Stream(mesh).Select(v => v.Position).ToArray();
        // Two corners appear twice in the stream because the triangles share them, and both copies
        // must move alike. Right-top, for example, is (100, 200) + (5, 6) = (105, 206) at entries
        // 2 and 3.
        Assert.Equal([new(1f, 2f), new(3f, 204f), new(105f, 206f), new(105f, 206f), new(107f, 8f), new(1f, 2f)], p);
    }

    [Fact]
    public void The_corner_cut_keeps_the_picture_undistorted()
    {
        var cut = new SceneObject("Cut").AddComponent<SoulStoneClipEffect>();
        var mesh = Quad();

        cut.ModifyMesh(mesh);

        Assert.Equal(8, mesh.VertexCount);
        // The result is two separate quads of two triangles each, on vertices 0 to 3 and 4 to 7.
        Assert.Equal([0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4], mesh.Indices);
        // The cuts lie a quarter of each side from a corner: 100 / 4 = 25 across and 200 / 4 = 50
        // up, which also gives 100 - 25 = 75 and 200 - 50 = 150.
        Assert.Equal(new Vector2(0f, 50f), mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(25f, 0f), mesh.Vertices[3].Position);
        Assert.Equal(new Vector2(75f, 200f), mesh.Vertices[2].Position);
        Assert.Equal(new Vector2(100f, 150f), mesh.Vertices[5].Position);
        // Each vertex's texture coordinate is where its position lies in the original quad (v runs down).
        foreach (var v in mesh.Vertices)
        {
            Assert.Equal(v.Position.X / 100f, v.Uv.X, 4);
            // For vertex 0 at (0, 50) this expects v = 1 - 50 / 200 = 0.75.
            Assert.Equal(1f - v.Position.Y / 200f, v.Uv.Y, 4);
            Assert.Equal(Color.Red, v.Color);
        }
    }

    [Fact]
    public void A_mesh_of_more_than_one_quad_is_left_alone_with_an_error()
    {
        var clip = new SceneObject("Clip").AddComponent<ClipImageByMoveVert>();
        clip.LT = new Vector2(10f, 0f);
        var cut = clip.SceneObject.AddComponent<SoulStoneClipEffect>();
        var mesh = Quad();
        mesh.AddRect(new Rect(0f, 0f, 1f, 1f), Vector2.Zero, Vector2.One, Color.White);
        var before = Stream(mesh).Select(v => v.Position).ToArray();

        clip.ModifyMesh(mesh);
        cut.ModifyMesh(mesh);

        Assert.Equal(before, Stream(mesh).Select(v => v.Position));
        // One error from each of the two modifiers. The text says that the component can only be
        // used on a simple image.
        Assert.Equal(2, _log.Errors.Count(e => e == "这个组件只能用在simple的image上"));
    }

    [Fact]
    public void An_image_draws_through_its_enabled_modifier_only()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var go = SceneObject.CreateUI("Image");
        go.Transform.SetParent(canvas.Transform, false);
        var image = go.AddComponent<Image>();
        var clip = go.AddComponent<ClipImageByMoveVert>();
        // Read before the corner is set, because setting it must raise the version by exactly one.
        var version = image.MeshVersion;
        clip.RT = new Vector2(0f, 30f);
        Assert.Equal(version + 1, image.MeshVersion);

        _host.RunFrames();
        var withClip = _host.Draw().Vertices.ToArray().Max(v => v.Position.Y);
        clip.Enabled = false;
        _host.RunFrames();
        var without = _host.Draw().Vertices.ToArray().Max(v => v.Position.Y);

        // Only the right-top corner is raised, by 30, so the highest drawn vertex drops by 30 once
        // the modifier is disabled.
        Assert.Equal(30f, withClip - without, 3);
    }
}
