/*
 * Collects the asset names that the game's enums, tables, fields and screens produce, and checks
 * that each resolves. Names come from constants here, from reflection over AudioManager, or from
 * the modules of a started client. Sprite names go through AssertInAtlas against the icon atlas
 * the constructor loads; large pictures and sounds are looked up in the built-in resources by
 * path. Most checks gather the missing names first, so one failure lists them together.
 */
using System.Reflection;
using Ambrel.Resources;
using AmbrelUI;
using Engine.Assets;
using Engine.Resources;
using Game.Tests.game_core;
using GameClient;
using UI;

namespace Game.Tests.assets;

/// <summary>Every sprite, picture and sound the game's code and data name is there under that name.</summary>
public sealed class NamedAssetTests : IDisposable
{
    private const string BlockIcon = "Icon_Block_";
    private const string WallpaperIcon = "Icon_WallPaper_";
    private const string TryWallpaperIcon = "Icon_TryWallPaper_";
    private const string WallpaperPicture = "Main_WallPaper_";
    private const string LevelPanelPicture = "BG_002";
    private const string AudioFolder = "Audio/";
    private const string ButtonClick = "Audio/click";
    private const string MusicPrefix = "Audio/Music_";
    /// <summary>
    /// Loops are numbered from 1, so 2 stands for "Audio/Music_1" and "Audio/Music_2"; raise it
    /// when a loop is added.
    /// </summary>
    private const int MusicLoops = 2;

    private readonly GameWorld world = new();
    private readonly Atlas atlas;

    public NamedAssetTests()
    {
        atlas = UResources.Load<Atlas>(Atlas.IconPath) ?? throw new InvalidOperationException("the icon atlas does not load");
    }

    public void Dispose() => world.Dispose();

    /// <summary>Sprites the screens take from the atlas by name: stars, prop pictures, currencies and the wheel's sectors.</summary>
    public static TheoryData<string> ScreenSprites() =>
    [
        "Icon_Star_Light", "Icon_Star_Dark", "Icon_BtnAdorn11", "Icon_BtnAdorn13", "Icon_BtnAdorn5",
        "Icon_Coin_1", "Icon_Coin_2", "Icon_Coin_3", "Icon_Coin_6", "Icon_Diamond_1", "Icon_Diamond_3",
    ];

    [Fact]
    public void Every_atlas_entry_has_a_sprite_and_a_name_of_its_own()
    {
        Assert.NotNull(atlas.Sprites);
        Assert.NotNull(atlas.SpriteNames);
        Assert.Equal(atlas.Sprites.Length, atlas.SpriteNames.Length);
        // A repeated name would leave the lookup smaller than the arrays: three sprites named a,
        // b, b give two entries.
        Assert.Equal(atlas.Sprites.Length, atlas.Dics!.Count);
    }

    [Theory]
    [MemberData(nameof(ScreenSprites))]
    public void The_atlas_holds_the_sprites_the_screens_name(string name) => Assert.NotNull(atlas.GetSprite(name));

    [Fact]
    public void The_atlas_holds_a_picture_of_every_block_type()
    {
        // The sprite name ends in the enum's number, so renumbering a BlockType member changes the
        // picture it needs. NONE has no picture.
        var names = Enum.GetValues<BlockType>().Where(t => t != BlockType.NONE).Select(t => BlockIcon + (int)t);

        AssertInAtlas(names);
        // Ties the enum to the level module's constant; adding a block type means changing both
        // and adding a sprite.
        Assert.Equal(LevelModule.MAX_BLOCKTYPE_NUM, names.Count());
    }

    [Fact]
    public void Every_wallpaper_has_its_two_icons_and_its_picture()
    {
        var wallpapers = world.StartClient().Game.arrWallpaperDatas;

        // A wallpaper with index 3 needs both "Icon_WallPaper_3" and "Icon_TryWallPaper_3" in the
        // atlas.
        AssertInAtlas(wallpapers.SelectMany(w => new[] { WallpaperIcon + w.Index, TryWallpaperIcon + w.Index }));
        // The full-size pictures are textures loaded by path, not atlas sprites; the level panel's
        // picture is checked along with them.
        var missing = wallpapers.Select(w => WallpaperPicture + w.Index).Append(LevelPanelPicture)
            .Where(p => BuiltinResources.Load<Texture2D>(p) is null).ToList();
        Assert.True(missing.Count == 0, "no picture " + string.Join(", ", missing));
    }

    [Fact]
    public void The_atlas_holds_every_picture_the_game_data_names()
    {
        var client = world.StartClient();
        // Sign-in days count from 1 to CYCLE_DAYS inclusive; a day without a reward raises here.
        var signIn = Enumerable.Range(1, DailySignModule.CYCLE_DAYS).Select(d => client.Sign.GetDayReward(d)!.ImgPath);
        var diamondOffers = client.Game.listDtoC.Select(o => o.ImgPath);
        var products = GameDataTests.ReadProducts().Select(p => p["info"]["img"].AsString());

        AssertInAtlas(signIn.Concat(diamondOffers).Concat(products));
    }

    /// <summary>The audio manager's clips are bound from the clips of their names; buttons click and the music player picks among the loops.</summary>
    [Fact]
    public void Every_sound_the_game_names_loads_as_a_clip()
    {
        // Reflection picks up a newly added public AudioClip field by itself, and its clip must
        // then exist as "Audio/" plus the exact field name.
        var managerClips = typeof(AudioManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip)).Select(f => AudioFolder + f.Name).ToList();
        var music = Enumerable.Range(1, MusicLoops).Select(i => MusicPrefix + i);

        // Without this, a manager whose clip fields were renamed to another type or made private
        // would pass with nothing checked.
        Assert.NotEmpty(managerClips);
        var missing = managerClips.Append(ButtonClick).Concat(music).Where(p => BuiltinResources.Load<AudioClip>(p) is null).ToList();
        Assert.True(missing.Count == 0, "no clip " + string.Join(", ", missing));
    }

    private void AssertInAtlas(IEnumerable<string> names)
    {
        // Several data rows may share a picture, so names are made distinct and a missing one is
        // reported once.
        var missing = names.Distinct().Where(n => atlas.GetSprite(n) is null).ToList();
        Assert.True(missing.Count == 0, "the atlas lacks " + string.Join(", ", missing));
    }
}
