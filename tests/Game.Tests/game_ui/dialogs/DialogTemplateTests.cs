/*
 * Checks dialog templates in two ways: as JSON on disk and as live dialogs. For the JSON, Walk
 * goes through the node tree and collects missing texts and, through CheckHandler, buttons bound
 * to unsuitable methods. For the live dialogs, AssertWired uses reflection to find public fields
 * for engine objects that were left null. Table keeps the parsed language files for the whole run.
 */
using System.Reflection;
using System.Text.Json;
using Engine;
using Engine.Resources;
using Engine.Templates;
using UI;

namespace Game.Tests.game_ui.dialogs;

/// <summary>
/// The templates of the tutorial, pause, buy-prop and item-tip dialogs load (the loader refuses a
/// missing node, asset, component, field or handler), every handler they bind is a bindable method
/// of the named screen, every text key they place exists in every language, and every engine object
/// the screens expect is wired.
/// </summary>
public sealed class DialogTemplateTests : IDisposable
{
    public static readonly TheoryData<string> Templates =
        ["UI/Menu/GuideDialog", "UI/Menu/GamePauseDialog", "UI/Menu/BuyPropDialog", "UI/Menu/ItemTipDialog"];

    private static readonly string[] Languages = ["zh", "zht", "en"];

    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_loads_with_its_handlers_and_texts(string path)
    {
        // Loading runs the template loader's own checks. The file is then parsed again as plain
        // JSON, because the language tables and handler attributes are checked from the raw nodes.
        Assert.NotNull(BuiltinResources.Load<Template>(path));

        var root = JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltinResources.Root, path + ".template.json"))).RootElement;
        // Problems are gathered rather than asserted one at a time, so a failing run lists them
        // all for the template.
        var problems = new List<string>();
        Walk(root, root.GetProperty("name").GetString()!, problems);
        Assert.True(problems.Count == 0, path + ":\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_object_the_dialogs_expect_is_wired()
    {
        MainBoard.StartLevel(1);
        // Starting level 1 brings up the tutorial by itself, and the wait hands it back.
        var guide = world.UntilFlownIn()!;
        AssertWired(guide);
        Assert.Equal(GuideDialog.PageCount, guide.Guides.Length);
        // Takes the guide off the stack before the other three dialogs are shown together.
        world.Stack.Back(true);
        world.Host.RunFrames(1);
        GamePauseDialog.Show();
        BuyPropDialog.Show(1);
        ItemTipDialog.Show(1);
        world.Host.RunFrames(1);
        AssertWired(world.Dialog<GamePauseDialog>()!);
        AssertWired(BuyPropDialog.Ins!);
        AssertWired(world.Dialog<ItemTipDialog>()!);
    }

    [Fact]
    public void Each_demo_board_has_the_blocks_and_cells_its_loop_uses()
    {
        world.Open(1);
        GuideDialog.Show(GuideType.FirstLevel, true);
        world.Host.RunFrames(1);
        var dialog = world.Dialog<GuideDialog>()!;
        // Each page is switched on before its fields are read, so anything it sets up on
        // activation is in place. The counts are lower limits: more blocks or cells than the demo
        // needs do no harm.
        foreach (var page in dialog.Guides)
        {
            page.SceneObject.SetActive(true);
            AssertWired(page);
            Assert.True(page.Floor_1_Blocks.Length >= 28, $"{page.SceneObject.Name} has {page.Floor_1_Blocks.Length} blocks on floor 1");
            Assert.True(page.Floor_2_Blocks.Length >= 18, $"{page.SceneObject.Name} has {page.Floor_2_Blocks.Length} blocks on floor 2");
            Assert.True(page.trsStore.Length >= 3);
            Assert.All(page.Floor_1_Blocks.Concat(page.Floor_2_Blocks), b => AssertWired(b));
        }
        // Guide types are numbered one higher than their page's index in Guides, hence the minus
        // one. The shuffling page has four floors, while the first three pages must have none.
        var shuffling = dialog.Guides[(int)GuideType.Shuffling - 1];
        Assert.Equal(4, shuffling.Floors.Length);
        Assert.All(dialog.Guides.Take(3), g => Assert.Empty(g.Floors));
    }

    /// <summary>
    /// Visits a node, then its children, extending the path with each name so that a problem can be
    /// traced to its node. Nodes without components or children are simply passed over.
    /// </summary>
    private static void Walk(JsonElement node, string path, List<string> problems)
    {
        if (node.TryGetProperty("components", out var components))
        {
            foreach (var c in components.EnumerateArray())
            {
                var type = c.GetProperty("type").GetString();
                if (type == "AmbrelLocalization.TextHelper")
                {
                    var key = c.GetProperty("Key").GetString()!;
                    // Adds one problem for each language lacking the key: a key found only in zh
                    // gives two, for zht and en.
                    problems.AddRange(Languages.Where(l => !Table(l).ContainsKey(key)).Select(l => $"{path}: no {l} text for \"{key}\""));
                }
                // A button without onClick is accepted; only a handler that is named gets checked.
                if (type == "Button" && c.TryGetProperty("onClick", out var handler))
                    CheckHandler(handler, path, problems);
            }
        }
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                Walk(child, path + "/" + child.GetProperty("name").GetString(), problems);
    }

    /// <summary>
    /// The type is looked up in the assembly that holds GuideDialog, so the template must give its
    /// full name including any namespace. An unknown type, an unknown method and a method without
    /// BindableAttribute all end in the same message. GetMethod throws if the name is overloaded,
    /// so bound methods need unique names.
    /// </summary>
    private static void CheckHandler(JsonElement handler, string path, List<string> problems)
    {
        var typeName = handler.GetProperty("component").GetString()!;
        var method = handler.GetProperty("method").GetString()!;
        var type = typeof(GuideDialog).Assembly.GetType(typeName);
        var found = type?.GetMethod(method, BindingFlags.Instance | BindingFlags.Public);
        if (found?.GetCustomAttribute<BindableAttribute>() is null)
            problems.Add($"{path}: the button calls {typeName}.{method}, which is not a bindable method");
    }

    /// <summary>
    /// Looks at public instance fields declared by the component's own class, not at inherited
    /// ones. Fields of other types, such as numbers and strings, are ignored.
    /// </summary>
    private static void AssertWired(Component component)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
        {
            var value = field.GetValue(component);
            if (typeof(EngineObject).IsAssignableFrom(field.FieldType))
                Assert.True(value is not null, $"{component.GetType().Name}.{field.Name} is not wired");
            // Arrays are checked entry by entry. An empty one passes, which is why the demo board
            // test checks lengths itself.
            if (value is Array array && typeof(EngineObject).IsAssignableFrom(field.FieldType.GetElementType()))
                Assert.All(array.Cast<object?>(), item => Assert.True(item is not null, $"{component.GetType().Name}.{field.Name} holds an unwired entry"));
        }
    }

    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test case; this way a
    /// language file is parsed once and then reused.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = [];

    private static Dictionary<string, string> Table(string lang)
    {
        if (!Tables.TryGetValue(lang, out var table))
        {
            var file = Path.Combine(BuiltinResources.Root, lang, "UIPrefabText.json");
            Tables[lang] = table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
        }
        return table;
    }
}
