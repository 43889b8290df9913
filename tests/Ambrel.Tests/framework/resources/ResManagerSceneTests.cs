/*
 * Checks how scenes from downloaded bundles become loadable. ReqScene or ReqSceneAsync opens the
 * bundle and keeps it in CachedSceneBundles, SceneManager then loads the scene, and after that
 * load the bundle is let go. Requests must therefore come before each load of a downloaded scene.
 */
using System.Text;
using Ambrel.Resources;
using Engine;
using Engine.Resources;

namespace Ambrel.Tests.Framework.Resources;

[Collection(EngineStateCollection.Name)]
public sealed class ResManagerSceneTests : IDisposable
{
    private readonly TestWorld _world = new();

    public ResManagerSceneTests() => SceneFiles.Install();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Packs one scene whose only root is PatchedRoot, the mark by which a test sees that the scene
    /// came from the bundle. In the $$ raw string single braces are JSON and double braces insert
    /// the name.
    /// </summary>
    private static byte[] SceneBundle(string scene) =>
        TestWorld.Bundle(($"Scenes/{scene}.scene.json", Encoding.UTF8.GetBytes($$"""{"name": "{{scene}}", "roots": [{"name": "PatchedRoot"}]}""")));

    [Fact]
    public void A_downloaded_scene_bundle_makes_its_scene_loadable_until_the_scene_was_loaded()
    {
        _world.Download("Level", SceneBundle("Level"));
        // Downloading alone is not enough; the scene becomes loadable when ReqScene opens its
        // bundle.
        Assert.False(SceneManager.CanLoad("Level"));
        Assert.True(UResources.ReqScene("Level"));
        Assert.True(ResManager.Ins.CachedSceneBundles.ContainsKey("Level"));

        SceneManager.LoadSceneNow("Level");
        Assert.NotNull(SceneManager.ActiveScene.GetRootObjects().SingleOrDefault(o => o.Name == "PatchedRoot"));
        Assert.False(SceneManager.CanLoad("Level"));
        // The scene stops being loadable right after the load, but the cache is checked only after
        // one frame. The file remains, so a new request succeeds.
        _world.Host.RunFrames(1);
        Assert.Empty(ResManager.Ins.CachedSceneBundles);
        Assert.True(UResources.ReqScene("Level"));
    }

    [Fact]
    public void A_bundle_without_the_scene_is_closed_and_only_the_built_in_scene_counts()
    {
        // The file is named Level but holds the scene Other, so the request fails and Other must
        // not stay loadable through the opened bundle.
        _world.Download("Level", SceneBundle("Other"));
        Assert.False(UResources.ReqScene("Level"));
        Assert.False(SceneManager.CanLoad("Other"));
        Assert.Empty(ResManager.Ins.CachedSceneBundles);

        _world.WriteResource("Scenes/Menu.scene.json", """{"name": "Menu", "roots": []}""");
        Assert.True(UResources.ReqScene("Menu"));
    }

    [Fact]
    public void Scene_requests_in_flight_share_one_opening_and_others_answer_at_once()
    {
        _world.Download("Level", SceneBundle("Level"));
        var answers = new List<string>();
        UResources.ReqSceneAsync("Level", ok => answers.Add($"a:{ok}"));
        UResources.ReqSceneAsync("Level", ok => answers.Add($"b:{ok}"));
        UResources.ReqSceneAsync("Missing", ok => answers.Add($"missing:{ok}"));
        // Missing has neither a bundle nor a built-in scene, so it is answered inside the call and
        // overtakes the two earlier requests.
        Assert.Equal(["missing:False"], answers);
        Assert.True(_world.RunUntil(() => answers.Count == 3));
        Assert.Equal(["missing:False", "a:True", "b:True"], answers);
        UResources.ReqSceneAsync("Level", ok => answers.Add($"cached:{ok}"));
        Assert.Equal("cached:True", answers[^1]);
    }
}
