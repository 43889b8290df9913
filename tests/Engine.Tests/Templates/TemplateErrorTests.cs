/*
 * Feeds broken templates, scenes and data assets to the loader and checks the exception's resource
 * path, location and problem text. Each test writes its JSON into a writable copy of the fixture
 * resources, and Fixture.Write clears the cache so that the next load reads the new file. Most
 * faults surface in Load, but a value refused by a property setter surfaces in Instantiate.
 * Screen, Handler and Comma assemble the JSON for the table of refusals.
 */
using Engine.Hosting;
using Engine.Resources;
using Engine.Templates;
using Engine.Tests.Resources;

namespace Engine.Tests.Templates;

/// <summary>A template that names something missing is refused with the template and the place inside it.</summary>
public sealed class TemplateErrorTests : IDisposable
{
    /// <summary>
    /// These full type names go into both the JSON and the expected locations, so the two stay in
    /// step.
    /// </summary>
    private const string Panel = "Engine.Tests.Templates.TestPanel";
    private const string Button = "Engine.Tests.Templates.TestButton";

    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new(writableCopy: true);

    public void Dispose() => _fixture.Dispose();

    /// <summary>A root "Bad" with a panel component (members given) and a child "Ok" with a button (members given).</summary>
    private static string Screen(string panelMembers, string buttonMembers = "") =>
        $$"""
          {"rect": {}, "components": [{"type": "{{Panel}}"{{Comma(panelMembers)}}}],
           "children": [{"name": "Ok", "rect": {}, "components": [{"type": "{{Button}}"{{Comma(buttonMembers)}}}]}]}
          """;

    /// <summary>
    /// Adds the separating comma only when there are members, so the JSON stays valid: "" stays "",
    /// and "a": 1 becomes , "a": 1.
    /// </summary>
    private static string Comma(string members) => members.Length == 0 ? "" : ", " + members;

    /// <summary>
    /// With no "target" in extra, the handler is looked for on the template's root, which is where
    /// Screen puts the panel. That is why a button on the child "Ok" can name a panel method.
    /// </summary>
    private static string Handler(string method, string extra = "") =>
        $$"""{"component": "{{Panel}}", "method": "{{method}}"{{Comma(extra)}}}""";

