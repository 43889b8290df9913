/*
 * Exercises UIPool through spawn, despawn, prepare and clean, and checks which instance comes
 * back, where it sits and which hooks run. The tests take a template from ScreenFixture.Load, work
 * on the one _pool, and read the hook order from the static TraceScreen.Trace, which the
 * constructor empties because it outlives a test instance. Tests that destroy objects run a host
 * frame before they look at the outcome. Tests that care only about later hooks clear the trace
 * again after their set-up.
 */
using AmbrelUI;
using Engine;
using Engine.Hosting;

namespace Ambrel.Tests.ui_framework.stack;

public class UIPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScreenFixture _fixture = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host and the fixture are there before the
    /// pool's object is created.
    /// </summary>
    private readonly UIPool _pool = SceneObject.CreateUI("Pool").AddComponent<UIPool>();

    public UIPoolTests() => TraceScreen.Trace.Clear();

    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public void A_returned_instance_comes_back_reactivated_under_the_pool_and_hears_spawned_again()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var first = _pool.Spawn(main);
        var elsewhere = SceneObject.CreateUI("Elsewhere");
        // Moved away from the pool, so that the parent check after the despawn proves that the
        // pool takes the instance back.
        first.Transform.SetParent(elsewhere.Transform, true);

        _pool.Despawn(first, destroy: false);
        Assert.False(first.ActiveSelf);
        Assert.Same(_pool.Transform, first.Transform.Parent);
        var again = _pool.Spawn(main);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(_pool.Transform, again.Transform.Parent);
        Assert.Equal(["Main.Spawned", "Main.Despawn", "Main.Spawned"], TraceScreen.Trace);
    }

    [Fact]
    public void An_instance_spawned_under_an_inactive_parent_keeps_its_local_place_and_wakes_only_with_the_parent()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var used = _pool.Spawn(main);
        var enables = used.AddComponent<EnableCounter>();
        used.Transform.LocalPosition = new System.Numerics.Vector3(5f, 6f, 0f);
        _pool.Despawn(used, destroy: false);
        var parent = SceneObject.CreateUI("Parent");
        parent.SetActive(false);

        var again = _pool.Spawn(main, parent.Transform);
        var fresh = _pool.Spawn(main, parent.Transform);

        Assert.Same(used, again);
        // The one enable comes from adding the counter to the active instance; the second spawn
        // adds none, because the new parent is inactive.
        Assert.Equal(1, enables.Count);
        Assert.All([again, fresh], o =>
        {
            Assert.Same(parent.Transform, o.Transform.Parent);
            Assert.True(o.ActiveSelf);
            Assert.False(o.ActiveInHierarchy);
        });
        // A plain copy of the template gives the expected local position, so a shift caused by the
        // parent would show here.
        Assert.Equal(main.Instantiate().Transform.LocalPosition, fresh.Transform.LocalPosition);
        parent.SetActive(true);
        // Activating the parent enables the reused instance once more, from 1 to 2.
        Assert.Equal(2, enables.Count);
    }

    /// <summary>
    /// Writes "Enable" into the same trace as the pool hooks, so a test can compare the order of
    /// the two.
    /// </summary>
    private sealed class EnableCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnEnable()
        {
            Count++;
            TraceScreen.Trace.Add("Enable");
        }
    }

    [Fact]
    public void An_instance_made_ahead_runs_no_hook_until_a_spawn_takes_it_and_then_wakes_where_a_new_one_would()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var made = _pool.Prepare(main);
        var enables = made.AddComponent<EnableCounter>();
        // Two frames give a copy that is active by mistake the chance to enable and write to the
        // trace.
        _host.RunFrames(2);

        Assert.False(made.ActiveInHierarchy);
        Assert.Equal(0, enables.Count);
        Assert.Empty(TraceScreen.Trace);
        // Prepared copies are counted apart from returned ones, so one prepared copy gives 1 and
        // 0.
        Assert.Equal((1, 0), (_pool.PreparedCount(main), _pool.FreeCount(main)));
        var spawned = _pool.Spawn(main);

        Assert.Same(made, spawned);
        Assert.Same(_pool.Transform, spawned.Transform.Parent);
        Assert.Equal(main.Instantiate().Transform.LocalPosition, spawned.Transform.LocalPosition);
        Assert.True(spawned.ActiveInHierarchy);
        // Woken before the pool's hook, as a new instance is at its making.
        Assert.Equal(["Enable", "Main.Spawned"], TraceScreen.Trace);
        Assert.Equal(0, _pool.PreparedCount(main));
        // The single prepared copy is used up by the first spawn, so the second has to make
        // another.
        Assert.NotSame(made, _pool.Spawn(main));
    }

    [Fact]
    public void Cleaning_the_pool_destroys_the_instances_made_ahead()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var made = _pool.Prepare(main);

        // Copies made ahead are destroyed even with destroy: false.
        _pool.Clean(destroy: false);
        _host.RunFrames();

        Assert.False(EngineObject.Exists(made));
        Assert.Equal(0, _pool.PreparedCount(main));
        Assert.NotSame(made, _pool.Spawn(main));
    }

    [Fact]
    public void Free_instances_are_reused_first_in_first_out()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var a = _pool.Spawn(main);
        var b = _pool.Spawn(main);
        // Returned in the order b, a, the reverse of their spawning, so getting b back first shows
        // a queue; the third spawn finds it empty and makes a new copy.
        _pool.Despawn(b, false);
        _pool.Despawn(a, false);

        Assert.Same(b, _pool.Spawn(main));
        Assert.Same(a, _pool.Spawn(main));
        Assert.NotSame(a, _pool.Spawn(main));
    }

    [Fact]
    public void A_destroyed_return_is_not_reused_and_the_next_spawn_makes_a_new_copy()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var a = _pool.Spawn(main);

        _pool.Despawn(a, destroy: true);
        _host.RunFrames();
        var b = _pool.Spawn(main);

        Assert.True(a.IsDestroyed);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Despawning_twice_or_an_instance_of_another_pool_does_nothing()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var a = _pool.Spawn(main);
        // Copied straight from the template, so the pool never handed it out and must leave it
        // active.
        var stranger = main.Instantiate();
        _pool.Despawn(a, false);
        TraceScreen.Trace.Clear();

        _pool.Despawn(a, false);
        _pool.Despawn(stranger, false);
        _pool.Despawn(null, true);

        Assert.Empty(TraceScreen.Trace);
        // A second entry for the same instance would let two later spawns hand out one object.
        Assert.Single(_pool.ListOf(main)!.Despawned);
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void A_free_instance_destroyed_from_outside_is_logged_with_the_template_name_and_replaced()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var a = _pool.Spawn(main);
        _pool.Despawn(a, false);
        // Destroyed while it waits in the free list, so the next spawn meets a dead entry, logs
        // one error with the template's name and still returns a live instance.
        EngineObject.Destroy(a);
        _host.RunFrames();

        var b = _pool.Spawn(main);

        Assert.NotSame(a, b);
        Assert.Equal(["生成物体:Main时出错，回收池中的一个实例为空，你是否手动的销毁了该物体"], _log.Errors);
    }

    [Fact]
    public void A_handed_out_instance_destroyed_from_outside_is_forgotten()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var a = _pool.Spawn(main);
        EngineObject.Destroy(a);
        _host.RunFrames();

        _pool.Spawn(main);
        Assert.False(_pool.IsSpawned(a));
        // The one entry is the new instance; the destroyed one no longer counts as handed out, and
        // returning it below must not put it in the free list.
        Assert.Single(_pool.ListOf(main)!.Spawned);

        TraceScreen.Trace.Clear();
        _pool.Despawn(a, false);
        Assert.Empty(TraceScreen.Trace);
        Assert.Empty(_pool.ListOf(main)!.Despawned);
    }

    [Fact]
    public void Pool_hooks_reach_every_pool_behaviour_of_the_root_only_enabled_or_not()
    {
        var dialog = ScreenFixture.Load("UI/Test/Dialog");
        var instance = _pool.Spawn(dialog);
        // The dialog's root carries two TraceScreen behaviours; with the second disabled, two
        // Despawn lines still have to appear.
        instance.GetComponents<TraceScreen>()[1].Enabled = false;
        TraceScreen.Trace.Clear();

        _pool.Despawn(instance, false);

        Assert.Equal(["Dialog.Despawn", "Dialog.Despawn"], TraceScreen.Trace);
    }

    [Fact]
    public void Clean_forgets_every_instance_and_may_destroy_them()
    {
        var main = ScreenFixture.Load("UI/Test/Main");
        var a = _pool.Spawn(main);
        var b = _pool.Spawn(main);
        // Leaves one instance handed out and one free, so that Clean meets both kinds.
        _pool.Despawn(b, false);
        TraceScreen.Trace.Clear();

        _pool.Clean(destroy: true);
        _host.RunFrames();

        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        // Clean destroys without calling the despawn hook, so screens can't rely on that hook for
        // this case.
        Assert.Empty(TraceScreen.Trace);
        // After a clean the template has no list at all, rather than an empty one.
        Assert.Null(_pool.ListOf(main));
        Assert.False(_pool.IsSpawned(a));
    }
}
