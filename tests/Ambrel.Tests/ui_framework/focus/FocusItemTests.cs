/*
 * Checks focus items one at a time: how an item picks its neighbour, when it counts as active,
 * where its focus marker goes, and how its variants change this. Most tests call an item's methods
 * directly with a hand-made candidate list, so navigation stays off and no frames run. Those that
 * need the manager call EnableNavigation, and Settle where items must register first. Items hang
 * under two sibling parents of one root, because the search treats candidates of the same parent
 * differently.
 */
using System.Numerics;
using Ambrel.Focus;
using Ambrel.UIFramework.Visual;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.focus;

public class FocusItemTests : FocusFixture
{
    private readonly FocusRoot _root;
    private readonly SceneObject _row;
    private readonly SceneObject _elsewhere;

    public FocusItemTests()
    {
        _root = MakeRoot("Screen");
        _row = SceneObject.CreateUI("Row");
        _elsewhere = SceneObject.CreateUI("Elsewhere");
        // Two parents under one root let a test place a candidate beside the origin or away from
        // it.
        _row.Transform.SetParent(_root.Transform, false);
        _elsewhere.Transform.SetParent(_root.Transform, false);
    }

    /// <summary>Candidates as "name x y", a leading "~" puts one under another parent than the origin.</summary>
    [Theory]
    [InlineData("Right", "Ahead", "Ahead 100 0", "Off 100 10")]
    [InlineData("Right", "Wide", "Wide 10 20")]
    [InlineData("Right", "O", "TooWide 10 60")]
    [InlineData("Right", "O", "Behind -100 0")]
    [InlineData("Right", "Sibling", "~Near 0.4 0", "Sibling 0.5 0")]
    [InlineData("Right", "Near", "~Near 0.4 0", "Sibling 2 0")]
    [InlineData("Up", "Above", "Above 0 50", "Right 50 0")]
    [InlineData("Left", "First", "First -50 0", "Second -50 0")]
    public void The_search_scores_nearness_and_straightness(string dir, string expected, params string[] candidates)
    {
        // The origin is in its own list, as it is in real navigation, and must be passed over.
        // Wide at (10, 20) has cosine 0.45 to the right and is accepted; TooWide at (10, 60) has
        // 0.16 and is not. With nothing accepted, Get returns the origin.
        var origin = AddItem(_row.Transform, "O", 0f, 0f);
        var list = new List<FocusItem> { origin };
        foreach (var c in candidates)
        {
            var parts = c.Split(' ');
            var elsewhere = parts[0].StartsWith('~');
            var name = parts[0].TrimStart('~');
            // Sharing the origin's parent counts in a candidate's favour: Sibling at 0.5 beats
            // Near at 0.4, but at 2 it is too far away to win. Of two equal candidates the earlier
            // in the list wins.
            list.Add(AddItem(elsewhere ? _elsewhere.Transform : _row.Transform, name, float.Parse(parts[1]), float.Parse(parts[2])));
        }

        Assert.Equal(expected, origin.Get(Enum.Parse<FocusDirType>(dir), list).Name);
    }

    [Fact]
    public void A_root_weight_favours_candidates_of_the_same_root()
    {
        var origin = AddItem(_row.Transform, "O", 0f, 0f);
        origin.Root = _root;
        var near = AddItem(_row.Transform, "Near", 10f, 0f);
        // Near gets a foreign root by hand although it has the same parent as Far, so only the
        // root tells them apart.
        near.Root = MakeRoot("Foreign");
        var far = AddItem(_row.Transform, "Far", 50f, 0f);
        far.Root = _root;

        Assert.Same(near, origin.Search(FocusItem.DirVector(FocusDirType.Right), [near, far]));
        // The weight now outweighs the distance: Far at 50 beats Near at 10.
        origin.RootWeight = 1f;
        Assert.Same(far, origin.Search(FocusItem.DirVector(FocusDirType.Right), [near, far]));
    }

    [Fact]
    public void A_disabled_direction_keeps_the_focus_and_the_first_focus_mark()
    {
        var origin = AddItem(_row.Transform, "O", 0f, 0f);
        var right = AddItem(_row.Transform, "R", 100f, 0f);
        origin.DisableRight = true;
        origin.FirstFocus = true;

        Assert.Same(origin, origin.Get(FocusDirType.Right, [origin, right]));
        Assert.True(origin.FirstFocus);
        // A disabled direction returns before the list is used, so null is accepted here.
        Assert.Same(origin, origin.Get(FocusDirType.Right, null));
    }

