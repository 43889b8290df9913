namespace Engine.Assets;

/// <summary>
/// A picture. It is either a file (PNG or JPG) that the renderer decodes when it first draws it, or
/// raw RGBA pixels made at run time. Width and height are known without decoding.
/// </summary>
public sealed class Texture2D : Asset
{
    private byte[]? _pixels;

    /// <summary>A texture backed by an encoded picture file's bytes.</summary>
    public Texture2D(int width, int height, byte[] encoded, string fileExtension)
    {
        Width = width;
        Height = height;
        Encoded = encoded;
        FileExtension = fileExtension;
        FileLoaded?.Invoke(this);
    }

    /// <summary>Told of every texture made from a picture file; a window host starts decoding it here, before its first draw.</summary>
    public static Action<Texture2D>? FileLoaded { get; set; }

    /// <summary>A run-time texture of raw RGBA pixels, rows from the top.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The encoded file, or null for a run-time texture.</summary>
    public byte[]? Encoded { get; }

    /// <summary>".png" or ".jpg" for file textures.</summary>
    public string FileExtension { get; } = "";

    /// <summary>Raw RGBA pixels of a run-time texture, rows from the top; null for file textures.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>Counts <see cref="Apply"/> calls, so the renderer re-uploads changed pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or nearest-pixel sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The renderer's own object for this texture; engine code leaves it alone.</summary>
    public object? NativeHandle { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if (_pixels is null)
            throw new InvalidOperationException("only run-time textures can be written");
        var i = (y * Width + x) * 4;
        _pixels[i] = ToByte(c.R);
        _pixels[i + 1] = ToByte(c.G);
        _pixels[i + 2] = ToByte(c.B);
        _pixels[i + 3] = ToByte(c.A);
    }

    public void Apply() => Version++;

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

    /// <summary>Reads the size from a PNG or JPEG header; false when the bytes are neither.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height) =>
        ImageHeader.TryReadSize(data, out width, out height);
}
