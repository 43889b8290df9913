using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.UIFramework.Visual;

/// <summary>
/// Draws the renderers below it (an effect on a screen) above the canvas they sit in: each gets the
/// canvas's sorting layer and the canvas's order plus <see cref="addSortingOrder"/> plus its own
/// order at creation.
/// </summary>
public class UIEffectOrder : Behaviour
{
    public int addSortingOrder = 1;

    /// <summary>Apply once, then switch off.</summary>
    public bool once = true;

    /// <summary>The nearest canvas above the object, found after every frame.</summary>
    public Canvas? canvas;

    private Renderer[] renderers = [];
    private int[] originSortOrder = [];
    private Canvas? selfCanvas;
    private int selfCanvasOriginOrder;

    protected override void Awake()
    {
        renderers = GetComponentsInChildren<Renderer>();
        originSortOrder = renderers.Select(r => r.SortingOrder).ToArray();
        selfCanvas = GetComponent<Canvas>();
        if (selfCanvas is not null)
            selfCanvasOriginOrder = selfCanvas.SortingOrder;
    }

    protected override void LateUpdate()
    {
        canvas = Canvas.NearestTo(Transform.Parent?.SceneObject);
        if (canvas is null)
        {
            Log.Error("canvas not found in parent");
            return;
        }
        UpdateCanvas();
    }

    public void UpdateCanvas()
    {
        if (canvas is null)
            return;
        for (var i = 0; i < renderers.Length; i++)
        {
            if (!EngineObject.Exists(renderers[i]))
                continue;
            renderers[i].SortingLayerID = canvas.SortingLayerID;
            renderers[i].SortingOrder = canvas.SortingOrder + addSortingOrder + originSortOrder[i];
        }
        if (selfCanvas is not null)
            selfCanvas.SortingOrder = canvas.SortingOrder + addSortingOrder + selfCanvasOriginOrder;
        if (once)
            Enabled = false;
    }
}
