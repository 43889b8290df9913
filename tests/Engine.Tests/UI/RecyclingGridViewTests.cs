/*
 * Checks a scrolling grid that shows long lists with a few reused cell objects. TestCellHolder
 * finds the label in a cell, and TestGrid writes the item's number there and logs the fill. Tests
 * set the layout, call ResetItems to apply it, then scroll by drag, offset or index and look at
 * the visible cells. Offsets are in pixels from the start of the list, and the 600 x 1000 view
 * holds 15 cells of 200 x 200.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TestCellHolder : GridCellHolder
{
    public TestGraphic? Label { get; private set; }

    /// <summary>
    /// Inactive objects are included because the grid switches its template off, and a cell may be
    /// searched before it is shown.
    /// </summary>
    protected override void CollectViews() => Label = Root.GetComponentInChildren<TestGraphic>(includeInactive: true);
}

public sealed class TestGrid : RecyclingGridView<TestCellHolder>
{
    /// <summary>
    /// Pairs the item index with the cell object's id, so a test can tell a reused object from a
    /// new one.
    /// </summary>
    public readonly List<(int Index, int Cell)> Filled = new();

    protected override void UpdateCellViewsHolder(TestCellHolder holder)
    {
        // Relies on CollectViews having run for this holder; before that Label is null.
        holder.Label!.Text = $"Item {holder.ItemIndex}";
        Filled.Add((holder.ItemIndex, holder.Root.InstanceId));
    }
}

public class RecyclingGridViewTests
{
    private const float CellSide = 200f;
    private readonly HeadlessHost _host = new();
    private readonly TestGrid _grid;
    private readonly RectTransform _template;

    /// <summary>A 600 x 1000 grid at the origin with 200 x 200 cells: three columns, five rows in view.</summary>
    public RecyclingGridViewTests()
    {
        var view = UIKit.Root("Levels", 0, 0, 600, 1000);
        _template = UIKit.TopLeft("Cell", view, CellSide, CellSide);
        UIKit.Add<TestGraphic>(UIKit.Fill("Label", _template));
        _grid = UIKit.Add<TestGrid>(view);
        // Must be set before the grid starts, since a grid without a template throws.
        _grid.CellTemplate = _template;
        _grid.Initialize();
    }

    private RectTransform Content => _grid.Content!;

    private string[] Labels() => _grid.VisibleCells.Select(h => h.Label!.Text).ToArray();

    [Fact]
    public void A_long_list_makes_only_the_cells_in_view_plus_one_row_and_recycles_them_while_scrolling()
    {
        _grid.ResetItems(1000);
        Assert.False(_template.SceneObject.ActiveSelf);
        Assert.Equal(15, _grid.VisibleCells.Count);

        _grid.OnBeginDrag(UIKit.Pointer(300, 500));
        // Steps of 37 do not divide the cell height of 200, so most frames stop partway through a
        // row, when a sixth row is needed.
        for (var y = 500f; y < 20000f; y += 37f)
        {
            _grid.OnDrag(UIKit.Pointer(300, y));
            _host.RunFrames();
            Assert.True(Content.ChildCount <= 18, $"{Content.ChildCount} cells at offset {_grid.ScrollOffset}");
            // The cast drops the part row: at offset 450 the first row is 2 and its first item 6.
            var first = (int)(_grid.ScrollOffset / CellSide) * 3;
            Assert.Equal(first, _grid.VisibleCells[0].ItemIndex);
            Assert.All(_grid.VisibleCells, h => Assert.Equal($"Item {h.ItemIndex}", h.Label!.Text));
        }
        // Six rows of three, none destroyed, after scrolling through thousands of pixels.
        Assert.Equal(18, Content.ChildCount);
    }

    [Fact]
    public void Every_cell_coming_into_view_is_filled_once_with_a_recycled_object()
    {
        _grid.ResetItems(100);
        var firstRow = _grid.VisibleCells.Take(3).Select(h => h.Root.InstanceId).ToArray();
        _grid.Filled.Clear();

        // One row down: items 0 to 2 leave and 15 to 17 enter, in the setter itself.
        _grid.ScrollOffset = CellSide;
        Assert.Equal([15, 16, 17], _grid.Filled.Select(f => f.Index));
        // Sorted on both sides because which freed object takes which item does not matter.
        Assert.Equal(firstRow.Order(), _grid.Filled.Select(f => f.Cell).Order());

        _grid.Filled.Clear();
        _grid.RefreshVisibleCells();
        Assert.Equal(Enumerable.Range(3, 15), _grid.Filled.Select(f => f.Index));
    }

    [Fact]
    public void Cells_are_laid_out_in_rows_from_the_top_left_with_padding_and_spacing()
    {
        _grid.PaddingLeft = 10;
        _grid.PaddingTop = 20;
        _grid.Spacing = new Vector2(5, 8);
        _grid.CellsPerGroup = 2;
        _grid.ResetItems(7);

        var corners = _grid.GetVisibleCell(3)!.Root.GetWorldCorners();
        // Item 3 is in the second row and second column, each step being the cell size plus
        // spacing: 205 across and 208 down. Corner 1 is the upper left and corner 3 the lower
        // right.
        Assert.Equal(new Vector3(10 + 205, 1000 - 20 - 208, 0), corners[1]);
        Assert.Equal(new Vector3(10 + 205 + 200, 1000 - 20 - 208 - 200, 0), corners[3]);
        // Seven items in twos need four rows; the half-empty last one takes full height.
        Assert.Equal(20 + 4 * 200 + 3 * 8, Content.Rect.Height);
    }

    [Fact]
    public void Cell_size_comes_from_the_layout_element_else_the_template_rect_times_its_scale()
    {
        _template.SizeDelta = new Vector2(200, 100);
        _template.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        _grid.CellsPerGroup = 1;
        _grid.ResetItems(10);
        var second = _grid.GetVisibleCell(1)!.Root.GetWorldCorners();
        // The template counts as 300 x 150, which is 200 x 100 times its scale of 1.5.
        Assert.Equal(new Vector3(0, 1000 - 150, 0), second[1]);
        Assert.Equal(new Vector3(300, 1000 - 300, 0), second[3]);

        var layout = UIKit.Add<LayoutElement>(_template);
        layout.PreferredWidth = 250;
        layout.PreferredHeight = 120;
        _grid.ResetItems(10);
        // The layout element's 120 is taken as it is; scaled, the step would be 180.
        Assert.Equal(new Vector3(0, 1000 - 120, 0), _grid.GetVisibleCell(1)!.Root.GetWorldCorners()[1]);
    }

    [Fact]
    public void An_empty_list_shows_no_cells_and_a_shorter_list_keeps_the_offset_in_range()
    {
        _grid.ResetItems(300);
        _grid.ScrollToIndex(270, 0f);
        // Shrinks the list while at offset 18000. Thirty items make 10 rows, 2000 pixels, less the
        // view's 1000, so the offset must fall to 1000.
        _grid.ResetItems(30);
        Assert.Equal(_grid.MaxScrollOffset, _grid.ScrollOffset);
        Assert.Equal(1000f, _grid.MaxScrollOffset);
        _grid.ResetItems(0);
        Assert.Empty(_grid.VisibleCells);
        // Unused cells stay as inactive children for reuse.
        Assert.All(Content.Children, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_scroll_to_an_index_over_a_duration_glides_there_in_unscaled_time()
    {
        _grid.ResetItems(1000);
        Time.TimeScale = 0f;
        var progress = new List<float>();
        Assert.True(_grid.ScrollToIndex(90, 0.5f, onProgress: progress.Add));
        _host.RunSeconds(0.25f);
        // The target is row 90 / 3 = 30, offset 6000; the bounds exclude both ends, so the glide
        // must be under way.
        Assert.InRange(_grid.ScrollOffset, 1f, 5999f);
        Assert.True(_grid.IsScrollAnimating);

        _host.RunSeconds(0.3f);
        Assert.False(_grid.IsScrollAnimating);
        Assert.Equal(30 * CellSide, _grid.ScrollOffset);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(new Vector3(0, 1000, 0), _grid.GetVisibleCell(90)!.Root.GetWorldCorners()[1]);
    }

    [Fact]
    public void A_scroll_under_way_is_not_overridden_unless_asked()
    {
        _grid.ResetItems(1000);
        _grid.ScrollToIndex(90, 1f);
        _host.RunSeconds(0.2f);
        Assert.False(_grid.ScrollToIndex(3, 0.1f));
        // A jump without duration is refused like a glide, and the first scroll still reaches its
        // target.
        Assert.False(_grid.ScrollToIndex(3, 0f));
        _host.RunSeconds(1f);
        Assert.Equal(30 * CellSide, _grid.ScrollOffset);

        _grid.ScrollToIndex(300, 1f);
        _host.RunSeconds(0.2f);
        Assert.True(_grid.ScrollToIndex(3, 0f, overrideRunning: true));
        Assert.Equal(CellSide, _grid.ScrollOffset);
        Assert.False(_grid.IsScrollAnimating);
    }

    /// <summary>
    /// The offset is row x 200 + itemPivot x 200 - viewportOffset x 1000, kept within range. The
    /// third case gives 6000 + 100 - 500 = 5600. Item 1 would give -500 and stops at 0; item 999
    /// would give 66600 and stops at 334 x 200 - 1000 = 65800.
    /// </summary>
    [Theory]
    [InlineData(90, 0f, 0f, 6000f)]
    [InlineData(90, 0.5f, 0f, 5500f)]
    [InlineData(90, 0.5f, 0.5f, 5600f)]
    [InlineData(1, 0.5f, 0f, 0f)]
    [InlineData(999, 0f, 0f, 65800f)]
    public void A_jump_puts_the_point_of_the_cell_at_the_point_of_the_view(int index, float viewportOffset, float itemPivot, float offset)
    {
        _grid.ResetItems(1000);
        Assert.True(_grid.ScrollToIndex(index, 0f, viewportOffset, itemPivot));
        Assert.Equal(offset, _grid.ScrollOffset);
        Assert.NotNull(_grid.GetVisibleCell(index));
    }

    [Fact]
    public void A_drag_cancels_a_scroll_under_way()
    {
        _grid.ResetItems(1000);
        _grid.ScrollToIndex(90, 1f);
        _host.RunSeconds(0.2f);
        // Beginning the drag is enough; no movement follows.
        _grid.OnBeginDrag(UIKit.Pointer(300, 500));
        Assert.False(_grid.IsScrollAnimating);
    }

    [Fact]
    public void A_horizontal_grid_fills_columns_and_scrolls_sideways()
    {
        _grid.Orientation = GridOrientation.Horizontal;
        _grid.CellsPerGroup = 2;
        _grid.ResetItems(100);
        // Groups are now columns of two, and three columns fit in the width of 600.
        Assert.Equal(Enumerable.Range(0, 6), _grid.VisibleCells.Select(h => h.ItemIndex));
        Assert.Equal(new Vector3(200, 800, 0), _grid.GetVisibleCell(3)!.Root.GetWorldCorners()[1]);

        _grid.ScrollToIndex(40, 0f);
        // Item 40 opens column 40 / 2 = 20.
        Assert.Equal(20 * CellSide, _grid.ScrollOffset);
        Assert.Equal(new Vector3(0, 1000, 0), _grid.GetVisibleCell(40)!.Root.GetWorldCorners()[1]);
    }

    [Fact]
    public void Code_outside_the_list_reaches_it_from_a_cell_through_its_interface()
    {
        _grid.ResetItems(50);
        var cell = _grid.VisibleCells[4].Root;
        // The interface has no type parameter, so a caller need not know the holder type.
        var grid = cell.GetComponentInParent<IRecyclingGrid>();
        Assert.Same(_grid, grid);
        Assert.Equal(50, grid!.ItemCount);
    }

    [Fact]
    public void A_grid_without_a_template_refuses_to_start_and_names_itself()
    {
        var other = UIKit.Add<TestGrid>(UIKit.Root("Shop", 0, 0, 100, 100));
        // Initialize is not called here, so ResetItems itself has to detect the missing template.
        var e = Assert.Throws<InvalidOperationException>(() => other.ResetItems(3));
        Assert.Contains("Shop", e.Message);
    }
}
