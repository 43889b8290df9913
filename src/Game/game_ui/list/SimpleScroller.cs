using System.Collections;
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;

namespace UI;

/// <summary>
/// The game's list on the recycling grid: it holds a list of records of any type and hands each cell
/// that comes into view, new or recycled, the record of its index through the cell's
/// <see cref="ISimpleCellView"/>.
/// </summary>
public sealed class SimpleScroller : RecyclingGridView<SimpleViewHolder>
{
    public const string ViewPortName = "ViewPort";
    public const string ContentName = "Content";

    /// <summary>Size the cells from the cell template's rectangle and scale.</summary>
    public bool __AUTO_ITEM_SIZE = true;

    /// <summary>A cell template kept as its own asset; an instance of it becomes the grid's cell template when none is set.</summary>
    public Template? CellPrefab;

    public IList? Data { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (CellTemplate is null && CellPrefab is not null)
            CellTemplate = CellPrefab.Instantiate(Transform).RectTransform;
        if (CellTemplate is null)
        {
            Log.Error($"[SimpleScroller] {Name} has no cell template");
            return;
        }
        CellTemplate.SceneObject.SetActive(false);
        var layout = CellTemplate.GetComponent<LayoutElement>() ?? CellTemplate.SceneObject.AddComponent<LayoutElement>();
        if (__AUTO_ITEM_SIZE)
        {
            var rect = CellTemplate.Rect;
            var scale = CellTemplate.LocalScale;
            layout.PreferredWidth = rect.Width * scale.X;
            layout.PreferredHeight = rect.Height * scale.Y;
        }
        if (Viewport is null)
        {
            var viewport = SceneObject.CreateUI(ViewPortName).RectTransform!;
            viewport.SetParent(Transform, worldPositionStays: false);
            viewport.AnchorMin = Vector2.Zero;
            viewport.AnchorMax = Vector2.One;
            viewport.OffsetMin = Vector2.Zero;
            viewport.OffsetMax = Vector2.Zero;
            Viewport = viewport;
        }
        if (Content is null)
        {
            var content = SceneObject.CreateUI(ContentName).RectTransform!;
            content.SetParent(Viewport, worldPositionStays: false);
            Content = content;
        }
        Initialize();
    }

    /// <summary>Shows <paramref name="datas"/>: every cell in view is filled anew.</summary>
    public void SetDatas(IList? datas)
    {
        Data = datas;
        ResetItems(datas?.Count ?? 0);
    }

    /// <summary>Empties the held list itself (the caller's list) and shows nothing.</summary>
    public void ClearActive()
    {
        if (Data is { IsReadOnly: false, IsFixedSize: false })
            Data.Clear();
        ResetItems(0);
    }

    protected override void UpdateCellViewsHolder(SimpleViewHolder holder)
    {
        var data = Data;
        // The grid may still ask for a cell of a list that was swapped for a shorter one.
        if (data is null || holder.ItemIndex < 0 || holder.ItemIndex >= data.Count)
            return;
        holder.Root.GetComponent<ISimpleCellView>()?.UpdateCell(holder, data[holder.ItemIndex]);
    }
}
