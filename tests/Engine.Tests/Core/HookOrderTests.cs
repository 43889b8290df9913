/*
 * Pins down the order in which component hooks run as objects are created, activated, disabled,
 * paused and destroyed, and how components and objects are looked up. Hooks append "tag.Hook"
 * lines to the static list TraceBehaviour.Trace, which the tests compare with an exact sequence.
 * Frames advance only when a test calls RunFrames on its own headless host. Since the trace is
 * shared, the constructor empties it before each test, and some tests empty it again to drop the
 * lines of their setup.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public class HookOrderTests
{
    private readonly HeadlessHost _host = new();

    public HookOrderTests() => TraceBehaviour.Trace.Clear();

    private static TraceBehaviour Add(SceneObject o, string tag)
    {
        // On an active object Awake and OnEnable run inside this call, before the tag is set, so
        // they are traced as ".Awake" and ".OnEnable". On an inactive object they run later and
        // carry the tag.
        var b = o.AddComponent<TraceBehaviour>();
        b.Tag = tag;
        return b;
    }

    [Fact]
    public void Creation_and_enable_run_synchronously_and_start_runs_before_the_first_update()
    {
        var o = new SceneObject("A");
        var t = o.AddComponent<TraceBehaviour>();
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, TraceBehaviour.Trace);
        t.Tag = "a";
        // Two frames show that Start runs once, ahead of the first Update only.
        _host.RunFrames(2);
        Assert.Equal(new[] { ".Awake", ".OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, TraceBehaviour.Trace);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // The child's component is added first, yet the parent's must wake first: activation
        // follows the hierarchy, not the order of adding.
        Add(child, "c");
        Add(parent, "p");
        Assert.Empty(TraceBehaviour.Trace);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, TraceBehaviour.Trace);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_every_component_below_and_stops_updates()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");
        _host.RunFrames();
        TraceBehaviour.Trace.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, TraceBehaviour.Trace);
        // Only the parent's own flag changed. The child keeps its flag and is inactive through its
        // ancestor, so it would come back with the parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        _host.RunFrames();
        Assert.Equal(new[] { "c.OnDisable" }, TraceBehaviour.Trace);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame()
    {
        var o = new SceneObject("A");
        var child = new SceneObject("B");
        child.Transform.SetParent(o.Transform);
        Add(o, "a");
        Add(child, "b");
        _host.RunFrames();
        TraceBehaviour.Trace.Clear();

        // Destroy only schedules the removal: the object still exists and no hook has run. The
        // next frame still updates both objects, then runs both OnDisable hooks before either
        // OnDestroy, parent ahead of child.
        EngineObject.Destroy(o);
        Assert.True(EngineObject.Exists(o));
        Assert.Empty(TraceBehaviour.Trace);

        _host.RunFrames();
        Assert.False(EngineObject.Exists(o));
        Assert.False(EngineObject.Exists(child));
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, TraceBehaviour.Trace);
        Assert.Null(SceneObject.Find("A"));
    }

    [Fact]
    public void Disabling_a_component_runs_its_disable_hook_once_and_enabling_runs_start_only_once()
    {
        var o = new SceneObject("A");
        var t = Add(o, "a");
        _host.RunFrames();
        t.Enabled = false;
        // Setting the value it already has must not run OnDisable a second time.
        t.Enabled = false;
        t.Enabled = true;
        _host.RunFrames();
        Assert.Equal(new[] { ".Awake", ".OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, TraceBehaviour.Trace);
    }

    [Fact]
    public void A_component_that_deactivates_its_object_while_waking_gets_no_enable()
    {
        var o = new SceneObject("A");
        o.SetActive(false);
        var t = Add(o, "a");
        // The object is switched off again in the middle of its own activation, so OnEnable must
        // be skipped. As it was never enabled, no OnDisable follows either.
        t.OnAwakeDo = b => b.SceneObject.SetActive(false);
        o.SetActive(true);
        Assert.Equal(new[] { "a.Awake" }, TraceBehaviour.Trace);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void Pause_and_resume_reach_live_components()
    {
        var o = new SceneObject("A");
        Add(o, "a");
        TraceBehaviour.Trace.Clear();
        _host.Pause(true);
        _host.Pause(false);
        Assert.Equal(new[] { "a.Pause(True)", "a.Pause(False)" }, TraceBehaviour.Trace);
    }

    [Fact]
    public void Components_are_found_by_class_or_interface_on_self_children_and_parents()
    {
        var root = new SceneObject("R");
        var mid = new SceneObject("M");
        var leaf = new SceneObject("L");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var inLeaf = leaf.AddComponent<TraceBehaviour>();
        Assert.Same(inLeaf, root.GetComponentInChildren<TraceBehaviour>());
        // The search upwards starts at the object itself, and a base class matches as well.
        Assert.Same(inLeaf, leaf.GetComponentInParent<Behaviour>());
        Assert.Null(root.GetComponent<TraceBehaviour>());
        // The leaf's own flag stays on, but an inactive ancestor is enough to hide it from the
        // child search and from Find.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<TraceBehaviour>());
        Assert.Same(inLeaf, root.GetComponentInChildren<TraceBehaviour>(includeInactive: true));
        Assert.Null(SceneObject.Find("R/M/L"));
        mid.SetActive(true);
        Assert.Same(leaf, SceneObject.Find("R/M/L"));
        Assert.Same(leaf, SceneObject.Find("L"));
    }

    [Fact]
    public void Every_component_of_a_type_comes_in_order_into_an_array_or_a_cleared_list_and_destroyed_ones_are_left_out()
    {
        var o = new SceneObject("O");
        var first = Add(o, "1");
        var gone = Add(o, "2");
        var third = Add(o, "3");
        EngineObject.Destroy(gone);
        // Destruction takes effect at the end of a frame, so one must pass before the component
        // drops out of the results.
        _host.RunFrames(1);
        // The list starts with an entry so that a call which appended without clearing would
        // return the first component twice.
        var list = new List<Behaviour> { first };

        o.GetComponents(list);

        Assert.Equal([first, third], o.GetComponents<TraceBehaviour>());
        Assert.Equal<Behaviour>([first, third], list);
        Assert.Empty(o.GetComponents<Engine.UI.Image>());
    }
}
