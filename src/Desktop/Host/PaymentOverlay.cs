using System.Globalization;
using Ambrel.Data.Json;
using Ambrel.Localization;
using Engine;

namespace Desktop.Host;

/// <summary>A simulated store payment over the game: the player confirms or cancels it, and it reports exactly once.</summary>
internal sealed class PaymentOverlay : Behaviour
{
    public const string ObjectName = "PaymentOverlay";

    public const string TitleKey = "PaymentOverlay_Panel_Title";
    public const string DesKey = "PaymentOverlay_Panel_Des";
    public const string ConfirmKey = "PaymentOverlay_Panel_Confirm_Text";
    public const string CancelKey = "PaymentOverlay_Panel_Cancel_Text";

    private const string PriceFormat = "0.##";

    private Action<bool>? _onEnd;

    /// <summary>Asks the player to pay for <paramref name="order"/>; <paramref name="onEnd"/> gets true when confirmed.</summary>
    public static PaymentOverlay Show(JObject order, Action<bool> onEnd)
    {
        ArgumentNullException.ThrowIfNull(order);
        var (root, panel) = OverlayKit.Create(ObjectName);
        var overlay = root.AddComponent<PaymentOverlay>();
        overlay._onEnd = onEnd ?? throw new ArgumentNullException(nameof(onEnd));
        OverlayKit.Label(panel, "Title", LocalizedUtil.T(TitleKey), 64, 240f);
        OverlayKit.Label(panel, "Des", LocalizedUtil.T(DesKey, order["name"].OptString("") ?? "",
            Price(order["usPrice"]), Price(order["cnPrice"])), 44, 60f);
        OverlayKit.Button(panel, "Confirm", LocalizedUtil.T(ConfirmKey), -190f, -220f, overlay.Confirm);
        OverlayKit.Button(panel, "Cancel", LocalizedUtil.T(CancelKey), 190f, -220f, overlay.Cancel, quiet: true);
        return overlay;
    }

    public void Confirm() => End(true);

    public void Cancel() => End(false);

    // An overlay removed by anything else (a restart, the window closing) counts as cancelled.
    protected override void OnDestroy() => Report(false);

    private void End(bool paid)
    {
        Report(paid);
        EngineObject.Destroy(SceneObject);
    }

    private void Report(bool paid)
    {
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke(paid);
    }

    private static string Price(JToken price) => price.OptDouble(0).ToString(PriceFormat, CultureInfo.CurrentCulture);
}