    /// <summary>
    /// Each row holds the JSON, the exact location and a fragment of the problem. A location is the
    /// node path, then ":" and the component type, then the member, with an index for a list: the
    /// second of two click handlers on "Ok" gives
    /// Bad/Ok:Engine.Tests.Templates.TestButton.onClick[1]. A component whose type cannot be
    /// resolved is named by position instead, as in Bad:components[0]. The mode "1" is listed
    /// because enum values must be given by name, though Enum.Parse would take a number.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { Screen("\"label\": {\"node\": \"Ok/Missing\"}"), $"Bad:{Panel}.label", "no node \"Ok/Missing\"" },
        { Screen("\"icon\": \"Atlas/IconSheet#Nope\""), $"Bad:{Panel}.icon", "no Sprite asset \"Atlas/IconSheet#Nope\"" },
        { Screen("\"picture\": {\"asset\": \"Images/Missing\"}"), $"Bad:{Panel}.picture", "no Texture2D asset \"Images/Missing\"" },
        { Screen("\"nosuch\": 1"), $"Bad:{Panel}.nosuch", $"{Panel} has no field \"nosuch\"" },
        { Screen("", $"\"onClick\": {Handler("Missing")}"), $"Bad/Ok:{Button}.onClick", $"{Panel} has no method \"Missing\"" },
        { Screen("", $"\"onClick\": [{Handler("OnOk")}, {Handler("NotBindable")}]"), $"Bad/Ok:{Button}.onClick[1]", $"{Panel}.NotBindable is not marked [Bindable]" },
        { Screen("", $"\"onClick\": {Handler("OnOk", "\"target\": \"Ok\"")}"), $"Bad/Ok:{Button}.onClick", "node \"Bad/Ok\" has no TestPanel" },
        { Screen("", $"\"onClick\": {Handler("OnOk", "\"arg\": 1")}"), $"Bad/Ok:{Button}.onClick", "takes no argument" },
        { Screen("", $"\"onClick\": {Handler("OnPick")}"), $"Bad/Ok:{Button}.onClick", "takes (Int32) but the event gives nothing; give the handler an \"arg\"" },
        { Screen("", $"\"onClick\": {Handler("OnPick", "\"arg\": \"x\"")}"), $"Bad/Ok:{Button}.onClick.arg", "expected a number" },
        { Screen("", "\"onClick\": {\"component\": \"UI.Nope\", \"method\": \"OnOk\"}"), $"Bad/Ok:{Button}.onClick", "no component type \"UI.Nope\"" },
        { Screen("\"mode\": \"Medium\""), $"Bad:{Panel}.mode", "TestMode has no value \"Medium\"" },
        { Screen("\"mode\": \"1\""), $"Bad:{Panel}.mode", "TestMode has no value \"1\"" },
        { Screen("\"count\": 1.5"), $"Bad:{Panel}.count", "expected a whole number" },
        { Screen("\"okButton\": {\"node\": \"\"}"), $"Bad:{Panel}.okButton", "node \"Bad\" has no TestButton" },
        { Screen("\"okButton\": {\"node\": \"Ok\", \"component\": \"Engine.Tests.Templates.TestPanel\"}"), $"Bad:{Panel}.okButton", "a Engine.Tests.Templates.TestPanel cannot be stored in a field of type TestButton" },
        { Screen("\"cell\": \"UI/Bad\""), $"Bad:{Panel}.cell", "refers to itself" },
        { """{"components": [{"type": "UI.Missing"}]}""", "Bad:components[0]", "no component type \"UI.Missing\"" },
        { """{"components": [{"type": "System.String"}]}""", "Bad:components[0]", "no component type \"System.String\"" },
        { """{"components": [{"type": "Engine.Tests.Resources.TestAtlas"}]}""", "Bad:components[0]", "no component type" },
        { """{"components": [{"type": "RectTransform"}]}""", "Bad:components[0]", "transform values go in" },
        { """{"rect": {}, "children": [{"rect": {}}]}""", "Bad.children[0]", "a node needs a \"name\"" },
        { """{"colour": "#FFF"}""", "Bad", "unknown key \"colour\"" },
        { """{"rect": {"size": [1, 2]}}""", "Bad:rect", "unknown key \"size\"" },
        { """{"rect": {"pivot": [1]}}""", "Bad:rect.pivot", "expected an array of 2 numbers" },
        { """{"layer": 40}""", "Bad", "a layer is 0 to 31" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_template_naming_something_missing_is_refused(string json, string location, string problem)
    {
        // The JSON gives the root no name, so it takes "Bad" from the file name, and the expected
        // locations start with that. The row whose cell is "UI/Bad" refers to itself only because
        // of this path.
        _fixture.Write("UI/Bad.template.json", json);

        // The refusal comes from Load, before any object is created.
        var e = Assert.Throws<TemplateException>(() => BuiltinResources.Load<Template>("UI/Bad"));

        Assert.Equal("UI/Bad", e.ResourcePath);
        Assert.Equal(location, e.Location);
        Assert.Contains(problem, e.Problem);
        // The message is built from the same path and location that the exception carries as
        // properties.
        Assert.StartsWith($"[Template] template \"UI/Bad\" at {location}: ", e.Message);
    }

    [Fact]
    public void A_refused_template_is_not_kept_and_a_mended_one_then_loads()
    {
        _fixture.Write("UI/Bad.template.json", Screen("\"nosuch\": 1"));
        Assert.Throws<TemplateException>(() => BuiltinResources.Load<Template>("UI/Bad"));

        // Write clears the cache and the same path is read again, so the earlier refusal must not
        // stick to it.
        _fixture.Write("UI/Bad.template.json", Screen("\"count\": 1"));
        Assert.NotNull(BuiltinResources.Load<Template>("UI/Bad"));
    }

    [Fact]
    public void A_value_its_setter_refuses_is_reported_and_leaves_no_objects()
    {
        _fixture.Write("UI/Bad.template.json", Screen("\"positive\": -1"));
        // Load succeeds because -1 is a well-formed number; the setter that rejects it first runs
        // during Instantiate.
        var template = BuiltinResources.Load<Template>("UI/Bad")!;

        var e = Assert.Throws<TemplateException>(() => template.Instantiate());

        // The location uses the property's own name, "Positive", although the JSON key is
        // "positive".
        Assert.Equal($"Bad:{Panel}.Positive", e.Location);
        Assert.Contains("must not be negative", e.Problem);
        // The objects made before the setter threw must be gone from the scene.
        Assert.Empty(SceneManager.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void A_refused_scene_is_logged_and_leaves_the_scene_empty()
    {
        _fixture.Write("Scenes/Broken.scene.json", """{"name": "Broken", "roots": [{"name": "A", "nope": 1}]}""");
        // This is the one test here that goes through SceneManager, so it installs the scene files
        // itself.
        SceneFiles.Install();
        var lines = new List<string>();
        void Listen(LogLevel level, string text) => lines.Add(text);
        Log.Written += Listen;
        try
        {
            // The bad file does not throw here, unlike BuiltinResources.LoadScene; the problem
            // goes to the log.
            SceneManager.LoadSceneNow("Broken");
        }
        finally
        {
            Log.Written -= Listen;
        }

        // The switch of scene still takes place: the new scene has the requested name but no
        // roots.
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.Empty(SceneManager.ActiveScene.GetRootObjects());
        Assert.Contains(lines, l => l.Contains("scene \"Scenes/Broken\" at A: unknown key \"nope\""));
    }

    [Fact]
    public void Invalid_json_is_refused_with_the_path()
    {
        _fixture.Write("UI/Bad.template.json", "{\"name\": ");

        // Assert.Throws wants this exact type, so broken syntax is kept apart from a
        // TemplateException about content.
        var e = Assert.Throws<ResourceFormatException>(() => BuiltinResources.Load<Template>("UI/Bad"));
        Assert.Contains("\"UI/Bad\": not valid JSON", e.Message);
    }

    [Fact]
    public void A_data_asset_can_name_only_data_asset_classes()
    {
        _fixture.Write("Data/Bad.asset.json", $$"""{"$type": "{{Panel}}"}""");

        // TestPanel is a real class but a component, so it cannot serve as a data asset. The
        // location is the "$type" key alone.
        var e = Assert.Throws<TemplateException>(() => BuiltinResources.Load<TestAtlas>("Data/Bad"));
        Assert.Equal("$type", e.Location);
        Assert.Contains($"no data asset class \"{Panel}\"", e.Problem);
    }

    [Fact]
    public void A_data_asset_cannot_refer_to_nodes()
    {
        _fixture.Write("Data/Bad.asset.json", """{"$type": "Engine.Tests.Resources.TestAtlas", "Owner": {"node": "A"}}""");

        // Owner is a SceneObject field, so its type would suit a node, but an asset belongs to no
        // node tree to search. The location has the asset name and field, with no component part.
        var e = Assert.Throws<TemplateException>(() => BuiltinResources.Load<TestAtlas>("Data/Bad"));
        Assert.Equal("Bad.Owner", e.Location);
        Assert.Equal("a data asset cannot refer to nodes", e.Problem);
    }
}
