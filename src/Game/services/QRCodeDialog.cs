using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>Shows an address as a QR code for a phone to open; TV builds use it in place of a web view.</summary>
public sealed class QRCodeDialog : UIBehaviour
{
    public const string ITEM_NAME = "UI/QRCodeDialog";
    public const string BACKDROP = "UI/AlphaBg";

    public RawImage imgQRCode = null!;

    // The address is not logged: the user-centre page carries the account's token in it.
    public static void Show(string url) => ModMenu.Ins?.Overlay([BACKDROP, ITEM_NAME], url);

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
    }

    private void OnUIShowArgs(string url) => SetData(url);

    /// <summary>Shows the QR code of <paramref name="url"/>, black modules on white.</summary>
    public void SetData(string url) => imgQRCode.Texture = QRGenerator.EncodeString(url, Color.Black, Color.White);

    public override void OnUIClose()
    {
        base.OnUIClose();
        // The code of a user-centre address holds the account's token; it is not kept in the pooled dialog.
        imgQRCode.Texture = null;
    }
}
