using Ambrel.Localization;
using Engine;
using Engine.UI;

namespace Desktop.Host;

/// <summary>
/// A simulated advert over the game: it runs for <see cref="Seconds"/> of real time (the game may
/// have stopped its own clock) and can be skipped. It reports exactly once whether it ran to the end.
/// </summary>
internal sealed class AdvertOverlay : Behaviour
{
    public const string ObjectName = "AdvertOverlay";
    public const float Seconds = 5f;

    public const string TitleKey = "AdvertOverlay_Panel_Title";
    public const string DesKey = "AdvertOverlay_Panel_Des";
    public const string RewardedDesKey = "AdvertOverlay_Panel_Des_1";
    public const string CountdownKey = "AdvertOverlay_Panel_Countdown_Text";
    public const string SkipKey = "AdvertOverlay_Panel_Skip_Text";

    private Action<bool>? _onEnd;
    private Text _countdown = null!;
    private float _left;
    private int _shownSeconds = -1;

    /// <summary>Seconds until the advert ends by itself.</summary>
    public float SecondsLeft => _left;

    public bool IsRewarded { get; private set; }

    /// <summary>Shows an advert; <paramref name="onEnd"/> gets true when it ran to the end, false when it was skipped or closed.</summary>
    public static AdvertOverlay Show(bool rewarded, Action<bool> onEnd)
    {
        var (root, panel) = OverlayKit.Create(ObjectName);
        OverlayKit.Label(panel, "Title", LocalizedUtil.T(TitleKey), 64, 240f);
        OverlayKit.Label(panel, "Des", LocalizedUtil.T(rewarded ? RewardedDesKey : DesKey), 44, 100f);
        var countdown = OverlayKit.Label(panel, "Countdown", "", 44, -20f);
        var overlay = root.AddComponent<AdvertOverlay>();
        OverlayKit.Button(panel, "Skip", LocalizedUtil.T(SkipKey), 0f, -220f, overlay.Skip, quiet: true);
        overlay.IsRewarded = rewarded;
        overlay._onEnd = onEnd ?? throw new ArgumentNullException(nameof(onEnd));
        overlay._countdown = countdown;
        overlay._left = Seconds;
        overlay.ShowCountdown();
        return overlay;
    }

    public void Skip() => End(false);

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            End(true);
            return;
        }
        ShowCountdown();
    }

    // An overlay removed by anything else (a restart, the window closing) still answers the game.
    protected override void OnDestroy() => Report(false);

    private void End(bool watched)
    {
        Report(watched);
        EngineObject.Destroy(SceneObject);
    }

    private void Report(bool watched)
    {
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke(watched);
    }

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _countdown.Value = LocalizedUtil.T(CountdownKey, seconds);
    }
}
