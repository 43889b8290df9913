/*
 * Checks how UResources and ResManager find an asset: first in the cache, then in a downloaded
 * bundle, then among the built-in resources. A bundle's file name is derived from the resource
 * path, and ResManager knows the files seen in its last scan of the download folder. Objects
 * loaded from bundles are cached by path until a scene load. TestWorld supplies the folders,
 * bundles and frames; its Download makes a file visible to the loader, while WriteDownload only
 * puts it on disk.
 */
using System.Text;
using Ambrel.Resources;
using Engine;
using Engine.Assets;

namespace Ambrel.Tests.Framework.Resources;

[Collection(EngineStateCollection.Name)]
public sealed class ResManagerTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Fails on null and on any type other than exactly TextAsset, so callers need no null check of
    /// their own.
    /// </summary>
    private static string Text(Asset? asset) => Assert.IsType<TextAsset>(asset).Text;

    [Fact]
    public void The_manager_lives_on_one_kept_object_and_scans_the_download_folder_into_being()
    {
        var manager = ResManager.Ins;
        Assert.Same(manager, ResManager.Ins);
        Assert.Equal("ResManager(AUTO)", manager.SceneObject.Name);
        Assert.True(Directory.Exists(_world.DownloadDir));
        Assert.Equal(Path.Combine(_world.DataDir, "Update") + "/", ResManager.FullDownloadDir);
        // A scene change would normally destroy scene objects; getting the same manager back shows
        // that it is kept across scenes.
        SceneManager.LoadSceneNow("Other");
        Assert.Same(manager, ResManager.Ins);
    }

    [Fact]
    public void Built_in_resources_load_when_nothing_was_downloaded()
    {
        _world.WriteResource("UI/Menu/MainBoard.txt", "built-in");
        Assert.Equal("built-in", Text(UResources.Load("UI/Menu/MainBoard")));
        Assert.Null(UResources.Load("UI/Menu/None"));
        Assert.Empty(ResManager.Ins.CachedObjects);
    }

    [Fact]
    public void A_downloaded_bundle_wins_and_its_asset_is_cached_by_path()
    {
        _world.WriteResource("UI/Menu/MainBoard.txt", "built-in");
        _world.Download("UI_!_Menu_!_MainBoard", TestWorld.Bundle("MainBoard.txt", "downloaded"));
        var first = UResources.Load<TextAsset>("UI/Menu/MainBoard");
        Assert.Equal("downloaded", Text(first));
        Assert.Same(first, UResources.Load("UI/Menu/MainBoard"));
        Assert.Same(first, ResManager.Ins.CachedObjects["UI/Menu/MainBoard"]);
    }

    /// <summary>
    /// A readable bundle settles the lookup even when the asset is not in it, and the null result
    /// is not cached. Only a file that cannot be used falls back to the built-in resource.
    /// </summary>
    [Fact]
    public void A_downloaded_bundle_that_lacks_the_asset_gives_null_not_the_built_in_one()
    {
        _world.WriteResource("UI/CommonTip.txt", "built-in");
        _world.Download("UI_!_CommonTip", TestWorld.Bundle("Other.txt", "downloaded"));
        Assert.Null(UResources.Load("UI/CommonTip"));
        Assert.Empty(ResManager.Ins.CachedObjects);
    }

    /// <summary>
    /// The path alone is the cache key. Once the Sprite is cached, asking for a Texture2D by Type
    /// still returns that Sprite, and the generic overload then fails on its cast.
    /// </summary>
    [Fact]
    public void The_cache_ignores_the_type_and_a_typed_load_of_another_type_is_a_cast_error()
    {
        _world.Download("Pictures_!_Dot", TestWorld.Bundle(("Dot.png", TestImages.Png1x1)));
        var sprite = UResources.Load("Pictures/Dot", typeof(Sprite));
        Assert.IsType<Sprite>(sprite);
        Assert.Same(sprite, UResources.Load("Pictures/Dot", typeof(Texture2D)));
        Assert.Throws<InvalidCastException>(() => UResources.Load<Texture2D>("Pictures/Dot"));
    }

    [Fact]
    public void After_a_scene_load_the_next_load_reads_the_bundle_again()
    {
        _world.Download("Data", TestWorld.Bundle("Data.txt", "v1"));
        Assert.Equal("v1", Text(UResources.Load("Data")));
        // The new file is on disk, but the cached v1 keeps being served until the scene load and
        // the frame after it have dropped the cache.
        _world.WriteDownload("Data", TestWorld.Bundle("Data.txt", "v2"));
        Assert.Equal("v1", Text(UResources.Load("Data")));

        SceneManager.LoadSceneNow("Other");
        _world.Host.RunFrames(1);
        Assert.Equal("v2", Text(UResources.Load("Data")));
    }

    /// <summary>
    /// The rows cover bytes that are no archive, a sound archive whose content is refused, and an
    /// archive cut to 120 bytes, which loses the directory a zip keeps at its end. The flag selects
    /// LoadAsync.
    /// </summary>
    public static TheoryData<string, byte[], bool> UnusableDownloads => new()
    {
        { "not a zip", "not a zip"u8.ToArray(), false },
        { "not a zip", "not a zip"u8.ToArray(), true },
        { "a refused template", TestWorld.Bundle("Data.template.json", "{\"name\": \"Data\", \"unknown\": 1}"), false },
        { "a cut archive", TestWorld.Bundle("Data.txt", new string('x', 400))[..120], true },
    };

    [Theory]
    [MemberData(nameof(UnusableDownloads))]
    public void A_downloaded_file_that_cannot_be_used_is_set_aside_for_the_built_in_resource(string what, byte[] file, bool async)
    {
        _world.WriteResource("Data.txt", "built-in");
        _world.Download("Data", file);
        Asset? loaded = null;
        if (async)
        {
            // A separate flag is needed because the callback could deliver null, which looks the
            // same as not having been called.
            var called = false;
            UResources.LoadAsync("Data", a => { loaded = a; called = true; });
            Assert.True(_world.RunUntil(() => called), what);
        }
        else
        {
            loaded = UResources.Load("Data");
        }

        // The bad file leaves both the manager's list and the download folder, and its bytes are
        // kept unchanged in DamagedDir. The built-in replacement is not cached, and a second load
        // works without meeting the bad file again.
        Assert.Equal("built-in", Text(loaded));
        Assert.Null(UResources.ReqFile("Data"));
        Assert.False(File.Exists(Path.Combine(_world.DownloadDir, "Data")), "the file is out of the loader's sight, so verification fetches it again");
        Assert.Equal(file, File.ReadAllBytes(Path.Combine(ResManager.DamagedDir, "Data")));
        Assert.Contains(_world.Errors, e => e.Contains("Data cannot be used"));
        Assert.Empty(ResManager.Ins.CachedObjects);
        Assert.Equal("built-in", Text(UResources.Load("Data")));
    }

    [Fact]
    public void Files_are_requested_by_exact_name_and_seen_after_a_rescan_only()
    {
        // The manager must exist before the files are written; otherwise its first scan would
        // already find them and the null check below would fail.
        var manager = ResManager.Ins;
        _world.WriteDownload(".patchIndex", [1]);
        _world.WriteDownload("sub/UI_!_Nested", [1]);
        Assert.Null(UResources.ReqFile(".patchIndex"));
        manager.ReadDownloadDir();
        Assert.Equal(Path.Combine(_world.DownloadDir, ".patchIndex"), UResources.ReqFile(".patchIndex")!.FullName);
        Assert.Null(UResources.ReqFile(".PATCHINDEX"));
        // The scan does not descend into subfolders, which is why just one file is listed.
        Assert.Null(UResources.ReqFile("UI_!_Nested"));
        Assert.Single(manager.DownloadedFiles);
    }

    /// <summary>
    /// For "UI/Atlas/IconSheet#Btn_Play" the bundle name drops the part from "#" and replaces each
    /// "/" with "_!_", while the asset name is what follows the last "/", sprite part included.
    /// </summary>
    [Theory]
    [InlineData("UI/Menu/MainBoard", "UI_!_Menu_!_MainBoard", "MainBoard")]
    [InlineData("Data", "Data", "Data")]
    [InlineData("UI/Atlas/IconSheet#Btn_Play", "UI_!_Atlas_!_IconSheet", "IconSheet#Btn_Play")]
    public void Paths_name_their_bundle_and_the_asset_inside_it(string path, string bundle, string asset)
    {
        Assert.Equal(bundle, ResManager.DownloadName(path));
        Assert.Equal(asset, ResManager.BundleAssetName(path));
    }

    [Fact]
    public void A_sprite_of_a_downloaded_sheet_comes_from_the_sheet_bundle()
    {
        // The bundle pairs the picture with a sheet description; the name after "#" selects the
        // entry in its sprites, here a rectangle covering the whole 1x1 picture.
        var sheet = Encoding.UTF8.GetBytes("""{"sprites": {"Dot": {"rect": [0, 0, 1, 1]}}}""");
        _world.Download("UI_!_Atlas_!_IconSheet", TestWorld.Bundle(("IconSheet.png", TestImages.Png1x1), ("IconSheet.sheet.json", sheet)));
        var sprite = UResources.Load<Sprite>("UI/Atlas/IconSheet#Dot");
        Assert.NotNull(sprite);
        Assert.Equal("Dot", sprite.Name);
    }
}
