using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a drawn UI tree. A root canvas covers the screen: its rectangle is the screen size
/// divided by <see cref="ScaleFactor"/>, centred on the screen and scaled back up, so its local units
/// are reference pixels and world space stays screen pixels. A nested canvas draws at its own
/// sorting when it overrides sorting, otherwise as part of the canvas above it.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Sprite pixels per canvas unit at a scale of 1.</summary>
    public const float DefaultReferencePixelsPerUnit = 100f;

    private static readonly List<Canvas> Live = new();

    private int _sortingLayerId;
    private float _scaleFactor = 1f;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>For a nested canvas: draw at this canvas's own sorting layer and order.</summary>
    public bool OverrideSorting { get; set; }

    public int SortingLayerID
    {
        get => _sortingLayerId;
        set => _sortingLayerId = SortingLayer.IsValid(value) ? value : 0;
    }

    public string SortingLayerName
    {
        get => SortingLayer.IDToName(_sortingLayerId);
        set => _sortingLayerId = SortingLayer.NameToID(value);
    }

    public int SortingOrder { get; set; }

    public float ReferencePixelsPerUnit { get; set; } = DefaultReferencePixelsPerUnit;

    /// <summary>Screen pixels per canvas unit. A root canvas refits when it changes; nested canvases read their root's.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                return;
            _scaleFactor = value;
            Fit();
        }
    }

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => NearestTo(Transform.Parent?.SceneObject) is null;

    /// <summary>The topmost enabled canvas of this canvas's tree (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = NearestTo(Transform.Parent?.SceneObject); c is not null; c = NearestTo(c.Transform.Parent?.SceneObject))
                root = c;
            return root;
        }
    }

    /// <summary>The canvas whose sorting this one draws with: itself when it is a root or overrides sorting.</summary>
    internal Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.OverrideSorting)
            {
                var parent = NearestTo(c.Transform.Parent?.SceneObject);
                if (parent is null)
                    break;
                c = parent;
            }
            return c;
        }
    }

    /// <summary>The nearest enabled canvas on <paramref name="obj"/> or above it.</summary>
    public static Canvas? NearestTo(SceneObject? obj)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Canvas { Enabled: true, IsDestroyed: false } c)
                    return c;
        }
        return null;
    }

    /// <summary>Brings every root canvas up to the current screen size and scaler settings now.</summary>
    public static void ForceUpdateCanvases()
    {
        for (var i = 0; i < Live.Count; i++)
        {
            var canvas = Live[i];
            if (!canvas.IsRootCanvas)
                continue;
            var scaler = canvas.GetComponent<CanvasScaler>();
            if (scaler is { Enabled: true })
                scaler.Apply();
            else
                canvas.Fit();
        }
    }

    protected internal override void OnEnable()
    {
        Live.Add(this);
        UISystem.Ensure();
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is { Enabled: true })
            scaler.Apply();
        else
            Fit();
    }

    protected internal override void OnDisable() => Live.Remove(this);

    protected internal override void OnTransformParentChanged() => Fit();

    /// <summary>Places a root canvas over the screen; nested canvases keep the placement their parents give them.</summary>
    internal void Fit()
    {
        if (!IsActiveAndEnabled || SceneObject.RectTransform is not { } rt || !IsRootCanvas)
            return;
        var s = _scaleFactor;
        var size = new Vector2(Screen.Width / s, Screen.Height / s);
        var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        var half = new Vector2(0.5f, 0.5f);
        if (rt.AnchorMin != Vector2.Zero)
            rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.Zero)
            rt.AnchorMax = Vector2.Zero;
        if (rt.Pivot != half)
            rt.Pivot = half;
        if (rt.SizeDelta != size)
            rt.SizeDelta = size;
        var scale = new Vector3(s, s, 1f);
        if (rt.LocalScale != scale)
            rt.LocalScale = scale;
        if (rt.Position != centre)
            rt.Position = centre;
        if (rt.LocalEulerZ != 0f)
            rt.LocalEulerZ = 0f;
    }

    internal static int FittedScreenVersion { get; private set; } = -1;

    /// <summary>Refits every root canvas when the screen changed size since the last check.</summary>
    internal static void RefitIfScreenChanged()
    {
        if (FittedScreenVersion == Screen.Version)
            return;
        FittedScreenVersion = Screen.Version;
        ForceUpdateCanvases();
    }
}
