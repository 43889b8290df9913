using System.Numerics;
using Engine;
using GameClient;

namespace UI;

/// <summary>
/// The bar of the loading screen: its fill runs on towards most of the track while the game starts
/// (the start-up gives no steps worth counting) and fills up once the client is ready.
/// </summary>
public sealed class LoadingBar : Behaviour
{
    /// <summary>The share the fill nears while loading, and how fast, in seconds.</summary>
    public const float WaitingShare = 0.9f;

    public const float WaitingSeconds = 1.2f;

    /// <summary>The fill never drops below its rounded ends.</summary>
    public const float MinimumShare = 0.08f;

    /// <summary>The fill's rectangle, stretched along its track by its upper anchor.</summary>
    public RectTransform rectFill = null!;

    private float elapsed;

    /// <summary>The share of the track filled now.</summary>
    public float Progress { get; private set; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        Show(MinimumShare);
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        var waiting = WaitingShare * (1f - MathF.Exp(-elapsed / WaitingSeconds));
        Show(Client.IsInited ? 1f : Math.Max(MinimumShare, waiting));
    }

    private void Show(float share)
    {
        Progress = share;
        if (rectFill is not null)
            rectFill.AnchorMax = new Vector2(share, 1f);
    }
}
