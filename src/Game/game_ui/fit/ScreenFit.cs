using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Fits the game area into the canvas: bars above and below on screens taller than <see cref="Tall"/>,
/// bars at the sides on screens wider than <see cref="Wide"/>, and the safe-area content shrunk
/// uniformly into the screen's safe area.
/// </summary>
public sealed partial class ScreenFit : Behaviour
{
    public static ScreenFit? Ins { get; private set; }

    public Canvas? Canvas;
    public Vector2 Tall = new(1125f, 2436f);
    public Vector2 Wide = new(3f, 4f);
    public bool BottomMargin = true;
    public RectTransform? GameArea;
    public RectTransform? SafeArea;
    public RectTransform? LeftEdge;
    public RectTransform? RightEdge;
    public RectTransform? TopEdge;
    public RectTransform? BottomEdge;
    public Vector2 lastSize;
    public bool fited;

    public static Vector2 GetMainGameViewSize() => new(Screen.Width, Screen.Height);

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }

    protected override void OnEnable() => StartRoutine(DimensionsChangeNextFrame());

    protected override void Update()
    {
        if (fited || !Check())
            return;
        Resize();
        fited = true;
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (fited)
            Resize();
    }

    private IEnumerator DimensionsChangeNextFrame()
    {
        yield return null;
        OnRectTransformDimensionsChange();
    }

    public bool Check()
    {
        if (Canvas is null || GameArea is null || LeftEdge is null || RightEdge is null || TopEdge is null || BottomEdge is null)
            return false;
        if (float.IsNaN(Screen.SafeArea.Width))
            return false;
        if (Tall.Y / Tall.X < Wide.Y / Wide.X)
        {
            Log.Error("ScreenFit: Tall rate < Wide rate!");
            return false;
        }
        return true;
    }

    /// <summary>The design size: the reference resolution of the canvas's scaler.</summary>
    private Vector2 ReferenceResolution =>
        Canvas?.GetComponent<CanvasScaler>()?.ReferenceResolution ?? CanvasScaler.DefaultReferenceResolution;
}
