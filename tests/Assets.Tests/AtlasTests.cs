/*
 * Checks the icon atlas asset against the sprite sheets it refers to and against the sprite names
 * the screens need, then checks the block pictures themselves. The asset holds two parallel lists,
 * references and names, which LoadAtlas reads once into a static field that the tests share. The
 * picture tests skip the asset and cut block sprites straight from the icon sheet, comparing them
 * through the small colour signatures that Signature makes.
 */
using System.Text.Json;
using SkiaSharp;

namespace Assets.Tests;

public class AtlasTests
{
    private const string AtlasFile = "UI/Atlas/Icon.asset.json";
    private const int BlockTypes = 28;
    private const int Wallpapers = 23;

    /// <summary>
    /// Read when the type is initialised, so an absent file or property shows up as a type
    /// initialisation error in the tests that use it, not as a failed assertion.
    /// </summary>
    private static readonly (string[] Refs, string[] Names) Atlas = LoadAtlas();

    public static TheoryData<string> RequiredNames()
    {
        var names = new TheoryData<string>
        {
            "Icon_Star_Light", "Icon_Star_Dark", "Icon_BtnAdorn11", "Icon_BtnAdorn13", "Icon_BtnAdorn5",
            "Icon_Coin_1", "Icon_Coin_2", "Icon_Coin_3", "Icon_Coin_4", "Icon_Coin_5", "Icon_Coin_6",
            "Icon_Diamond_1", "Icon_Diamond_3",
            // What the screens are built from.
            "White", "White_Round", "White_Circle", "Panel", "Btn_Green", "Btn_Yellow", "Btn_Blue", "Btn_Close", "Btn_Back",
            "Slider_Track", "Slider_Fill_Green", "Toggle_On", "Toggle_Off", "Icon_Lock", "Icon_Tick", "Icon_RedDot",
            "Block_Tile", "Block_Shadow", "Store_Tray", "Store_Slot", "Coin_Pill", "Icon_Clock", "Btn_Pause", "Icon_Settings",
            "Icon_PiggyBank", "Icon_Wheel", "Icon_Calendar", "Icon_Shop", "Icon_VIP", "Icon_Gift", "Icon_NoAds", "Icon_Hand",
        };
        // Block names count from 1 to 28, unlike the wallpapers below, which count from 0 to 22.
        for (var i = 1; i <= BlockTypes; i++)
            names.Add("Icon_Block_" + i);
        for (var i = 0; i < Wallpapers; i++)
        {
            // Each wallpaper index needs two sprites, which makes 46 rows.
            names.Add("Icon_WallPaper_" + i);
            names.Add("Icon_TryWallPaper_" + i);
        }
        return names;
    }

    [Fact]
    public void The_atlas_is_an_atlas_data_asset_with_parallel_lists()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Res(AtlasFile)));
        Assert.Equal("AmbrelUI.Atlas", doc.RootElement.GetProperty("$type").GetString());
        // Entry i of one list belongs to entry i of the other, so equal lengths are what lets the
        // next test index both. Names must also be unique, or a lookup by name would be ambiguous.
        Assert.Equal(Atlas.Refs.Length, Atlas.Names.Length);
        Assert.Equal(Atlas.Names.Length, Atlas.Names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Every_atlas_entry_resolves_to_the_sheet_sprite_of_its_name()
    {
        var sheets = new Dictionary<string, SpriteSheet>();
        for (var i = 0; i < Atlas.Refs.Length; i++)
        {
            // A reference has the form sheet#sprite: the part before the mark is a path for
            // SpriteSheet.Load, the part after it a key in that sheet.
            var parts = Atlas.Refs[i].Split('#');
            Assert.Equal(2, parts.Length);
            // Many entries share a sheet, so each is loaded once per path.
            if (!sheets.TryGetValue(parts[0], out var sheet))
                sheets[parts[0]] = sheet = SpriteSheet.Load(parts[0]);
            Assert.True(sheet.Sprites.ContainsKey(parts[1]), $"{Atlas.Refs[i]} is not in its sheet");
            Assert.Equal(Atlas.Names[i], parts[1]);
        }
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void The_atlas_holds_every_sprite_the_screens_name(string name) => Assert.Contains(name, Atlas.Names);

    [Fact]
    public void The_block_pictures_are_clearly_different()
    {
        const int side = 16;
        const double minDistance = 12;
        var sheet = SpriteSheet.Load("UI/Atlas/IconSheet");
        // Index 0 holds Icon_Block_1, which is why the failure message adds 1 to both indexes.
        var signatures = Enumerable.Range(1, BlockTypes).Select(i => Signature(sheet.Pixels("Icon_Block_" + i), side)).ToArray();
        for (var a = 0; a < BlockTypes; a++)
        {
            // Starting past a compares each pair once: 28 × 27 / 2 = 378 pairs.
            for (var b = a + 1; b < BlockTypes; b++)
            {
                // The mean absolute difference over 16 × 16 × 3 = 768 channel values, each from 0
                // to 255, so the limit of 12 is a little under 5 % of the scale.
                var d = signatures[a].Zip(signatures[b], (x, y) => Math.Abs(x - y)).Average();
                Assert.True(d > minDistance, $"Icon_Block_{a + 1} and Icon_Block_{b + 1} look alike ({d:0.0})");
            }
        }
    }

    [Fact]
    public void Block_pictures_fill_most_of_their_square()
    {
        var sheet = SpriteSheet.Load("UI/Atlas/IconSheet");
        for (var i = 1; i <= BlockTypes; i++)
        {
            using var px = sheet.Pixels("Icon_Block_" + i);
            // The sample count in the last assertion depends on this size.
            Assert.Equal((128, 128), (px.Width, px.Height));
            var opaque = 0;
            // Looking at every second pixel both ways gives 64 × 64 = 4096 samples; more than 1024
            // of them must have an alpha above 128.
            for (var y = 0; y < px.Height; y += 2)
                for (var x = 0; x < px.Width; x += 2)
                    opaque += px.GetPixel(x, y).Alpha > 128 ? 1 : 0;
            Assert.True(opaque > 64 * 64 * 0.25, $"Icon_Block_{i} is mostly empty");
        }
    }

    /// <summary>The picture reduced to side × side premultiplied colour values, over a mid grey so shape counts as much as colour.</summary>
    private static double[] Signature(SKBitmap bitmap, int side)
    {
        using var small = new SKBitmap(side, side);
        using (var c = new SKCanvas(small))
        {
            c.Clear(new SKColor(0x80, 0x80, 0x80));
            using var image = SKImage.FromBitmap(bitmap);
            // Mipmaps average the source pixels while shrinking, so each small pixel stands for an
            // area; plain linear sampling would skip most of a 128-pixel picture.
            c.DrawImage(image, new SKRect(0, 0, bitmap.Width, bitmap.Height), new SKRect(0, 0, side, side), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        var v = new List<double>();
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var p = small.GetPixel(x, y);
                // Alpha is left out because the cleared background is opaque, so it would be the
                // same everywhere.
                v.Add(p.Red);
                v.Add(p.Green);
                v.Add(p.Blue);
            }
        }
        return [.. v];
    }

    private static (string[] Refs, string[] Names) LoadAtlas()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Res(AtlasFile)));
        // ToArray copies the strings out before the document is disposed on return; a lazy query
        // would fail when read later.
        var refs = doc.RootElement.GetProperty("Sprites").EnumerateArray().Select(e => e.GetString()!).ToArray();
        var names = doc.RootElement.GetProperty("SpriteNames").EnumerateArray().Select(e => e.GetString()!).ToArray();
        return (refs, names);
    }
}
