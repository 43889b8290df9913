/*
 * Checks how a vertical list scrolls to bring a focused row into view, and how its buttons choose
 * the next focus. The constructor builds a view and its content for the test at hand, and Row
 * hangs items on that content, wiring them to the view by hand. Layout tests call UpdatePos and
 * read targetPos without running frames, while the glide test goes through key presses, the focus
 * manager and the host's frames. The search tests call Get or Search directly with a hand-picked
 * list of candidates.
 */
using System.Numerics;
using Ambrel.Focus;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.focus;

public class FocusScrollViewTests : FocusFixture
{
    private const float ViewWidth = 300f;
    private const float ViewHeight = 500f;
    /// <summary>
    /// Five rows of 100 fill the 500 high view exactly, so with the content at y 0 rows 0 to 4 are
    /// in sight and row 5 is the first that needs scrolling.
    /// </summary>
    private const float RowHeight = 100f;

    private readonly ScrollRect _view;
    private readonly RectTransform _content;

    /// <summary>A vertical scroll view 300 × 500 whose content has its pivot at the top centre and sits at y 0.</summary>
    public FocusScrollViewTests()
    {
        var view = SceneObject.CreateUI("List");
        view.RectTransform!.SizeDelta = new Vector2(ViewWidth, ViewHeight);
        // Above the other roots, so its own rows are the candidates.
        view.AddComponent<FocusRoot>().PriorityLevel = 1;
        _view = view.AddComponent<ScrollRect>();
        _view.Horizontal = false;
        // Unrestricted movement keeps the scroll view from pulling the content back to its bounds,
        // so negative targets such as -20 stay possible.
        _view.MovementType = ScrollMovementType.Unrestricted;
        _content = SceneObject.CreateUI("Content").RectTransform!;
        _content.SetParent(view.Transform, worldPositionStays: false);
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.SizeDelta = new Vector2(ViewWidth, 2000f);
        _content.LocalPosition = Vector3.Zero;
        _view.Content = _content;
    }

    /// <summary>A row of the list whose top edge is at <paramref name="top"/> in the content's space.</summary>
    private FocusScrollViewItem Row(string name, float top, float height = RowHeight)
    {
        var row = SceneObject.CreateUI(name).RectTransform!;
        row.SetParent(_content, worldPositionStays: false);
        row.SizeDelta = new Vector2(ViewWidth, height);
        // The row is placed by its centre, hence the half height: top 0 with height 100 gives y
        // -50.
        row.LocalPosition = new Vector3(0f, top - height / 2f, 0f);
        var item = row.SceneObject.AddComponent<FocusScrollViewItem>();
        item.mView = _view;
        item.mViewRect = (RectTransform)_view.Transform;
        return item;
    }

    /// <summary>
    /// With the content at y 0 the visible band runs from 0 down to -500 in content space. A top of
    /// -460 puts the bottom at -560, 60 below the band, so the content has to rise by 60. A top of
    /// 20 is 20 too high, so the content goes to -20. Tops of -100 and -400 fit, the second just
    /// touching the lower edge, and give 0.
    /// </summary>
    [Theory]
    [InlineData(-460f, 60f)]
    [InlineData(20f, -20f)]
    [InlineData(-100f, 0f)]
    [InlineData(-400f, 0f)]
    [InlineData(50f, -50f)]
    public void A_row_sticking_out_moves_the_content_just_far_enough(float top, float expectedY)
    {
        var row = Row("Row", top);

        row.UpdatePos();

        Assert.Equal(expectedY, row.targetPos.Y, 3);
        Assert.Equal(0f, row.targetPos.X, 3);
        // Expected to be true even in the cases where the row already fits and the distance is 0.
        Assert.True(row.IsCanMove);
    }

    [Fact]
    public void A_row_taller_than_the_view_is_aligned_by_its_top()
    {
        // Runs from 50 down to -750, so it sticks out at both ends. Aligning the bottom would ask
        // for 250; the expected -50 brings the top edge to 0 instead.
        var row = Row("Tall", top: 50f, height: 800f);

        row.UpdatePos();

        Assert.Equal(-50f, row.targetPos.Y, 3);
    }

    [Fact]
    public void Rows_in_an_intermediate_container_are_measured_in_the_content_space()
    {
        var group = SceneObject.CreateUI("Group").RectTransform!;
        group.SetParent(_content, worldPositionStays: false);
        group.Pivot = new Vector2(0f, 1f);
        group.LocalPosition = new Vector3(0f, -500f, 0f);
        var fix = group.SceneObject.AddComponent<FocusScrollViewFix>();
        var row = Row("Row", top: 0f);
        row.Transform.SetParent(group, worldPositionStays: false);
        // The position set by Row was relative to the content, so it is set again relative to the
        // group. The group at -500 plus -50 puts the centre at -550, hence a bottom of -600 and a
        // target of 100.
        row.Transform.LocalPosition = new Vector3(0f, -RowHeight / 2f, 0f);
        row.mViewFix = fix;

        row.UpdatePos();

        Assert.Equal(-500f, fix.TopY, 3);
        Assert.Equal(-600f, row.BottomY, 3);
        Assert.Equal(100f, row.targetPos.Y, 3);
    }

