/*
 * Runs the steps named on the command line in the order given, or "all" when there are none. Main
 * first locates the repository and sets the font and emoji folders, which are static state and so
 * must be in place before a step starts. BuildAtlas paints the interface sheet, then describes it
 * together with the wallpaper sheet in the atlas asset and the README.
 */
using AssetGen.Draw;
using AssetGen.Effects;
using AssetGen.Emoji;
using AssetGen.Packing;
using AssetGen.Sprites;
using AssetGen.Wallpapers;

namespace AssetGen;

/// <summary>
/// Rebuilds the game's pictures under resources/. Steps: "emoji" (rasterize the npm picture set,
/// needs fetch-sources.sh first), "atlas" (interface sheet, atlas asset, README table),
/// "wallpapers" (textures and their sheet), "effects"; "all" runs the last three.
/// </summary>
internal static class Program
{
    private const string IconSheet = "UI/Atlas/IconSheet";
    private const string AtlasPath = "UI/Atlas/Icon.asset.json";

    private static int Main(string[] args)
    {
        var paths = RepoPaths.Find();
        Fonts.Directory = paths.Res("Fonts");
        EmojiSet.Directory = paths.EmojiPng;
        var steps = args.Length == 0 ? ["all"] : args;
        foreach (var step in steps)
        {
            switch (step)
            {
                case "emoji":
                    EmojiSet.Rasterize(paths);
                    break;
                case "atlas":
                    BuildAtlas(paths);
                    break;
                case "wallpapers":
                    WallpaperBuilder.Build(paths);
                    break;
                case "effects":
                    EffectSprites.Build(paths);
                    break;
                case "all":
                    BuildAtlas(paths);
                    WallpaperBuilder.Build(paths);
                    EffectSprites.Build(paths);
                    break;
                default:
                    Console.Error.WriteLine("unknown step " + step + "; steps: emoji, atlas, wallpapers, effects, all");
                    // Ends the run at once but keeps what earlier steps wrote: "atlas foo effects"
                    // builds the atlas and never reaches the effects.
                    return 2;
            }
            Console.WriteLine("[AssetGen] " + step + " done");
        }
        return 0;
    }

    private static void BuildAtlas(RepoPaths paths)
    {
        // ToList fixes the definitions, so the sheet and the catalogue get the same sprites in the
        // same order.
        var ui = EmojiSet.BlockSprites().Concat(UiSprites.All()).ToList();
        SheetWriter.Write(paths.Res(IconSheet + ".png"), ui);
        // Ties each sprite to its sheet path, interface sprites first, so one list can describe
        // both sheets.
        var catalogue = ui.Select(d => (IconSheet, d))
            .Concat(WallpaperBuilder.Catalogue().Select(d => (WallpaperBuilder.SheetPath, d)))
            .ToList();
        AtlasAsset.Write(paths.Res(AtlasPath), catalogue);
        SpriteTable.Write(Path.Combine(paths.Tool, "README.md"), catalogue);
    }
}
