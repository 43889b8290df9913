/*
 * Checks which graphic a screen point hits when several lie on top of each other. Each test builds
 * canvases with images that share the point Middle, asks EventSystem for the hit, then changes one
 * property, such as sorting order, a raycaster or a group flag, or moves the probe point, and asks
 * again. Names identify the hits, so they differ within a test.
 */
using System.Numerics;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.EventSystems;

public class PointerRaycastTests
{
    private readonly HeadlessHost _host = UIFixture.Host();
    private static readonly Vector2 Middle = new(500, 1000);
    private static readonly Vector2 Size = new(200, 200);

    private static Image Target(string name, Component parent, Vector2? centre = null, Vector2? size = null) =>
        UIFixture.Graphic<Image>(name, parent, centre ?? Middle, size ?? Size);

    /// <summary>
    /// Gives null when nothing is hit, which lets a test tell a miss from a hit on the wrong
    /// object.
    /// </summary>
    private static string? HitName(Vector2? at = null) => EventSystem.Raycast(at ?? Middle)?.Name;

    [Fact]
    public void The_topmost_canvas_by_sorting_order_takes_the_hit()
    {
        var a = UIFixture.Canvas("A", order: 10);
        var b = UIFixture.Canvas("B", order: 0);
        Target("InA", a);
        Target("InB", b);
        // A wins with order 10 against 0 although B was created later; raising B to 20 turns the
        // result round.
        Assert.Equal("InA", HitName());

        b.SortingOrder = 20;
        Assert.Equal("InB", HitName());

        // Within one canvas the later sibling is on top.
        Target("LaterInB", b);
        Assert.Equal("LaterInB", HitName());
    }

    [Fact]
    public void A_nested_canvas_is_hit_at_its_own_order_only_when_it_overrides_sorting()
    {
        var a = UIFixture.Canvas("A", order: 10);
        var b = UIFixture.Canvas("B", order: 0);
        Target("InA", a);
        // While it overrides sorting, the dialog counts with its own 30 and beats A at 10. Without
        // the override it draws with its parent B at 0, so A takes the hit.
        var dialog = UIFixture.Canvas("Dialog", order: 30, parent: b.Transform, overrideSorting: true);
        Target("InDialog", dialog);
        Assert.Equal("InDialog", HitName());

        dialog.OverrideSorting = false;
        Assert.Equal("InA", HitName());
    }

    [Fact]
    public void All_hits_come_topmost_first_in_draw_order()
    {
        var a = UIFixture.Canvas("A", order: 10);
        var b = UIFixture.Canvas("B", order: 0);
        Target("Back", b);
        Target("Front", a);
        Target("Middle", b);
        var hits = new List<RaycastResult>();

        EventSystem.RaycastAll(Middle, hits);

        // Canvas order decides first, which puts Front ahead. Middle and Back share a canvas,
        // where the later sibling comes first. Index numbers the hits from 0 in that order.
        Assert.Equal(new[] { "Front", "Middle", "Back" }, hits.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 0, 1, 2 }, hits.Select(h => h.Index));
    }

    [Fact]
    public void Only_canvases_with_a_raycaster_take_hits_and_others_do_not_block()
    {
        var plain = UIFixture.Canvas("Plain", order: 10, raycaster: false);
        Target("Unhittable", plain);
        var b = UIFixture.Canvas("B", order: 0);
        Target("InB", b);
        Assert.Equal("InB", HitName());

        plain.SceneObject.AddComponent<GraphicRaycaster>();
        Assert.Equal("Unhittable", HitName());
        plain.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Equal("InB", HitName());

        // A nested canvas that draws with its parent takes hits through the parent's raycaster.
        var nested = UIFixture.Canvas("Nested", parent: b.Transform, raycaster: false);
        Target("InNested", nested);
        Assert.Equal("InNested", HitName());
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_let_hits_through_unless_a_group_below_ignores_them()
    {
        var canvas = UIFixture.Canvas("Canvas");
        Target("Back", canvas);
        var panel = UIFixture.Node("Panel", canvas, Middle, Size);
        var group = panel.AddComponent<CanvasGroup>();
        Target("Front", panel.Transform);
        Assert.Equal("Front", HitName());

        group.BlocksRaycasts = false;
        Assert.Equal("Back", HitName());

        // Alpha 0 hides but still blocks; only the blocking flag lets hits through.
        group.BlocksRaycasts = true;
        group.Alpha = 0f;
        Assert.Equal("Front", HitName());

        // The outer group lets hits through again, so Front is out. The inner group ignores its
        // parents and blocks on its own account, so what lies under it can still be hit.
        group.BlocksRaycasts = false;
        var inner = UIFixture.Node("Inner", panel.Transform, Middle, Size);
        var own = inner.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        Target("Innermost", inner.Transform);
        Assert.Equal("Innermost", HitName());
    }

    [Fact]
    public void Hits_outside_a_rect_mask_miss_what_it_clips()
    {
        var canvas = UIFixture.Canvas("Canvas");
        Target("Back", canvas, size: new Vector2(1000, 1000));
        var viewport = UIFixture.Node("Viewport", canvas, Middle, new Vector2(200, 200));
        viewport.AddComponent<RectMask2D>();
        // A long row in the viewport, sticking out on the right.
        Target("Row", viewport.Transform, new Vector2(600, 1000), new Vector2(400, 50));

        // The viewport covers x 400 to 600 and the row x 400 to 800. At 590 the point is inside
        // both; at 650 it is on the row but outside the mask, so the hit falls to Back.
        Assert.Equal("Row", HitName(new Vector2(590, 1000)));
        Assert.Equal("Back", HitName(new Vector2(650, 1000)));
    }

    [Fact]
    public void Non_targets_and_the_hit_filter_let_the_pointer_through()
    {
        var canvas = UIFixture.Canvas("Canvas");
        Target("Back", canvas);
        var label = Target("Label", canvas);
        label.RaycastTarget = false;
        Assert.Equal("Back", HitName());

        UIFixture.Graphic<LeftHalfOnly>("Half", canvas, Middle, Size);
        // The filter accepts x below 500, so at 450 the graphic is hit and at 550 the point passes
        // through it, and through the label, to Back.
        Assert.Equal("Half", HitName(new Vector2(450, 1000)));
        Assert.Equal("Back", HitName(new Vector2(550, 1000)));
    }

    [Fact]
    public void Turned_and_scaled_rectangles_are_hit_where_they_are_drawn()
    {
        var canvas = UIFixture.Canvas("Canvas");
        var bar = Target("Bar", canvas, size: new Vector2(400, 20));
        bar.RectTransform.LocalEulerZ = 90f;
        bar.RectTransform.LocalScale = new Vector3(1, 2, 1);

        // Scaling makes the bar 400 by 40 and the turn stands it upright, covering x 480 to 520
        // and y 800 to 1200. The point at x 515 would miss without the scale, whose edge would be
        // 510, and y 1190 would miss without the turn. The next probe, at x 690, lies inside the
        // unturned bar only.
        Assert.Equal("Bar", HitName(new Vector2(515, 1190)));
        Assert.Null(HitName(new Vector2(690, 1000)));
    }

    private sealed class LeftHalfOnly : Graphic
    {
        /// <summary>
        /// Compares with a fixed screen x, so it means the left half only for a graphic centred on
        /// x 500.
        /// </summary>
        public override bool IsRaycastLocationValid(Vector2 screenPoint) => screenPoint.X < 500f;
    }
}
