using AssetGen.Packing;
using AssetGen.Sprites;
using SkiaSharp;

namespace AssetGen.Emoji;

/// <summary>
/// The pictures taken from the Noto emoji set: the 28 block pictures (chosen for distinct colours and
/// outlines, so they stay apart even greyed on a covered tile) and the tutorial hand.
/// </summary>
internal static class EmojiSet
{
    public const int BlockSize = 128;
    private const int BlockInset = 3;
    private const string HandIcon = "backhand-index-pointing-up";
    private const string HandFile = "Icon_Hand.png";

    /// <summary>Block type number minus one → Noto icon name.</summary>
    public static readonly string[] Blocks =
    [
        "red-apple", "banana", "grapes", "strawberry", "watermelon", "cherries", "tangerine",
        "pineapple", "avocado", "mushroom", "doughnut", "lollipop", "cupcake", "soft-ice-cream",
        "cookie", "candy", "cat-face", "dog-face", "panda", "frog", "fox",
        "rabbit-face", "baby-chick", "lady-beetle", "four-leaf-clover", "sunflower", "butterfly", "cherry-blossom",
    ];

    private static SKBitmap? hand;

    public static string Directory { get; set; } = "";

    public static SKBitmap Hand => hand ??= Png.Load(Path.Combine(Directory, HandFile));

    public static string BlockFile(int type) => $"Icon_Block_{type}.png";

    /// <summary>Rasterizes every chosen icon from the installed npm package into the committed PNG folder.</summary>
    public static void Rasterize(RepoPaths paths)
    {
        var r = new EmojiRasterizer(paths.NodeModules);
        System.IO.Directory.CreateDirectory(paths.EmojiPng);
        for (var i = 0; i < Blocks.Length; i++)
        {
            using var bmp = r.Render(Blocks[i], BlockSize, BlockInset);
            Png.Save(bmp, Path.Combine(paths.EmojiPng, BlockFile(i + 1)));
        }
        using var h = r.Render(HandIcon, BlockSize, BlockInset);
        Png.Save(h, Path.Combine(paths.EmojiPng, HandFile));
    }

    public static IEnumerable<SpriteDef> BlockSprites()
    {
        for (var i = 0; i < Blocks.Length; i++)
        {
            var bmp = Png.Load(Path.Combine(Directory, BlockFile(i + 1)));
            yield return SpriteDef.FromBitmap("Icon_Block_" + (i + 1), bmp, "block picture: " + Blocks[i]);
        }
    }
}
