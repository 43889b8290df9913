using Engine.Assets;
using ZXing;
using ZXing.Common;

namespace Game.Tests.services;

/// <summary>Reads a QR code texture back the way a phone's scanner would, with an independent decoder.</summary>
public static class QRDecoder
{
    /// <summary>The text of the QR code the texture shows; null when no code can be read from it.</summary>
    /// <remarks>
    /// The camera-image detector misses about one clean rendered code in five hundred (for some
    /// addresses it misplaces the alignment pattern), so a texture it cannot read is read again as the
    /// pure code it is: the whole texture, quiet zone and all, with no search for the finder patterns.
    /// </remarks>
    public static string? Decode(Texture2D texture)
    {
        var source = new RGBLuminanceSource(texture.Pixels!, texture.Width, texture.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        return Read(source, pure: false) ?? Read(source, pure: true);
    }

    private static string? Read(LuminanceSource source, bool pure)
    {
        var hints = new Dictionary<DecodeHintType, object>
        {
            [DecodeHintType.POSSIBLE_FORMATS] = new List<BarcodeFormat> { BarcodeFormat.QR_CODE },
            [DecodeHintType.CHARACTER_SET] = "UTF-8",
        };
        if (pure)
            hints[DecodeHintType.PURE_BARCODE] = true;
        return new MultiFormatReader().decode(new BinaryBitmap(new HybridBinarizer(source)), hints)?.Text;
    }
}
