using Engine;
using Engine.Assets;
using QRCoder;

namespace GameClient;

/// <summary>
/// Turns a text into a texture of its QR code for a phone to scan: one square block of pixels per
/// module, the standard four-module quiet zone included. Each call makes a new texture that the
/// caller owns.
/// </summary>
public static class QRGenerator
{
    public const int PIXELS_PER_MODULE = 20;

    public static Texture2D EncodeString(string text) => EncodeString(text, Color.Black, Color.White);

    public static Texture2D EncodeString(string text, Color darkColor, Color lightColor) =>
        EncodeString(text, darkColor, lightColor, QRErrorCorrection.L);

    public static Texture2D EncodeString(string text, Color darkColor, Color lightColor, QRErrorCorrection errorCorrectionLevel)
    {
        ArgumentNullException.ThrowIfNull(text);
        var matrix = Modules(text, errorCorrectionLevel);
        var side = matrix.Count * PIXELS_PER_MODULE;
        var texture = new Texture2D(side, side) { Smooth = false };
        var dark = Rgba(darkColor);
        var light = Rgba(lightColor);
        var pixels = texture.Pixels!;
        // The texture's rows run from the top, like the matrix's, so module (r, c) fills the block at
        // column 20c of rows 20r to 20r + 19 and the finder patterns stay where a scanner expects them.
        for (var r = 0; r < matrix.Count; r++)
        {
            var row = matrix[r];
            for (var c = 0; c < row.Length; c++)
            {
                var colour = row[c] ? dark : light;
                for (var y = r * PIXELS_PER_MODULE; y < (r + 1) * PIXELS_PER_MODULE; y++)
                {
                    var line = pixels.AsSpan((y * side + c * PIXELS_PER_MODULE) * 4, PIXELS_PER_MODULE * 4);
                    for (var x = 0; x < line.Length; x += 4)
                        colour.CopyTo(line[x..]);
                }
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The module matrix with its quiet zone, rows from the top; true is a dark module.</summary>
    public static IReadOnlyList<bool[]> Modules(string text, QRErrorCorrection level)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var data = QRCodeGenerator.GenerateQrCode(text, Level(level), forceUtf8: false, utf8BOM: false);
        return data.ModuleMatrix.Select(bits =>
        {
            var row = new bool[bits.Length];
            bits.CopyTo(row, 0);
            return row;
        }).ToArray();
    }

    private static QRCodeGenerator.ECCLevel Level(QRErrorCorrection level) => level switch
    {
        QRErrorCorrection.L => QRCodeGenerator.ECCLevel.L,
        QRErrorCorrection.M => QRCodeGenerator.ECCLevel.M,
        QRErrorCorrection.Q => QRCodeGenerator.ECCLevel.Q,
        QRErrorCorrection.H => QRCodeGenerator.ECCLevel.H,
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "not an error-correction level"),
    };

    private static byte[] Rgba(Color c) => [ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A)];

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
