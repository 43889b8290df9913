/*
 * Checks the arithmetic that turns anchors, pivot, anchored position and size into rectangles and
 * world corners, and what reparenting, resizing and rotation do to them. The Rect helper builds
 * each UI object from those values, and the tests compare the results with figures worked out by
 * hand. Corners come in the order bottom-left, top-left, top-right, bottom-right of the unrotated
 * box.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class RectTransformTests
{
    private readonly HeadlessHost _host = new();

    private static RectTransform Rect(string name, RectTransform? parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var o = SceneObject.CreateUI(name);
        var rt = o.RectTransform!;
        // Parented before the five values are written, so the layout comes from the arguments and
        // not from what reparenting carried over.
        if (parent is not null)
            rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [Fact]
    public void Corners_follow_anchors_pivot_and_size()
    {
        // With its pivot at zero, the root spans (0, 0) to (1000, 2000).
        var root = Rect("Root", null, Half, Half, Vector2.Zero, new Vector2(0, 0), new Vector2(1000, 2000));
        // Stretch horizontally with 10 px margins, pinned to the top, 300 high, pivot at the top.
        var bar = Rect("Bar", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(-20, 300));
        // Width is 1000 - 20 = 980, centred on 500, so x runs from 10 to 990. The top is 2000 - 50
        // = 1950 and the bottom 300 lower. Rect is measured from the pivot, hence -490 and -300.
        var c = bar.GetWorldCorners();
        Assert.Equal(new Vector3(10, 1650, 0), c[0]);
        Assert.Equal(new Vector3(10, 1950, 0), c[1]);
        Assert.Equal(new Vector3(990, 1950, 0), c[2]);
        Assert.Equal(new Vector3(990, 1650, 0), c[3]);
        Assert.Equal(new Rect(-490, -300, 980, 300), bar.Rect);
    }

    [Fact]
    public void Nested_scales_and_rotation_carry_into_world_corners()
    {
        var root = Rect("Root", null, Half, Half, Half, new Vector2(500, 500), new Vector2(400, 400));
        root.LocalScale = new Vector3(2, 2, 1);
        var child = Rect("Child", root, Half, Half, Half, new Vector2(50, 0), new Vector2(100, 50));
        child.LocalEulerZ = 90f;
        // Corner 0 starts at (-50, -25) from the centre. A quarter turn makes it (25, -50) and the
        // root's scale (50, -100), so it ends up at the lower right.
        var c = child.GetWorldCorners();
        // Centre at 500 + 2*50 = 600; the 100x50 box turned a quarter is 50 wide and 100 high, doubled.
        Assert.Equal(600 + 50, c[0].X, 3);
        Assert.Equal(500 - 100, c[0].Y, 3);
        Assert.Equal(600 - 50, c[2].X, 3);
        Assert.Equal(500 + 100, c[2].Y, 3);
        Assert.Equal(90f, child.EulerZ, 3);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors()
    {
        var root = Rect("Root", null, Half, Half, Half, Vector2.Zero, new Vector2(800, 600));
        var panel = Rect("Panel", root, Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);
        // The panel fills its 800x600 parent, so the offsets are margins: 800 - 20 - 40 = 740 wide
        // and 600 - 30 - 50 = 520 high.
        panel.OffsetMin = new Vector2(20, 30);
        panel.OffsetMax = new Vector2(-40, -50);
        Assert.Equal(new Vector2(740, 520), panel.Rect.Size);
        Assert.Equal(new Vector2(20, 30), panel.OffsetMin);
        Assert.Equal(new Vector2(-40, -50), panel.OffsetMax);

        // SizeDelta is relative to the anchored span, so a width of 100 is stored as 100 - 800 =
        // -700. The vertical -80 is untouched.
        panel.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, panel.Rect.Width);
        Assert.Equal(new Vector2(-700, -80), panel.SizeDelta);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_values()
    {
        var a = Rect("A", null, Half, Half, Half, new Vector2(100, 100), new Vector2(50, 50));
        var b = Rect("B", null, Half, Half, Half, new Vector2(300, 400), new Vector2(200, 200));
        b.LocalScale = new Vector3(2, 2, 1);
        var before = a.Position;
        a.SetParent(b, worldPositionStays: true);
        Assert.Equal(before.X, a.Position.X, 3);
        Assert.Equal(before.Y, a.Position.Y, 3);
        // Halved to cancel the new parent's scale of 2, which keeps the size in the world.
        Assert.Equal(0.5f, a.LocalScale.X, 3);

        var c = Rect("C", null, Half, Half, Half, new Vector2(10, 20), new Vector2(50, 50));
        c.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(10, 20), c.AnchoredPosition);
        // Here the local values stay, so the offset of 10 is scaled by the parent: 300 + 10 * 2.
        Assert.Equal(300 + 20, c.Position.X, 3);
    }

    [Fact]
    public void A_size_change_notifies_the_object_and_stretched_children()
    {
        var root = Rect("Root", null, Half, Half, Half, Vector2.Zero, new Vector2(100, 100));
        var child = Rect("Child", root, Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);
        var fixedChild = Rect("Fixed", root, Half, Half, Half, Vector2.Zero, new Vector2(10, 10));
        TraceBehaviour.Trace.Clear();
        root.SceneObject.AddComponent<TraceBehaviour>().Tag = "root";
        child.SceneObject.AddComponent<TraceBehaviour>().Tag = "child";
        fixedChild.SceneObject.AddComponent<TraceBehaviour>().Tag = "fixed";
        // Drops the wake-up hooks that adding the components traced, leaving only what the resize
        // causes.
        TraceBehaviour.Trace.Clear();
        root.SizeDelta = new Vector2(200, 100);
        // The fixed child's anchors coincide, so its size does not depend on the parent and it
        // hears nothing.
        Assert.Equal(new[] { "root.Dimensions", "child.Dimensions" }, TraceBehaviour.Trace);
        root.AnchoredPosition = new Vector2(5, 5);
        // Still two entries, because moving without resizing sends no notice.
        Assert.Equal(2, TraceBehaviour.Trace.Count);
    }

    [Fact]
    public void Euler_angles_read_back_in_zero_to_360()
    {
        var t = new SceneObject("T").Transform;
        t.LocalEulerZ = -90f;
        Assert.Equal(270f, t.LocalEulerZ);
        // 765 degrees less two full turns leaves 45.
        t.LocalEulerZ = 720f + 45f;
        Assert.Equal(45f, t.LocalEulerZ, 3);
    }
}
