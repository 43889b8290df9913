/*
 * Drives the stack test scene as a player would, by clicking its buttons, and reads the outcome
 * from captured log lines and from the stack's pages. The constructor instantiates the scene and
 * runs frames before a test presses anything; xUnit builds a new instance for each test and calls
 * Dispose after it. Most screens report their life cycle as log messages, so the expected strings
 * must match the screens' own texts exactly.
 */
using AmbrelUI;
using Ambrel.UIFramework.StackTest;
using Engine;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.stacktest;

public class UIStackTestSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly ScreenFixture _resources = new();
    private readonly UIStackTest _stack;

    public UIStackTestSceneTests()
    {
        _stack = ScreenFixture.Load("UI/StackTest/Scene").Instantiate().GetComponent<UIStackTest>()!;
        _host.RunFrames();
    }

    public void Dispose()
    {
        _resources.Dispose();
        _log.Dispose();
    }

    private void Press(string button) => _host.Click("StackTest/Buttons/" + button);

    private IEnumerable<string> Infos => _log.Lines.Where(l => l.Level == LogLevel.Message).Select(l => l.Text);

    private IEnumerable<string> Warnings => _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    [Fact]
    public void The_buttons_show_their_labels()
    {
        Assert.Equal(["主界面", "叠加对话框并传参", "覆盖新界面", "回到上一层界面", "回到主界面"],
            _host.TextsOf(_host.Get("StackTest/Buttons")));
    }

    [Fact]
    public void The_main_screen_opens_with_its_four_arguments()
    {
        Press("BtnMainBoard");

        Assert.NotNull(_stack.MainBoardGroup);
        // The arguments are run together without separators, and the text ends with the stack
        // component's own string form.
        Assert.Contains($"MainBoard OnUIShow : this is args1245{_stack}", Infos);
        Assert.Contains("TopPanel OnUISpawned", Infos);
    }

    [Fact]
    public void The_dialog_shows_its_arguments_and_a_random_id()
    {
        Press("BtnMainBoard");
        Press("BtnOverlayDialog");

        Assert.Contains("对话款出现了,得分是123", Infos);
        Assert.Contains(" 活动对话框显示了 参数是 123argsStackTest", Warnings);
        Assert.Contains("MainBoard OnUIPause False", Infos);
        // Peek gives the top page, Last its topmost group, and index 1 the group's second member,
        // whose text holds the id. The id is random, so only its shape of one or two digits is
        // checked.
        var id = _host.TextOf(_stack.Pages.Peek().Last!.Value[1].Instance);
        Assert.Matches("^id:[0-9]{1,2}$", id);

        // A second dialog on the same page makes the first one report that it was overlaid.
        Press("BtnOverlayDialog");
        Assert.Contains("活动界面被叠加了", Warnings);
    }

    [Fact]
    public void A_covered_dialog_says_so()
    {
        Press("BtnMainBoard");
        Press("BtnOverlayDialog");
        Press("BtnCoverOther");

        // Covering opens a new page, so the dialog reports being covered and the stack holds two
        // pages.
        Assert.Contains("活动界面被覆盖了", Warnings);
        Assert.Equal(2, _stack.Pages.Count);
    }

    [Fact]
    public void Back_to_the_main_screen_closes_the_dialog_and_the_second_page_and_resumes_the_main_screen()
    {
        Press("BtnMainBoard");
        Press("BtnCoverOther");
        Press("BtnOverlayDialog");

        // The stack now holds the main page and a second page with two groups. One press removes
        // both groups of that page, and the main group is the last one left.
        Press("BtnBackToMain");

        Assert.Single(_stack.Pages);
        Assert.Same(_stack.MainBoardGroup, _stack.Pages.Peek().Last!.Value);
        Assert.Contains("TopPanel OnUIResumeTrue", Infos);
        Assert.Contains("MainBoard OnUIResumeTrue", Infos);
        Assert.Contains("OtherBoard OnUIClose", Infos);
        Assert.Contains("Dialog OnUIClose", Infos);
        Assert.True(_stack.MainBoardGroup![1].Instance.ActiveInHierarchy);
    }

    [Fact]
    public void Back_closes_the_topmost_group_and_back_to_main_before_any_main_screen_does_nothing()
    {
        Press("BtnBackToMain");
        Assert.Contains(_log.Lines, l => l.Text.Contains("the main screen has not been opened"));

        Press("BtnMainBoard");
        Press("BtnCoverOther");
        Press("BtnBack");

        // The covering page held a single group, so closing that group takes the page away too.
        Assert.Single(_stack.Pages);
        Assert.Contains("OtherBoard OnUIDespawn", Infos);
    }

    [Fact]
    public void The_pool_tester_spawns_returns_and_destroys()
    {
        var tester = new SceneObject("PoolTest").AddComponent<UIPoolTest>();
        tester.pool = _stack;
        tester.template = ScreenFixture.Load("UI/StackTest/OtherBoard");

        tester.BtnIns();
        var first = tester.instance!;
        Assert.True(first.ActiveSelf);
        tester.BtnDespawn();
        Assert.False(first.ActiveSelf);
        tester.BtnIns();
        // Spawning after a return hands out the same object, which shows that the pool reuses it.
        Assert.Same(first, tester.instance);
        tester.BtnDestroy();
        _host.RunFrames();

        Assert.False(EngineObject.Exists(first));
        // The last despawn message comes from BtnDestroy, which announces the despawn before the
        // object is gone.
        Assert.Equal(["OtherBoard OnUISpawned", "OtherBoard OnUIDespawn", "OtherBoard OnUISpawned", "OtherBoard OnUIDespawn"],
            Infos.Where(l => l.StartsWith("OtherBoard", StringComparison.Ordinal)));
    }
}
