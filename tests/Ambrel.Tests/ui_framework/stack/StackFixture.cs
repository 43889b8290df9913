using AmbrelUI;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.stack;

/// <summary>A headless host with a stack on a canvas of sorting order 100, the test screen templates, and a clean trace.</summary>
public abstract class StackFixture : IDisposable
{
    protected const int StackOrder = 100;

    protected readonly HeadlessHost Host = new();
    protected readonly LogCapture Log = new();
    private readonly ScreenFixture _screens = new();

    protected StackFixture()
    {
        StackObject = SceneObject.CreateUI("Stack");
        StackObject.AddComponent<Canvas>().SortingOrder = StackOrder;
        Stack = StackObject.AddComponent<TestMod>();
        TraceScreen.Trace.Clear();
    }

    protected SceneObject StackObject { get; }

    protected TestMod Stack { get; }

    protected static List<string> Trace => TraceScreen.Trace;

    /// <summary>The instance on the stack made from the template of that name.</summary>
    protected UIItem Item(string name) =>
        Stack.Pages.SelectMany(p => p).SelectMany(g => g).Single(i => i.Instance.Name == name);

    protected UIGroup Cover(params string[] names) => Stack.Cover(Paths(names), false)!;

    protected UIGroup Overlay(params string[] names) => Stack.Overlay(Paths(names))!;

    protected static string[] Paths(string[] names) => names.Select(n => "UI/Test/" + n).ToArray();

    public void Dispose()
    {
        Log.Dispose();
        _screens.Dispose();
    }
}
