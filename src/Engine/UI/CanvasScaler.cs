using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the root canvas on its object: a constant one, or one that scales a
/// reference resolution to the screen.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Blends between fitting the width and fitting the height by <see cref="MatchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight,

        /// <summary>The canvas is at least the reference size on both axes.</summary>
        Expand,

        /// <summary>The canvas is at most the reference size on both axes.</summary>
        Shrink,
    }

    /// <summary>The portrait design size of the game.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1125f, 2436f);

    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private ScreenMatchMode _matchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _match;
    private float _scaleFactor = 1f;

    public ScaleMode UiScaleMode { get => _mode; set { _mode = value; Apply(); } }

    public Vector2 ReferenceResolution { get => _referenceResolution; set { _referenceResolution = value; Apply(); } }

    public ScreenMatchMode MatchMode { get => _matchMode; set { _matchMode = value; Apply(); } }

    /// <summary>0 fits the width, 1 the height, values between blend on a logarithmic scale.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = Mathx.Clamp01(value); Apply(); } }

    /// <summary>The scale factor in constant pixel size mode.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = Math.Max(0.01f, value); Apply(); } }

    public float ReferencePixelsPerUnit { get; set; } = Canvas.DefaultReferencePixelsPerUnit;

    /// <summary>The scale factor these settings give for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (_mode == ScaleMode.ConstantPixelSize)
            return _scaleFactor;
        if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
            return 1f;
        var ratioX = screenWidth / _referenceResolution.X;
        var ratioY = screenHeight / _referenceResolution.Y;
        return _matchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(ratioX, ratioY),
            ScreenMatchMode.Shrink => Math.Max(ratioX, ratioY),
            _ => MathF.Pow(2f, Mathx.LerpUnclamped(MathF.Log2(ratioX), MathF.Log2(ratioY), _match)),
        };
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnDisable()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.ScaleFactor = 1f;
    }

    /// <summary>Gives the canvas on this object the scale factor for the current screen.</summary>
    internal void Apply()
    {
        if (!IsActiveAndEnabled || GetComponent<Canvas>() is not { } canvas || !canvas.IsRootCanvas)
            return;
        var s = ComputeScaleFactor(Screen.Width, Screen.Height);
        if (s > 0f && !float.IsInfinity(s))
            canvas.ScaleFactor = s;
    }
}
