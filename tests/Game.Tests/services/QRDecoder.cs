using Engine.Assets;
using ZXing;
using ZXing.Common;

namespace Game.Tests.services;

/// <summary>Reads a QR code texture back the way a phone's scanner would, with an independent decoder.</summary>
public static class QRDecoder
{
    /// <summary>The text of the QR code the texture shows; null when no code can be read from it.</summary>
    public static string? Decode(Texture2D texture)
    {
        var source = new RGBLuminanceSource(texture.Pixels!, texture.Width, texture.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        var hints = new Dictionary<DecodeHintType, object>
        {
            [DecodeHintType.POSSIBLE_FORMATS] = new List<BarcodeFormat> { BarcodeFormat.QR_CODE },
            [DecodeHintType.CHARACTER_SET] = "UTF-8",
        };
        return new MultiFormatReader().decode(new BinaryBitmap(new HybridBinarizer(source)), hints)?.Text;
    }
}
