/*
 * Checks that the focus drives two things that follow it: the scroll offset of a recycling grid
 * and the position of a FocusFinger marker. The grid tests switch navigation on, build a grid of
 * focusable cells, let the focus settle and then compare the scroll offset with a value worked out
 * from the cell and view sizes. The marker tests read the marker's position after frames have run,
 * once with navigation choosing the item and once with the item handed over directly.
 */
using System.Numerics;
using Ambrel.Focus;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.focus;

/// <summary>A list adapter that tells each cell's focus item which record it shows.</summary>
public sealed class FocusTestGrid : RecyclingGridView<GridCellHolder>
{
    protected override void UpdateCellViewsHolder(GridCellHolder holder) =>
        holder.Root.GetComponent<FocusGridCellItem>()?.UpdateCell(holder, null);
}

public class FocusGridAndMarkerTests : FocusFixture
{
    private const float CellSide = 100f;
    private const float ViewHeight = 500f;

    /// <summary>A one-column grid of 50 records, 100 × 500 in view, whose cells are focus items.</summary>
    private FocusTestGrid MakeGrid()
    {
        var view = SceneObject.CreateUI("Levels").RectTransform!;
        view.SizeDelta = new Vector2(CellSide, ViewHeight);
        view.SceneObject.AddComponent<FocusRoot>();
        var cell = SceneObject.CreateUI("Cell").RectTransform!;
        cell.SetParent(view, worldPositionStays: false);
        // Anchors and pivot at the top left make offsets count downwards from the top of the view.
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0f, 1f);
        cell.SizeDelta = new Vector2(CellSide, CellSide);
        cell.SceneObject.AddComponent<FocusGridCellItem>();
        var grid = view.SceneObject.AddComponent<FocusTestGrid>();
        grid.CellTemplate = cell;
        grid.ResetItems(50);
        return grid;
    }

    /// <summary>
    /// Single throws unless exactly one visible cell shows the record, so the index must be in view
    /// when this is called.
    /// </summary>
    private static FocusGridCellItem CellOf(FocusTestGrid grid, int index) =>
        grid.VisibleCells.Single(h => h.ItemIndex == index).Root.GetComponent<FocusGridCellItem>()!;

    [Fact]
    public void A_focused_cell_scrolls_the_grid_so_its_record_starts_at_the_middle_of_the_view()
    {
        EnableNavigation();
        var grid = MakeGrid();
        Settle();
        Assert.Equal(0, ((FocusGridCellItem)Manager.CurrentFocusItem!).index);

        // The first focus scrolls to its own record; a scroll under way is not cut short.
        Host.RunSeconds(0.3f);

        // Five 100-high cells fit in the 500-high view, so record 4 is the last one visible at
        // offset 0.
        Manager.Focus(CellOf(grid, 4));
        Host.RunSeconds(0.3f);

        // Record 4 starts at 400; less half the view, 250, the offset is 150.
        Assert.Equal(4 * CellSide - ViewHeight / 2f, grid.ScrollOffset, 2);
    }

    [Fact]
    public void Moving_down_the_grid_keeps_the_focused_record_in_the_middle()
    {
        EnableNavigation();
        var grid = MakeGrid();
        Settle();

        for (var i = 0; i < 6; i++)
        {
            Press(KeyCode.DownArrow);
            // Records 5 and 6 lie below the first view, so each scroll gets time to finish before
            // the next press.
            Host.RunSeconds(0.3f);
        }

        var focused = (FocusGridCellItem)Manager.CurrentFocusItem!;
        Assert.Equal(6, focused.index);
        Assert.Equal(6 * CellSide - ViewHeight / 2f, grid.ScrollOffset, 2);
    }

    [Fact]
    public void The_marker_jumps_to_a_first_focus_and_glides_after_a_move()
    {
        var markerObject = SceneObject.CreateUI("Marker");
        var finger = markerObject.AddComponent<FocusFinger>();
        var arrow = SceneObject.CreateUI("Arrow").RectTransform!;
        arrow.SetParent(markerObject.Transform, worldPositionStays: false);
        finger.traContent = arrow;
        EnableNavigation();
        var root = MakeRoot("Screen");
        var a = AddItem(root, "A", 0f, 0f);
        AddItem(root, "B", 100f, 0f);
        Settle();
        Host.RunFrames();

        Assert.Same(a, finger.Item);
        Assert.Equal(Vector3.Zero, arrow.Position);
        // The flag is set once the marker has jumped, which is what makes the next move a glide.
        Assert.True(a.UseLerpEffect);

        Press(KeyCode.RightArrow);
        Host.RunFrames();
        var x = arrow.Position.X;
        // One frame after the move the marker must be strictly between A at 0 and B at 100; a jump
        // would already read 100.
        Assert.InRange(x, 1f, 99f);
        Host.RunSeconds(1f);
        Assert.Equal(100f, arrow.Position.X, 1);
    }

    [Fact]
    public void The_marker_stays_where_it_was_when_its_item_is_destroyed()
    {
        var markerObject = SceneObject.CreateUI("Marker");
        var finger = markerObject.AddComponent<FocusFinger>();
        finger.traContent = markerObject.RectTransform;
        var item = AddItem(MakeRoot("Screen"), "A", 300f, 400f);
        finger.SetData(item);
        Host.RunFrames();
        item.UseLerpEffect = true;
        // Puts the marker away from the item at (300, 400), so a marker still following it would
        // visibly leave (10, 20).
        finger.SetPositionDir(new Vector2(10f, 20f));

        EngineObject.DestroyImmediate(item.SceneObject);
        Host.RunFrames(3);

        Assert.Equal(new Vector3(10f, 20f, 0f), markerObject.Transform.Position);
    }
}
