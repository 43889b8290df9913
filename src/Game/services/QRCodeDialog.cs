using Engine;

namespace UI;

/// <summary>Shows an address as a QR code for a phone to open. Until the dialog is built, showing it only logs the address.</summary>
public static class QRCodeDialog
{
    public const string ITEM_NAME = "UI/QRCodeDialog";

    public static void Show(string url) => Log.Info($"[QRCodeDialog] {url}");
}
