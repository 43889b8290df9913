/*
 * Checks the Transform extension methods, with expected numbers that depend on the parent chain.
 * World setters must convert through the parents, while the scale and search methods walk up or
 * down the tree. Child builds the test trees with worldPositionStays false, so a new child keeps
 * its local values.
 */
using System.Numerics;
using Ambrel.UIFramework.Extensions;
using Engine;
using Engine.Hosting;

namespace Ambrel.Tests.ui_framework.extensions;

public class TransformExtensionMethodsTests
{
    private readonly HeadlessHost _host = new(width: 800, height: 400);

    private static Transform Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        return o.Transform;
    }

    [Fact]
    public void Axis_setters_change_one_component_and_keep_the_others()
    {
        var root = new SceneObject("Root").Transform;
        root.LocalPosition = new Vector3(1f, 2f, 3f);
        var t = Child(root, "T");
        t.LocalPosition = new Vector3(4f, 5f, 6f);
        t.LocalScale = new Vector3(2f, 3f, 4f);

        t.SetLocalPositionY(50f);
        Assert.Equal(new Vector3(4f, 50f, 6f), t.LocalPosition);
        t.SetPositionX(100f);
        // World x is set directly; y and z show the root's offset, 50 + 2 = 52 and 6 + 3 = 9.
        Assert.Equal(new Vector3(100f, 52f, 9f), t.Position);
        t.SetPositionZ(0f);
        Assert.Equal(-3f, t.LocalPosition.Z);
        t.SetLocalScaleZ(1f);
        Assert.Equal(new Vector3(2f, 3f, 1f), t.LocalScale);
        t.SetUniformLocalScale(0.5f);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        // The root is turned after the position checks, since a rotated parent would change the
        // sums above. World angles add up, 30 + 15 = 45, and world 90 needs local 90 - 30 = 60.
        root.LocalEulerZ = 30f;
        t.SetLocalEulerAngleZ(15f);
        Assert.Equal(45f, t.EulerZ, 3);
        t.SetEulerAngleZ(90f);
        Assert.Equal(60f, t.LocalEulerZ, 3);
    }

    [Fact]
    public void Reset_local_clears_position_rotation_and_scale()
    {
        var t = new SceneObject("T").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalEulerZ = 40f;
        t.LocalScale = new Vector3(2f);

        t.ResetLocal();

        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(0f, t.LocalEulerZ);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Counteracting_the_scale_undoes_every_ancestor()
    {
        var root = new SceneObject("Root").Transform;
        root.LocalScale = new Vector3(0.5f, 4f, 1f);
        var parent = Child(root, "Parent");
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var t = Child(parent, "T");

        // The ancestors multiply to (0.5 * 2, 4 * 2, 1) = (1, 8, 1), and the inverse is (1, 0.125,
        // 1); it is both returned and stored.
        Assert.Equal(new Vector3(1f, 0.125f, 1f), t.CounteractLocalScale());
        Assert.Equal(new Vector3(1f, 0.125f, 1f), t.LocalScale);
        Assert.Equal(Vector3.One, t.LossyScale);
        // Without a parent there is nothing to undo, so the root's own scale does not enter the
        // result.
        Assert.Equal(Vector3.One, root.CounteractLocalScale());
    }

    [Fact]
    public void Finding_in_the_subtree_starts_with_the_transform_itself_and_skips_inactive_objects()
    {
        var root = new SceneObject("Panel").Transform;
        var a = Child(root, "ButtonA");
        var hidden = Child(a, "Hidden");
        hidden.SceneObject.SetActive(false);
        Child(hidden, "Deep");
        var b = Child(root, "ButtonB");

        Assert.Same(root, root.FindInAllChild("Panel"));
        Assert.Same(b, root.FindInAllChild("ButtonB"));
        Assert.Null(root.FindInAllChild("Hidden"));
        // Deep is active itself, but the search does not descend into an inactive parent.
        Assert.Null(root.FindInAllChild("Deep"));
        // The fuzzy search matches part of a name, respecting case, and returns the first hit,
        // ButtonA before ButtonB.
        Assert.Same(a, root.FindInAllChildFuzzy("Button"));
        Assert.Null(root.FindInAllChildFuzzy("button"));
    }

    [Fact]
    public void Find_or_create_makes_one_reset_child()
    {
        var root = SceneObject.CreateUI("Root").Transform;

        var made = root.FindOrCreate("Slot");
        var again = root.FindOrCreate("Slot");

        Assert.Same(made, again);
        Assert.Equal(1, root.ChildCount);
        Assert.IsType<RectTransform>(made);
        Assert.Equal(Vector3.Zero, made.LocalPosition);
    }

    [Fact]
    public void Destroying_all_children_leaves_the_parent()
    {
        var root = new SceneObject("Root").Transform;
        Child(root, "A");
        Child(root, "B");

        root.DestroyAllChildren();
        // The children still count until a frame runs, because destruction is deferred.
        Assert.Equal(2, root.ChildCount);
        _host.RunFrames();

        Assert.Equal(0, root.ChildCount);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void The_screen_point_is_the_world_point_and_its_rate_a_share_of_the_screen()
    {
        var t = new SceneObject("T").Transform;
        t.Position = new Vector3(200f, 300f, 0f);

        Assert.Equal(new Vector2(200f, 300f), t.ScreenPos());
        // Each coordinate is divided by the host's size: 200 / 800 = 0.25 and 300 / 400 = 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), t.ScreenPosRate());
    }
}
