using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>A glyph's coverage picture: one byte a pixel, rows from the top, and where it sits.</summary>
/// <param name="OffsetX">From the pen position to the picture's left edge, in pixels.</param>
/// <param name="Top">From the top of the line (the ascender) down to the picture's top edge, in pixels.</param>
internal readonly record struct GlyphBitmap(int Width, int Height, int OffsetX, int Top, byte[] Coverage);

/// <summary>
/// Renders glyph pictures of one font file. The file's bytes are copied to native memory once and
/// freed on dispose. Needs no window.
/// </summary>
internal sealed unsafe class GlyphRasterizer : IDisposable
{
    private byte* _data;
    private readonly int _length;

    public GlyphRasterizer(ReadOnlySpan<byte> fontFile)
    {
        _length = fontFile.Length;
        _data = (byte*)NativeMemory.Alloc((nuint)_length);
        fontFile.CopyTo(new Span<byte>(_data, _length));
    }

    /// <summary>
    /// Renders one codepoint with the distance from the highest ascender to the lowest descender
    /// being <paramref name="pixelHeight"/> pixels; a glyph without a picture (a space) has size 0.
    /// </summary>
    public GlyphBitmap Render(int codepoint, int pixelHeight)
    {
        ObjectDisposedException.ThrowIf(_data is null, this);
        var glyphs = Raylib.LoadFontData(_data, _length, pixelHeight, &codepoint, 1, FontType.Default);
        if (glyphs is null)
            return new GlyphBitmap(0, 0, 0, 0, []);
        try
        {
            var image = glyphs[0].Image;
            if (image.Data is null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale)
                return new GlyphBitmap(0, 0, glyphs[0].OffsetX, glyphs[0].OffsetY, []);
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
            return new GlyphBitmap(image.Width, image.Height, glyphs[0].OffsetX, glyphs[0].OffsetY, coverage);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, 1);
        }
    }

    public void Dispose()
    {
        if (_data is null)
            return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
