using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view over a long list of records that keeps only the cells in view (plus at most one
/// group) as objects: cells are copies of a template, laid out in rows (or columns) of
/// <see cref="CellsPerGroup"/>, and a cell that leaves the view is recycled for a record coming in.
/// A list adapter derives from it and fills each cell in <see cref="UpdateCellViewsHolder"/>.
/// </summary>
public abstract partial class RecyclingGridView<THolder> : ScrollRect, IRecyclingGrid
    where THolder : GridCellHolder, new()
{
    private GridOrientation _orientation;
    private bool _initialized;
    private Vector2 _footprint;
    private int _perGroup = 1;
    private float _viewLength;
    private Vector2 _viewSize;

    /// <summary>The cell every shown cell is copied from; it is kept inactive.</summary>
    public RectTransform? CellTemplate { get; set; }

    public GridOrientation Orientation
    {
        get => _orientation;
        set
        {
            if (_orientation == value)
                return;
            _orientation = value;
            if (_initialized)
            {
                SetUpContent();
                Relayout(refill: true);
            }
        }
    }

    /// <summary>Cells side by side in a row (columns) of a vertical grid, or in a column of a horizontal one; 0 fits as many as the view holds.</summary>
    public int CellsPerGroup { get; set; }

    /// <summary>The space a cell takes; a zero component comes from the template's layout element, else from its rect times its scale.</summary>
    public Vector2 CellSize { get; set; }

    /// <summary>Gaps between cells (x) and between rows (y).</summary>
    public Vector2 Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public bool IsInitialized => _initialized;

    public int ItemCount { get; private set; }

    /// <summary>How far the content is scrolled from its start, along the scroll axis.</summary>
    public float ScrollOffset
    {
        get
        {
            if (Content is null)
                return 0f;
            return IsVertical ? Content.AnchoredPosition.Y : -Content.AnchoredPosition.X;
        }
        set
        {
            if (Content is null)
                return;
            var p = Content.AnchoredPosition;
            Content.AnchoredPosition = IsVertical ? p with { Y = value } : p with { X = -value };
            UpdateVisibleCells(refill: false);
        }
    }

    /// <summary>The furthest the content scrolls without passing its end.</summary>
    public float MaxScrollOffset => MathF.Max(0f, ContentLength - _viewLength);

    /// <summary>Fills a cell that came into view, new or recycled, with the record of its <see cref="GridCellHolder.ItemIndex"/>.</summary>
    protected abstract void UpdateCellViewsHolder(THolder holder);

    /// <summary>
    /// Makes the grid ready: the template is deactivated, a content rect is made when none is set and
    /// anchored at the start of the view. Runs once; a reset initialises a grid that was not.
    /// </summary>
    public void Initialize()
    {
        if (_initialized)
            return;
        if (CellTemplate is null || CellTemplate.IsDestroyed)
            throw new InvalidOperationException($"the recycling grid {Name} has no cell template");
        CellTemplate.SceneObject.SetActive(false);
        if (Content is null || Content.IsDestroyed)
        {
            var content = SceneObject.CreateUI("Content");
            content.Transform.SetParent(ViewRect, worldPositionStays: false);
            Content = content.RectTransform;
        }
        _initialized = true;
        SetUpContent();
        Relayout(refill: false);
    }

    /// <summary>Shows <paramref name="count"/> records: every cell in view is filled anew and the scroll position is kept where it still fits.</summary>
    public void ResetItems(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Initialize();
        CancelScrollAnimation();
        StopMovement();
        ItemCount = count;
        Relayout(refill: true);
    }

    private bool IsVertical => _orientation == GridOrientation.Vertical;

    private float CellLength => IsVertical ? _footprint.Y : _footprint.X;

    private float AxisSpacing => IsVertical ? Spacing.Y : Spacing.X;

    private float Stride => MathF.Max(CellLength + AxisSpacing, MinStride);

    private float PaddingStart => IsVertical ? PaddingTop : PaddingLeft;

    private int GroupCount => (ItemCount + _perGroup - 1) / _perGroup;

    private float ContentLength
    {
        get
        {
            var groups = GroupCount;
            var pad = PaddingStart + (IsVertical ? PaddingBottom : PaddingRight);
            return groups == 0 ? pad : pad + groups * CellLength + (groups - 1) * AxisSpacing;
        }
    }

    /// <summary>A floor for the distance between groups, so zero-sized cells cannot make the visible range endless.</summary>
    private const float MinStride = 1f;

    private void SetUpContent()
    {
        var content = Content!;
        Horizontal = !IsVertical;
        Vertical = IsVertical;
        content.AnchorMin = IsVertical ? new Vector2(0f, 1f) : Vector2.Zero;
        content.AnchorMax = IsVertical ? Vector2.One : new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Measures the cells and the view, sizes the content, keeps the scroll position in range and places the cells.</summary>
    private void Relayout(bool refill)
    {
        var view = ViewRect.Rect.Size;
        _viewSize = view;
        _footprint = CellFootprint();
        var cross = IsVertical ? view.X - PaddingLeft - PaddingRight : view.Y - PaddingTop - PaddingBottom;
        var cellCross = IsVertical ? _footprint.X : _footprint.Y;
        var gap = IsVertical ? Spacing.X : Spacing.Y;
        _perGroup = CellsPerGroup > 0
            ? CellsPerGroup
            : Math.Max(1, (int)MathF.Floor((cross + gap) / MathF.Max(cellCross + gap, MinStride)));
        _viewLength = IsVertical ? view.Y : view.X;
        var content = Content!;
        content.SizeDelta = IsVertical ? new Vector2(0f, ContentLength) : new Vector2(ContentLength, 0f);
        var offset = Math.Clamp(ScrollOffset, 0f, MaxScrollOffset);
        content.AnchoredPosition = IsVertical ? new Vector2(0f, offset) : new Vector2(-offset, 0f);
        foreach (var h in _visible)
            Place(h);
        UpdateVisibleCells(refill);
    }

    private Vector2 CellFootprint()
    {
        var template = CellTemplate!;
        var size = CellSize;
        var scale = template.LocalScale;
        var layout = template.GetComponent<LayoutElement>();
        var rect = template.Rect;
        if (size.X <= 0f)
            size.X = layout is { PreferredWidth: >= 0f } ? layout.PreferredWidth : rect.Width * MathF.Abs(scale.X);
        if (size.Y <= 0f)
            size.Y = layout is { PreferredHeight: >= 0f } ? layout.PreferredHeight : rect.Height * MathF.Abs(scale.Y);
        return size;
    }
}
