using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>
/// A PNG or JPEG picture decoded into raylib's memory. Decoding needs no window, so it may run on any
/// thread; the pixels are freed on dispose, or when the object is collected.
/// </summary>
internal sealed unsafe class DecodedImage : IDisposable
{
    private Image _image;

    private DecodedImage(Image image) => _image = image;

    ~DecodedImage() => Free();

    public Image Image => _image;

    /// <summary>Decodes a file's bytes; null when they cannot be decoded.</summary>
    public static DecodedImage? Decode(byte[] encoded, string fileExtension)
    {
        // raylib knows file types by lower- or upper-case extension only.
        var image = Raylib.LoadImageFromMemory(fileExtension.ToLowerInvariant(), encoded);
        return image.Data is null ? null : new DecodedImage(image);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_image.Data is null)
            return;
        Raylib.UnloadImage(_image);
        _image = default;
    }
}
