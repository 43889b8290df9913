/*
 * Checks that every picture in the resources folder decodes, and that the ones with a fixed size
 * have it. Expected maps a path without extension to a size, and is used both ways: to test the
 * pictures that exist and to find the ones that are absent. Atlas textures must also have
 * power-of-two sides, and the wallpapers must stay under a file size limit.
 */
using SkiaSharp;

namespace Assets.Tests;

public class PictureTests
{
    private const int WallpaperWidth = 1125;
    private const int WallpaperHeight = 2436;
    private const int WallpaperCount = 23;

    /// <summary>Pictures whose size screens rely on, by path without extension.</summary>
    private static readonly Dictionary<string, (int W, int H)> Expected = BuildExpected();

    public static TheoryData<string> AllPictures() => [.. Repo.Files(".png", ".jpg").Select(Repo.Relative)];

    [Theory]
    [MemberData(nameof(AllPictures))]
    public void Every_picture_decodes_with_its_expected_size(string relative)
    {
        // Create returns null for a file it cannot read as a picture, so the assertion comes
        // before the decode.
        using var codec = SKCodec.Create(Repo.Res(relative));
        Assert.NotNull(codec);
        using var bitmap = SKBitmap.Decode(codec);
        Assert.NotNull(bitmap);
        // Dropping the extension lets a picture be .png or .jpg under the same key. A picture with
        // no entry needs only to decode.
        var key = Path.ChangeExtension(relative, null);
        if (Expected.TryGetValue(key, out var size))
            Assert.Equal(size, (bitmap.Width, bitmap.Height));
        if (relative.EndsWith(".png", StringComparison.Ordinal) && relative.StartsWith("UI/Atlas/", StringComparison.Ordinal))
        {
            Assert.True(IsPowerOfTwo(bitmap.Width) && IsPowerOfTwo(bitmap.Height), $"{relative} is {bitmap.Width} × {bitmap.Height}");
        }
    }

    [Fact]
    public void Every_expected_picture_is_committed()
    {
        // An absent file produces no row in the theory above, so this test looks from the table's
        // side; either extension will do.
        var missing = Expected.Keys.Where(k => !File.Exists(Repo.Res(k + ".png")) && !File.Exists(Repo.Res(k + ".jpg"))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Wallpapers_stay_small()
    {
        // 409600 bytes. FileInfo.Length throws for an absent file, so all 24 pictures must exist
        // as .jpg.
        const long maxBytes = 400 * 1024;
        var big = Enumerable.Range(0, WallpaperCount).Select(i => $"Main_WallPaper_{i}.jpg").Append("BG_002.jpg")
            .Where(f => new FileInfo(Repo.Res(f)).Length > maxBytes).ToList();
        Assert.Empty(big);
    }

    /// <summary>
    /// A power of two has one bit set, and v &amp; (v - 1) clears the lowest: 128 gives 0, 96 gives
    /// 64. Zero would pass that step, hence the first check.
    /// </summary>
    private static bool IsPowerOfTwo(int v) => v > 0 && (v & (v - 1)) == 0;

    private static Dictionary<string, (int W, int H)> BuildExpected()
    {
        var d = new Dictionary<string, (int W, int H)>
        {
            ["BG_002"] = (WallpaperWidth, WallpaperHeight),
            ["Effect/Eff_Flower_Petal"] = (64, 64),
            ["Effect/Eff_Coin_Icon"] = (72, 72),
            ["Effect/Eff_Diamond_Icon"] = (72, 72),
            ["Effect/Eff_Sparkle"] = (64, 64),
            ["Effect/Eff_Glow"] = (128, 128),
        };
        for (var i = 0; i < WallpaperCount; i++)
            d["Main_WallPaper_" + i] = (WallpaperWidth, WallpaperHeight);
        return d;
    }
}