    [Fact]
    public void An_explicit_neighbour_wins_while_it_is_active_and_a_move_releases_the_first_focus()
    {
        var origin = AddItem(_row.Transform, "O", 0f, 0f);
        var ahead = AddItem(_row.Transform, "Ahead", 100f, 0f);
        var linked = AddItem(_row.Transform, "Linked", 0f, -300f);
        // Linked lies straight below, where a search to the right would not find it, so getting it
        // proves that the link was followed.
        origin.Right = linked;
        origin.FirstFocus = true;

        Assert.Same(linked, origin.Get(FocusDirType.Right, [origin, ahead, linked]));
        Assert.False(origin.FirstFocus);

        // An inactive link is not a dead end: the call falls back to the search and finds Ahead.
        linked.isActive = false;
        Assert.Same(ahead, origin.Get(FocusDirType.Right, [origin, ahead, linked]));
    }

    [Fact]
    public void A_coincident_candidate_is_skipped_with_an_error_when_the_least_cosine_lets_it_through()
    {
        var origin = AddItem(_row.Transform, "O", 0f, 0f);
        var twin = AddItem(_row.Transform, "Twin", 0f, 0f);
        // The lowest cosine there is, so no candidate is refused for its angle and Twin, at
        // distance zero, reaches the check for coincident points.
        origin.Dot = -1f;

        Assert.Same(origin, origin.Get(FocusDirType.Right, [origin, twin]));
        // The message says that a completely coincident point was found and Twin is skipped.
        Assert.Contains("找到完全重合的点，跳过Twin", Log.Errors);
    }

    [Fact]
    public void An_item_is_active_only_while_its_image_can_be_hit_is_not_grey_and_is_visible()
    {
        var item = AddItem(_row.Transform, "O", 0f, 0f);
        var image = item.SceneObject.AddComponent<Image>();
        // Each step below breaks one condition and then restores it, so a false result has a
        // single cause. The isActive field is only one of the conditions that the IsActive
        // property combines.
        Assert.True(item.IsActive);

        image.RaycastTarget = false;
        Assert.False(item.IsActive);
        image.RaycastTarget = true;

        BrivoGrey.SetGreyMaterail(image, true);
        Assert.False(item.IsActive);
        BrivoGrey.SetGreyMaterail(image, false);

        image.Color = Color.White.WithAlpha(0f);
        Assert.False(item.IsActive);
        // Waives the check on the image's own alpha, so a fully transparent image still counts.
        item.IgnoreAlpha = true;
        Assert.True(item.IsActive);
        item.IgnoreAlpha = false;
        image.Color = Color.White;

        var group = item.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Assert.False(item.IsActive);
        group.Alpha = 1f;

        item.Enabled = false;
        Assert.False(item.IsActive);
        item.Enabled = true;
        item.isActive = false;
        Assert.False(item.IsActive);
        item.isActive = true;
        // The item itself is untouched; an inactive parent is enough.
        _row.SetActive(false);
        Assert.False(item.IsActive);
    }

    [Fact]
    public void The_focus_position_is_the_rectangle_centre_plus_the_offset_and_may_point_elsewhere()
    {
        var item = AddItem(_row.Transform, "O", 30f, 40f);
        item.OffsetPos = new Vector2(1f, 2f);
        var marker = SceneObject.CreateUI("Marker").RectTransform!;
        marker.Position = new Vector3(500f, 600f, 0f);
        item.ForceFocusPos = marker;

        // With true the forced position is ignored: (30, 40) + (1, 2) = (31, 42).
        Assert.Equal(new Vector3(31f, 42f, 0f), item.GetFocusPos(true));
        // With false the marker is used, and the offset still applies: (500, 600) + (1, 2) = (501,
        // 602).
        Assert.Equal(new Vector3(501f, 602f, 0f), item.GetFocusPos(false));
        // A hidden marker no longer counts, so the item's own rectangle is used again.
        marker.SceneObject.SetActive(false);
        Assert.Equal(new Vector3(31f, 42f, 0f), item.GetFocusPos(false));
    }

