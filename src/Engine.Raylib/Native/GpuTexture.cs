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

    /// <summary>Whether the card holds mipmap levels below the picture itself.</summary>
    public bool HasMipmaps => _texture.Mipmaps > 1;

    /// <summary>Decodes a PNG or JPEG file's bytes; null when they cannot be decoded.</summary>
    public static GpuTexture? FromEncoded(byte[] encoded, string fileExtension)
    {
        using var image = DecodedImage.Decode(encoded, fileExtension);
        return image is null ? null : FromDecoded(image);
    }

    /// <summary>Uploads a picture decoded beforehand; null when the card refuses it.</summary>
    public static GpuTexture? FromDecoded(DecodedImage image)
    {
        var texture = Raylib.LoadTextureFromImage(image.Image);
        return texture.Id == 0 ? null : new GpuTexture(texture);
    }

    /// <summary>Uploads RGBA pixels, rows from the top, with mipmap levels made here when asked for.</summary>
    public static unsafe GpuTexture FromPixels(int width, int height, ReadOnlySpan<byte> rgba, bool mipmapped = false)
    {
        var levels = mipmapped ? MipChain.LevelCount(width, height) : 1;
        ReadOnlySpan<byte> data = levels > 1 ? MipChain.Build(width, height, rgba) : rgba;
        fixed (byte* pixels = data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return new GpuTexture(Raylib.LoadTextureFromImage(image));
        }
    }

    /// <summary>Replaces every pixel (and the mipmap levels made from them); the size must stay the same.</summary>
    public unsafe void Update(ReadOnlySpan<byte> rgba)
    {
        if (HasMipmaps)
        {
            // raylib updates only the top level in place, so a mipmapped texture is uploaded anew.
            var fresh = FromPixels(_texture.Width, _texture.Height, rgba, mipmapped: true);
            Raylib.UnloadTexture(_texture);
            _texture = fresh._texture;
            fresh._texture = default;
            return;
        }
        fixed (byte* data = rgba)
            Raylib.UpdateTexture(_texture, data);
    }

    /// <summary>Sets sampling: nearest pixel, bilinear, or trilinear where the texture has mipmap levels.</summary>
    public void SetSampling(bool smooth)
    {
        var filter = !smooth ? TextureFilter.Point : HasMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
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
