using System.Numerics;

namespace Engine.UI;

public abstract partial class RecyclingGridView<THolder>
{
    private readonly List<THolder> _visible = new();
    private readonly Stack<THolder> _pool = new();
    private float _placedOffset = float.NaN;

    /// <summary>The cells in view, by record index.</summary>
    public IReadOnlyList<THolder> VisibleCells => _visible;

    /// <summary>The cell that shows record <paramref name="index"/>, or null when it is not in view.</summary>
    public THolder? GetVisibleCell(int index)
    {
        foreach (var h in _visible)
            if (h.ItemIndex == index)
                return h;
        return null;
    }

    public void RefreshVisibleCells()
    {
        foreach (var h in _visible.ToArray())
            Fill(h);
    }

    /// <summary>Makes the object of a new cell under the content; the template is inactive, and so is the copy.</summary>
    protected virtual RectTransform InstantiateCell(RectTransform template, RectTransform content) =>
        SceneObjectCloner.Clone(template.SceneObject, content).RectTransform!;

    protected internal override void LateUpdate()
    {
        StepScrollAnimation();
        base.LateUpdate();
        if (!_initialized || Content is null)
            return;
        if (ViewRect.Rect.Size != _viewSize)
            Relayout(refill: false);
        else if (ScrollOffset != _placedOffset)
            UpdateVisibleCells(refill: false);
    }

    /// <summary>Recycles the cells that left the view (all of them with <paramref name="refill"/>) and fills the ones that came in.</summary>
    private void UpdateVisibleCells(bool refill)
    {
        if (!_initialized)
            return;
        _placedOffset = ScrollOffset;
        var (first, last) = VisibleRange();
        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            var h = _visible[i];
            if (!refill && h.ItemIndex >= first && h.ItemIndex < last)
                continue;
            _visible.RemoveAt(i);
            Recycle(h);
        }
        // What stays in view is one unbroken run of records, because the range only slides.
        var keptFirst = _visible.Count > 0 ? _visible[0].ItemIndex : int.MaxValue;
        var keptLast = _visible.Count > 0 ? _visible[^1].ItemIndex : int.MinValue;
        var added = false;
        for (var index = first; index < last; index++)
        {
            if (index >= keptFirst && index <= keptLast)
                continue;
            var h = _pool.Count > 0 ? _pool.Pop() : CreateHolder();
            h.ItemIndex = index;
            Place(h);
            _visible.Add(h);
            added = true;
            h.Root.SceneObject.SetActive(true);
            Fill(h);
        }
        if (added)
            _visible.Sort(static (a, b) => a.ItemIndex.CompareTo(b.ItemIndex));
    }

    /// <summary>The records whose cells overlap the view, first inclusive, last exclusive.</summary>
    private (int First, int Last) VisibleRange()
    {
        if (ItemCount == 0)
            return (0, 0);
        var s = ScrollOffset - PaddingStart;
        var groups = GroupCount;
        var firstGroup = Math.Max(0, (int)MathF.Floor((s - CellLength) / Stride) + 1);
        var lastGroup = Math.Min(groups - 1, (int)MathF.Ceiling((s + _viewLength) / Stride) - 1);
        if (lastGroup < firstGroup)
            return (0, 0);
        return (firstGroup * _perGroup, Math.Min(ItemCount, (lastGroup + 1) * _perGroup));
    }

    private THolder CreateHolder()
    {
        var root = InstantiateCell(CellTemplate!, Content!);
        root.SceneObject.SetActive(false);
        root.AnchorMin = new Vector2(0f, 1f);
        root.AnchorMax = new Vector2(0f, 1f);
        var holder = new THolder();
        holder.Attach(root);
        return holder;
    }

    private void Recycle(THolder h)
    {
        h.ItemIndex = -1;
        h.Root.SceneObject.SetActive(false);
        _pool.Push(h);
    }

    private void Fill(THolder h)
    {
        try
        {
            UpdateCellViewsHolder(h);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Puts a cell at its record's place: its footprint's top-left corner at the place, measured from the content's top-left.</summary>
    private void Place(THolder h)
    {
        var group = h.ItemIndex / _perGroup;
        var slot = h.ItemIndex % _perGroup;
        float x, y;
        if (IsVertical)
        {
            x = PaddingLeft + slot * (_footprint.X + Spacing.X);
            y = PaddingTop + group * (_footprint.Y + Spacing.Y);
        }
        else
        {
            x = PaddingLeft + group * (_footprint.X + Spacing.X);
            y = PaddingTop + slot * (_footprint.Y + Spacing.Y);
        }
        var root = h.Root;
        var scale = root.LocalScale;
        var sx = MathF.Abs(scale.X) > 0f ? MathF.Abs(scale.X) : 1f;
        var sy = MathF.Abs(scale.Y) > 0f ? MathF.Abs(scale.Y) : 1f;
        root.SizeDelta = new Vector2(_footprint.X / sx, _footprint.Y / sy);
        var pivot = root.Pivot;
        root.AnchoredPosition = new Vector2(x + pivot.X * _footprint.X, -y - (1f - pivot.Y) * _footprint.Y);
    }
}
