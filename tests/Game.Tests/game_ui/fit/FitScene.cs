/*
 * Builds the small scene that the screen-fit tests share: a canvas with a centred game area, a
 * safe area inside it and four edge bars, wired to a ScreenFit. The constructor sets the screen
 * and the log capture first, assembles the objects while the canvas is inactive, then activates it
 * and runs two frames so that the fit has happened when it returns. Logs gives the captured
 * messages by prefix. The log settings and the engine loop are global, so a scene must be disposed
 * before another is made.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.game_core;
using UI;

namespace Game.Tests.game_ui.fit;

/// <summary>A canvas at the design resolution with a fitted game area, its safe area and the four bars, on a screen of a chosen size.</summary>
internal sealed class FitScene : IDisposable
{
    public static readonly Vector2 Design = new(1125f, 2436f);

    private readonly List<string> logs = [];

    public FitScene(int width, int height, Rect? safeArea = null, Action<ScreenFit>? configure = null)
    {
        Host = new HeadlessHost(width, height);
        Log.ToConsole = false;
        // Subscribed before the scene is built, so messages from the first fit are captured too.
        Log.Written += OnLog;
        // Has to be set before the canvas goes active, because the first fit already uses it.
        if (safeArea is not null)
            Screen.SetSafeArea(safeArea);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;
        GameArea = Child(canvas.Transform, "GameArea", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Design);
        SafeArea = Child(GameArea, "SafeArea", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Design);
        // The bars stretch along their own screen edge, with the pivot on that edge, so they grow
        // inwards. Their size starts at zero and the fit supplies the thickness.
        Top = Child(canvas.Transform, "TopEdge", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero);
        Bottom = Child(canvas.Transform, "BottomEdge", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero);
        Left = Child(canvas.Transform, "LeftEdge", Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero);
        Right = Child(canvas.Transform, "RightEdge", new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero);
        // A component added to an inactive object doesn't start yet. This keeps ScreenFit from
        // running before its references are assigned.
        canvas.SetActive(false);
        Fit = canvas.AddComponent<ScreenFit>();
        Fit.Canvas = canvas.GetComponent<Canvas>();
        Fit.GameArea = GameArea;
        Fit.SafeArea = SafeArea;
        (Fit.TopEdge, Fit.BottomEdge, Fit.LeftEdge, Fit.RightEdge) = (Top, Bottom, Left, Right);
        // The last chance to change settings such as Tall or BottomMargin before the first fit
        // reads them.
        configure?.Invoke(Fit);
        canvas.SetActive(true);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public ScreenFit Fit { get; }
    public RectTransform GameArea { get; }
    public RectTransform SafeArea { get; }
    public RectTransform Top { get; }
    public RectTransform Bottom { get; }
    public RectTransform Left { get; }
    public RectTransform Right { get; }

    public IEnumerable<string> Logs(string prefix) => logs.Where(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public static RectTransform Child(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rt = SceneObject.CreateUI(name).RectTransform!;
        // Attached without keeping the world position; the anchors, pivot, size and a zero
        // anchored position then define the rectangle relative to its parent.
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private void OnLog(LogLevel level, string text) => logs.Add(text);

    public void Dispose()
    {
        // The log event is static: a handler left on it would keep this scene alive and go on
        // collecting lines from later tests.
        Log.Written -= OnLog;
        Log.ToConsole = true;
        EngineLoop.Reset();
    }
}
