using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.Resources;
using Engine.Templates;
using GameClient;
using UI;

namespace Game.Tests.game_ui.fit;

/// <summary>
/// Every screen template under resources/ opened in every language, the way the game shows it, with
/// the window's own fonts: no text may overflow its rectangle, be cut, shrink below a readable size,
/// or run into another text or an icon of its screen.
/// </summary>
public sealed class TextFitTests
{
    private static readonly string[] Languages = ["zh", "zht", "en"];

    /// <summary>A free-coins cooldown with its countdown on the menu ("01:57").</summary>
    private const float CountdownSeconds = 117f;

    private static readonly (int Width, int Height)[] Sizes = [(1080, 1920), (1125, 2436), (1280, 720)];

    /// <summary>Show arguments of the dialogs that take some; each set is checked. Others open without.</summary>
    private static readonly Dictionary<string, Func<Client, object[][]>> ShowArgs = new()
    {
        [nameof(GuideDialog)] = _ => [.. Enum.GetValues<GuideType>().Select(t => new object[] { t, false })],
        [nameof(BuyPropDialog)] = _ => [[1], [2], [3]],
        [nameof(ItemTipDialog)] = _ => [[1], [2], [3]],
        [nameof(WallpaperDialog)] = c => [.. c.Game.listWallpaperInfos.Where(w => w.IsLock).Take(1).Select(w => new object[] { w })],
        [nameof(VornAdDialog)] = _ => [[(Action<bool>)(_ => { })]],
        [nameof(QRCodeDialog)] = _ => [["https://example.com/user/my.html"]],
    };

    private static List<string> TemplatePaths() =>
        Directory.EnumerateFiles(BuiltinResources.Root, "*.template.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(BuiltinResources.Root, f).Replace('\\', '/')[..^".template.json".Length])
            .Order(StringComparer.Ordinal).ToList();

    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var path in TemplatePaths())
            foreach (var language in Languages)
                foreach (var (w, h) in Sizes)
                    data.Add(path, language, $"{w}x{h}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_the_screen_fits(string template, string language, string size)
    {
        var (w, h) = ParseSize(size);
        using var world = new TextFitWorld(language, w, h);
        var problems = new List<string>();
        foreach (var (state, root) in Open(world, template))
            problems.AddRange(ScreenTextCheck.Check(root).Select(p => state.Length == 0 ? p : $"({state}) {p}"));

        Assert.True(problems.Count == 0,
            $"{template} in {language} at {size}: {problems.Count} text(s) do not fit:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>Brings the template on screen in each state worth reading; yields a name for the state and the screen's root.</summary>
    private static IEnumerable<(string State, Transform Root)> Open(TextFitWorld world, string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        switch (path)
        {
            case MainBoard.TemplatePath:
                foreach (var state in MenuStates(world))
                    yield return state;
                yield break;
            case GameBoard.TemplatePath:
                yield return ("", world.OpenLevel().Transform);
                yield break;
            case QolbexUI.ITEM_NAME:
                foreach (var state in AccountPages(world))
                    yield return state;
                yield break;
            case CommonTip.TemplatePath:
                foreach (var key in new[] { LString.UI_GAMEBOARD_BTNREVOKE, LString.UI_MAINBOARD_BTNADDDIAMOND })
                {
                    CommonTip.Show(LocalizedUtil.T(key));
                    world.Host.RunSeconds(0.4f);
                    yield return (key, CommonTip.Ins!.Transform);
                }
                yield break;
        }
        Assert.NotNull(BuiltinResources.Load<Template>(path));
        if (!IsScreen(path))
        {
            yield return ("", world.Place(path));
            yield break;
        }
        world.OpenLevel();
        var argSets = ShowArgs.TryGetValue(name, out var args) ? args(world.Client) : [[]];
        foreach (var set in argSets)
        {
            var root = world.Overlay(path, set) ?? world.Place(path);
            yield return (string.Join(", ", set.Select(a => a.ToString())), root);
            if (EngineObject.Exists(root.SceneObject) && world.Stack.GetComponentsInChildren<UIBehaviour>().Any(b => b.Transform == root))
                world.Stack.Back(true);
            world.Host.RunFrames(2);
        }
    }

    /// <summary>Each page of the account screen with every hint showing, and the age notice of a TV build under it.</summary>
    private static IEnumerable<(string, Transform)> AccountPages(TextFitWorld world)
    {
        var root = world.Overlay(QolbexUI.ITEM_NAME, ["", null!, false])!;
        var screen = root.SceneObject.GetComponent<QolbexUI>()!;
        screen.txtTip!.SceneObject.SetActive(true);
        screen.goFindPasswordButton!.SetActive(true);
        foreach (var (page, show) in new (string, Action)[]
        {
            ("agreement", screen.ShowUserAgreement), ("login", screen.ShowLogin), ("registration", screen.ShowRegister),
            ("password reset", screen.ShowFindPassword), ("real name", screen.ShowBindCard),
        })
        {
            show();
            foreach (var field in root.GetComponentsInChildren<Engine.UI.InputField>())
                field.DeactivateInputField();
            world.Settle();
            yield return (page, root);
        }
        world.Stack.Back(true);
    }

    /// <summary>The menu with the free-coins countdown running, then each of its panels on its own.</summary>
    private static IEnumerable<(string, Transform)> MenuStates(TextFitWorld world)
    {
        var menu = MainBoard.Ins!;
        world.Client.Game.AdsColdTime = CountdownSeconds;
        world.Settle();
        yield return ("main", menu.Transform);

        menu.BtnOpenSelectLevel();
        world.Settle();
        var levels = menu.goLevelPanel!.Transform;
        yield return ("levels", levels);
        var count = world.Client.Level.dicLevelInfo.Count;
        menu.scrLevel!.ScrollToIndex(count - 1, 0f);
        world.Settle();
        yield return ("last levels", levels);
        menu.BtnCloseSelectLevel();

        menu.BtnWallPaper();
        world.Settle();
        yield return ("wallpapers", menu.rectWallpaper!);
    }

    /// <summary>A screen or dialog of the stack: its root carries a screen behaviour of the stack.</summary>
    private static bool IsScreen(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltinResources.Root, path + ".template.json")));
        if (!doc.RootElement.TryGetProperty("components", out var components))
            return false;
        var types = AppDomain.CurrentDomain.GetAssemblies().SelectMany(a => a.GetTypes());
        return components.EnumerateArray()
            .Select(c => c.GetProperty("type").GetString())
            .Any(name => types.FirstOrDefault(t => t.FullName == name) is { } type && type.IsSubclassOf(typeof(UIBehaviour)));
    }

    private static (int, int) ParseSize(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
