/*
 * Tests the level screen's resources in two ways. The text tests read the template and language
 * JSON straight from disk, with TextKeys collecting the keys of a template and Table loading one
 * language file. The wiring tests open the real screen and dialogs through BoardWorld and hand the
 * live components to AssertWired, which inspects their fields by reflection. xUnit builds a new
 * instance of the class per test case, so each case boots its own game and Dispose tears it down.
 */
using System.Reflection;
using System.Text.Json;
using Ambrel.Localization;
using Engine;
using Engine.Resources;
using Engine.Templates;
using UI;

namespace Game.Tests.game_ui;

/// <summary>
/// The templates of the level screen, its dialogs and effects load (the loader refuses a missing
/// node, asset, component, field or handler), every text key they place exists in every language,
/// and every engine object their screens expect is wired.
/// </summary>
public sealed class BoardTemplateTests : IDisposable
{
    /// <summary>
    /// Paths are relative to the resource root and carry no ".template.json"; the test adds that
    /// suffix when it reads the raw file.
    /// </summary>
    public static readonly TheoryData<string> Templates =
    [
        GameBoard.TemplatePath, "UI/Menu/BlockItem", "UI/Menu/BlockHolder", Dialogs.Backdrop,
        "UI/Menu/GameWinDialog", "UI/Menu/GameFailedDialog", "UI/Menu/GameFailedProDialog",
        GameBoard.FlowerEffectPath, GameBoard.CoinEffectPath, "Effect/Eff_Diamond",
    ];

    private static readonly string[] Languages = ["zh", "zht", "en"];

    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_loads_and_its_text_keys_exist_in_every_language(string path)
    {
        Assert.NotNull(BuiltinResources.Load<Template>(path));

        var file = Path.Combine(BuiltinResources.Root, path + ".template.json");
        // Loading does not compare keys with the language files, so the JSON is read a second
        // time. Only the one table is accepted here, while TemplateCheckTests takes a key from any
        // of its three.
        foreach (var key in TextKeys(JsonDocument.Parse(File.ReadAllText(file)).RootElement))
            foreach (var lang in Languages)
                Assert.True(Table(lang, LString.UI_PREFAB_TEXT).ContainsKey(key), $"{lang}/{LString.UI_PREFAB_TEXT} has no \"{key}\" for {path}");
    }

    [Fact]
    public void The_texts_the_screens_look_up_exist_in_every_language()
    {
        // These keys are asked for by code and not placed by a template, so no walk over the JSON
        // can find them; a new lookup has to be added by hand.
        string[] keys =
        [
            LString.UI_GAMEBOARD_SPAWNBLOCK, LString.UI_GAMEWINDIALOG_ONUISHOW, LString.UI_GAMEBOARD_BTNREVOKE,
            LString.UI_GAMEBOARD_BTNMAGIC, LString.UI_VIPDIALOG_TEXT, LString.UI_VIPDIALOG_TEXT_2, LString.UI_PROGRESS_FAILED,
            LString.UI_GET_ITEM_SUCCESS, LString.UI_MAINBOARD_BTNADDDIAMOND,
        ];
        foreach (var lang in Languages)
            foreach (var key in keys)
                Assert.True(Table(lang, LString.SCRIPT_TEXT).ContainsKey(key), $"{lang}/{LString.SCRIPT_TEXT} has no \"{key}\"");
    }

    [Fact]
    public void The_level_screen_has_a_floor_container_for_every_floor_of_the_largest_level()
    {
        var board = world.Open(1);
        // Blocks holds one entry per floor, so the largest count is the number of containers the
        // screen needs: a level with 12 entries needs a trsFloor of at least 12.
        var most = world.Level.GetLevelDatas().Max(d => d.Blocks.Count);
        Assert.True(board.trsFloor.Length >= most, $"{board.trsFloor.Length} floor containers for levels of {most} floors");
    }

    [Fact]
    public void Every_object_the_level_screen_and_its_dialogs_expect_is_wired()
    {
        var board = world.Open(1);
        AssertWired(board);
        AssertWired(board.listBlocks[0]);
        // The dialogs are shown directly over the open level, so no win or loss has to be played
        // first.
        GameWinDialog.Show();
        GameFailedProDialog.Show();
        GameFailedDialog.Show();
        AssertWired(world.Dialog<GameWinDialog>()!);
        AssertWired(world.Dialog<GameFailedProDialog>()!);
    }

    internal static void AssertWired(Component component)
    {
        // DeclaredOnly leaves out inherited fields: only public instance fields declared by the
        // component's own class are examined.
        foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
        {
            var value = field.GetValue(component);
            if (typeof(EngineObject).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(Template))
                Assert.True(value is not null, $"{component.GetType().Name}.{field.Name} is not wired");
            // An array of engine objects must have at least one entry and no null among them; a
            // List such as listBlocks is not an Array and is passed over.
            if (value is Array array && typeof(EngineObject).IsAssignableFrom(field.FieldType.GetElementType()))
            {
                Assert.NotEmpty(array);
                foreach (var item in array)
                    Assert.True(item is not null, $"{component.GetType().Name}.{field.Name} holds an unwired entry");
            }
        }
    }

    /// <summary>
    /// Walks the node depth first and yields keys lazily. A node may lack components or children,
    /// but a text helper without a "Key" makes GetProperty throw, which fails the test.
    /// </summary>
    private static IEnumerable<string> TextKeys(JsonElement node)
    {
        if (node.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateArray())
                if (c.GetProperty("type").GetString() == "AmbrelLocalization.TextHelper")
                    yield return c.GetProperty("Key").GetString()!;
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                foreach (var key in TextKeys(child))
                    yield return key;
    }

    private static Dictionary<string, string> Table(string lang, string name) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(BuiltinResources.Root, lang, name + ".json")))!;
}
