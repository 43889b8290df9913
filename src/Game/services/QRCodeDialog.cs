using Engine;

namespace UI;

/// <summary>Shows an address as a QR code for a phone to open. Until the dialog is built, showing it only logs that it was asked for.</summary>
public static class QRCodeDialog
{
    public const string ITEM_NAME = "UI/QRCodeDialog";

    // The address is not logged: the user-centre page carries the account's token in it.
    public static void Show(string url) => Log.Info("[QRCodeDialog] the QR-code dialog is not available yet");
}
