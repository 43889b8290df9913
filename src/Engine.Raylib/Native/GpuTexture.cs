using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>A texture on the graphics card; dispose on the window's thread.</summary>
internal sealed class GpuTexture : IDisposable
{
    private Texture2D _texture;

    private GpuTexture(Texture2D texture) => _texture = texture;

    public uint Id => _texture.Id;

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    public bool IsDisposed => _texture.Id == 0;

    /// <summary>Decodes a PNG or JPEG file's bytes; null when they cannot be decoded.</summary>
    public static unsafe GpuTexture? FromEncoded(byte[] encoded, string fileExtension)
    {
        // raylib knows file types by lower- or upper-case extension only.
        var image = Raylib.LoadImageFromMemory(fileExtension.ToLowerInvariant(), encoded);
        if (image.Data is null)
            return null;
        try
        {
            var texture = Raylib.LoadTextureFromImage(image);
            return texture.Id == 0 ? null : new GpuTexture(texture);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Uploads RGBA pixels, rows from the top.</summary>
    public static unsafe GpuTexture FromPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return new GpuTexture(Raylib.LoadTextureFromImage(image));
        }
    }

    /// <summary>Replaces every pixel; the size must stay the same.</summary>
    public unsafe void Update(ReadOnlySpan<byte> rgba)
    {
        fixed (byte* data = rgba)
            Raylib.UpdateTexture(_texture, data);
    }

    /// <summary>Sets sampling: nearest pixel, bilinear, or trilinear over freshly built mipmaps.</summary>
    public void SetSampling(bool smooth, bool mipmapped)
    {
        if (mipmapped)
            Raylib.GenTextureMipmaps(ref _texture);
        var filter = !smooth ? TextureFilter.Point : mipmapped && _texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(_texture, filter);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
