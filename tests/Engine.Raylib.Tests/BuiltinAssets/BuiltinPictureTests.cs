/*
 * Decodes the shipped pictures and sprite sheets to prove they can be drawn. Pictures go through
 * the window fixture and GpuTexture, and the uploaded size is compared with the one the loaded
 * asset states. Sheets are decoded on the processor instead, and each sprite's rectangle is
 * searched for a pixel that is not fully transparent. A fact first asserts that both path lists
 * hold something.
 */
using Engine.RaylibHost.Native;
using Engine.Resources;
using Raylib_cs;
using Texture2D = Engine.Assets.Texture2D;

namespace Engine.RaylibHost.Tests.BuiltinAssets;

/// <summary>Every committed picture decoded and uploaded by the window backend, as it is for drawing.</summary>
[Collection(WindowCollection.Name)]
public sealed class BuiltinPictureTests(WindowFixture window)
{
    private const int AlphaChannel = 3;
    private const int BytesPerPixel = 4;

    public static TheoryData<string> Pictures() => [.. BuiltinFiles.Paths(".png", ".jpg", ".jpeg")];

    public static TheoryData<string> Sheets() => [.. BuiltinFiles.Paths(".sheet.json")];

    [Fact]
    public void The_resources_hold_pictures_and_sheets()
    {
        Assert.NotEmpty(Pictures());
        Assert.NotEmpty(Sheets());
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_picture_uploads_at_the_size_its_header_gives(string path)
    {
        var texture = BuiltinResources.Load<Texture2D>(path);
        Assert.NotNull(texture?.Encoded);

        // The GPU texture lives only inside the callback, so its size is copied out as a tuple
        // before it is disposed; null stands for a failed decode.
        var uploaded = window.Run(() =>
        {
            using var gpu = GpuTexture.FromEncoded(texture.Encoded, texture.FileExtension);
            return gpu is null ? ((int, int)?)null : (gpu.Width, gpu.Height);
        });

        Assert.True(uploaded is not null, $"{path}{texture.FileExtension} does not decode");
        Assert.Equal((texture.Width, texture.Height), uploaded.Value);
    }

    /// <summary>A sprite whose rectangle holds only transparent pixels draws nothing where the screens expect a picture.</summary>
    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_sprite_of_a_sheet_has_visible_pixels(string sheetPath)
    {
        var sheet = BuiltinResources.Load<SpriteSheet>(sheetPath);
        Assert.NotNull(sheet);
        var rgba = DecodeRgba(sheet.Texture);

        var empty = sheet.Sprites.Where(s => !AnyVisible(rgba, sheet.Texture.Width, s.Rect)).Select(s => s.Name).ToList();

        Assert.True(empty.Count == 0, $"{sheetPath}: nothing visible in {string.Join(", ", empty)}");
    }

    /// <summary>
    /// Stops at the first pixel with a non-zero alpha. Edges are cut to whole pixels and the right
    /// and bottom ones are exclusive, so a rectangle without area counts as empty. With a width of
    /// 4, the alpha of pixel (1, 2) is byte (2 * 4 + 1) * 4 + 3 = 39.
    /// </summary>
    private static bool AnyVisible(byte[] rgba, int width, Rect rect)
    {
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
            {
                if (rgba[(y * width + x) * BytesPerPixel + AlphaChannel] != 0)
                    return true;
            }
        }
        return false;
    }

    /// <summary>The picture's pixels as raylib decodes them, converted to RGBA rows from the top.</summary>
    private static unsafe byte[] DecodeRgba(Texture2D texture)
    {
        var image = Raylib.LoadImageFromMemory(texture.FileExtension, texture.Encoded!);
        // Checked before the try block: a failed decode leaves no pixel data to convert or unload.
        Assert.True(image.Data is not null, texture.ResourcePath + " does not decode");
        try
        {
            // The conversion changes the image in place and may move its data, so the span is made
            // afterwards, and ToArray copies it before the native memory is freed.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * BytesPerPixel).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
