/*
 * Builds a payment dialog from an order and hands the player's choice to a callback. Show creates
 * the canvas and panel through OverlayKit, attaches this component to the root, registers the
 * callback and then adds texts and buttons. Either button goes through End, which reports and
 * destroys the overlay; removal by other means reports false.
 */
using System.Globalization;
using Ambrel.Data.Json;
using Ambrel.Localization;
using Engine;

namespace Desktop.Host;

/// <summary>A simulated store payment over the game: the player confirms or cancels it, and it reports exactly once.</summary>
internal sealed class PaymentOverlay : HostOverlay
{
    public const string ObjectName = "PaymentOverlay";

    public const string TitleKey = "PaymentOverlay_Panel_Title";
    public const string DesKey = "PaymentOverlay_Panel_Des";
    public const string ConfirmKey = "PaymentOverlay_Panel_Confirm_Text";
    public const string CancelKey = "PaymentOverlay_Panel_Cancel_Text";

    private const string PriceFormat = "0.##";

    /// <summary>Asks the player to pay for <paramref name="order"/>; <paramref name="onEnd"/> gets true when confirmed.</summary>
    public static PaymentOverlay Show(JObject order, Action<bool> onEnd)
    {
        // Checked before the canvas is created, so a null order leaves no overlay behind.
        ArgumentNullException.ThrowIfNull(order);
        var (root, panel) = OverlayKit.Create(ObjectName);
        var overlay = root.AddComponent<PaymentOverlay>();
        // The callback is registered before the buttons that can trigger it exist.
        overlay.Begin(onEnd);
        OverlayKit.Label(panel, "Title", LocalizedUtil.T(TitleKey), OverlayKit.TitleFontSize, OverlayKit.TitleY);
        var des = LocalizedUtil.T(DesKey, order["name"].OptString("") ?? "", Price(order["usPrice"]), Price(order["cnPrice"]));
        OverlayKit.Label(panel, "Des", des, OverlayKit.BodyFontSize, OverlayKit.BodyY);
        OverlayKit.Button(panel, "Confirm", LocalizedUtil.T(ConfirmKey), -OverlayKit.ButtonColumnX, OverlayKit.ButtonRowY, overlay.Confirm);
        OverlayKit.Button(panel, "Cancel", LocalizedUtil.T(CancelKey), OverlayKit.ButtonColumnX, OverlayKit.ButtonRowY, overlay.Cancel, quiet: true);
        return overlay;
    }

    public void Confirm() => End(true);

    public void Cancel() => End(false);

    /// <summary>
    /// The format keeps at most two decimals and drops trailing zeros, so 6 shows as "6" and 4.50
    /// as "4.5", with the current culture's decimal separator.
    /// </summary>
    private static string Price(JToken price) => price.OptDouble(0).ToString(PriceFormat, CultureInfo.CurrentCulture);
}
