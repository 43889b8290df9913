/*
 * Loads scene files by name through SceneManager and BuiltinResources, and checks references
 * between roots, which names are accepted and how a bad scene is reported. The constructor clears
 * the static trace and calls SceneFiles.Install before SceneManager is used. The Fixture is a
 * writable copy because one test adds a broken scene.
 */
using Engine.Hosting;
using Engine.Resources;
using Engine.Templates;
using Engine.Tests.Resources;

namespace Engine.Tests.Templates;

public sealed class SceneFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new(writableCopy: true);

    public SceneFileTests()
    {
        TestPanel.Trace.Clear();
        SceneFiles.Install();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_scene_file_is_loaded_by_name_with_references_across_its_roots()
    {
        Scene? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s;

        SceneManager.LoadScene("Menu");
        // LoadScene only queues the change; the scene arrives when the next frame runs.
        Assert.Null(loaded);
        _host.RunFrames();

        Assert.Equal("Menu", loaded!.Name);
        var roots = SceneManager.ActiveScene.GetRootObjects();
        Assert.Equal(["Canvas", "Boot"], roots.Select(r => r.Name));
        var boot = roots[1].GetComponent<TestPanel>()!;
        // The label sits under the first root and the component on the second, so references must
        // be resolved across the whole scene.
        Assert.Same(roots[0].Transform.Find("Loading")!.SceneObject, boot.Label);
        Assert.Equal(["boot.Awake", "boot.OnEnable"], TestPanel.Trace);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("../Scenes/Menu")]
    [InlineData("Scenes/Menu")]
    public void Only_scene_files_of_that_exact_name_can_be_loaded(string name)
    {
        // The last two names lead to the Menu file by path, but a scene is known by its bare name
        // alone.
        Assert.False(SceneManager.CanLoad(name));
    }

    [Fact]
    public void A_scene_naming_a_missing_node_is_refused_with_the_scene_and_the_place()
    {
        _fixture.Write("Scenes/Broken.scene.json", """
            {"name": "Broken", "roots": [{"name": "Boot", "components": [
              {"type": "Engine.Tests.Templates.TestPanel", "label": {"node": "Canvas/Loading"}}]}]}
            """);

        // The scene has no "Canvas" root, so the label reference cannot be resolved and loading
        // throws.
        var e = Assert.Throws<TemplateException>(() => BuiltinResources.LoadScene("Broken"));
        Assert.Equal("Scenes/Broken", e.ResourcePath);
        Assert.Equal("Boot:Engine.Tests.Templates.TestPanel.label", e.Location);
        Assert.StartsWith("[Template] scene \"Scenes/Broken\"", e.Message);
    }
}
