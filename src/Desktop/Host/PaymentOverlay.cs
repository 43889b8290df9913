/*
 * Asks the player to confirm or cancel a simulated purchase and hands the answer back as one
 * boolean. Show builds the whole sheet through OverlayKit from the order's name, description and
 * two prices, then returns while the sheet stays open. The buttons lead to Confirm or Cancel,
 * which pass true or false to End in the base class; that invokes the callback and destroys the
 * sheet. DesktopHostBridge supplies the callback, and it records and reports the payment only on
 * true.
 */
using System.Globalization;
using System.Numerics;
using Ambrel.Data.Json;
using Ambrel.Localization;
using Engine;

namespace Desktop.Host;

/// <summary>
/// A simulated store payment over the game, drawn as a store's sheet rising from the bottom: the
/// product, its price, and Pay or Cancel. It reports exactly once.
/// </summary>
internal sealed class PaymentOverlay : HostOverlay
{
    public const string ObjectName = "PaymentOverlay";

    public const string TitleKey = "PaymentOverlay_Panel_Title";
    public const string DesKey = "PaymentOverlay_Panel_Des";
    public const string PriceKey = "PaymentOverlay_Panel_Price";
    public const string NoteKey = "PaymentOverlay_Panel_Note";
    public const string ConfirmKey = "PaymentOverlay_Panel_Confirm_Text";
    public const string CancelKey = "PaymentOverlay_Panel_Cancel_Text";

    /// <summary>
    /// At most two decimals, without trailing zeros: 4.99 stays 4.99, 4.50 becomes 4.5 and 5
    /// becomes 5.
    /// </summary>
    private const string PriceFormat = "0.##";
    private const string StoreIcon = "Icon_Shop";

    // The sheet's rows, in design units from its centre.
    private static readonly Vector2 SheetSize = new(1085f, 960f);
    private const float HeaderY = 360f;
    private const float ProductY = 150f;
    private const float QuestionY = -60f;
    private const float ButtonY = -240f;
    private const float NoteY = -400f;
    /// <summary>
    /// Leaves a margin of 50 on either side of the 1085 wide sheet.
    /// </summary>
    private const float ContentWidth = 985f;
    /// <summary>
    /// With centres at -250 and 250, the two buttons span -475 to -25 and 25 to 475, a gap of 50
    /// inside the content width.
    /// </summary>
    private static readonly Vector2 ActionSize = new(450f, 150f);

    /// <summary>Asks the player to pay for <paramref name="order"/>; <paramref name="onEnd"/> gets true when confirmed.</summary>
    public static PaymentOverlay Show(JObject order, Action<bool> onEnd)
    {
        ArgumentNullException.ThrowIfNull(order);
        var (root, panel) = OverlayKit.Create(ObjectName, SheetSize, bottomSheet: true);
        var overlay = root.AddComponent<PaymentOverlay>();
        // The callback is set before the buttons exist, so a click or a removal of the sheet has
        // something to report to.
        overlay.Begin(onEnd);
        var name = order["name"].OptString("") ?? "";
        var usPrice = Price(order["usPrice"]);
        var cnPrice = Price(order["cnPrice"]);

        OverlayKit.Picture(panel, "Handle", "White_Pill", new Vector2(0f, SheetSize.Y / 2 - 40f), new Vector2(150f, 18f), sliced: true, tint: OverlayKit.MutedInk);
        OverlayKit.Picture(panel, "StoreIcon", StoreIcon, new Vector2(-ContentWidth / 2 + 50f, HeaderY), new Vector2(96f, 96f));
        // The box is 865 wide around x = 60, so it starts at -372.5, just right of the icon, which
        // ends at -394.5.
        OverlayKit.Label(panel, "Title", LocalizedUtil.T(TitleKey), 50, new Vector2(60f, HeaderY), new Vector2(ContentWidth - 120f, 90f), OverlayKit.MutedInk, Engine.UI.TextAnchor.MiddleLeft);
        OverlayKit.Picture(panel, "Divider", "Divider", new Vector2(0f, HeaderY - 80f), new Vector2(ContentWidth, 8f), sliced: true);

        OverlayKit.Picture(panel, "Product", "Panel_Cell", new Vector2(0f, ProductY), new Vector2(ContentWidth, 250f), sliced: true);
        OverlayKit.Label(panel, "Name", name, 60, new Vector2(-130f, ProductY + 40f), new Vector2(640f, 100f), OverlayKit.Ink, Engine.UI.TextAnchor.MiddleLeft);
        OverlayKit.Label(panel, "Desc", order["desc"].OptString("") ?? "", 38, new Vector2(-130f, ProductY - 55f), new Vector2(640f, 70f), OverlayKit.MutedInk, Engine.UI.TextAnchor.MiddleLeft, bold: false);
        // This box starts at x = 200 and the name's ends at 190, so widening either one makes them
        // overlap.
        OverlayKit.Label(panel, "Price", LocalizedUtil.T(PriceKey, name, usPrice, cnPrice), 70, new Vector2(330f, ProductY), new Vector2(260f, 110f), OverlayKit.PriceInk, Engine.UI.TextAnchor.MiddleRight);

        OverlayKit.Label(panel, "Des", LocalizedUtil.T(DesKey, name, usPrice, cnPrice), 44, new Vector2(0f, QuestionY), new Vector2(ContentWidth, 90f), OverlayKit.Ink);
        OverlayKit.Button(panel, "Cancel", LocalizedUtil.T(CancelKey), new Vector2(-250f, ButtonY), ActionSize, overlay.Cancel, quiet: true);
        OverlayKit.Button(panel, "Confirm", LocalizedUtil.T(ConfirmKey), new Vector2(250f, ButtonY), ActionSize, overlay.Confirm);
        OverlayKit.Label(panel, "Note", LocalizedUtil.T(NoteKey), 34, new Vector2(0f, NoteY), new Vector2(ContentWidth, 60f), OverlayKit.MutedInk, bold: false);
        return overlay;
    }

    /// <summary>
    /// End clears the callback before invoking it, so the false that OnDestroy reports afterwards
    /// reaches no one.
    /// </summary>
    public void Confirm() => End(true);

    public void Cancel() => End(false);

    /// <summary>
    /// The player's culture sets the decimal separator, so the result is for display only.
    /// </summary>
    private static string Price(JToken price) => price.OptDouble(0).ToString(PriceFormat, CultureInfo.CurrentCulture);
}
