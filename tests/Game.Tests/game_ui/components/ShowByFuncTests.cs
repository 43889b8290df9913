/*
 * Checks ShowByFunc, which calls a bool method by name on a target component and sets visibility
 * by comparing the answer with its Show flag. Make builds and activates the component, Answers
 * supplies a valid and an unsuitable method, and OnLog collects the messages for the error cases.
 */
using Engine;
using Engine.Hosting;
using UI;

namespace Game.Tests.game_ui.components;

public sealed class ShowByFuncTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> lines = [];

    public ShowByFuncTests() => Log.Written += OnLog;

    public void Dispose()
    {
        // Log.Written is a static event, so without this the handler would stay subscribed and
        // keep the finished test object alive.
        Log.Written -= OnLog;
        EngineLoop.Reset();
    }

    private void OnLog(LogLevel level, string message) => lines.Add(message);

    private sealed class Answers : Component
    {
        /// <summary>
        /// Counts the calls to Number, so a test can tell a method that was rejected from one that
        /// ran and had its result ignored.
        /// </summary>
        public int Runs;

        public bool Yes() => true;

        public int Number()
        {
            Runs++;
            return 1;
        }
    }

    /// <summary>Makes the component on an inactive object, fills it and activates it, as a template would.</summary>
    private (ShowByFunc Show, Answers Target, SceneObject Shown) Make(string func, bool show, bool withTargets = true)
    {
        // The component evaluates its method on activation, so the target, name, flag and list
        // must be filled in first.
        var obj = new SceneObject("Show");
        obj.SetActive(false);
        var target = new SceneObject("Target").AddComponent<Answers>();
        var shown = new SceneObject("Shown");
        var component = obj.AddComponent<ShowByFunc>();
        component.InvokeTarget = target;
        component.FuncName = func;
        component.Show = show;
        // An empty list makes the component control its own object instead.
        component.Targets = withTargets ? [shown] : [];
        obj.SetActive(true);
        return (component, target, shown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_targets_show_exactly_when_the_answer_equals_show(bool show, bool visible)
    {
        // Yes answers true, so Show true matches and leaves the target visible, while Show false
        // does not match and hides it.
        var (_, _, shown) = Make(nameof(Answers.Yes), show);

        Assert.Equal(visible, shown.ActiveSelf);
    }

    [Fact]
    public void Without_targets_its_own_object_follows_the_answer()
    {
        var (component, _, _) = Make(nameof(Answers.Yes), show: false, withTargets: false);

        Assert.False(component.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_method_or_one_not_returning_bool_is_logged_and_not_run()
    {
        var (_, _, shown) = Make("Nope", show: false);
        var (_, target, _) = Make(nameof(Answers.Number), show: false);

        // The object began active and stays so, since a method that cannot be found changes no
        // visibility.
        Assert.True(shown.ActiveSelf);
        Assert.Contains("ShowByFunc: Answers.Nope not found!", lines);
        Assert.Contains("ShowByFunc: Answers.Number should return bool!", lines);
        // Zero runs show that the return type is checked before the method is called.
        Assert.Equal(0, target.Runs);
    }
}
