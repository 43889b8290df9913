/*
 * Builds small screens on a 1000×1000 headless host and runs ScreenTextCheck over them, once with
 * a layout that must pass and once with four deliberate faults. The constructor swaps the static
 * glyph provider and creates the canvas; Label and Icon place their nodes through Node, and Check
 * runs a frame before it reads the screen. Dispose puts the provider back and resets the engine,
 * because that state is shared beyond one test instance.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.game_ui.fit;

/// <summary>The text check itself, on a small screen built for each kind of fault it must name.</summary>
public sealed class ScreenTextCheckTests : IDisposable
{
    private readonly HeadlessHost host = new(1000, 1000);
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the provider that was set
    /// before the swap.
    /// </summary>
    private readonly IGlyphProvider saved = Font.Glyphs;
    private readonly SceneObject screen;
    private readonly Sprite sprite = new(new Texture2D(8, 8), new Rect(0, 0, 8, 8));

    public ScreenTextCheckTests()
    {
        Font.Glyphs = TextFitWorld.WindowGlyphs;
        screen = SceneObject.CreateUI("Screen");
        screen.AddComponent<Canvas>();
        screen.RectTransform!.SizeDelta = new Vector2(1000, 1000);
        screen.RectTransform.Position = new Vector3(500, 500, 0);
    }

    public void Dispose()
    {
        Font.Glyphs = saved;
        EngineLoop.Reset();
    }

    /// <summary>
    /// The position is set after parenting and is in screen units even for a child: the button's
    /// label below takes the same centre (500, 300) as its plate.
    /// </summary>
    private SceneObject Node(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = SceneObject.CreateUI(name);
        o.RectTransform!.SetParent((parent ?? screen).Transform, worldPositionStays: false);
        o.RectTransform.SizeDelta = size;
        o.RectTransform.Position = new Vector3(centre, 0f);
        return o;
    }

    private Text Label(string name, string value, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var text = Node(name, centre, size, parent).AddComponent<Text>();
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Value = value;
        return text;
    }

    private Image Icon(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var image = Node(name, centre, size, parent).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private List<string> Check()
    {
        host.RunFrames(1);
        return ScreenTextCheck.Check(screen.Transform);
    }

    [Fact]
    public void Texts_that_fit_apart_from_each_other_pass()
    {
        Label("Title", "Levels", new(500, 800), new(400, 80));
        Label("Count", "×100", new(500, 600), new(300, 80));
        Icon("Coin", new(300, 600), new(80, 80));
        // The plate covers 48,000 of 1,000,000 square pixels, under the quarter that makes a
        // backdrop, so it is checked as an icon. Its text passes because it is a child of the
        // plate.
        var plate = Icon("Button", new(500, 300), new(400, 120));
        Label("Text", "开始游戏", new(500, 300), new(380, 100), plate.SceneObject);

        Assert.Empty(Check());
    }

    [Fact]
    public void Each_kind_of_fault_is_named_with_its_node_and_size()
    {
        Label("Wide", "A label far too long for its box", new(500, 900), new(200, 80));
        var cut = Label("Cut", "第一行文字\n第二行文字", new(500, 750), new(600, 75));
        cut.VerticalOverflow = VerticalWrapMode.Truncate;
        Label("Under", "1500 coins", new(500, 550), new(300, 80));
        // The picture spans x 560 to 680 and the text's rect 350 to 650, but the check compares
        // ink, so the drawn line itself has to reach past 560.
        Icon("Chest", new(620, 550), new(120, 120));
        Label("Left", "01:57", new(300, 350), new(200, 80));
        Label("Right", "Starter", new(380, 350), new(200, 80));

        var problems = Check();

        Assert.Contains(problems, p => p.StartsWith("Wide \"A label far too long", StringComparison.Ordinal) && p.Contains("overflows its rect 200×80", StringComparison.Ordinal));
        Assert.Contains("Cut \"第一行文字 第二行文字\" is cut after 1 of 2 lines", problems);
        Assert.Contains(problems, p => p.StartsWith("Under \"1500 coins\" runs into the picture Chest by", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Left \"01:57\" and Right \"Starter\" overlap by", StringComparison.Ordinal));
        // The exact count also proves that no fault sets off a second report, such as Wide leaving
        // the screen.
        Assert.Equal(4, problems.Count);
    }
}
