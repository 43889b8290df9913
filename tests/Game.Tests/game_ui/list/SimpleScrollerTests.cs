/*
 * Checks how SimpleScroller prepares its template and containers and how it fills, recycles and
 * clears its cells. MakeList builds a canvas with a 300 by 400 list in a headless host, and
 * NameCell keeps the record it was last given. Tests pass records to the list and compare them
 * with what Shown reads back from the visible cells.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using UI;

namespace Game.Tests.game_ui.list;

public sealed class SimpleScrollerTests : IDisposable
{
    private readonly HeadlessHost host = new(400, 600);

    /// <summary>
    /// The engine's state is static, so it is reset after each test to keep scene objects out of
    /// the next one.
    /// </summary>
    public void Dispose() => EngineLoop.Reset();

    /// <summary>Shows the record it is given as its text.</summary>
    private sealed class NameCell : SimpleCellView
    {
        public object? Shown;

        public override void UpdateCell(SimpleViewHolder holder, object? data) => Shown = data;
    }

    /// <summary>
    /// The root is switched off while the template, group size and optional viewport are assigned
    /// and switched on last, so the list starts up with these already set. Activating it earlier
    /// would let it initialise without a template.
    /// </summary>
    private static SimpleScroller MakeList(Vector2 cellSize, Vector3 cellScale, bool withLayout = false, bool withViewport = true)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var root = SceneObject.CreateUI("List");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        root.RectTransform!.AnchorMin = new Vector2(0.5f);
        root.RectTransform.AnchorMax = new Vector2(0.5f);
        root.RectTransform.SizeDelta = new Vector2(300f, 400f);
        root.SetActive(false);
        var cell = SceneObject.CreateUI("Cell");
        cell.Transform.SetParent(root.Transform, worldPositionStays: false);
        cell.RectTransform!.SizeDelta = cellSize;
        cell.Transform.LocalScale = cellScale;
        cell.AddComponent<NameCell>();
        if (withLayout)
            cell.AddComponent<LayoutElement>();
        var list = root.AddComponent<SimpleScroller>();
        list.CellTemplate = cell.RectTransform;
        list.CellsPerGroup = 1;
        if (withViewport)
        {
            var viewport = SceneObject.CreateUI("Port");
            viewport.Transform.SetParent(root.Transform, worldPositionStays: false);
            viewport.RectTransform!.FillParent();
            list.Viewport = viewport.RectTransform;
        }
        root.SetActive(true);
        return list;
    }

    /// <summary>
    /// Reads the texts in the order of VisibleCells; the cast expects string records, so a list of
    /// another type would throw here.
    /// </summary>
    private static string[] Shown(SimpleScroller list) =>
        list.VisibleCells.Select(h => (string)h.Root.GetComponent<NameCell>()!.Shown!).ToArray();

    [Fact]
    public void A_template_without_layout_element_gets_one_sized_from_its_rect_and_scale()
    {
        var list = MakeList(new Vector2(200f, 100f), new Vector3(1.5f, 1.5f, 1f));

        // The preferred size is the rect times the scale: 200 x 1.5 = 300 wide and 100 x 1.5 = 150
        // high.
        var layout = list.CellTemplate!.GetComponent<LayoutElement>()!;
        Assert.Equal(300f, layout.PreferredWidth);
        Assert.Equal(150f, layout.PreferredHeight);
        Assert.False(list.CellTemplate.SceneObject.ActiveSelf);
        Assert.True(list.IsInitialized);
    }

    [Fact]
    public void A_list_without_viewport_or_content_makes_them()
    {
        var list = MakeList(new Vector2(100f, 50f), Vector3.One, withLayout: true, withViewport: false);

        Assert.Equal(SimpleScroller.ViewPortName, list.Viewport!.Name);
        Assert.Same(list.Transform, list.Viewport.Parent);
        Assert.Equal(SimpleScroller.ContentName, list.Content!.Name);
        Assert.Same(list.Viewport, list.Content.Parent);
    }

    [Fact]
    public void Cells_show_the_records_of_their_indexes_also_after_recycling()
    {
        var list = MakeList(new Vector2(300f, 100f), Vector3.One);
        var records = Enumerable.Range(0, 50).Select(i => "record " + i).ToList();

        list.SetDatas(records);
        // The view is 400 high and a cell 100, so exactly four records fit.
        Assert.Equal(["record 0", "record 1", "record 2", "record 3"], Shown(list));

        // Index 30 lies far outside the first four and well before the end of 50, so the cells
        // shown must have been bound to new records without the scroll hitting its limit.
        list.ScrollToIndex(30, 0f);
        host.RunFrames(1);

        Assert.All(list.VisibleCells, h => Assert.Equal(records[h.ItemIndex], h.Root.GetComponent<NameCell>()!.Shown));
        Assert.Contains("record 30", Shown(list));
    }

    [Fact]
    public void An_empty_list_shows_no_cells_and_clearing_empties_the_list_given()
    {
        var list = MakeList(new Vector2(300f, 100f), Vector3.One);
        list.SetDatas(new List<string>());
        Assert.Empty(list.VisibleCells);

        var records = new List<string> { "a", "b" };
        list.SetDatas(records);
        Assert.Equal(2, list.VisibleCells.Count);

        // The list works on the caller's own collection rather than a copy, so clearing it also
        // empties records; callers must not expect to keep their data.
        list.ClearActive();

        Assert.Empty(records);
        Assert.Empty(list.VisibleCells);
        Assert.Equal(0, list.ItemCount);
    }
}
