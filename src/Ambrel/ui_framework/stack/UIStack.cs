using Engine;
using Engine.Templates;
using Engine.UI;

namespace AmbrelUI;

/// <summary>
/// Opens, pauses, resumes and closes screens. A stack holds pages, a page holds groups, a group the
/// screen instances opened together. <see cref="Cover"/> opens a page that hides the one below,
/// <see cref="Overlay"/> a group on the current page, <see cref="Back"/> closes the topmost group.
/// Every visible instance of the current page gets its own canvas, drawn in opening order at
/// steps of <see cref="CanvasSortOffset"/> above the stack's own canvas.
/// </summary>
public partial class UIStack : UIPool
{
    public const int DefaultCanvasSortOffset = 20;

    /// <summary>Give every group its own container object.</summary>
    public bool CreateGroupObject = true;

    /// <summary>Give every screen instance its own canvas and order the canvases.</summary>
    public bool CreateCanvasPerObject = true;

    /// <summary>Step of sorting order between consecutive visible screen instances.</summary>
    public int CanvasSortOffset = DefaultCanvasSortOffset;

    /// <summary>The stack's own canvas, taken from its object when the component is created.</summary>
    public Canvas? ThisCanvas;

    /// <summary>The pages; the top one is the current page.</summary>
    public readonly Stack<UIPage> Pages = new();

    protected override void Awake()
    {
        base.Awake();
        ThisCanvas = GetComponent<Canvas>();
    }

    /// <summary>Runs when a group has been built, before it is placed on a page.</summary>
    public virtual void OnUIGroupCreated(UIGroup group) { }

    /// <summary>Opens the templates as one group on a new page that hides and pauses the current one.</summary>
    /// <param name="destroyBefore">Kept for callers that pass it; the covered page always stays on the stack.</param>
    public UIGroup Cover(IReadOnlyList<Template> templates, bool destroyBefore, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(templates);
        args ??= [];
        PurgeDestroyed();
        Pages.TryPeek(out var covered);
        if (covered is not null)
        {
            covered.SendBeenCover();
            covered.SetActive(false);
        }
        var page = new UIPage();
        Pages.Push(page);
        return Open(page, templates, args, () =>
        {
            if (Pages.TryPeek(out var top) && top == page)
                Pages.Pop();
            if (covered is not null)
            {
                covered.SetActive(true);
                covered.SendDeCover();
            }
        });
    }

    /// <summary>Opens the templates as one group on the current page, pausing only its previous last group.</summary>
    public UIGroup Overlay(IReadOnlyList<Template> templates, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(templates);
        args ??= [];
        PurgeDestroyed();
        var newPage = Pages.Count == 0;
        if (newPage)
            Pages.Push(new UIPage());
        var page = Pages.Peek();
        var paused = page.Last?.Value;
        paused?.SendBeenOverlay();
        return Open(page, templates, args, () =>
        {
            if (newPage && page.Count == 0 && Pages.TryPeek(out var top) && top == page)
                Pages.Pop();
            paused?.SendDeOverlay();
        });
    }

    /// <summary>
    /// Takes an instance of the template from the pool, puts it under <paramref name="parent"/>
    /// keeping its world position, and gives its root a canvas and a pointer raycaster when the
    /// stack makes canvases.
    /// </summary>
    public UIItem TemplateToUIItem(Template template, Transform? parent)
    {
        var instance = Spawn(template);
        if (parent is not null)
            instance.Transform.SetParent(parent, worldPositionStays: true);
        Canvas? canvas = null;
        if (CreateCanvasPerObject)
        {
            canvas = instance.GetOrAddComponent<Canvas>();
            instance.GetOrAddComponent<GraphicRaycaster>();
        }
        return new UIItem(template, instance, canvas);
    }

    /// <summary>Numbers the drawing order of the current page's visible instances from the stack's own order.</summary>
    public void UpdateCanvasOrder()
    {
        if (!CreateCanvasPerObject || !Pages.TryPeek(out var page))
            return;
        var layer = ThisCanvas?.SortingLayerID ?? 0;
        var baseOrder = ThisCanvas?.SortingOrder ?? 0;
        var n = 0;
        foreach (var group in page)
        {
            foreach (var item in group)
            {
                // A destroyed instance draws nothing and must not take a number.
                if (!item.IsAlive || !item.Instance.ActiveSelf || item.InstanceCanvas is not { } canvas)
                    continue;
                canvas.OverrideSorting = true;
                canvas.SortingLayerID = layer;
                canvas.SortingOrder = baseOrder + CanvasSortOffset * n;
                n++;
            }
        }
    }

    /// <summary>Whether the group is on a page of this stack.</summary>
    public bool Contains(UIGroup group)
    {
        foreach (var page in Pages)
            if (page.Contains(group))
                return true;
        return false;
    }
}