    [Fact]
    public void Focus_on_a_hidden_row_glides_the_content_until_the_focus_leaves()
    {
        EnableNavigation();
        for (var i = 0; i < 8; i++)
            Row($"Row{i}", -RowHeight * i).SceneObject.AddComponent<FocusScrollViewButton>();
        var outside = AddItem(MakeRoot("Outside"), "Outside", 1000f, 1000f);
        // Kept inactive during the key presses; the focus is sent to it later by a direct call to
        // the manager.
        outside.isActive = false;
        Settle();
        Assert.Equal("Row0", Focused);

        // Rows 1 to 4 are already in view, so these moves must leave the content at 0.
        for (var i = 0; i < 4; i++)
            Press(KeyCode.DownArrow);
        Assert.Equal("Row4", Focused);
        Assert.Equal(0f, _content.LocalPosition.Y, 3);

        Press(KeyCode.DownArrow);
        Assert.Equal("Row5", Focused);
        // Read right after the key press: a value strictly between 0 and the target of 100 shows a
        // glide under way rather than a jump.
        var first = _content.LocalPosition.Y;
        Assert.InRange(first, 1f, 99f);
        Host.RunSeconds(2f);
        Assert.Equal(100f, _content.LocalPosition.Y, 0);

        // Row6 ends at -700, so the glide now heads for 200. Three frames leave it unfinished when
        // the focus goes elsewhere, and the content must then hold its position for a whole
        // second.
        Press(KeyCode.DownArrow);
        Host.RunFrames(3);
        Manager.Focus(outside);
        var stopped = _content.LocalPosition.Y;
        Host.RunSeconds(1f);
        Assert.Equal(stopped, _content.LocalPosition.Y, 3);
        Assert.InRange(stopped, 100.5f, 199f);
    }

    /// <summary>
    /// Row1 lies 300 below the origin and the other button just 100 below. With both on offer the
    /// farther one wins because it shares the origin's list. The second call drops Row1 and gets
    /// the nearer button, which shows that it was a valid candidate all along.
    /// </summary>
    [Fact]
    public void Buttons_of_one_list_get_a_bonus_straight_ahead_that_other_buttons_do_not()
    {
        var origin = Row("Row0", 0f).SceneObject.AddComponent<FocusScrollViewButton>();
        var sameList = Row("Row1", -300f).SceneObject.AddComponent<FocusScrollViewButton>();
        var otherList = SceneObject.CreateUI("Other").RectTransform!;
        var otherRow = SceneObject.CreateUI("OtherRow").RectTransform!;
        otherRow.SetParent(otherList, worldPositionStays: true);
        otherRow.Position = origin.GetFocusPos(true) + new Vector3(0f, -100f, 0f);
        otherRow.SceneObject.AddComponent<FocusScrollViewItem>();
        var nearer = otherRow.SceneObject.AddComponent<FocusScrollViewButton>();
        Host.RunFrames();

        Assert.Same(sameList, origin.Get(FocusDirType.Down, [origin, nearer, sameList]));
        Assert.Same(nearer, origin.Get(FocusDirType.Down, [origin, nearer]));
    }

    /// <summary>
    /// The loose button has no FocusScrollViewItem on its object. The search must still return it
    /// and log an error with the object's name, not throw.
    /// </summary>
    [Fact]
    public void A_button_without_its_row_is_reported_when_met_straight_ahead()
    {
        var origin = Row("Row0", 0f).SceneObject.AddComponent<FocusScrollViewButton>();
        var loose = SceneObject.CreateUI("Loose").RectTransform!;
        loose.Position = origin.GetFocusPos(true) + new Vector3(0f, -200f, 0f);
        var orphan = loose.SceneObject.AddComponent<FocusScrollViewButton>();
        Host.RunFrames();

        Assert.Same(orphan, origin.Get(FocusDirType.Down, [origin, orphan]));
        Assert.Contains("FocusScrollViewButton : Loose ViewItem is NULL", Log.Errors);
    }

    /// <summary>
    /// The first value is the cosine of the angle between the search direction and the target: 0.5
    /// is 60 degrees, 0.4 about 66 and 0.1 about 84. The button's limit therefore lies between 0.4
    /// and 0.5, the plain item's between 0.1 and 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, true)]
    [InlineData(0.4f, false, true)]
    [InlineData(0.1f, false, false)]
    public void A_scroll_view_button_searches_more_strictly_than_a_plain_item(float cos, bool byButton, bool byPlain)
    {
        var button = Row("Row0", 0f).SceneObject.AddComponent<FocusScrollViewButton>();
        var plainObject = SceneObject.CreateUI("Plain").RectTransform!;
        plainObject.Position = button.GetFocusPos(true);
        var plain = plainObject.SceneObject.AddComponent<FocusItem>();
        // Completes a unit vector, so the target stays 1000 away and just the angle differs
        // between cases.
        var sin = MathF.Sqrt(1f - cos * cos);
        var target = SceneObject.CreateUI("Target").RectTransform!;
        target.Position = button.GetFocusPos(true) + new Vector3(cos * 1000f, sin * 1000f, 0f);
        var candidate = target.SceneObject.AddComponent<FocusItem>();
        var dir = FocusItem.DirVector(FocusDirType.Right);

        Assert.Equal(byButton, button.Search(dir, [candidate]) == candidate);
        Assert.Equal(byPlain, plain.Search(dir, [candidate]) == candidate);
    }
}
