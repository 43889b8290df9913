using System.Numerics;
using Ambrel.Localization;
using Engine;
using Engine.UI;

namespace Desktop.Host;

/// <summary>
/// A simulated advert over the game: a video card that plays for <see cref="Seconds"/> of real time
/// (the game may have stopped its own clock), with its progress and a countdown, and can be skipped.
/// It reports exactly once whether it ran to the end.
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

    // The card's rows, in design units from its centre.
    private static readonly Vector2 CardSize = new(960f, 1240f);
    private const float TopRowY = 530f;
    private const float VideoY = 180f;
    private static readonly Vector2 VideoSize = new(860f, 520f);
    private const float ProgressY = -110f;

    /// <summary>The progress fill's full width and its height, inside the track.</summary>
    internal const float FillWidth = 848f, FillHeight = 24f;
    private const float TitleY = -220f;
    private const float DesY = -320f;
    private const float SkipY = -480f;
    private static readonly Vector2 ContentRow = new(860f, 90f);

    private Text _countdown = null!;
    private Image _progress = null!;
    private float _left;
    private int _shownSeconds = -1;

    /// <summary>Shows an advert; <paramref name="onEnd"/> gets true when it ran to the end, false when it was skipped or closed.</summary>
    public static AdvertOverlay Show(bool rewarded, Action<bool> onEnd)
    {
        var (root, panel) = OverlayKit.Create(ObjectName, CardSize);
        OverlayKit.Picture(panel, "Badge", "Badge_Ad", new Vector2(-CardSize.X / 2 + 110f, TopRowY), new Vector2(100f, 70f));
        var countdown = OverlayKit.Label(panel, "Countdown", "", 40, new Vector2(150f, TopRowY), new Vector2(500f, 70f), OverlayKit.MutedInk, TextAnchor.MiddleRight);
        var video = OverlayKit.Picture(panel, "Video", "Panel_Dark", new Vector2(0f, VideoY), VideoSize, sliced: true);
        OverlayKit.Picture(video.RectTransform, "Glow", "Glow", Vector2.Zero, new Vector2(360f, 360f), tint: new Color(1f, 1f, 1f, 0.35f));
        OverlayKit.Picture(video.RectTransform, "Play", "Glyph_Video", Vector2.Zero, new Vector2(180f, 180f));
        OverlayKit.Picture(panel, "Track", "Slider_Track", new Vector2(0f, ProgressY), new Vector2(VideoSize.X, 36f), sliced: true);
        // The fill grows from the track's left end as a sliced pill, so its rounded ends keep their shape.
        var progress = OverlayKit.Picture(panel, "Progress", "Slider_Fill_Orange", new Vector2(-FillWidth / 2, ProgressY), new Vector2(0f, FillHeight), sliced: true);
        progress.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        progress.Enabled = false;
        OverlayKit.Label(panel, "Title", LocalizedUtil.T(TitleKey), 64, new Vector2(0f, TitleY), ContentRow with { Y = 100f }, OverlayKit.Ink);
        OverlayKit.Label(panel, "Des", LocalizedUtil.T(rewarded ? RewardedDesKey : DesKey), 44, new Vector2(0f, DesY), ContentRow, OverlayKit.MutedInk);
        var overlay = root.AddComponent<AdvertOverlay>();
        OverlayKit.Button(panel, "Skip", LocalizedUtil.T(SkipKey), new Vector2(0f, SkipY), new Vector2(400f, 140f), overlay.Skip, quiet: true);
        overlay.Begin(onEnd);
        overlay._countdown = countdown;
        overlay._progress = progress;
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
        var done = Math.Clamp(1f - _left / Seconds, 0f, 1f);
        _progress.Enabled = done > 0f;
        _progress.RectTransform!.SizeDelta = new Vector2(MathF.Max(FillHeight, done * FillWidth), FillHeight);
        var seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _countdown.Value = LocalizedUtil.T(CountdownKey, seconds);
    }
}
