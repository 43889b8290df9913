/*
 * Builds a small zip in memory and opens it as a ResourceBundle, to check how assets and scenes
 * are found in it and what remains after Unload. References inside the bundle resolve to its own
 * entries first and then to the built-in resources set up by the Fixture. Open records each bundle
 * so that Dispose can unload it, since a loaded bundle also adds its scenes to the static
 * SceneManager. The last test covers the asynchronous calls, which need the host to run frames.
 */
using System.IO.Compression;
using System.Text;
using Engine.Assets;
using Engine.Hosting;
using Engine.Resources;
using Engine.Templates;
using Engine.Tests.Templates;

namespace Engine.Tests.Resources;

public sealed class ResourceBundleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new();
    private readonly List<ResourceBundle> _bundles = new();

    public ResourceBundleTests()
    {
        // The trace is static and outlives a test instance, so it is emptied before each test.
        TestPanel.Trace.Clear();
        SceneFiles.Install();
    }

    public void Dispose()
    {
        // One test has already unloaded its bundle by now, so Unload must accept a second call.
        foreach (var b in _bundles)
            b.Unload();
        _fixture.Dispose();
    }

    /// <summary>A bundle with a patched screen whose icon is its own picture and whose sprite comes from the built-in sheet.</summary>
    private static byte[] MakeBundle()
    {
        using var buffer = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before ToArray;
        // leaveOpen keeps it from closing the buffer.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            void Add(string name, byte[] data)
            {
                // An archive in Create mode allows one open entry at a time, so each stream is
                // closed before the next Add.
                using var s = zip.CreateEntry(name).Open();
                s.Write(data);
            }
            Add("MainBoard.template.json", Encoding.UTF8.GetBytes("""
                {"rect": {}, "components": [{"type": "Engine.Tests.Templates.TestPanel", "title": "patched",
                  "picture": "Pictures/Local", "icon": "Atlas/IconSheet#Star"}]}
                """));
            Add("Pictures/Local.png", File.ReadAllBytes(Path.Combine(Fixture.SourceRoot, "Images/Dot.png")));
            Add("Scenes/Patched.scene.json", Encoding.UTF8.GetBytes("""{"name": "Patched", "roots": [{"name": "Root"}]}"""));
        }
        return buffer.ToArray();
    }

    private ResourceBundle Open()
    {
        var bundle = ResourceBundle.FromBytes(MakeBundle(), "UI_!_Menu_!_MainBoard");
        _bundles.Add(bundle);
        return bundle;
    }

    [Fact]
    public void Assets_load_by_their_name_in_the_bundle_with_references_to_the_bundle_then_the_built_in_resources()
    {
        var bundle = Open();

        var template = bundle.LoadAsset<Template>("MainBoard")!;
        var panel = template.Instantiate().GetComponent<TestPanel>()!;

        Assert.Equal("patched", panel.Title);
        // Assert.Same shows that the field and a direct load share one cached texture.
        Assert.Same(bundle.LoadAsset<Texture2D>("Pictures/Local"), panel.Picture);
        // The bundle has no Atlas entry, so this reference falls through to the built-in sheet.
        Assert.Same(BuiltinResources.Load<Sprite>("Atlas/IconSheet#Star"), panel.Icon);
        Assert.Null(bundle.LoadAsset<Template>("Other"));
        Assert.Null(BuiltinResources.Load<Template>("MainBoard"));
    }

    [Fact]
    public void Its_scenes_load_by_name_while_it_is_loaded_and_its_assets_outlive_it()
    {
        var bundle = Open();
        // The path keeps its folder but drops ".scene.json"; SceneManager takes just the last
        // part, "Patched".
        Assert.Equal(["Scenes/Patched"], bundle.GetAllScenePaths());
        Assert.True(SceneManager.CanLoad("Patched"));

        SceneManager.LoadSceneNow("Patched");
        Assert.Equal("Root", Assert.Single(SceneManager.ActiveScene.GetRootObjects()).Name);

        // Loaded before Unload, the texture stays usable afterwards, while a new load from the
        // bundle throws.
        var picture = bundle.LoadAsset<Texture2D>("Pictures/Local")!;
        bundle.Unload();
        Assert.False(SceneManager.CanLoad("Patched"));
        Assert.Equal(4, picture.Width);
        Assert.Throws<InvalidOperationException>(() => bundle.LoadAsset<Texture2D>("Pictures/Local"));
    }

    [Fact]
    public void Bytes_that_are_not_a_bundle_are_refused()
    {
        var e = Assert.Throws<InvalidDataException>(() => ResourceBundle.FromBytes([1, 2, 3], "UI_!_CommonTip"));
        Assert.Contains("UI_!_CommonTip is not a resource bundle", e.Message);
    }

    [Fact]
    public void A_bundle_and_its_assets_open_asynchronously_over_frames()
    {
        var request = ResourceBundle.FromBytesAsync(MakeBundle());
        Assert.False(request.IsDone);
        _host.RunFrames();
        var bundle = request.Bundle!;
        _bundles.Add(bundle);

        Template? got = null;
        bundle.LoadAssetAsync("MainBoard", typeof(Template), a => got = a as Template);
        Assert.Null(got);
        _host.RunFrames();
        Assert.NotNull(got);

        // Unlike FromBytes, bad data here ends as a finished request with a null Bundle, with no
        // exception thrown.
        var broken = ResourceBundle.FromBytesAsync([9, 9]);
        _host.RunFrames();
        Assert.True(broken.IsDone);
        Assert.Null(broken.Bundle);
    }
}
