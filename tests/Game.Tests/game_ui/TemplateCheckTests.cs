/*
 * Discovers the templates and scenes on disk and turns each into a theory case, so a new file is
 * tested without editing a list. A case first loads the resource through the engine, then parses
 * its raw JSON and lets Walk descend the node tree for what loading leaves unchecked. Walk adds
 * its findings to one shared list, and CheckNodes reports them together at the end. Translated
 * answers from a static cache of keys that outlives the single test case.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Hosting;
using Engine.Resources;
using Engine.Templates;

namespace Game.Tests.game_ui;

/// <summary>
/// Every screen template and scene under resources/ loads (the loader refuses a missing node, asset,
/// component type, field or handler), every text key it places is translated in every language, no
/// text is written into a template, and every sound it names by path exists.
/// </summary>
public sealed class TemplateCheckTests : IDisposable
{
    private const string TextHelperType = "AmbrelLocalization.TextHelper";
    private static readonly string[] Languages = ["zh", "zht", "en"];
    /// <summary>
    /// A key counts as translated when any one of these tables holds it; the language folder and
    /// the table name together give the file.
    /// </summary>
    private static readonly string[] TextTables = ["VornText", "ScriptText", "UIPrefabText"];

    /// <summary>Component members that name a sound by resource path, which the loader cannot check.</summary>
    private static readonly (string Type, string Member)[] SoundPaths =
    [
        ("UI.AutoAudioBtn", "AudioClipPath"), ("UI.PlaySfxOnEnable", "clip"), ("UI.AudioManager", "MusicList"),
    ];

    /// <summary>
    /// xUnit creates the class anew for each case, so a host is built before each load and the
    /// engine is reset after it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => Engine.EngineLoop.Reset();

    /// <summary>
    /// Turns a file such as "UI/Menu/MainBoard.template.json" under the root into the resource path
    /// "UI/Menu/MainBoard". Backslashes become slashes so that the paths read the same on Windows,
    /// and the ordinal sort fixes the case order, which directory enumeration does not guarantee.
    /// </summary>
    private static List<string> TemplatePaths() =>
        Directory.EnumerateFiles(BuiltinResources.Root, "*.template.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(BuiltinResources.Root, f).Replace('\\', '/')[..^".template.json".Length])
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Looks in the Scenes folder itself and not below it, so a bare name such as "Menu" identifies
    /// a scene.
    /// </summary>
    private static List<string> SceneNames() =>
        Directory.EnumerateFiles(Path.Combine(BuiltinResources.Root, "Scenes"), "*.scene.json")
            .Select(f => Path.GetFileName(f)[..^".scene.json".Length]).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// xUnit calls this static member to list the cases before it builds a test instance, so it may
    /// rely on the file system but not on the host field.
    /// </summary>
    public static TheoryData<string> Templates() => [.. TemplatePaths()];

    public static TheoryData<string> Scenes() => [.. SceneNames()];

    /// <summary>
    /// A deleted or renamed file would just drop out of the discovered cases without failing them;
    /// naming the main ones here makes such a loss visible.
    /// </summary>
    [Fact]
    public void The_boot_scene_and_the_main_screens_are_among_them()
    {
        var templates = TemplatePaths();
        Assert.Contains("Menu", SceneNames());
        foreach (var path in new[] { "UI/Menu/MainBoard", "UI/Menu/AlphaBlock", "UI/Menu/WaitingDialog", "UI/CommonTip", "UI/Menu/LevelItem", "UI/Menu/PaperlItem", "UI/Menu/DtoCItem" })
            Assert.Contains(path, templates);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_loads_with_its_texts_and_sounds(string path)
    {
        var template = BuiltinResources.Load<Template>(path);

        Assert.NotNull(template);
        CheckNodes(path, File.ReadAllText(Path.Combine(BuiltinResources.Root, path + ".template.json")), isScene: false);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_loads_with_its_texts_and_sounds(string name)
    {
        var scene = BuiltinResources.LoadScene(name);

        Assert.NotNull(scene);
        CheckNodes(name, File.ReadAllText(Path.Combine(BuiltinResources.Root, "Scenes", name + ".scene.json")), isScene: true);
    }

    private static void CheckNodes(string where, string json, bool isScene)
    {
        using var doc = JsonDocument.Parse(json);
        var problems = new List<string>();
        // A scene file keeps its top nodes in a "roots" array, whereas a template file is itself
        // the single root node.
        if (isScene)
        {
            foreach (var root in doc.RootElement.GetProperty("roots").EnumerateArray())
                Walk(root, "", problems);
        }
        else
        {
            Walk(doc.RootElement, "", problems);
        }
        Assert.True(problems.Count == 0, where + ":\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Checks one node and then its children. The path serves the messages only: a child "Content"
    /// of the root "MainBoard" is reported as "MainBoard/Content", and a node without a name counts
    /// as an empty one.
    /// </summary>
    private static void Walk(JsonElement node, string parentPath, List<string> problems)
    {
        var name = node.TryGetProperty("name", out var n) ? n.GetString()! : "";
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        // The helper and the literal are only noted during the loop and judged after it, because
        // the helper may stand before or after the Text in the list. Without a helper, "Play" is
        // reported, while "12/30" has no letter and "x3" matches Count, so both pass.
        var hasHelper = false;
        string? literal = null;
        if (node.TryGetProperty("components", out var components))
        {
            foreach (var c in components.EnumerateArray())
            {
                var type = c.GetProperty("type").GetString();
                if (type == TextHelperType)
                {
                    hasHelper = true;
                    var key = c.GetProperty("Key").GetString()!;
                    // Adds one problem per missing language, so a key absent from two languages
                    // gives two messages.
                    foreach (var language in Languages.Where(l => !Translated(l, key)))
                        problems.Add($"{path}: the text key \"{key}\" has no {language} text");
                }
                if (type == "Text" && c.TryGetProperty("value", out var value))
                    literal = value.GetString();
                foreach (var (soundType, member) in SoundPaths)
                {
                    if (type != soundType || !c.TryGetProperty(member, out var sound))
                        continue;
                    // A member holds either one path or an array of them; both become a sequence
                    // so that the same check serves the two shapes.
                    var paths = sound.ValueKind == JsonValueKind.Array ? sound.EnumerateArray().Select(s => s.GetString()!) : [sound.GetString()!];
                    foreach (var clip in paths.Where(p => BuiltinResources.Load<AudioClip>(p) is null))
                        problems.Add($"{path}: {type}.{member} names the missing sound \"{clip}\"");
                }
            }
        }
        // A text the template writes itself would show in one language only; words come from keys, numbers from code.
        if (!hasHelper && literal is not null && literal.Any(char.IsLetter) && !Count.IsMatch(literal))
            problems.Add($"{path}: the text \"{literal}\" is written into the template instead of a text key");
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                Walk(child, path, problems);
    }

    /// <summary>A count such as "x3", the same in every language.</summary>
    private static readonly Regex Count = new(@"^[xX×]\d+$");

    /// <summary>
    /// Maps a language to the keys of its tables combined. The tests of one class run one after
    /// another in xUnit, so a plain Dictionary is enough.
    /// </summary>
    private static readonly Dictionary<string, HashSet<string>> Keys = [];

    /// <summary>
    /// Reads the language's tables on the first question and answers later ones from memory. The
    /// lookup is case-sensitive.
    /// </summary>
    private static bool Translated(string language, string key)
    {
        if (!Keys.TryGetValue(language, out var keys))
        {
            keys = [];
            foreach (var table in TextTables)
            {
                var file = Path.Combine(BuiltinResources.Root, language, table + ".json");
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                foreach (var p in doc.RootElement.EnumerateObject())
                    keys.Add(p.Name);
            }
            // Stored only once the tables have been read, so a missing or malformed file throws
            // and leaves no half-filled set behind for later cases.
            Keys[language] = keys;
        }
        return keys.Contains(key);
    }
}
