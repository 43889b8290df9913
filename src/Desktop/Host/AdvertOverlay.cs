using Ambrel.Localization;
using Engine;
using Engine.UI;

namespace Desktop.Host;

/// <summary>
/// A simulated advert over the game: it runs for <see cref="Seconds"/> of real time (the game may
/// have stopped its own clock) and can be skipped. It reports exactly once whether it ran to the end.
/// </summary>
internal sealed class AdvertOverlay : HostOverlay
{
    public const string ObjectName = "AdvertOverlay";
    public const float Seconds = 5f;

    public const string TitleKey = "AdvertOverlay_Panel_Title";
    public const string DesKey = "AdvertOverlay_Panel_Des";
    public const string RewardedDesKey = "AdvertOverlay_Panel_Des_1";
    public const string CountdownKey = "AdvertOverlay_Panel_Countdown_Text";
    public const string SkipKey = "AdvertOverlay_Panel_Skip_Text";

    private Text _countdown = null!;
    private float _left;
    private int _shownSeconds = -1;

    /// <summary>Shows an advert; <paramref name="onEnd"/> gets true when it ran to the end, false when it was skipped or closed.</summary>
    public static AdvertOverlay Show(bool rewarded, Action<bool> onEnd)
    {
        var (root, panel) = OverlayKit.Create(ObjectName);
        OverlayKit.Label(panel, "Title", LocalizedUtil.T(TitleKey), OverlayKit.TitleFontSize, OverlayKit.TitleY);
        OverlayKit.Label(panel, "Des", LocalizedUtil.T(rewarded ? RewardedDesKey : DesKey), OverlayKit.BodyFontSize, OverlayKit.BodyY);
        var countdown = OverlayKit.Label(panel, "Countdown", "", OverlayKit.BodyFontSize, OverlayKit.SecondBodyY);
        var overlay = root.AddComponent<AdvertOverlay>();
        OverlayKit.Button(panel, "Skip", LocalizedUtil.T(SkipKey), 0f, OverlayKit.ButtonRowY, overlay.Skip, quiet: true);
        overlay.Begin(onEnd);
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

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _countdown.Value = LocalizedUtil.T(CountdownKey, seconds);
    }
}