    [Fact]
    public void A_traced_item_remembers_its_key_when_confirmed_and_forgets_it_when_left()
    {
        EnableNavigation();
        var origin = AddItem(_row.Transform, "O", 0f, 0f);
        var right = AddItem(_row.Transform, "R", 100f, 0f);
        origin.TraceFirstFocus = true;

        origin.DoPointerClick();
        // The key reads as root, grandparent, parent and item names joined together. The root is
        // also the grandparent here, so "Screen" appears twice.
        Assert.True(Manager.ContainsFirstFocus("ScreenScreenRowO"));
        Assert.Equal(1, ClicksOf("O"));

        // Moving away takes the key out again, just as a move clears the first-focus mark.
        origin.Get(FocusDirType.Right, [origin, right]);
        Assert.False(Manager.ContainsFirstFocus("ScreenScreenRowO"));
    }

    [Fact]
    public void Multi_neighbours_are_tried_in_order_before_the_search()
    {
        var origin = AddItem<FocusItemMulti>(_row.Transform, "O", 0f, 0f);
        var ahead = AddItem(_row.Transform, "Ahead", 100f, 0f);
        var off = AddItem(_row.Transform, "Off", 0f, -200f);
        var next = AddItem(_row.Transform, "Next", 0f, 200f);
        // Both lie straight above or below, out of reach of a search to the right, so they can
        // only be returned through this list.
        origin.Rights = [off, next];
        var list = new List<FocusItem> { origin, ahead, off, next };

        Assert.Same(off, origin.Get(FocusDirType.Right, list));
        off.isActive = false;
        Assert.Same(next, origin.Get(FocusDirType.Right, list));
        next.isActive = false;
        Assert.Same(ahead, origin.Get(FocusDirType.Right, list));
    }

    [Fact]
    public void An_exception_list_hides_candidates_from_its_direction_only()
    {
        var origin = AddItem<FocusItemWithExcept>(_row.Transform, "O", 0f, 0f);
        var right = AddItem(_row.Transform, "R", 100f, 0f);
        var up = AddItem(_row.Transform, "U", 0f, 100f);
        origin.RightExcept = [right];
        // Excludes an item that is not above anyway, so Up still finds U while Right finds
        // nothing.
        origin.UpExcept = [right];
        var list = new List<FocusItem> { origin, right, up };

        Assert.Same(origin, origin.Get(FocusDirType.Right, list));
        Assert.Same(up, origin.Get(FocusDirType.Up, list));
        Assert.Equal([origin, up], FocusItemWithExcept.Except(list, [right]));
        // A null exception list hides nothing, and the order of the items is kept.
        Assert.Equal(list, FocusItemWithExcept.Except(list, null));
    }

    [Fact]
    public void A_guide_item_raises_its_focus_callback_even_before_confirmations_are_on()
    {
        var guide = AddItem<FocusGuideItem>(_row.Transform, "Guide", 0f, 0f);
        var plain = AddItem(_row.Transform, "Plain", 100f, 0f);
        var raised = new List<string>();
        guide.OnGetFocus += () => raised.Add("guide");
        plain.OnGetFocus += () => raised.Add("plain");

        // Navigation was never switched on in this test, so the plain item stays silent and only
        // the guide item calls back.
        guide.OnFocused();
        plain.OnFocused();

        Assert.Equal(["guide"], raised);
    }

    [Fact]
    public void An_item_without_a_root_is_refused_with_a_warning()
    {
        EnableNavigation();
        var loose = SceneObject.CreateUI("Loose");
        // Without a parent there is no root above the item, so the manager has no container to put
        // it in.
        loose.AddComponent<FocusItem>();
        Settle();

        Assert.Empty(Manager.Containers);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Loose has no FocusRoot"));
    }

    [Fact]
    public void A_focused_input_keeps_the_last_text_typed_when_its_editor_is_left()
    {
        EnableNavigation();
        var item = AddItem<FocusInputItem>(_row.Transform, "Name", 0f, 0f);
        var input = item.SceneObject.AddComponent<InputField>();
        item.inputItem = input;
        input.Text = "Ann";
        Settle();
        Assert.Equal("Name", Focused);

        input.ActivateInputField();
        input.Text = "Anna";
        // This frame lets the item take note of "Anna" while the editor is open; without it there
        // would be nothing newer to restore.
        Host.RunFrames();
        input.DeactivateInputField();
        // Written after the editor was left, so the next frame puts the remembered text back.
        input.Text = "lost";
        Host.RunFrames();

        Assert.Equal("Anna", input.Text);
    }
}
