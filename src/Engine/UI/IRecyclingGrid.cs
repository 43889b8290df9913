namespace Engine.UI;

/// <summary>
/// What code outside a list needs of a recycling grid, whatever its cell type: its size, a refill of
/// the cells in view and a scroll to a record.
/// </summary>
public interface IRecyclingGrid
{
    /// <summary>The number of records the grid shows.</summary>
    int ItemCount { get; }

    /// <summary>True while a scroll started by <see cref="ScrollToIndex"/> is under way.</summary>
    bool IsScrollAnimating { get; }

    /// <summary>Fills every cell in view again with its record.</summary>
    void RefreshVisibleCells();

    /// <summary>
    /// Scrolls so that the point <paramref name="itemPivot"/> along the record's cell (0 its leading
    /// edge, 1 its trailing edge) sits at <paramref name="viewportOffset"/> of the viewport (0 its
    /// start), over <paramref name="duration"/> unscaled seconds (0 jumps). While a scroll is under
    /// way a new one is refused (false) unless <paramref name="overrideRunning"/> is set.
    /// </summary>
    bool ScrollToIndex(int index, float duration, float viewportOffset = 0f, float itemPivot = 0f,
        Action<float>? onProgress = null, bool overrideRunning = false);
}
