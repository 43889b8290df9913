using System.Collections;
using Engine;
using Engine.UI;

namespace Ambrel.Focus;

/// <summary>
/// A focus item on a cell of a recycling grid: getting the focus scrolls the grid so that the cell's
/// record sits in the middle of the view. The list adapter tells it its record through <see cref="UpdateCell"/>.
/// </summary>
public class FocusGridCellItem : FocusItem
{
    private const float ScrollSeconds = 0.15f;
    private const float ViewportMiddle = 0.5f;
    private const float LeadingEdge = 0f;

    /// <summary>The index of the record the cell shows.</summary>
    public int index;

    /// <summary>The grid the cell belongs to: the nearest one above it.</summary>
    public IRecyclingGrid? scroller;

    protected override void Start() => scroller ??= GetComponentInParent<IRecyclingGrid>();

    /// <summary>Scrolls the grid to the cell's record instead of raising the item's own focus callback.</summary>
    public override void OnFocused()
    {
        ScrollToCell();
        StartRoutine(ScrollAgainNextFrame());
    }

    /// <summary>Called when the grid fills the cell: remembers the record's index.</summary>
    public virtual void UpdateCell(GridCellHolder holder, object? record)
    {
        ArgumentNullException.ThrowIfNull(holder);
        index = holder.ItemIndex;
    }

    private void ScrollToCell() => scroller?.ScrollToIndex(index, ScrollSeconds, ViewportMiddle, LeadingEdge);

    private IEnumerator ScrollAgainNextFrame()
    {
        yield return null;
        ScrollToCell();
    }
}
