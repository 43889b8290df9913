namespace Engine.UI;

/// <summary>
/// One cell object of a recycling grid and the record it shows. A grid fills a holder each time it
/// comes into view, with a new or a recycled cell object.
/// </summary>
public class GridCellHolder
{
    private RectTransform? _root;

    /// <summary>The index of the record the cell shows; -1 while it waits in the pool.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>The cell object, a copy of the grid's cell template.</summary>
    public RectTransform Root => _root ?? throw new InvalidOperationException("the cell holder has no cell object yet");

    internal void Attach(RectTransform root)
    {
        _root = root;
        CollectViews();
    }

    /// <summary>Called once when the cell object is made, to look up the parts the holder keeps.</summary>
    protected virtual void CollectViews() { }
}
