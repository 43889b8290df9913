/*
 * Instantiates the fixture templates and checks the objects that result: placement, field values,
 * references, creation hooks and event handlers. Load gives one shared Template per path, and each
 * Instantiate call builds a separate object tree from it, while assets such as sprites stay
 * shared. Hooks and handlers report to the static TestPanel.Trace, so tests that look at it depend
 * on its being cleared first. One test registers a converter and needs a second, writable Fixture,
 * after which it restores the settings of the first.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Resources;
using Engine.Templates;
using Engine.Tests.Resources;

namespace Engine.Tests.Templates;

public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new();

    public TemplateTests() => TestPanel.Trace.Clear();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Each use calls Load again, and the cache returns the same template, so two uses in one test
    /// give two instances of one template.
    /// </summary>
    private static Template Panel => BuiltinResources.Load<Template>("UI/Panel")!;

    [Fact]
    public void Instantiating_sets_names_layers_active_flags_and_rect_values()
    {
        var root = Panel.Instantiate();

        Assert.Equal("Panel", root.Name);
        Assert.Equal(5, root.Layer);
        var rect = root.RectTransform!;
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(new Vector2(0, 10), rect.AnchoredPosition);
        // With anchors at 0 and 1 the rect stretches with its parent, so the size is an offset:
        // the panel is 20 narrower and 40 lower than the parent.
        Assert.Equal(new Vector2(-20, -40), rect.SizeDelta);
        var label = root.Transform.Find("Body/Label")!;
        // Find has returned this node although it is inactive.
        Assert.False(label.SceneObject.ActiveSelf);
        // A node under a rect parent can still have a plain Transform.
        Assert.Null(label.SceneObject.RectTransform);
        Assert.Equal(new Vector3(3, 4, 0), label.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), label.LocalScale);
        Assert.Equal(90f, label.LocalEulerZ);
        var ok = (RectTransform)root.Transform.Find("Body/Ok")!;
        Assert.Equal(new Vector2(5, 6), ok.AnchoredPosition);
        Assert.Equal(new Vector2(50, 20), ok.SizeDelta);
    }

    [Fact]
    public void Fields_take_values_node_references_and_assets()
    {
        var root = Panel.Instantiate();
        var panel = root.GetComponent<TestPanel>()!;

        Assert.Equal(("Hello", 3, 1.5f, true, TestMode.Fast), (panel.Title, panel.Count, panel.Speed, panel.Flag, panel.Mode));
        Assert.Equal(new Vector2(1, 2), panel.Offset);
        // The alpha is written as 128 / 255f, about 0.502, because a colour channel is read as a
        // byte out of 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), panel.Tint);
        Assert.Equal([1, 2, 3], panel.Numbers);
        Assert.Equal(["a", "b"], panel.Names);
        // Assert.Same is needed here: a node reference must lead to the object in this very
        // instance, not to an equal one elsewhere.
        Assert.Same(root.Transform.Find("Body/Label")!.SceneObject, panel.Label);
        Assert.Same(root.Transform.Find("Body/Ok")!.SceneObject.GetComponent<TestButton>(), panel.OkButton);
        Assert.Same(root.Transform.Find("Body/Ok"), panel.OkRect);
        // Assets come from the resource cache, so the field holds the same object that a direct
        // Load returns.
        Assert.Same(BuiltinResources.Load<Sprite>("Atlas/IconSheet#Btn"), panel.Icon);
        Assert.Same(BuiltinResources.Load<Texture2D>("Images/Dot"), panel.Picture);
        Assert.Same(BuiltinResources.Load<AudioClip>("Audio/Click"), panel.Sound);
        Assert.Same(BuiltinResources.Load<Template>("UI/Cell"), panel.Cell);
        Assert.Equal((0.5f, "music"), (panel.Settings!.Volume, panel.Settings.Key));
        Assert.Equal(7, panel.Hidden);
        Assert.Equal("Audio/click", panel.ClipPath);
    }

    [Fact]
    public void Each_instance_gets_its_own_objects_arrays_and_nested_values()
    {
        var a = Panel.Instantiate().GetComponent<TestPanel>()!;
        var b = Panel.Instantiate().GetComponent<TestPanel>()!;

        Assert.NotSame(a.Label, b.Label);
        // A shared array or settings object would let a change in one instance show up in the
        // other.
        Assert.NotSame(a.Numbers, b.Numbers);
        Assert.NotSame(a.Settings, b.Settings);
        // Assets are the exception and are shared between instances.
        Assert.Same(a.Icon, b.Icon);
        Assert.Same(a.SceneObject, a.OkButton!.SceneObject.Transform.Root.SceneObject);
    }

    [Fact]
    public void Creation_hooks_run_after_every_component_exists_and_every_field_is_set()
    {
        var root = Panel.Instantiate();
        var panel = root.GetComponent<TestPanel>()!;
        var button = root.GetComponentInChildren<TestButton>()!;

        // The root's Awake and OnEnable both run before the child's Awake.
        Assert.Equal(["Hello.Awake", "Hello.OnEnable", "Button.Awake"], TestPanel.Trace);
        // Two listeners can already be counted inside Awake, so event handlers are bound before
        // the hooks run.
        Assert.Equal(2, panel.ListenersSeenInAwake);
        Assert.True(button.SawPanelInAwake);

        // Start waits for the first frame, so it becomes the fourth entry.
        _host.RunFrames();
        Assert.Equal("Hello.Start", TestPanel.Trace[3]);
    }

    [Fact]
    public void Under_a_parent_the_template_keeps_its_local_placement()
    {
        var parent = SceneObject.CreateUI("Parent");
        parent.RectTransform!.SizeDelta = new Vector2(200, 100);
        parent.Transform.LocalPosition = new Vector3(300, 400, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        var root = Panel.Instantiate(parent.Transform);

        Assert.Same(parent.Transform, root.Transform.Parent);
        var rect = root.RectTransform!;
        Assert.Equal(new Vector2(0, 10), rect.AnchoredPosition);
        // The parent's scale of 2 is not folded into the child, whose local scale stays 1.
        Assert.Equal(new Vector3(1, 1, 1), rect.LocalScale);
        // The parent is 200 by 100 and the size offset is (-20, -40), giving 180 by 60. With a
        // centred pivot the rect starts at (-90, -30).
        Assert.Equal(new Rect(-90, -30, 180, 60), rect.Rect);
        // The local offset of 10 is doubled by the parent's scale, so y is 400 + 10 * 2 = 420.
        Assert.Equal(new Vector3(300, 420, 0), rect.Position);
        Assert.Equal("Hello.Awake", TestPanel.Trace[0]);
    }

    [Fact]
    public void At_a_world_position_the_root_is_moved_there()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var root = BuiltinResources.Load<Template>("UI/Cell")!.Instantiate(new Vector3(50, 60, 0), parent.Transform);

        Assert.Same(parent.Transform, root.Transform.Parent);
        // The position is in world space: with the parent at x = 10 the root must end at 50, not
        // 60.
        Assert.Equal(new Vector3(50, 60, 0), root.Transform.Position);
    }

    [Fact]
    public void An_inactive_parent_keeps_the_hooks_waiting()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var root = Panel.Instantiate(parent.Transform);

        // Nothing under an inactive parent is awake yet; activating the parent later releases the
        // hooks.
        Assert.Empty(TestPanel.Trace);
        parent.SetActive(true);
        Assert.Equal("Hello.Awake", TestPanel.Trace[0]);
        Assert.True(root.ActiveInHierarchy);
    }

    [Fact]
    public void Bound_handlers_run_with_no_argument_a_constant_or_the_event_value()
    {
        var root = Panel.Instantiate();
        var button = root.GetComponentInChildren<TestButton>()!;
        // Drops the entries from the creation hooks, so that what follows holds handler calls
        // alone.
        TestPanel.Trace.Clear();

        button.OnClick.Invoke();
        button.OnValueChanged.Invoke(0.25f);

        // OnClick carries no value, so OnPick gets its constant 4 from the template, while OnValue
        // receives the 0.25 passed to Invoke.
        Assert.Equal(["OnOk", "OnPick(4)", "OnValue(0.25)"], TestPanel.Trace);
    }

    [Fact]
    public void Handlers_call_the_component_of_their_own_instance()
    {
        var a = Panel.Instantiate();
        var b = Panel.Instantiate();
        b.GetComponent<TestPanel>()!.Title = "b";
        TestPanel.Trace.Clear();

        b.GetComponentInChildren<TestButton>()!.OnClick.Invoke();

        Assert.Equal(["OnOk", "OnPick(4)"], TestPanel.Trace);
        // The first instance still has its own two listeners; a shared event would have collected
        // four.
        Assert.Equal(2, a.GetComponentInChildren<TestButton>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_converter_teaches_templates_an_application_type_with_checked_handlers()
    {
        // The outer function runs while the template is read, so ReadHandler can refuse a bad
        // method at Load. The function it returns runs for each instance and binds the handler to
        // that instance's scope.
        TemplateConverters.Register<TestCallback>(value =>
        {
            var handler = value.ReadHandler(value.Json);
            return scope => new TestCallback { Run = handler.CreateAction(scope) };
        });
        // The class's own fixture is not a writable copy, and Write would throw on it.
        var fixture = new Fixture(writableCopy: true);
        try
        {
            fixture.Write("UI/Tween.template.json", """
                {"components": [{"type": "Engine.Tests.Templates.TestPanel", "title": "t",
                  "onFinished": [{"component": "Engine.Tests.Templates.TestPanel", "method": "OnPick", "arg": 9}]}]}
                """);
            var panel = BuiltinResources.Load<Template>("UI/Tween")!.Instantiate().GetComponent<TestPanel>()!;
            TestPanel.Trace.Clear();

            // The converter handles one element at a time, so a list with one handler gives one
            // callback.
            Assert.Single(panel.OnFinished).Run!();

            Assert.Equal(["OnPick(9)"], TestPanel.Trace);
            fixture.Write("UI/Tween.template.json", """
                {"components": [{"type": "Engine.Tests.Templates.TestPanel",
                  "onFinished": [{"component": "Engine.Tests.Templates.TestPanel", "method": "NotBindable"}]}]}
                """);
            // NotBindable is refused by Load itself, with no Instantiate call.
            Assert.Throws<TemplateException>(() => BuiltinResources.Load<Template>("UI/Tween"));
        }
        finally
        {
            // Dispose sets both static settings to null, so the outer fixture's values must be put
            // back after it, not before.
            fixture.Dispose();
            BuiltinResources.Root = _fixture.Root;
            Application.PersistentDataPath = _fixture.DataPath;
        }
    }

    [Fact]
    public void The_same_path_gives_the_same_template()
    {
        Assert.Same(Panel, Panel);
        // ResourcePath keeps the whole path, while Name is its last part.
        Assert.Equal("UI/Panel", Panel.ResourcePath);
        Assert.Equal("Panel", Panel.Name);
    }
}
